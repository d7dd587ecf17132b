/*
 * Draws small vector pictures with SkiaSharp, one per icon value, into a box that the caller
 * gives. Shapes are written in a 64 by 64 grid, and the canvas is moved and scaled so that this
 * grid covers the box. The entry method picks the shapes in one switch and passes polygons and
 * exclamation marks to small helpers. Paints and paths are made per call and disposed again, so no
 * drawing state carries over from one icon to the next.
 */
using SkiaSharp;

namespace Pelvora.Game.Devtools.Gui;

/// <summary>The developer tools' icons.</summary>
public enum DevIcon
{
    /// <summary>
    /// None is the zero value, so a default content has no icon; the drawing switch has no case for
    /// it and paints nothing.
    /// </summary>
    None, Close, Log, Warning, Error, Clear, Collapse, KeepScrollToLast, ShowTime, Scene, SystemInfo,
}

/// <summary>Draws the developer icons as vector shapes, each into a square.</summary>
static class DevIcons
{
    static readonly SKColor White = SKColors.White, Dark = new(0x42, 0x42, 0x42);

    public static void Draw(SKCanvas canvas, DevIcon icon, SKRect box)
    {
        // Only the width sets the scale, so the box has to be square: a 40 wide box gives 0.625,
        // and the 6 unit stroke comes out 3.75 wide.
        var s = box.Width / 64f;
        canvas.Save();
        // Moving comes before scaling, or the box's offset would be multiplied by the scale as
        // well.
        canvas.Translate(box.Left, box.Top);
        canvas.Scale(s);
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = White };
        switch (icon)
        {
            case DevIcon.Close:
                fill.Color = new SKColor(0xE5, 0x39, 0x35);
                canvas.DrawRoundRect(4, 4, 56, 56, 10, 10, fill);
                canvas.DrawLine(20, 20, 44, 44, line);
                canvas.DrawLine(44, 20, 20, 44, line);
                break;
            case DevIcon.Log:
                fill.Color = new SKColor(0x90, 0xA4, 0xAE);
                canvas.DrawRoundRect(6, 8, 52, 38, 10, 10, fill);
                // The tail starts at y 44, inside the bubble that ends at 46, so no gap shows
                // between the two.
                DrawPath(canvas, Path((14, 44), (14, 58), (28, 44)), fill);
                Exclamation(canvas, 32, 14, 34, White);
                break;
            case DevIcon.Warning:
                fill.Color = new SKColor(0xFF, 0xC1, 0x07);
                DrawPath(canvas, Path((32, 4), (62, 58), (2, 58)), fill);
                Exclamation(canvas, 32, 22, 50, Dark);
                break;
            case DevIcon.Error:
                fill.Color = new SKColor(0xE5, 0x39, 0x35);
                DrawPath(canvas, Path((20, 2), (44, 2), (62, 20), (62, 44), (44, 62), (20, 62), (2, 44), (2, 20)), fill);
                Exclamation(canvas, 32, 14, 50, White);
                break;
            case DevIcon.Clear:
                line.Color = new SKColor(0x79, 0x55, 0x48);
                canvas.DrawLine(46, 6, 30, 34, line);
                fill.Color = new SKColor(0xFF, 0xB3, 0x00);
                DrawPath(canvas, Path((20, 30), (40, 40), (30, 60), (6, 48)), fill);
                break;
            case DevIcon.Collapse:
                foreach (var (x, y) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
                {
                    // For (1, 1) the line runs from (10, 10) to (24, 24) with barbs to (14, 24)
                    // and (24, 14): an arrow pointing at the centre. The signs mirror it into the
                    // other corners.
                    float ox = 32 - 22 * x, oy = 32 - 22 * y, ix = 32 - 8 * x, iy = 32 - 8 * y;
                    canvas.DrawLine(ox, oy, ix, iy, line);
                    canvas.DrawLine(ix, iy, ix - 10 * x, iy, line);
                    canvas.DrawLine(ix, iy, ix, iy - 10 * y, line);
                }
                break;
            case DevIcon.KeepScrollToLast:
                canvas.DrawLine(32, 6, 32, 40, line);
                canvas.DrawLine(18, 28, 32, 42, line);
                canvas.DrawLine(46, 28, 32, 42, line);
                canvas.DrawLine(10, 56, 54, 56, line);
                break;
            case DevIcon.ShowTime:
                // The outline passes (32, 32) twice, which makes the two triangles of an hourglass
                // from one closed path.
                DrawPath(canvas, Path((16, 6), (48, 6), (32, 32), (48, 58), (16, 58), (32, 32)), line);
                fill.Color = White;
                DrawPath(canvas, Path((24, 50), (40, 50), (32, 38)), fill);
                break;
            case DevIcon.Scene:
                fill.Color = White;
                DrawPath(canvas, Path((6, 56), (24, 22), (42, 56)), fill);
                canvas.DrawCircle(46, 18, 10, fill);
                canvas.DrawRect(38, 38, 20, 18, fill);
                break;
            case DevIcon.SystemInfo:
                line.StrokeWidth = 5;
                canvas.DrawCircle(32, 32, 26, line);
                fill.Color = White;
                canvas.DrawCircle(32, 18, 4.5f, fill);
                canvas.DrawRoundRect(28, 27, 8, 22, 3, 3, fill);
                break;
        }
        canvas.Restore();
    }

    /// <summary>
    /// Takes ownership of the path and disposes it after drawing, so callers can pass a fresh one
    /// inline.
    /// </summary>
    static void DrawPath(SKCanvas canvas, SKPath path, SKPaint paint)
    {
        using (path) canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// With top 14 and bottom 34 the stroke runs from 14 to 22, its round cap reaches 25.5, and the
    /// dot covers 28 to 36.
    /// </summary>
    static void Exclamation(SKCanvas canvas, float x, float top, float bottom, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
        canvas.DrawLine(x, top, x, bottom - 12, p);
        p.Style = SKPaintStyle.Fill;
        canvas.DrawCircle(x, bottom - 2, 4, p);
    }

    /// <summary>
    /// Needs at least one point, since the first is read unchecked. The contour is closed, so the
    /// last point need not repeat the first.
    /// </summary>
    static SKPath Path(params (float X, float Y)[] points)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++) b.LineTo(points[i].X, points[i].Y);
        b.Close();
        return b.Detach();
    }
}
