using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>How much of a sprite a progress bar shows.</summary>
public enum FillMethod
{
    /// <summary>The whole sprite.</summary>
    None,

    /// <summary>From the left edge (from the right with <see cref="SpriteRenderer.FillInvert"/>).</summary>
    Horizontal,

    /// <summary>From the bottom edge (from the top when inverted).</summary>
    Vertical,

    /// <summary>A pie slice clockwise from twelve o'clock (anticlockwise when inverted).</summary>
    Radial360,
}

/// <summary>
/// Draws a sprite centred on its object at <see cref="Size"/> design units (the sprite's own size when
/// unset), tinted by <see cref="Renderer.Color"/>, optionally flipped, nine-sliced and partly filled.
/// </summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Size in design units; null uses the sprite's natural size.</summary>
    public SKSize? Size { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Stretches only the middle of the sprite, keeping its border insets at their size.</summary>
    public bool NineSlice { get; set; }

    /// <summary>Draws the middle part of a nine-slice sprite; off leaves a frame.</summary>
    public bool FillCenter { get; set; } = true;

    public FillMethod FillMethod { get; set; }

    /// <summary>Shown fraction, 0 to 1, for <see cref="FillMethod"/> other than None.</summary>
    public float FillAmount { get; set; } = 1;

    public bool FillInvert { get; set; }

    public SKSize DrawSize => Size ?? Sprite?.Size ?? SKSize.Empty;

    public override SKRect LocalBounds
    {
        get
        {
            var s = DrawSize;
            return SKRect.Create(-s.Width / 2, -s.Height / 2, s.Width, s.Height);
        }
    }

    public override void Draw(DrawContext context)
    {
        if (Sprite is not { } sprite) return;
        var dest = LocalBounds;
        if (dest.Width <= 0 || dest.Height <= 0) return;
        if (FillMethod != FillMethod.None && FillAmount <= 0) return;
        var canvas = context.Canvas;
        canvas.Save();
        if (FlipX || FlipY) canvas.Scale(FlipX ? -1 : 1, FlipY ? -1 : 1);
        ClipFill(canvas, dest);
        SpriteDrawing.Draw(context, sprite, dest, NineSlice && !sprite.Border.IsNone, FillCenter);
        canvas.Restore();
    }

    void ClipFill(SKCanvas canvas, SKRect r)
    {
        var t = Math.Clamp(FillAmount, 0, 1);
        if (FillMethod == FillMethod.None || t >= 1) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                canvas.ClipRect(FillInvert ? new SKRect(r.Right - r.Width * t, r.Top, r.Right, r.Bottom) : new SKRect(r.Left, r.Top, r.Left + r.Width * t, r.Bottom));
                break;
            case FillMethod.Vertical:
                canvas.ClipRect(FillInvert ? new SKRect(r.Left, r.Top, r.Right, r.Top + r.Height * t) : new SKRect(r.Left, r.Bottom - r.Height * t, r.Right, r.Bottom));
                break;
            case FillMethod.Radial360:
                {
                    using var builder = new SKPathBuilder();
                    var radius = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height);
                    var oval = new SKRect(r.MidX - radius, r.MidY - radius, r.MidX + radius, r.MidY + radius);
                    builder.MoveTo(r.MidX, r.MidY);
                    builder.ArcTo(oval, -90, FillInvert ? -360 * t : 360 * t, false);
                    builder.Close();
                    using var path = builder.Detach();
                    canvas.ClipPath(path, antialias: true);
                }
                break;
        }
    }
}
