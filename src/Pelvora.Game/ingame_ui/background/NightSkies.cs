using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.IngameUi.Background;

/// <summary>
/// The game scene's backgrounds, drawn in code: night skies from <see cref="Theme.SkyTop"/> down to
/// <see cref="Theme.SkyBottom"/> with soft stars, each with a touch of its own (a moon, an aurora, a
/// glow). Every sky is 720 x 1280 design units; its stars come from a fixed seed, so a sky looks the
/// same on every run. The two decorations are the strips the screen fillers copy on tall screens.
/// Made once a world.
/// </summary>
public static class NightSkies
{
    public static readonly SKSize Size = new(720, 1280);

    /// <summary>What sets a sky apart from the plain one.</summary>
    enum Accent { None, Moon, Aurora, Glow, Comet }

    sealed record Look(string Name, int Stars, int Seed, Accent Accent, Color Tint);

    static readonly Look[] Looks =
    [
        new("sky-dusk", 70, 11, Accent.None, new Color(0.55f, 0.6f, 1f)),
        new("sky-moon", 55, 23, Accent.Moon, new Color(1f, 0.93f, 0.7f)),
        new("sky-aurora", 60, 37, Accent.Aurora, new Color(0.18f, 0.84f, 0.64f)),
        new("sky-deep", 130, 41, Accent.None, new Color(0.7f, 0.75f, 1f)),
        new("sky-comet", 80, 53, Accent.Comet, new Color(1f, 0.78f, 0.24f)),
        new("sky-rose", 65, 67, Accent.Glow, new Color(1f, 0.36f, 0.56f)),
    ];

    sealed class Cache
    {
        public Dictionary<string, Sprite> Sprites = [];
    }

    static Sprite Get(World world, string name, Func<Sprite> make)
    {
        var cache = world.Single(() => new Cache()).Sprites;
        if (!cache.TryGetValue(name, out var sprite)) cache[name] = sprite = make();
        return sprite;
    }

    static Sprite Sky(World world, int index) => Get(world, Looks[index].Name, () => Make(Looks[index]));

    /// <summary>Every sky, in the order the picker cycles them.</summary>
    public static Sprite[] All(World world) => [.. Enumerable.Range(0, Looks.Length).Select(i => Sky(world, i))];

    public static Sprite[] Stage(World world) => [Sky(world, 0), Sky(world, 1), Sky(world, 2)];

    public static Sprite[] Classic(World world) => [Sky(world, 3), Sky(world, 4)];

    public static Sprite[] Versus(World world) => [Sky(world, 5), Sky(world, 2)];

    /// <summary>A strip of low hills, 720 x 120, for below the board.</summary>
    public static Sprite Hills(World world) => Get(world, "deco-hills", () => Sprite.Generate("deco-hills", new SKSize(720, 120), c =>
    {
        using var paint = new SKPaint { IsAntialias = true, Color = ToSk(Theme.SkyTop with { A = 0.9f }) };
        using var pb = new SKPathBuilder();
        pb.MoveTo(0, 120);
        pb.LineTo(0, 60);
        pb.CubicTo(120, 10, 220, 10, 360, 50);
        pb.CubicTo(480, 85, 600, 20, 720, 45);
        pb.LineTo(720, 120);
        pb.Close();
        using var path = pb.Detach();
        c.DrawPath(path, paint);
    }));

    /// <summary>A band of faint clouds, 720 x 160, for above the board.</summary>
    public static Sprite Clouds(World world) => Get(world, "deco-clouds", () => Sprite.Generate("deco-clouds", new SKSize(720, 160), c =>
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
        using var paint = new SKPaint { IsAntialias = true, Color = ToSk(Theme.SkyBottom with { A = 0.55f }), MaskFilter = blur };
        foreach (var (x, y, rx, ry) in new[] { (110f, 90f, 130f, 34f), (330f, 70f, 150f, 40f), (560f, 95f, 140f, 30f), (690f, 60f, 90f, 26f) })
            c.DrawOval(x, y, rx, ry, paint);
    }));

    static SKColor ToSk(Color c) => c.ToSKColor();

    static Sprite Make(Look look) => Sprite.Generate(look.Name, Size, c =>
    {
        var w = Size.Width;
        var h = Size.Height;
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [ToSk(Theme.SkyTop), ToSk(Theme.SkyBottom)], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, h, sky);
        }
        DrawAccent(c, look);
        // Stars: a small deterministic generator, so that each sky keeps its own pattern.
        var state = (uint)look.Seed * 2654435761u;
        float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state & 0xFFFFFF) / (float)0x1000000;
        }
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f);
        using var star = new SKPaint { IsAntialias = true, MaskFilter = blur };
        for (var i = 0; i < look.Stars; i++)
        {
            var x = Next() * w;
            var y = Next() * h * 0.92f;
            var r = 0.8f + Next() * 1.8f;
            var a = 0.25f + Next() * 0.6f;
            var tint = Next() < 0.2f ? look.Tint : Color.White;
            star.Color = ToSk(tint with { A = a });
            c.DrawCircle(x, y, r, star);
        }
    });

    /// <summary>
    /// A comet falling to the right in the band above the board, clear of the top panel's texts and
    /// bars: a soft halo and a bright head, and a tail that widens towards the head and fades to
    /// nothing behind it. Over the board, a straight line ending in a dot would read as an aim line.
    /// </summary>
    static void DrawComet(SKCanvas c, Color tint, SKPoint head, SKPoint tailEnd)
    {
        var dx = head.X - tailEnd.X;
        var dy = head.Y - tailEnd.Y;
        var length = MathF.Sqrt(dx * dx + dy * dy);
        var nx = -dy / length;
        var ny = dx / length;
        SKPath Tail(float halfWidth)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(tailEnd);
            b.LineTo(head.X + nx * halfWidth, head.Y + ny * halfWidth);
            b.ArcTo(new SKRect(head.X - halfWidth, head.Y - halfWidth, head.X + halfWidth, head.Y + halfWidth),
                MathF.Atan2(ny, nx) * 180 / MathF.PI, -180, false);
            b.Close();
            return b.Detach();
        }
        using var paint = new SKPaint { IsAntialias = true };
        foreach (var (halfWidth, alpha, blur) in new[] { (16f, 0.3f, 8f), (6f, 0.85f, 1.5f) })
        {
            using var fade = SKShader.CreateLinearGradient(tailEnd, head,
                [ToSk(tint with { A = 0 }), ToSk(tint with { A = alpha * 0.35f }), ToSk(tint with { A = alpha })], [0, 0.6f, 1], SKShaderTileMode.Clamp);
            using var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
            using var tail = Tail(halfWidth);
            paint.Shader = fade;
            paint.MaskFilter = soft;
            c.DrawPath(tail, paint);
        }
        paint.Shader = null;
        using (var halo = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9))
        {
            paint.MaskFilter = halo;
            paint.Color = ToSk(tint with { A = 0.55f });
            c.DrawCircle(head, 18, paint);
        }
        paint.MaskFilter = null;
        paint.Color = ToSk(Color.White);
        c.DrawCircle(head, 6, paint);
    }

    static void DrawAccent(SKCanvas c, Look look)
    {
        using var paint = new SKPaint { IsAntialias = true };
        switch (look.Accent)
        {
            case Accent.Moon:
                // A crescent in the top row, under the stage money and clear of the board: a disc with an offset disc cut away, over a soft halo.
                using (var halo = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 26))
                {
                    paint.MaskFilter = halo;
                    paint.Color = ToSk(look.Tint with { A = 0.2f });
                    c.DrawCircle(615, 140, 46, paint);
                }
                paint.MaskFilter = null;
                using (var cut = new SKPathBuilder())
                {
                    cut.AddCircle(628, 131, 27);
                    using var bite = cut.Detach();
                    c.Save();
                    c.ClipPath(bite, SKClipOperation.Difference, antialias: true);
                    paint.Color = ToSk(look.Tint with { A = 0.95f });
                    c.DrawCircle(615, 140, 30, paint);
                    c.Restore();
                }
                break;
            case Accent.Aurora:
            case Accent.Glow:
                using (var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 60))
                {
                    paint.MaskFilter = soft;
                    paint.Color = ToSk(look.Tint with { A = look.Accent == Accent.Aurora ? 0.22f : 0.16f });
                    if (look.Accent == Accent.Aurora)
                    {
                        using var bb = new SKPathBuilder();
                        bb.MoveTo(-40, 330);
                        bb.CubicTo(200, 200, 420, 420, 760, 250);
                        bb.LineTo(760, 330);
                        bb.CubicTo(420, 500, 200, 290, -40, 420);
                        bb.Close();
                        using var band = bb.Detach();
                        c.DrawPath(band, paint);
                    }
                    else
                    {
                        c.DrawOval(360, 900, 380, 220, paint);
                    }
                }
                break;
            case Accent.Comet:
                DrawComet(c, look.Tint, head: new SKPoint(522, 124), tailEnd: new SKPoint(396, 88));
                break;
        }
    }
}
