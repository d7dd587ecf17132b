using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game;

/// <summary>The ten emoticons of a match, drawn as round faces; numbered 1 to 10 as they travel.</summary>
public static class PvpEmoticons
{
    public const int Count = 10;

    /// <summary>The face of emoticon n, drawn in a square of the given size.</summary>
    public static SceneObject Face(int n, float size, string? name = null)
    {
        var o = new SceneObject(name ?? "Emoticon_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        o.Attach(new PvpEmoticonFace { Number = n, Size = new(size, size), Depth = 6 });
        return o;
    }
}

/// <summary>One emoticon face: a yellow disc whose eyes and mouth tell the mood (unit square, y down).</summary>
public sealed class PvpEmoticonFace : UIWidget
{
    public int Number { get; set; } = 1;

    protected override void OnDraw(DrawContext context)
    {
        var r = DrawRect;
        var s = Math.Min(r.Width, r.Height);
        var c = context.Canvas;
        c.Save();
        c.Translate(r.MidX - s / 2, r.MidY - s / 2);
        c.Scale(s);
        using var face = context.Fill(Number is 5 ? Theme.Face(Tone.Versus) : Theme.Gold);
        using var ink = context.Fill(Theme.TextDark);
        using var line = context.Fill(Theme.TextDark);
        line.Style = SKPaintStyle.Stroke;
        line.StrokeWidth = 0.07f;
        line.StrokeCap = SKStrokeCap.Round;
        using var white = context.Fill(Color.White);
        c.DrawCircle(0.5f, 0.5f, 0.46f, face);
        switch (Number)
        {
            case 1: // smile
                Eyes(c, ink);
                Arc(c, line, 0.30f, 0.40f, 0.70f, 0.74f, 20, 140);
                break;
            case 2: // laugh
                Arc(c, line, 0.26f, 0.30f, 0.42f, 0.44f, 200, 140);
                Arc(c, line, 0.58f, 0.30f, 0.74f, 0.44f, 200, 140);
                c.DrawArc(new SKRect(0.28f, 0.44f, 0.72f, 0.80f), 0, 180, true, ink);
                break;
            case 3: // wink
                c.DrawCircle(0.36f, 0.40f, 0.055f, ink);
                c.DrawLine(0.56f, 0.40f, 0.70f, 0.40f, line);
                Arc(c, line, 0.32f, 0.46f, 0.68f, 0.74f, 20, 140);
                break;
            case 4: // tears
                Arc(c, line, 0.26f, 0.36f, 0.44f, 0.48f, 200, 140);
                Arc(c, line, 0.56f, 0.36f, 0.74f, 0.48f, 200, 140);
                using (var tear = context.Fill(Theme.Gem))
                {
                    c.DrawOval(0.30f, 0.58f, 0.05f, 0.09f, tear);
                    c.DrawOval(0.70f, 0.58f, 0.05f, 0.09f, tear);
                }
                Arc(c, line, 0.36f, 0.66f, 0.64f, 0.86f, 200, 140);
                break;
            case 5: // angry
                c.DrawLine(0.26f, 0.30f, 0.44f, 0.38f, line);
                c.DrawLine(0.74f, 0.30f, 0.56f, 0.38f, line);
                Eyes(c, ink, 0.46f);
                Arc(c, line, 0.34f, 0.64f, 0.66f, 0.86f, 200, 140);
                break;
            case 6: // surprised
                Eyes(c, ink);
                c.DrawOval(0.5f, 0.66f, 0.08f, 0.11f, ink);
                break;
            case 7: // cool
                c.DrawRoundRect(new SKRect(0.20f, 0.32f, 0.46f, 0.48f), 0.05f, 0.05f, ink);
                c.DrawRoundRect(new SKRect(0.54f, 0.32f, 0.80f, 0.48f), 0.05f, 0.05f, ink);
                c.DrawLine(0.46f, 0.38f, 0.54f, 0.38f, line);
                Arc(c, line, 0.36f, 0.50f, 0.70f, 0.72f, 10, 120);
                break;
            case 8: // love
                using (var heart = context.Fill(Theme.Face(Tone.Versus)))
                {
                    Heart(c, heart, 0.35f, 0.40f, 0.13f);
                    Heart(c, heart, 0.65f, 0.40f, 0.13f);
                }
                Arc(c, line, 0.32f, 0.48f, 0.68f, 0.76f, 20, 140);
                break;
            case 9: // sleepy
                c.DrawLine(0.28f, 0.42f, 0.42f, 0.42f, line);
                c.DrawLine(0.58f, 0.42f, 0.72f, 0.42f, line);
                c.DrawCircle(0.5f, 0.68f, 0.06f, ink);
                using (var z = context.Fill(Color.White))
                {
                    z.Style = SKPaintStyle.Stroke;
                    z.StrokeWidth = 0.05f;
                    c.DrawLine(0.70f, 0.12f, 0.84f, 0.12f, z);
                    c.DrawLine(0.84f, 0.12f, 0.70f, 0.26f, z);
                    c.DrawLine(0.70f, 0.26f, 0.84f, 0.26f, z);
                }
                break;
            default: // thumbs up: a star of praise
                Eyes(c, ink);
                c.DrawArc(new SKRect(0.30f, 0.48f, 0.70f, 0.80f), 0, 180, true, ink);
                using (var star = context.Fill(Color.White))
                    KitGlyphs.Star(c, star, 0.82f, 0.18f, 0.14f, 0.06f);
                break;
        }
        _ = white;
        c.Restore();
    }

    static void Eyes(SKCanvas c, SKPaint ink, float y = 0.40f)
    {
        c.DrawCircle(0.36f, y, 0.055f, ink);
        c.DrawCircle(0.64f, y, 0.055f, ink);
    }

    static void Arc(SKCanvas c, SKPaint p, float l, float t, float r, float b, float start, float sweep) =>
        c.DrawArc(new SKRect(l, t, r, b), start, sweep, false, p);

    static void Heart(SKCanvas c, SKPaint p, float x, float y, float s)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x, y + s);
        b.CubicTo(x - s * 1.6f, y, x - s * 0.6f, y - s * 1.1f, x, y - s * 0.3f);
        b.CubicTo(x + s * 0.6f, y - s * 1.1f, x + s * 1.6f, y, x, y + s);
        b.Close();
        using var path = b.Detach();
        c.DrawPath(path, p);
    }
}
