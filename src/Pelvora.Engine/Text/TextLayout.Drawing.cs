using SkiaSharp;

namespace Pelvora.Engine;

public sealed partial class TextLayout
{
    SKTextBlob? blob;
    float blobWidth = float.NaN;
    List<(Color? Colour, SKTextBlob Blob)>? parts;
    float partsWidth = float.NaN;

    /// <summary>Left edge of a line inside a box of that width, by the alignment.</summary>
    public float LineX(TextLine line, float boxWidth) => Settings.Align switch
    {
        TextAlign.Left => 0,
        TextAlign.Right => boxWidth - line.Width,
        _ => (boxWidth - line.Width) / 2,
    };

    /// <summary>Top of the text inside a box of that height.</summary>
    public float TopIn(float boxHeight, VerticalAlign align) => align switch
    {
        VerticalAlign.Top => 0,
        VerticalAlign.Bottom => boxHeight - Height,
        _ => (boxHeight - Height) / 2,
    };

    /// <summary>
    /// Draws into a box (canvas units, y down): lines aligned horizontally by the settings and the block
    /// vertically by <paramref name="vertical"/>. Shadow first, then outline, then the glyphs.
    /// </summary>
    public void Draw(SKCanvas canvas, SKRect box, TextStyle style, VerticalAlign vertical = VerticalAlign.Middle) =>
        Draw(canvas, box, style, vertical, Color.White, false);

    /// <summary>
    /// Draws with the renderer's tint and grey-scale from the context, through the world's
    /// <see cref="DrawingCache"/>: a text shown the same way frame after frame is copied as a bitmap. The
    /// bitmap does not depend on where the box lies, so the same text in boxes of one size (the numbers on
    /// a board's blocks) shares one.
    /// </summary>
    public void Draw(DrawContext context, SKRect box, TextStyle style, VerticalAlign vertical = VerticalAlign.Middle)
    {
        if (IsBlank || Blob(box.Width) is not { } b) return;
        var local = SKRect.Create(box.Width, box.Height);
        // The glyphs' room, widened by the outline and moved by the shadow.
        var bounds = b.Bounds;
        bounds.Offset(0, TopIn(box.Height, vertical));
        var grow = style.OutlineWidth + 1;
        bounds.Inflate(grow, grow);
        if (style.ShadowOffset != default)
        {
            var shadow = bounds;
            shadow.Offset(style.ShadowOffset.X, style.ShadowOffset.Y);
            bounds.Union(shadow);
        }
        var canvas = context.Canvas;
        canvas.Save();
        canvas.Translate(box.Left, box.Top);
        context.DrawCached((this, local, style, vertical), bounds, (Layout: this, Box: local, Style: style, Vertical: vertical, context.Tint, context.Greyscale),
            static (canvas, s) => s.Layout.Draw(canvas, s.Box, s.Style, s.Vertical, s.Tint, s.Greyscale));
        canvas.Restore();
    }

    bool IsBlank
    {
        get
        {
            foreach (var line in Lines)
                if (line.Pieces.Count > 0) return false;
            return true;
        }
    }

    void Draw(SKCanvas canvas, SKRect box, TextStyle style, VerticalAlign vertical, Color tint, bool grey)
    {
        if (IsBlank) return;
        var b = Blob(box.Width);
        if (b is null) return;
        var x = box.Left;
        var y = box.Top + TopIn(box.Height, vertical);
        var outline = style.OutlineWidth > 0 && style.OutlineColor.A > 0;
        using var paint = new SKPaint { IsAntialias = true };
        if (style.ShadowOffset != default && style.ShadowColor.A > 0)
        {
            paint.Color = Graphics.Apply(style.ShadowColor, tint, grey);
            if (outline)
            {
                Stroke(paint, style.OutlineWidth);
                canvas.DrawText(b, x + style.ShadowOffset.X, y + style.ShadowOffset.Y, paint);
                paint.Style = SKPaintStyle.Fill;
            }
            canvas.DrawText(b, x + style.ShadowOffset.X, y + style.ShadowOffset.Y, paint);
        }
        if (outline)
        {
            paint.Color = Graphics.Apply(style.OutlineColor, tint, grey);
            Stroke(paint, style.OutlineWidth);
            canvas.DrawText(b, x, y, paint);
            paint.Style = SKPaintStyle.Fill;
        }
        if (colours.Length == 0)
        {
            paint.Color = Graphics.Apply(style.Color, tint, grey);
            canvas.DrawText(b, x, y, paint);
            return;
        }
        foreach (var (colour, part) in Parts(box.Width))
        {
            paint.Color = Graphics.Apply(colour ?? style.Color, tint, grey);
            canvas.DrawText(part, x, y, paint);
        }
    }

    // The glyphs of each colour of a tagged text, one blob per colour.
    List<(Color? Colour, SKTextBlob Blob)> Parts(float boxWidth)
    {
        if (parts is not null && partsWidth == boxWidth) return parts;
        if (parts is not null) foreach (var p in parts) p.Blob.Dispose();
        var made = new List<(Color?, SKTextBlob)>();
        var shades = new List<Color?> { null };
        foreach (var span in colours)
            if (!shades.Contains(span.Colour)) shades.Add(span.Colour);
        foreach (var shade in shades)
            if (Build(boxWidth, c => ColourTags.At(colours, c) == shade) is { } part) made.Add((shade, part));
        parts = made;
        partsWidth = boxWidth;
        return made;
    }

    static void Stroke(SKPaint paint, float width)
    {
        paint.Style = SKPaintStyle.StrokeAndFill;
        paint.StrokeWidth = width * 2;
        paint.StrokeJoin = SKStrokeJoin.Round;
    }

    // One blob for the whole text, positioned for a box of this width with its top at 0.
    SKTextBlob? Blob(float boxWidth)
    {
        if (blob is not null && blobWidth == boxWidth) return blob;
        blob?.Dispose();
        blob = Build(boxWidth, null);
        blobWidth = boxWidth;
        return blob;
    }

    // A blob of the glyphs whose character passes the filter (all when null), positioned for a box of this width.
    SKTextBlob? Build(float boxWidth, Func<int, bool>? include)
    {
        using var builder = new SKTextBlobBuilder();
        var fonts = new Dictionary<int, SKFont>();
        try
        {
            foreach (var line in Lines)
            {
                var lineX = LineX(line, boxWidth);
                var clusters = 0;
                foreach (var piece in line.Pieces)
                {
                    var run = piece.Run;
                    if (!fonts.TryGetValue(run.Face, out var font))
                    {
                        font = new SKFont(Fonts.Typeface(run.Face), FontSize) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };
                        fonts[run.Face] = font;
                    }
                    var count = piece.G1 - piece.G0;
                    var glyphs = new List<ushort>(count);
                    var points = new List<SKPoint>(count);
                    var origin = run.ClusterX(piece.G0);
                    for (var k = 0; k < count; k++)
                    {
                        var g = piece.G0 + k;
                        if (k == 0 || run.Clusters[g] != run.Clusters[g - 1]) clusters++;
                        if (include is not null && !include(run.Clusters[g])) continue;
                        glyphs.Add(run.Glyphs[g]);
                        var p = run.Points[g];
                        points.Add(new SKPoint(lineX + (piece.X + p.X - origin) * Scale + (clusters - 1) * Settings.LetterSpacing, line.Baseline + p.Y * Scale));
                    }
                    if (glyphs.Count > 0) builder.AddPositionedRun([.. glyphs], font, [.. points]);
                }
            }
            return builder.Build();
        }
        finally
        {
            foreach (var f in fonts.Values) f.Dispose();
        }
    }
}
