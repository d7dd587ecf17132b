/*
 * Draws a ball by moving and scaling the canvas so that the ball becomes a circle of radius 1 at
 * the origin, which lets every picture use fixed coordinates whatever the size on screen. Draw
 * fills the body and clips to the circle, Picture picks the drawing by kind, and the rim and shine
 * then go over it unclipped. One SKPaint is shared all the way down: the shape helpers set its
 * colour but expect fill style and no shader, so code that changes either puts it back. A kind's
 * number is both its index in Bodies and its case in Picture, so a new kind needs an entry in
 * both.
 */
using SkiaSharp;

namespace Pelvora.Game.Gameplay.Balls;

/// <summary>
/// The drawn look of every ball kind: a body colour and a picture of what the ball is named after (a cut
/// gem, a flame, a fruit, an animal's face ...), drawn inside the ball's circle. The same drawing serves
/// the board and the shop, so the ball a player buys is the ball that flies.
/// </summary>
public static class BallLooks
{
    /// <summary>Body colour of each kind, by ball id; the ball table's colours are these.</summary>
    static readonly uint[] Bodies =
    [
        0xFFFFFFFF, 0xFFE0284A, 0xFF2F6BEA, 0xFF1FB86A, 0xFFF5A623, 0xFF9B4FE0, 0xFFF3EEE6, 0xFF9FE3E8,
        0xFFE8901C, 0xFFFF6A1F, 0xFFA8E6FF, 0xFF2B3A8C, 0xFF8FE3D0, 0xFF8C8A94, 0xFF5AB8FF, 0xFFFFFFFF,
        0xFF23286B, 0xFF1E2456, 0xFFFFC21F, 0xFF2A2F7A, 0xFF4A2A8C, 0xFFE8323C, 0xFFFFE14D, 0xFF2FA84F,
        0xFFE8324F, 0xFF7B3FB5, 0xFFFFB08A, 0xFFFF9F3D, 0xFFC08A55, 0xFF2A2D3A, 0xFFFF7A2A, 0xFF9C6B3E,
        0xFFFF6FA8, 0xFFB8C2D6, 0xFFEDE8FF, 0xFFF2EEDC, 0xFF5A3FC8, 0xFFFFFFFF, 0xFF7FC8FF, 0xFFFFB52E,
        0xFFFFD23A,
    ];

    /// <summary>Number of drawn kinds.</summary>
    public static int Count => Bodies.Length;

    /// <summary>The body colour of a kind (white for a kind without a look).</summary>
    public static SKColor Body(int kind) => kind >= 0 && kind < Bodies.Length ? new SKColor(Bodies[kind]) : SKColors.White;

    /// <summary>Draws the ball of a kind centred on (x, y) with radius r; alpha below 1 dims the whole ball.</summary>
    public static void Draw(SKCanvas c, int kind, float x, float y, float r, float alpha = 1)
    {
        if (r <= 0) return;
        using var p = new SKPaint { IsAntialias = true };
        c.Save();
        c.Translate(x, y);
        // From here lengths are in ball radii, stroke widths included, so a width of 0.1 on a ball
        // of radius 40 comes out 4 units thick.
        c.Scale(r);
        // The layer fades the finished ball as one image. Fading each shape by itself would let
        // the body show through the picture where they overlap.
        if (alpha < 1) c.SaveLayer(new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) });
        p.Color = Body(kind);
        c.DrawCircle(0, 0, 1, p);
        c.Save();
        using (var b = new SKPathBuilder())
        {
            // Many pictures run past the circle on purpose, such as stripes, ears and rainbow
            // bands, and rely on this clip to end at the ball's edge.
            b.AddCircle(0, 0, 1);
            using var clip = b.Detach();
            c.ClipPath(clip, antialias: true);
        }
        Picture(c, p, kind);
        // Drops only the clip; the move and scale stay for the rim and shine.
        c.Restore();
        // A soft rim and a shine give every kind the same roundness.
        p.Style = SKPaintStyle.Stroke;
        // A stroke straddles its path, so width 0.1 at radius 0.95 covers 0.9 to 1.0 and ends at
        // the ball's edge. It also hides whatever a picture draws in that band.
        p.StrokeWidth = 0.1f;
        p.Color = Darker(Body(kind), 0.7f);
        c.DrawCircle(0, 0, 0.95f, p);
        p.Style = SKPaintStyle.Fill;
        p.Color = SKColors.White.WithAlpha(110);
        c.DrawOval(new SKRect(-0.62f, -0.72f, -0.12f, -0.36f), p);
        // Closes the fading layer, under the same condition that opened it; the Restore after it
        // undoes the move and scale, leaving the caller's canvas state as it was.
        if (alpha < 1) c.Restore();
        c.Restore();
    }

    /// <summary>
    /// Scales the three colour channels and keeps alpha. The casts cut off fractions, so 255 at 0.7
    /// gives 178; f has to stay within 0 to 1 for the results to fit a byte.
    /// </summary>
    static SKColor Darker(SKColor k, float f) => new((byte)(k.Red * f), (byte)(k.Green * f), (byte)(k.Blue * f), k.Alpha);

    /// <summary>
    /// Runs inside Draw's clip and unit scale, over the filled body. A kind with no case, such as
    /// 0, stays a plain ball with rim and shine.
    /// </summary>
    static void Picture(SKCanvas c, SKPaint p, int kind)
    {
        switch (kind)
        {
            // Even kinds get eight sides and odd ones six; the count must be even for Gem's light
            // and dark facets to alternate all the way round.
            case 1 or 2 or 3 or 4 or 5: Gem(c, p, Body(kind), kind % 2 == 0 ? 8 : 6); break;
            case 6: Pearl(c, p); break;
            case 7: Opal(c, p); break;
            case 8: Amber(c, p); break;
            case 9: Flame(c, p); break;
            case 10: Ice(c, p); break;
            case 11: Bolt(c, p); break;
            case 12: Wind(c, p); break;
            case 13: Rock(c, p); break;
            case 14: Cloud(c, p, 0, 0.1f, 0.55f, SKColors.White); break;
            case 15: Rainbow(c, p); break;
            case 16: Fill(c, p, 0xFFFFD84D, Star(0, 0.05f, 0.72f, 0.3f, 5)); break;
            case 17: Moon(c, p); break;
            case 18: Sun(c, p); break;
            case 19: Comet(c, p); break;
            case 20: Galaxy(c, p); break;
            case 21: Apple(c, p); break;
            case 22: Lemon(c, p); break;
            case 23: Melon(c, p); break;
            case 24: Strawberry(c, p); break;
            case 25: Grapes(c, p); break;
            case 26: Peach(c, p); break;
            case 27: Cat(c, p); break;
            case 28: Dog(c, p); break;
            case 29: Penguin(c, p); break;
            case 30: Fox(c, p); break;
            case 31: Owl(c, p); break;
            case 32: Octopus(c, p); break;
            case 33: Robot(c, p); break;
            case 34: Ghost(c, p); break;
            case 35: Skull(c, p); break;
            case 36: Crown(c, p); break;
            case 37: Clock(c, p); break;
            case 38: Snowflake(c, p); break;
            case 39: Honeycomb(c, p); break;
            case 40: Gold(c, p); break;
        }
    }

    // ---- drawing helpers (unit circle, y down) ----

    static void Dot(SKCanvas c, SKPaint p, uint color, float x, float y, float r)
    {
        // Colours are written as ARGB, so the first byte is opacity: 0x88FFFFFF is white at 136 of
        // 255.
        p.Color = new SKColor(color);
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>
    /// Takes the left, top, right and bottom edges, not a centre and radii as Dot does.
    /// </summary>
    static void Oval(SKCanvas c, SKPaint p, uint color, float l, float t, float r, float b)
    {
        p.Color = new SKColor(color);
        c.DrawOval(new SKRect(l, t, r, b), p);
    }

    /// <summary>
    /// Takes ownership of the path and disposes it after drawing, so callers can pass a fresh Poly
    /// or Star inline but must not use that path again.
    /// </summary>
    static void Fill(SKCanvas c, SKPaint p, uint color, SKPath path)
    {
        p.Color = new SKColor(color);
        c.DrawPath(path, p);
        path.Dispose();
    }

    /// <summary>
    /// Strokes an open line through the points in order. The round caps reach half the width beyond
    /// both ends. Fill style is put back at the end because the next Dot or Oval would otherwise
    /// come out as an outline.
    /// </summary>
    static void Line(SKCanvas c, SKPaint p, uint color, float width, params (float X, float Y)[] points)
    {
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = width;
        p.StrokeCap = SKStrokeCap.Round;
        p.StrokeJoin = SKStrokeJoin.Round;
        p.Color = new SKColor(color);
        using (var path = Poly(false, points)) c.DrawPath(path, p);
        p.Style = SKPaintStyle.Fill;
    }

    /// <summary>
    /// The width is split evenly across r: width 0.14 at radius 0.86 covers 0.79 to 0.93.
    /// </summary>
    static void Ring(SKCanvas c, SKPaint p, uint color, float width, float x, float y, float r)
    {
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = width;
        p.Color = new SKColor(color);
        c.DrawCircle(x, y, r, p);
        p.Style = SKPaintStyle.Fill;
    }

    /// <summary>
    /// Needs at least one point, since the first is read unchecked. Closing matters for stroked
    /// shapes, where the last edge would be missing; a fill closes itself. The caller owns the
    /// returned path.
    /// </summary>
    static SKPath Poly(bool closed, params (float X, float Y)[] points)
    {
        var b = new SKPathBuilder();
        b.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++) b.LineTo(points[i].X, points[i].Y);
        if (closed) b.Close();
        var path = b.Detach();
        b.Dispose();
        return path;
    }

    static SKPath Star(float x, float y, float outer, float inner, int points)
    {
        var pts = new (float, float)[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            // Starts at the top, as y points down, and steps half a point at a time: five points
            // make ten corners 36 degrees apart, outer and inner in turn.
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = (x + r * MathF.Cos(a), y + r * MathF.Sin(a));
        }
        return Poly(true, pts);
    }

    /// <summary>
    /// Turns an angle into a point around the origin. With y down, 0 degrees is right, 90 is the
    /// bottom and -90 the top, so growing angles run clockwise.
    /// </summary>
    static (float, float) At(float r, float degrees) => (r * MathF.Cos(degrees * MathF.PI / 180), r * MathF.Sin(degrees * MathF.PI / 180));

    /// <summary>
    /// The gap is measured from the middle to each eye, so the eyes stand twice that apart. Both
    /// highlights shift to the upper right instead of mirroring, as if lit from one side, and at
    /// 0.35 of r they stay inside the pupil.
    /// </summary>
    static void Eyes(SKCanvas c, SKPaint p, float y, float gap, float r, uint color = 0xFF1B1B2A)
    {
        Dot(c, p, color, -gap, y, r);
        Dot(c, p, color, gap, y, r);
        Dot(c, p, 0xFFFFFFFF, -gap + r * 0.35f, y - r * 0.35f, r * 0.35f);
        Dot(c, p, 0xFFFFFFFF, gap + r * 0.35f, y - r * 0.35f, r * 0.35f);
    }

    // ---- the pictures ----

    /// <summary>A cut stone: a table facet in the middle and light and dark facets around it.</summary>
    static void Gem(SKCanvas c, SKPaint p, SKColor body, int sides)
    {
        // The sums are capped before the cast because a byte would wrap: red 224 plus 70 is 294,
        // which has to become 255 and not 38.
        var light = new SKColor((byte)Math.Min(255, body.Red + 70), (byte)Math.Min(255, body.Green + 70), (byte)Math.Min(255, body.Blue + 70));
        var dark = Darker(body, 0.65f);
        var outer = new (float, float)[sides];
        var inner = new (float, float)[sides];
        for (var i = 0; i < sides; i++)
        {
            // Corners at 1.02 lie just outside the clip. The flat sides between them fall short of
            // the circle, at about 0.88 for six sides, and the body colour fills what is left.
            outer[i] = At(1.02f, -90 + i * 360f / sides);
            inner[i] = At(0.48f, -90 + i * 360f / sides);
        }
        for (var i = 0; i < sides; i++)
        {
            // Wraps the last facet back to corner 0 so that the ring closes.
            var j = (i + 1) % sides;
            p.Color = i % 2 == 0 ? light : dark;
            using var facet = Poly(true, outer[i], outer[j], inner[j], inner[i]);
            c.DrawPath(facet, p);
        }
        p.Color = body;
        using (var table = Poly(true, inner)) c.DrawPath(table, p);
        p.Color = light.WithAlpha(200);
        // Brightens one wedge of the table, from the centre to its top corner and the next one
        // clockwise.
        using (var glint = Poly(true, inner[0], inner[1], (0, 0))) c.DrawPath(glint, p);
    }

    static void Pearl(SKCanvas c, SKPaint p)
    {
        // The off-centre start puts the brightest spot at the upper left. The far edge is about
        // 1.42 away, slightly past the 1.4 radius, and Clamp continues the last colour there.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(-0.3f, -0.3f), 1.4f,
            [new SKColor(0xFFFFFFFF), new SKColor(0xFFF6E3EC), new SKColor(0xFFD8CDE0)], SKShaderTileMode.Clamp);
        p.Shader = shader;
        c.DrawCircle(0, 0, 1, p);
        // A shader takes the place of the paint's colour, so left set it would tint the oval below
        // and later Draw's rim and shine.
        p.Shader = null;
        Oval(c, p, 0x66FFD1E8, -0.1f, 0.2f, 0.8f, 0.8f);
    }

    static void Opal(SKCanvas c, SKPaint p)
    {
        // The first colour is repeated at the end so that the sweep meets itself without a visible
        // seam.
        using var shader = SKShader.CreateSweepGradient(new SKPoint(0, 0),
            [new SKColor(0xFF9FE3E8), new SKColor(0xFFF2A7E0), new SKColor(0xFFFFF1A8), new SKColor(0xFFA8F0B8), new SKColor(0xFF9FE3E8)]);
        p.Shader = shader;
        c.DrawCircle(0, 0, 1, p);
        p.Shader = null;
        Dot(c, p, 0xAAFFFFFF, 0.3f, 0.3f, 0.16f);
        Dot(c, p, 0x88FFFFFF, -0.35f, 0.4f, 0.1f);
    }

    static void Amber(SKCanvas c, SKPaint p)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 1, [new SKColor(0xFFFFC45A), new SKColor(0xFFC0650F)], SKShaderTileMode.Clamp);
        p.Shader = shader;
        c.DrawCircle(0, 0, 1, p);
        p.Shader = null;
        // A little leaf caught inside.
        Fill(c, p, 0xFF7A3E0A, Poly(true, (-0.35f, 0.3f), (0.1f, -0.25f), (0.4f, -0.3f), (0.2f, 0.1f)));
    }

    static void Flame(SKCanvas c, SKPaint p)
    {
        // The base corners at y 1 lie outside the circle, so the clip rounds the foot of the
        // flame. The smaller pale flame has to follow, on top.
        Fill(c, p, 0xFFFFC21F, Poly(true, (-0.55f, 1), (-0.6f, 0.2f), (-0.3f, -0.25f), (-0.2f, 0.1f), (0, -0.75f), (0.25f, -0.1f), (0.4f, -0.35f), (0.6f, 0.2f), (0.55f, 1)));
        Fill(c, p, 0xFFFFF3B0, Poly(true, (-0.25f, 1), (-0.25f, 0.45f), (0, 0.05f), (0.25f, 0.45f), (0.25f, 1)));
    }

    static void Ice(SKCanvas c, SKPaint p)
    {
        Fill(c, p, 0xFFE6F8FF, Poly(true, (-1, -0.2f), (-0.2f, -1), (0.3f, -1), (-1, 0.3f)));
        Line(c, p, 0xFF5AAFE0, 0.09f, (-0.1f, -0.2f), (0.3f, 0.1f), (0.2f, 0.55f));
        // Starts at the middle point of the line before, which makes the crack fork there.
        Line(c, p, 0xFF5AAFE0, 0.07f, (0.3f, 0.1f), (0.7f, -0.05f));
    }

    static void Bolt(SKCanvas c, SKPaint p) =>
        Fill(c, p, 0xFFFFD93D, Poly(true, (0.15f, -0.85f), (-0.45f, 0.1f), (-0.05f, 0.1f), (-0.2f, 0.85f), (0.45f, -0.15f), (0.05f, -0.15f)));

    static void Wind(SKCanvas c, SKPaint p)
    {
        Line(c, p, 0xFFFFFFFF, 0.13f, (-0.75f, -0.3f), (0.3f, -0.3f), (0.5f, -0.5f), (0.35f, -0.7f));
        Line(c, p, 0xFFFFFFFF, 0.13f, (-0.8f, 0.05f), (0.6f, 0.05f));
        Line(c, p, 0xFFFFFFFF, 0.13f, (-0.6f, 0.4f), (0.2f, 0.4f), (0.4f, 0.6f), (0.2f, 0.78f));
    }

    static void Rock(SKCanvas c, SKPaint p)
    {
        Dot(c, p, 0xFF6A6872, -0.35f, -0.2f, 0.22f);
        Dot(c, p, 0xFF6A6872, 0.35f, 0.25f, 0.28f);
        Dot(c, p, 0xFF6A6872, -0.2f, 0.55f, 0.13f);
        Line(c, p, 0xFF55535C, 0.07f, (0.1f, -0.8f), (0.2f, -0.4f), (0, -0.1f));
    }

    /// <summary>
    /// Every offset is a multiple of s, so the cloud scales as a whole around (x, y). The rectangle
    /// ends at 0.6 s below y, level with the bottoms of the two outer circles, which gives a flat
    /// base.
    /// </summary>
    static void Cloud(SKCanvas c, SKPaint p, float x, float y, float s, SKColor color)
    {
        p.Color = color;
        c.DrawCircle(x - s * 0.55f, y + s * 0.15f, s * 0.45f, p);
        c.DrawCircle(x + s * 0.1f, y - s * 0.15f, s * 0.6f, p);
        c.DrawCircle(x + s * 0.7f, y + s * 0.2f, s * 0.4f, p);
        c.DrawRect(new SKRect(x - s * 0.55f, y + s * 0.1f, x + s * 0.7f, y + s * 0.6f), p);
    }

    static void Rainbow(SKCanvas c, SKPaint p)
    {
        uint[] bands = [0xFFFF4E5E, 0xFFFF9F3D, 0xFFFFE14D, 0xFF4FD06A, 0xFF4FA8FF, 0xFF8A5CF0];
        // Discs go from large to small, radius 1.6 down to 0.6, each leaving a 0.2 wide band of
        // the one before. In the reverse order the largest would hide the rest.
        for (var i = 0; i < bands.Length; i++) Dot(c, p, bands[i], 0, 0.9f, 1.6f - i * 0.2f);
        Dot(c, p, 0xFFFFFFFF, 0, 0.9f, 0.4f);
    }

    static void Moon(SKCanvas c, SKPaint p)
    {
        Dot(c, p, 0xFFFFE9A0, 0, 0, 0.68f);
        // Covers part of the pale disc to leave a crescent. Its colour equals this kind's entry in
        // Bodies, and the two must change together or the covering disc shows.
        Dot(c, p, 0xFF1E2456, 0.3f, -0.2f, 0.6f);
        Dot(c, p, 0xFFFFFFFF, 0.6f, 0.55f, 0.07f);
        Dot(c, p, 0xFFFFFFFF, -0.55f, -0.6f, 0.05f);
    }

    static void Sun(SKCanvas c, SKPaint p)
    {
        Fill(c, p, 0xFFFF8A1F, Star(0, 0, 0.95f, 0.55f, 10));
        // At 0.5 the disc stays inside the star's inner corners at 0.55, so a thin orange edge
        // remains between the rays.
        Dot(c, p, 0xFFFFE14D, 0, 0, 0.5f);
    }

    static void Comet(SKCanvas c, SKPaint p)
    {
        Fill(c, p, 0x99A8E6FF, Poly(true, (-1, -0.6f), (0.15f, 0.05f), (0.35f, 0.5f), (-0.15f, 0.45f)));
        Fill(c, p, 0xCCFFFFFF, Poly(true, (-0.7f, -0.1f), (0.2f, 0.2f), (0.3f, 0.5f)));
        // The head comes last to cover the ends of both tails.
        Dot(c, p, 0xFFFFF3B0, 0.3f, 0.35f, 0.28f);
    }

    static void Galaxy(SKCanvas c, SKPaint p)
    {
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 0.14f;
        p.StrokeCap = SKStrokeCap.Round;
        p.Color = new SKColor(0xFFE0A8FF);
        // The angles are a start and a sweep in degrees, clockwise from the right: 200 to 340 runs
        // over the top and 20 to 160 under the bottom, leaving a gap on either side.
        c.DrawArc(new SKRect(-0.7f, -0.7f, 0.7f, 0.7f), 200, 140, false, p);
        c.DrawArc(new SKRect(-0.7f, -0.7f, 0.7f, 0.7f), 20, 140, false, p);
        c.DrawArc(new SKRect(-0.4f, -0.4f, 0.4f, 0.4f), 100, 160, false, p);
        p.Style = SKPaintStyle.Fill;
        Dot(c, p, 0xFFFFFFFF, 0, 0, 0.17f);
        Dot(c, p, 0xFFFFFFFF, 0.6f, -0.55f, 0.06f);
        Dot(c, p, 0xFFFFFFFF, -0.65f, 0.45f, 0.05f);
    }

    static void Apple(SKCanvas c, SKPaint p)
    {
        Line(c, p, 0xFF6B3A1A, 0.12f, (0, -0.35f), (0.1f, -0.85f));
        Fill(c, p, 0xFF3FBF4F, Poly(true, (0.12f, -0.65f), (0.45f, -0.95f), (0.75f, -0.7f), (0.4f, -0.5f)));
        Oval(c, p, 0x55FFFFFF, 0.25f, -0.2f, 0.6f, 0.35f);
    }

    static void Lemon(SKCanvas c, SKPaint p)
    {
        // The pale disc stops at 0.68, so the yellow body around it reads as the rind.
        Dot(c, p, 0xFFFFF6C8, 0, 0, 0.68f);
        p.Color = new SKColor(0xFFFFE14D);
        for (var i = 0; i < 6; i++)
        {
            c.Save();
            // Turns the canvas for each wedge; Save and Restore keep the turns from adding up. A
            // wedge spans about 55 of its 60 degrees, which leaves pale lines between them.
            c.RotateDegrees(i * 60);
            using (var seg = Poly(true, (0, -0.08f), (-0.27f, -0.52f), (0.27f, -0.52f))) c.DrawPath(seg, p);
            c.Restore();
        }
    }

    static void Melon(SKCanvas c, SKPaint p)
    {
        // Gives five stripes, from -0.9 to 0.9. They reach past the top and bottom so that the
        // clip cuts them at the edge.
        for (var x = -0.9f; x < 1; x += 0.45f) Oval(c, p, 0xFF1C6E34, x - 0.1f, -1.1f, x + 0.1f, 1.1f);
    }

    static void Strawberry(SKCanvas c, SKPaint p)
    {
        for (var y = -0.3f; y < 0.9f; y += 0.35f)
            for (var x = -0.7f + (y * 10 % 2 == 0 ? 0 : 0.17f); x < 0.8f; x += 0.34f) Oval(c, p, 0xFFFFE48A, x - 0.04f, y - 0.07f, x + 0.04f, y + 0.07f);
        // Drawn after the seeds to cover those under it. Its centre is near the top edge, so the
        // upper points are clipped away and the lower ones hang down as leaves.
        Fill(c, p, 0xFF3FBF4F, Star(0, -0.85f, 0.55f, 0.22f, 5));
    }

    static void Grapes(SKCanvas c, SKPaint p)
    {
        foreach (var (x, y) in new[] { (-0.4f, -0.3f), (0.05f, -0.35f), (0.48f, -0.25f), (-0.2f, 0.12f), (0.25f, 0.12f), (0.02f, 0.52f) })
        {
            // Neighbours overlap, as some centres are closer than two radii, so each grape is
            // finished with its shine before the next is laid over it.
            Dot(c, p, 0xFF9A5CDB, x, y, 0.25f);
            Dot(c, p, 0x77FFFFFF, x - 0.08f, y - 0.08f, 0.07f);
        }
        Fill(c, p, 0xFF3FBF4F, Poly(true, (0, -0.62f), (0.35f, -0.95f), (0.6f, -0.7f)));
    }

    static void Peach(SKCanvas c, SKPaint p)
    {
        Oval(c, p, 0xFFFF8A7A, -0.1f, -0.6f, 1.1f, 0.9f);
        Line(c, p, 0xFFE06A5A, 0.08f, (0, -0.85f), (-0.12f, -0.2f), (0, 0.6f));
        Fill(c, p, 0xFF3FBF4F, Poly(true, (0, -0.75f), (-0.5f, -1f), (-0.25f, -0.6f)));
    }

    static void Cat(SKCanvas c, SKPaint p)
    {
        // The ear tips lie outside the circle and are cut by the clip; the second ear is the same
        // shape with x negated.
        Fill(c, p, 0xFFE07A1F, Poly(true, (-0.85f, -0.75f), (-0.65f, -0.15f), (-0.3f, -0.55f)));
        Fill(c, p, 0xFFE07A1F, Poly(true, (0.85f, -0.75f), (0.65f, -0.15f), (0.3f, -0.55f)));
        Eyes(c, p, -0.05f, 0.35f, 0.13f);
        Fill(c, p, 0xFFFF6F8F, Poly(true, (-0.1f, 0.18f), (0.1f, 0.18f), (0, 0.3f)));
        Line(c, p, 0xFF5A3010, 0.05f, (-0.25f, 0.3f), (-0.8f, 0.22f));
        Line(c, p, 0xFF5A3010, 0.05f, (0.25f, 0.3f), (0.8f, 0.22f));
    }

    static void Dog(SKCanvas c, SKPaint p)
    {
        Oval(c, p, 0xFF7A4E28, -1.05f, -0.6f, -0.55f, 0.45f);
        Oval(c, p, 0xFF7A4E28, 0.55f, -0.6f, 1.05f, 0.45f);
        Eyes(c, p, -0.12f, 0.3f, 0.12f);
        Oval(c, p, 0xFFF2DCC0, -0.35f, 0.1f, 0.35f, 0.7f);
        Oval(c, p, 0xFF1B1B2A, -0.14f, 0.15f, 0.14f, 0.35f);
    }

    static void Penguin(SKCanvas c, SKPaint p)
    {
        // The belly reaches up behind the eyes and beak, so it has to be drawn before them.
        Oval(c, p, 0xFFFFFFFF, -0.7f, -0.5f, 0.7f, 1.2f);
        Eyes(c, p, -0.05f, 0.3f, 0.12f);
        Fill(c, p, 0xFFFFA02E, Poly(true, (-0.15f, 0.15f), (0.15f, 0.15f), (0, 0.38f)));
    }

    static void Fox(SKCanvas c, SKPaint p)
    {
        Fill(c, p, 0xFFFFFFFF, Poly(true, (-1, 0), (0, 1), (1, 0), (0.4f, 0.1f), (0, 0.35f), (-0.4f, 0.1f)));
        Fill(c, p, 0xFF5A2A0A, Poly(true, (-0.8f, -0.8f), (-0.7f, -0.35f), (-0.45f, -0.6f)));
        Fill(c, p, 0xFF5A2A0A, Poly(true, (0.8f, -0.8f), (0.7f, -0.35f), (0.45f, -0.6f)));
        Eyes(c, p, -0.12f, 0.33f, 0.11f);
        Dot(c, p, 0xFF1B1B2A, 0, 0.45f, 0.1f);
    }

    static void Owl(SKCanvas c, SKPaint p)
    {
        // These pale discs share their centres with the eyes below, so a change to the eyes'
        // height or gap must be made here too.
        Dot(c, p, 0xFFF2DCC0, -0.36f, -0.1f, 0.32f);
        Dot(c, p, 0xFFF2DCC0, 0.36f, -0.1f, 0.32f);
        Eyes(c, p, -0.1f, 0.36f, 0.17f);
        Fill(c, p, 0xFFFFA02E, Poly(true, (-0.12f, 0.15f), (0.12f, 0.15f), (0, 0.42f)));
        Oval(c, p, 0xFFC99A6A, -0.5f, 0.5f, 0.5f, 1.3f);
    }

    static void Octopus(SKCanvas c, SKPaint p)
    {
        Eyes(c, p, -0.15f, 0.3f, 0.14f);
        Line(c, p, 0xFF8A1F4A, 0.07f, (-0.2f, 0.25f), (0, 0.35f), (0.2f, 0.25f));
        foreach (var x in new[] { -0.6f, -0.2f, 0.2f, 0.6f }) Dot(c, p, 0xFFE04A88, x, 0.85f, 0.17f);
        Dot(c, p, 0xFFFFA0C8, -0.55f, -0.55f, 0.1f);
        Dot(c, p, 0xFFFFA0C8, 0.45f, -0.65f, 0.08f);
    }

    static void Robot(SKCanvas c, SKPaint p)
    {
        p.Color = new SKColor(0xFF2A3350);
        c.DrawRoundRect(new SKRect(-0.65f, -0.35f, 0.65f, 0.2f), 0.15f, 0.15f, p);
        Dot(c, p, 0xFF4FF0FF, -0.3f, -0.08f, 0.12f);
        Dot(c, p, 0xFF4FF0FF, 0.3f, -0.08f, 0.12f);
        Line(c, p, 0xFF2A3350, 0.08f, (-0.3f, 0.5f), (-0.1f, 0.5f), (0.1f, 0.5f), (0.3f, 0.5f));
        // The antenna starts at the top edge of the visor, and the knob drawn next hides its upper
        // end.
        Line(c, p, 0xFF2A3350, 0.08f, (0, -0.35f), (0, -0.75f));
        Dot(c, p, 0xFFFF5D8F, 0, -0.78f, 0.12f);
    }

    static void Ghost(SKCanvas c, SKPaint p)
    {
        Oval(c, p, 0xFF2A2350, -0.42f, -0.35f, -0.12f, 0.05f);
        Oval(c, p, 0xFF2A2350, 0.12f, -0.35f, 0.42f, 0.05f);
        Oval(c, p, 0xFF2A2350, -0.13f, 0.22f, 0.13f, 0.5f);
        Dot(c, p, 0xFFFFB3D1, -0.55f, 0.2f, 0.1f);
        Dot(c, p, 0xFFFFB3D1, 0.55f, 0.2f, 0.1f);
    }

    static void Skull(SKCanvas c, SKPaint p)
    {
        Oval(c, p, 0xFF2A2530, -0.55f, -0.3f, -0.12f, 0.12f);
        Oval(c, p, 0xFF2A2530, 0.12f, -0.3f, 0.55f, 0.12f);
        Fill(c, p, 0xFF2A2530, Poly(true, (0, 0.2f), (-0.1f, 0.4f), (0.1f, 0.4f)));
        Line(c, p, 0xFF2A2530, 0.06f, (-0.35f, 0.65f), (0.35f, 0.65f));
        // Three short strokes across the mouth line divide it into teeth.
        foreach (var x in new[] { -0.2f, 0f, 0.2f }) Line(c, p, 0xFF2A2530, 0.06f, (x, 0.55f), (x, 0.75f));
    }

    static void Crown(SKCanvas c, SKPaint p)
    {
        Fill(c, p, 0xFFFFC83D, Poly(true, (-0.65f, 0.45f), (-0.7f, -0.35f), (-0.35f, 0.05f), (0, -0.5f), (0.35f, 0.05f), (0.7f, -0.35f), (0.65f, 0.45f)));
        Dot(c, p, 0xFFFF4E6A, 0, 0.2f, 0.1f);
        Dot(c, p, 0xFF4FD0FF, -0.38f, 0.25f, 0.08f);
        Dot(c, p, 0xFF4FD0FF, 0.38f, 0.25f, 0.08f);
    }

    static void Clock(SKCanvas c, SKPaint p)
    {
        Ring(c, p, 0xFFFF5D8F, 0.14f, 0, 0, 0.86f);
        for (var i = 0; i < 12; i++)
        {
            var (x, y) = At(0.64f, i * 30);
            // Step 0 is at three o'clock, so multiples of 3 fall on 3, 6, 9 and 12 and get the
            // larger dots.
            Dot(c, p, 0xFF23286B, x, y, i % 3 == 0 ? 0.07f : 0.04f);
        }
        // Both hands are one line bent at the centre: up to twelve, then out to a little past
        // three. The dot after it covers the bend.
        Line(c, p, 0xFF23286B, 0.1f, (0, -0.48f), (0, 0), (0.34f, 0.12f));
        Dot(c, p, 0xFFFF5D8F, 0, 0, 0.08f);
    }

    static void Snowflake(SKCanvas c, SKPaint p)
    {
        for (var i = 0; i < 6; i++)
        {
            c.Save();
            c.RotateDegrees(i * 60);
            // One arm is drawn pointing up and the canvas turned by 60 degrees for each copy.
            Line(c, p, 0xFFFFFFFF, 0.1f, (0, 0), (0, -0.72f));
            Line(c, p, 0xFFFFFFFF, 0.08f, (-0.2f, -0.6f), (0, -0.42f), (0.2f, -0.6f));
            c.Restore();
        }
    }

    static void Honeycomb(SKCanvas c, SKPaint p)
    {
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 0.07f;
        p.Color = new SKColor(0xFFB86A0A);
        const float s = 0.3f;
        // Seven rows and columns of cells this size reach beyond the circle on all sides, and the
        // clip trims them. A much smaller s would leave the edge bare unless both ranges grow.
        for (var row = -3; row <= 3; row++)
        {
            for (var col = -3; col <= 3; col++)
            {
                // A cell with a corner at the bottom is about 1.73 s wide, and odd rows shift by
                // half of that, 0.866 s, to fit between their neighbours. Rows are 1.5 s apart so
                // that edges meet. The test against 0 also holds for negative rows, where the
                // remainder is -1.
                var x = col * s * 1.73f + (row % 2 == 0 ? 0 : s * 0.866f);
                var y = row * s * 1.5f;
                var hex = new (float, float)[6];
                for (var i = 0; i < 6; i++)
                {
                    var (dx, dy) = At(s, 30 + i * 60);
                    hex[i] = (x + dx, y + dy);
                }
                using var path = Poly(true, hex);
                c.DrawPath(path, p);
            }
        }
        p.Style = SKPaintStyle.Fill;
    }

    static void Gold(SKCanvas c, SKPaint p)
    {
        // The gradient runs between the corners of the square around the ball, so the circle shows
        // only about 15 to 85 percent of it and neither end colour appears pure.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(-1, -1), new SKPoint(1, 1),
            [new SKColor(0xFFFFF1A0), new SKColor(0xFFFFC21F), new SKColor(0xFFC07A0A)], SKShaderTileMode.Clamp);
        p.Shader = shader;
        c.DrawCircle(0, 0, 1, p);
        p.Shader = null;
        Ring(c, p, 0xFFE0A010, 0.08f, 0, 0, 0.68f);
        Fill(c, p, 0xFFFFFFFF, Star(0.42f, -0.42f, 0.3f, 0.07f, 4));
    }
}
