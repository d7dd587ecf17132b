/*
 * Draws the theme's icons as vector shapes, so an icon takes any size and colour without image
 * assets. When the widget draws, it asks the context for a cached picture keyed by glyph,
 * rectangle and colour; when that has to be made, Paint maps the canvas to a unit square, prepares
 * one fill and one stroke paint, and hands both to KitGlyphs. Draw there picks the method for the
 * glyph, which places its shapes with coordinates from 0 to 1, y down, mostly through the helpers
 * Poly and Star. Later shapes cover earlier ones, so the order of calls within a glyph matters.
 */
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Kits;

/// <summary>The theme's vector icons; each is told by its shape.</summary>
public enum Glyph { Close, Check, Gift, Star, Video, Offline, Home, Retry, Gem, Coin, Pause, Menu, Down, FastForward, Heart, Mail, Lock, Back, Paw, Crown, Half, Double, Bomb, Undo, Rescue, Shop, Play, Plus, Up, Flag, StarCoin, Alert, Ball, Chat, Picture, Question }

/// <summary>A vector icon of the theme, drawn in the widget colour inside the widget's square.</summary>
public sealed class KitIcon : UIWidget
{
    /// <summary>
    /// Part of the cache key in OnDraw, so setting another glyph leads to another picture. Unset,
    /// it is Close, the enum's zero value.
    /// </summary>
    public Glyph Glyph { get; set; }

    /// <summary>
    /// The key must hold each widget property that Paint reads; one left out would let an old
    /// picture be shown after it changed. The static lambda captures nothing and gets the widget
    /// and context through the state tuple.
    /// </summary>
    protected override void OnDraw(DrawContext context)
    {
        // Round caps and joins reach a little past the square.
        context.DrawCached((Glyph, DrawRect, Color), UnitSquare.Of(DrawRect, 0.1f), (Icon: this, Context: context), static (canvas, o) => o.Icon.Paint(canvas, o.Context));
    }

    void Paint(SKCanvas canvas, DrawContext context)
    {
        // From here on coordinates and stroke widths are fractions of the square: 0.14 on an icon
        // 100 wide is 14. The Restore at the end belongs to this call and brings back the caller's
        // coordinates.
        UnitSquare.Enter(canvas, DrawRect);
        // Two paints of one colour, since a glyph may need solid shapes and lines together. They
        // are made anew for each painting, so a glyph may change them without affecting another
        // icon.
        using var fill = context.Fill(Color);
        using var stroke = context.Fill(Color);
        stroke.Style = SKPaintStyle.Stroke;
        stroke.StrokeCap = SKStrokeCap.Round;
        stroke.StrokeJoin = SKStrokeJoin.Round;
        // The width for glyphs that set none of their own, such as Close, Check, Menu and Back.
        stroke.StrokeWidth = 0.14f;
        KitGlyphs.Draw(canvas, Glyph, fill, stroke, context);
        canvas.Restore();
    }
}

/// <summary>Glyph outlines in a unit square, y down.</summary>
static class KitGlyphs
{
    /// <summary>
    /// Both paints stay the caller's to dispose. A glyph that wants another line width sets it on
    /// the stroke before drawing and does not put it back, so only one glyph should be drawn per
    /// pair of paints.
    /// </summary>
    public static void Draw(SKCanvas c, Glyph g, SKPaint fill, SKPaint stroke, DrawContext context)
    {
        // There is no default case: a value added to Glyph without a line here draws nothing and
        // raises no error.
        switch (g)
        {
            case Glyph.Close: Close(c, stroke); break;
            case Glyph.Check: Check(c, stroke); break;
            case Glyph.Star: StarIcon(c, fill); break;
            case Glyph.Gift: Gift(c, fill, context); break;
            case Glyph.Video: Video(c, fill); break;
            case Glyph.Offline: Offline(c, fill, stroke); break;
            case Glyph.Home: Home(c, fill); break;
            case Glyph.Retry: Retry(c, fill, stroke); break;
            case Glyph.Gem: Gem(c, fill, context); break;
            case Glyph.StarCoin: StarCoin(c, fill, context); break;
            case Glyph.Coin: Coin(c, fill, context); break;
            case Glyph.Pause: Pause(c, fill); break;
            case Glyph.Menu: Menu(c, stroke); break;
            case Glyph.Down: Down(c, stroke); break;
            case Glyph.Up: Up(c, stroke); break;
            case Glyph.Alert: Alert(c, fill, stroke); break;
            case Glyph.Question: Question(c, fill, stroke); break;
            case Glyph.Ball: Ball(c, fill, stroke, context); break;
            case Glyph.Chat: Chat(c, fill); break;
            case Glyph.Flag: Flag(c, fill, stroke); break;
            case Glyph.Picture: Picture(c, fill, stroke); break;
            case Glyph.FastForward: FastForward(c, fill); break;
            case Glyph.Heart: Heart(c, fill); break;
            case Glyph.Mail: Mail(c, fill, context); break;
            case Glyph.Lock: Lock(c, fill, stroke); break;
            case Glyph.Back: Back(c, stroke); break;
            case Glyph.Paw: Paw(c, fill); break;
            case Glyph.Crown: Crown(c, fill); break;
            case Glyph.Half: Half(c, fill); break;
            case Glyph.Double: Double(c, fill, stroke); break;
            case Glyph.Bomb: Bomb(c, fill, stroke); break;
            case Glyph.Undo: Undo(c, fill, stroke); break;
            case Glyph.Rescue: Rescue(c, stroke, context); break;
            case Glyph.Shop: Shop(c, fill, stroke); break;
            case Glyph.Plus: Plus(c, stroke); break;
            case Glyph.Play: Play(c, fill); break;
        }
    }

    static void Close(SKCanvas c, SKPaint stroke)
    {
        // Round caps add half the stroke width at each end, so the cross reaches from about 0.15
        // to 0.85.
        c.DrawLine(0.22f, 0.22f, 0.78f, 0.78f, stroke);
        c.DrawLine(0.78f, 0.22f, 0.22f, 0.78f, stroke);
    }

    static void Check(SKCanvas c, SKPaint stroke)
    {
        Poly(c, stroke, false, (0.18f, 0.52f), (0.42f, 0.76f), (0.84f, 0.28f));
    }

    static void StarIcon(SKCanvas c, SKPaint fill)
    {
        // The centre lies a little below the middle because a five-pointed star reaches further up
        // than down: the tip is at 0.53 - 0.48 = 0.05, the feet at about 0.92.
        Star(c, fill, 0.5f, 0.53f, 0.48f, 0.21f);
    }

    static void Gift(SKCanvas c, SKPaint fill, DrawContext context)
    {
        // The ribbon is gold whatever the widget colour, and goes on after box and lid so that it
        // lies over both.
        using (var ribbon = context.Fill(Theme.Gold))
        {
            c.DrawRoundRect(new SKRect(0.12f, 0.40f, 0.88f, 0.90f), 0.06f, 0.06f, fill);
            c.DrawRoundRect(new SKRect(0.06f, 0.26f, 0.94f, 0.44f), 0.05f, 0.05f, fill);
            c.DrawRect(new SKRect(0.43f, 0.26f, 0.57f, 0.90f), ribbon);
            c.DrawOval(new SKRect(0.26f, 0.08f, 0.50f, 0.28f), ribbon);
            c.DrawOval(new SKRect(0.50f, 0.08f, 0.74f, 0.28f), ribbon);
        }
    }

    static void Video(SKCanvas c, SKPaint fill)
    {
        c.DrawRoundRect(new SKRect(0.06f, 0.24f, 0.66f, 0.76f), 0.1f, 0.1f, fill);
        Poly(c, fill, true, (0.70f, 0.50f), (0.94f, 0.30f), (0.94f, 0.70f));
    }

    static void Offline(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        stroke.StrokeWidth = 0.1f;
        using (var b = new SKPathBuilder())
        {
            // Angles run clockwise from the right because y points down, so 225 with a sweep of 90
            // is an arc centred on straight up. The final true starts a new contour; without it a
            // line would join the two arcs.
            b.ArcTo(new SKRect(0.10f, 0.22f, 0.90f, 1.02f), 225, 90, true);
            b.ArcTo(new SKRect(0.26f, 0.40f, 0.74f, 0.88f), 225, 90, true);
            using var p = b.Detach();
            c.DrawPath(p, stroke);
        }
        c.DrawCircle(0.5f, 0.74f, 0.08f, fill);
        // The slash comes last and a little thicker, so it crosses over the arcs and the dot.
        stroke.StrokeWidth = 0.12f;
        c.DrawLine(0.16f, 0.16f, 0.84f, 0.84f, stroke);
    }

    static void Home(SKCanvas c, SKPaint fill)
    {
        // One outline for roof, walls and doorway: the door is a notch from x 0.40 to 0.60 that
        // leaves the background visible.
        Poly(c, fill, true, (0.5f, 0.12f), (0.92f, 0.50f), (0.80f, 0.50f), (0.80f, 0.88f), (0.60f, 0.88f), (0.60f, 0.64f),
            (0.40f, 0.64f), (0.40f, 0.88f), (0.20f, 0.88f), (0.20f, 0.50f), (0.08f, 0.50f));
    }

    static void Retry(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        using (var b = new SKPathBuilder())
        {
            // Starts at -60 degrees and sweeps 300 clockwise to 240, which leaves a gap of 60
            // degrees at the top. The arrowhead below sits on the arc's start, near (0.66, 0.22),
            // and has to move with it.
            b.ArcTo(new SKRect(0.18f, 0.18f, 0.82f, 0.82f), -60, 300, true);
            using var p = b.Detach();
            c.DrawPath(p, stroke);
        }
        Poly(c, fill, true, (0.62f, 0.06f), (0.86f, 0.24f), (0.58f, 0.36f));
    }

    static void Gem(SKCanvas c, SKPaint fill, DrawContext context)
    {
        Poly(c, fill, true, (0.28f, 0.16f), (0.72f, 0.16f), (0.94f, 0.40f), (0.5f, 0.90f), (0.06f, 0.40f));
        // Half-transparent white lightens the upper left facet of whatever colour the gem has.
        using (var facet = context.Fill(Color.White.WithAlpha(0.43f)))
            Poly(c, facet, true, (0.28f, 0.16f), (0.5f, 0.40f), (0.06f, 0.40f));
    }

    static void StarCoin(SKCanvas c, SKPaint fill, DrawContext context)
    {
        // A pale token with a star struck in it: earned in stages, never mistaken for gold.
        c.DrawCircle(0.5f, 0.5f, 0.44f, fill);
        using (var struck = context.Fill(Color.FromHex("#6E78C8")))
            Star(c, struck, 0.5f, 0.53f, 0.30f, 0.13f);
    }

    static void Coin(SKCanvas c, SKPaint fill, DrawContext context)
    {
        c.DrawCircle(0.5f, 0.5f, 0.42f, fill);
        // Translucent black darkens the middle, so the inner disc follows the widget colour
        // instead of needing a second one.
        using (var inner = context.Fill(Color.Black.WithAlpha(0.24f)))
            c.DrawCircle(0.5f, 0.5f, 0.24f, inner);
    }

    static void Pause(SKCanvas c, SKPaint fill)
    {
        c.DrawRoundRect(new SKRect(0.24f, 0.18f, 0.42f, 0.82f), 0.06f, 0.06f, fill);
        c.DrawRoundRect(new SKRect(0.58f, 0.18f, 0.76f, 0.82f), 0.06f, 0.06f, fill);
    }

    static void Menu(SKCanvas c, SKPaint stroke)
    {
        foreach (var y in new[] { 0.26f, 0.5f, 0.74f }) c.DrawLine(0.18f, y, 0.82f, y, stroke);
    }

    static void Down(SKCanvas c, SKPaint stroke)
    {
        c.DrawLine(0.5f, 0.14f, 0.5f, 0.80f, stroke);
        // The shaft stops just short of the tip, where the round join of the head covers its end.
        // Up is this shape mirrored, each y becoming 1 - y, so change both together.
        Poly(c, stroke, false, (0.22f, 0.54f), (0.5f, 0.82f), (0.78f, 0.54f));
    }

    static void Up(SKCanvas c, SKPaint stroke)
    {
        c.DrawLine(0.5f, 0.86f, 0.5f, 0.20f, stroke);
        Poly(c, stroke, false, (0.22f, 0.46f), (0.5f, 0.18f), (0.78f, 0.46f));
    }

    static void Alert(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        stroke.StrokeWidth = 0.09f;
        Poly(c, stroke, true, (0.5f, 0.1f), (0.92f, 0.86f), (0.08f, 0.86f));
        stroke.StrokeWidth = 0.11f;
        // With its round cap the bar ends at 0.58 + 0.055 = 0.635, and the dot starts at 0.67,
        // which keeps the two apart.
        c.DrawLine(0.5f, 0.38f, 0.5f, 0.58f, stroke);
        c.DrawCircle(0.5f, 0.73f, 0.06f, fill);
    }

    static void Question(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        stroke.StrokeWidth = 0.09f;
        c.DrawCircle(0.5f, 0.5f, 0.42f, stroke);
        stroke.StrokeWidth = 0.11f;
        using (var hook = new SKPathBuilder())
        {
            hook.MoveTo(0.36f, 0.38f);
            // The first curve arches from left to right, the second swings back to the middle and
            // ends at 0.58, above the same dot that Alert uses.
            hook.CubicTo(0.36f, 0.22f, 0.64f, 0.22f, 0.64f, 0.38f);
            hook.CubicTo(0.64f, 0.48f, 0.5f, 0.48f, 0.5f, 0.58f);
            using var path = hook.Detach();
            c.DrawPath(path, stroke);
        }
        c.DrawCircle(0.5f, 0.73f, 0.06f, fill);
    }

    static void Ball(SKCanvas c, SKPaint fill, SKPaint stroke, DrawContext context)
    {
        // A ball in flight: the ball and two streaks behind it.
        c.DrawCircle(0.62f, 0.42f, 0.28f, fill);
        // The stroke's colour already carries the context's tint, so it is set directly; passing
        // it through Fill would tint it a second time.
        using (var streak = new SKPaint { IsAntialias = true, Color = stroke.Color, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 0.09f })
        {
            c.DrawLine(0.10f, 0.74f, 0.32f, 0.62f, streak);
            c.DrawLine(0.22f, 0.90f, 0.44f, 0.78f, streak);
        }
        using (var shine = context.Fill(Color.White.WithAlpha(0.45f)))
            c.DrawCircle(0.54f, 0.33f, 0.08f, shine);
    }

    static void Chat(SKCanvas c, SKPaint fill)
    {
        c.DrawRoundRect(new SKRect(0.10f, 0.16f, 0.90f, 0.68f), 0.16f, 0.16f, fill);
        // The tail starts at 0.60, inside the bubble that ends at 0.68, so no seam shows between
        // them.
        Poly(c, fill, true, (0.26f, 0.60f), (0.46f, 0.60f), (0.22f, 0.88f));
    }

    static void Flag(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        c.DrawLine(0.24f, 0.12f, 0.24f, 0.9f, stroke);
        // The pole is 0.14 wide and reaches x 0.31, so the cloth starting at 0.3 touches it.
        Poly(c, fill, true, (0.3f, 0.14f), (0.82f, 0.3f), (0.3f, 0.5f));
    }

    static void Picture(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        // A framed landscape: a moon over two hills.
        stroke.StrokeWidth = 0.08f;
        c.DrawRoundRect(new SKRect(0.1f, 0.18f, 0.9f, 0.82f), 0.08f, 0.08f, stroke);
        c.DrawCircle(0.66f, 0.38f, 0.08f, fill);
        // Both hills are one polygon with the valley at (0.56, 0.68). It stays inside the frame,
        // whose inner edge is at 0.14 and 0.78.
        Poly(c, fill, true, (0.16f, 0.76f), (0.38f, 0.44f), (0.56f, 0.68f), (0.66f, 0.56f), (0.84f, 0.76f));
    }

    static void FastForward(SKCanvas c, SKPaint fill)
    {
        Poly(c, fill, true, (0.08f, 0.2f), (0.5f, 0.5f), (0.08f, 0.8f));
        Poly(c, fill, true, (0.5f, 0.2f), (0.92f, 0.5f), (0.5f, 0.8f));
    }

    static void Heart(SKCanvas c, SKPaint fill)
    {
        using (var b = new SKPathBuilder())
        {
            // The outline starts and ends at the lower tip. The right half mirrors the left, x
            // becoming 1 - x (0.28 and 0.72), so a point moved on one side needs its partner moved
            // too.
            b.MoveTo(0.5f, 0.88f);
            b.CubicTo(0.05f, 0.58f, 0.0f, 0.22f, 0.28f, 0.16f);
            b.CubicTo(0.40f, 0.14f, 0.48f, 0.22f, 0.5f, 0.30f);
            b.CubicTo(0.52f, 0.22f, 0.60f, 0.14f, 0.72f, 0.16f);
            b.CubicTo(1.0f, 0.22f, 0.95f, 0.58f, 0.5f, 0.88f);
            b.Close();
            using var p = b.Detach();
            c.DrawPath(p, fill);
        }
    }

    static void Mail(SKCanvas c, SKPaint fill, DrawContext context)
    {
        c.DrawRoundRect(new SKRect(0.08f, 0.22f, 0.92f, 0.78f), 0.08f, 0.08f, fill);
        using (var flap = context.Fill(Color.Black.WithAlpha(0.27f)))
        {
            // Fill returns a filling paint, so it is turned into a stroke here; the flap is an
            // open line and must not be closed along the top.
            flap.Style = SKPaintStyle.Stroke;
            flap.StrokeWidth = 0.07f;
            flap.StrokeJoin = SKStrokeJoin.Round;
            Poly(c, flap, false, (0.12f, 0.28f), (0.5f, 0.56f), (0.88f, 0.28f));
        }
    }

    static void Lock(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        c.DrawRoundRect(new SKRect(0.18f, 0.44f, 0.82f, 0.90f), 0.08f, 0.08f, fill);
        using (var b = new SKPathBuilder())
        {
            // A sweep of 180 from 180 is the upper half of the oval: from (0.30, 0.36) over the
            // top at 0.12 to (0.70, 0.36).
            b.ArcTo(new SKRect(0.30f, 0.12f, 0.70f, 0.60f), 180, 180, true);
            using var p = b.Detach();
            c.DrawPath(p, stroke);
        }
    }

    static void Back(SKCanvas c, SKPaint stroke)
    {
        Poly(c, stroke, false, (0.64f, 0.16f), (0.30f, 0.5f), (0.64f, 0.84f));
    }

    static void Paw(SKCanvas c, SKPaint fill)
    {
        c.DrawOval(new SKRect(0.26f, 0.48f, 0.74f, 0.90f), fill);
        // Toe centres, each drawn as an oval 0.2 wide and 0.24 high; the first covers x 0.06 to
        // 0.26.
        foreach (var (x, y) in new[] { (0.16f, 0.42f), (0.36f, 0.22f), (0.64f, 0.22f), (0.84f, 0.42f) })
            c.DrawOval(new SKRect(x - 0.1f, y - 0.12f, x + 0.1f, y + 0.12f), fill);
    }

    static void Crown(SKCanvas c, SKPaint fill)
    {
        Poly(c, fill, true, (0.08f, 0.30f), (0.30f, 0.52f), (0.5f, 0.16f), (0.70f, 0.52f), (0.92f, 0.30f), (0.82f, 0.82f), (0.18f, 0.82f));
    }

    static void Half(SKCanvas c, SKPaint fill)
    {
        // A block cut across its diagonal, its halves pulled apart along the cut.
        Poly(c, fill, true, (0.10f, 0.28f), (0.10f, 0.90f), (0.72f, 0.90f));
        // The first triangle with x and y swapped. The cut edges run along y = x + 0.18 and y = x
        // - 0.18, and the space between them is the gap.
        Poly(c, fill, true, (0.28f, 0.10f), (0.90f, 0.10f), (0.90f, 0.72f));
    }

    static void Double(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        c.DrawCircle(0.36f, 0.58f, 0.24f, fill);
        stroke.StrokeWidth = 0.08f;
        c.DrawCircle(0.64f, 0.40f, 0.22f, stroke);
    }

    static void Bomb(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        c.DrawCircle(0.44f, 0.60f, 0.32f, fill);
        stroke.StrokeWidth = 0.08f;
        c.DrawLine(0.62f, 0.34f, 0.78f, 0.16f, stroke);
        // The spark at the end of the fuse; its upper tip lies right on the edge of the square,
        // 0.12 - 0.12 = 0.
        KitGlyphs.Star(c, fill, 0.84f, 0.12f, 0.12f, 0.05f);
    }

    static void Undo(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        using (var b = new SKPathBuilder())
        {
            // Runs clockwise from 200 degrees over the top and right side to 450, which is
            // straight down. The arrowhead covers the start on the left, near (0.22, 0.46).
            b.ArcTo(new SKRect(0.20f, 0.26f, 0.84f, 0.86f), 200, 250, true);
            using var p = b.Detach();
            c.DrawPath(p, stroke);
        }
        Poly(c, fill, true, (0.06f, 0.40f), (0.34f, 0.26f), (0.30f, 0.58f));
    }

    static void Rescue(SKCanvas c, SKPaint stroke, DrawContext context)
    {
        // A lifebuoy: a ring with four bands.
        stroke.StrokeWidth = 0.16f;
        c.DrawCircle(0.5f, 0.5f, 0.32f, stroke);
        using (var band = context.Fill(Color.White))
        {
            band.Style = SKPaintStyle.Stroke;
            // Slightly wider than the ring's 0.16, so that no rim of the ring's colour shows
            // beside the white bands.
            band.StrokeWidth = 0.17f;
            using var b = new SKPathBuilder();
            // Each band is 40 degrees long and centred on 40, 130, 220 and 310. The true starts a
            // new contour each time, which keeps the bands separate.
            for (var k = 0; k < 4; k++) b.ArcTo(new SKRect(0.18f, 0.18f, 0.82f, 0.82f), 20 + k * 90, 40, true);
            using var p = b.Detach();
            c.DrawPath(p, band);
        }
    }

    static void Shop(SKCanvas c, SKPaint fill, SKPaint stroke)
    {
        c.DrawRoundRect(new SKRect(0.14f, 0.36f, 0.86f, 0.90f), 0.08f, 0.08f, fill);
        stroke.StrokeWidth = 0.08f;
        using (var b = new SKPathBuilder())
        {
            // The handle is the upper half of the oval; its ends at y 0.33 reach the bag's top
            // edge at 0.36 through their round caps.
            b.ArcTo(new SKRect(0.32f, 0.10f, 0.68f, 0.56f), 180, 180, true);
            using var p = b.Detach();
            c.DrawPath(p, stroke);
        }
    }

    static void Plus(SKCanvas c, SKPaint stroke)
    {
        // With the round caps the arms reach from 0.08 to 0.92.
        stroke.StrokeWidth = 0.2f;
        c.DrawLine(0.5f, 0.18f, 0.5f, 0.82f, stroke);
        c.DrawLine(0.18f, 0.5f, 0.82f, 0.5f, stroke);
    }

    static void Play(SKCanvas c, SKPaint fill)
    {
        Poly(c, fill, true, (0.26f, 0.14f), (0.86f, 0.5f), (0.26f, 0.86f));
    }

    /// <summary>
    /// Draws straight lines through the points in order, filled or stroked as the paint's style
    /// says. Needs at least one point, as the first is read unchecked. The close flag matters for
    /// strokes, where it adds the last side; a fill is closed either way.
    /// </summary>
    internal static void Poly(SKCanvas c, SKPaint paint, bool close, params (float X, float Y)[] pts)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(pts[0].X, pts[0].Y);
        foreach (var (x, y) in pts.Skip(1)) b.LineTo(x, y);
        if (close) b.Close();
        using var p = b.Detach();
        c.DrawPath(p, paint);
    }

    /// <summary>A five-pointed star with rounded joins.</summary>
    public static void Star(SKCanvas c, SKPaint paint, float cx, float cy, float outer, float inner)
    {
        var pts = new (float, float)[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up (-90 degrees, y being down) and steps 36 degrees clockwise, so
            // point 0 is (cx, cy - outer).
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            // Even points are tips and odd ones the notches between them. Notches lie 8 percent
            // further out than the argument says: 0.21 becomes 0.2268, a slightly fuller star.
            var rad = i % 2 == 0 ? outer : inner * 1.08f;
            pts[i] = (cx + rad * MathF.Cos(a), cy + rad * MathF.Sin(a));
        }
        // Changes the caller's paint and leaves it so. The join shows only when the paint strokes;
        // a plain fill keeps sharp tips.
        paint.StrokeJoin = SKStrokeJoin.Round;
        Poly(c, paint, true, pts);
    }
}
