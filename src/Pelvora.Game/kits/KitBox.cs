using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Kits;

/// <summary>
/// A rounded box of the theme: a face colour (the widget colour), an optional darker lip below it,
/// a soft highlight on its upper part and an optional edge. Buttons, panels, ribbons and the shade are boxes.
/// </summary>
public sealed class KitBox : UIWidget
{
    public float Radius { get; set; } = Theme.Radius;

    /// <summary>Height of the lip under the face, design units (0 = none).</summary>
    public float LipHeight { get; set; }

    public Color LipColor { get; set; }

    /// <summary>Strength (0 to 1) of the light band on the upper part of the face.</summary>
    public float Gloss { get; set; }

    /// <summary>Tallest highlight band, in layout units: that of a button 100 high.</summary>
    public const float MaxGlossHeight = 44;

    public float EdgeWidth { get; set; }

    public Color EdgeColor { get; set; }

    /// <summary>Draws the face's lower colour as a vertical gradient to this (sky backgrounds).</summary>
    public Color? GradientTo { get; set; }

    /// <summary>Everything the box's look is drawn from, so that a box is drawn once and then copied.</summary>
    readonly record struct Look(SKRect Rect, float Radius, float LipHeight, Color LipColor, Color Color, float Gloss, float EdgeWidth, Color EdgeColor, Color? GradientTo);

    protected override void OnDraw(DrawContext context) =>
        context.DrawCached(new Look(DrawRect, Radius, LipHeight, LipColor, Color, Gloss, EdgeWidth, EdgeColor, GradientTo), DrawRect,
            (Box: this, Context: context), static (canvas, s) => s.Box.Paint(canvas, s.Context));

    void Paint(SKCanvas canvas, DrawContext context)
    {
        var r = DrawRect;
        var radius = Math.Min(Radius, Math.Min(r.Width, r.Height) / 2);
        if (LipHeight > 0)
        {
            using var lip = context.Fill(LipColor);
            canvas.DrawRoundRect(r, radius, radius, lip);
        }
        var face = new SKRect(r.Left, r.Top, r.Right, r.Bottom - LipHeight);
        using var paint = context.Fill(Color);
        if (GradientTo is { } to)
            paint.Shader = SKShader.CreateLinearGradient(new(0, face.Top), new(0, face.Bottom), [context.Solid(Color), context.Solid(to)], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(face, radius, radius, paint);
        if (Gloss > 0)
        {
            var inset = Math.Min(10, face.Height * 0.12f);
            // The band covers the upper part of a button of ordinary height, and no more of a tall one (item cards,
            // shop cards), where it would lie under the icon like a grey box.
            var band = new SKRect(face.Left + inset, face.Top + inset * 0.7f, face.Right - inset, face.Top + Math.Min(face.Height * 0.46f, MaxGlossHeight));
            using var gloss = context.Fill(Color.White.WithAlpha(Gloss));
            var br = Math.Max(2, radius - inset);
            // A band lower than its corners are round (on a disc or a badge) would stick out of the face's
            // corners: it is clipped to the face then. Other bands follow the face's corners by themselves.
            if (band.Height >= 2 * br)
            {
                canvas.DrawRoundRect(band, br, br, gloss);
            }
            else
            {
                canvas.Save();
                using (var faceShape = new SKRoundRect(face, radius, radius))
                    canvas.ClipRoundRect(faceShape, antialias: true);
                canvas.DrawRoundRect(band, br, br, gloss);
                canvas.Restore();
            }
        }
        if (EdgeWidth > 0)
        {
            using var edge = context.Fill(EdgeColor);
            edge.Style = SKPaintStyle.Stroke;
            edge.StrokeWidth = EdgeWidth;
            var e = EdgeWidth / 2;
            canvas.DrawRoundRect(new SKRect(r.Left + e, r.Top + e, r.Right - e, r.Bottom - e), radius, radius, edge);
        }
    }
}

/// <summary>Takes up room in a layout and draws nothing (rows and columns of the kit).</summary>
public sealed class KitSpace : UIWidget
{
}
