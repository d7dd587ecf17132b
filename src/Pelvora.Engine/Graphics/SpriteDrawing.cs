using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// Draws sprites at the pixel scale of the canvas, plain or nine-sliced: vector art is rasterised
/// (through the world's <see cref="RasterCache"/>) at the size it covers on the device.
/// </summary>
public static class SpriteDrawing
{
    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>Draws the sprite into <paramref name="dest"/> (current canvas units) with the context's tint.</summary>
    public static void Draw(DrawContext context, Sprite sprite, SKRect dest, bool nineSlice = false, bool fillCenter = true, Color? color = null)
    {
        using var paint = context.ImagePaint(color);
        Draw(context.Canvas, context.World, sprite, dest, paint, nineSlice, fillCenter);
    }

    /// <summary>
    /// Draws the sprite into <paramref name="dest"/> (current canvas units) with the paint (its colour
    /// filter tints; see <see cref="Graphics.TintFilter"/>). For widgets that keep their own drawing state.
    /// </summary>
    public static void Draw(SKCanvas canvas, World world, Sprite sprite, SKRect dest, SKPaint paint, bool nineSlice = false, bool fillCenter = true)
    {
        if (dest.Width <= 0 || dest.Height <= 0) return;
        if (nineSlice && !sprite.Border.IsNone)
        {
            DrawNine(canvas, world, sprite, dest, paint, fillCenter);
            return;
        }
        if (sprite.IsVector)
        {
            var scale = Graphics.ScaleOf(canvas.TotalMatrix);
            var w = (int)MathF.Ceiling(dest.Width * scale.X - 0.01f);
            var h = (int)MathF.Ceiling(dest.Height * scale.Y - 0.01f);
            if (w <= 0 || h <= 0) return;
            canvas.DrawImage(sprite.Raster(world, w, h), dest, Sampling, paint);
        }
        else
        {
            // The region cut out, so that filtering never reaches into its neighbours in the atlas.
            canvas.DrawImage(sprite.Raster(world, 0, 0), dest, Sampling, paint);
        }
    }

    // The image is made at k image pixels per sprite unit and drawn in a frame of about one unit per
    // pixel, so that the insets come out at their size in units and the corners stay sharp.
    static void DrawNine(SKCanvas canvas, World world, Sprite sprite, SKRect dest, SKPaint paint, bool fillCenter)
    {
        var scale = Graphics.ScaleOf(canvas.TotalMatrix);
        var s = Math.Max(1e-4f, Math.Max(scale.X, scale.Y));
        var image = sprite.IsVector
            ? sprite.Raster(world, (int)MathF.Ceiling(sprite.Size.Width * s), (int)MathF.Ceiling(sprite.Size.Height * s))
            : sprite.Raster(world, 0, 0);
        var k = image.Width / sprite.Size.Width;
        var b = sprite.Border;
        var center = SKRectI.Round(new SKRect(b.Left * k, b.Top * k, image.Width - b.Right * k, image.Height - b.Bottom * k));
        center.Left = Math.Clamp(center.Left, 0, image.Width - 1);
        center.Top = Math.Clamp(center.Top, 0, image.Height - 1);
        center.Right = Math.Clamp(center.Right, center.Left + 1, image.Width);
        center.Bottom = Math.Clamp(center.Bottom, center.Top + 1, image.Height);
        canvas.Save();
        canvas.Scale(1 / k, 1 / k);
        var d = new SKRect(dest.Left * k, dest.Top * k, dest.Right * k, dest.Bottom * k);
        if (!fillCenter)
        {
            var inner = new SKRect(d.Left + center.Left, d.Top + center.Top, d.Right - (image.Width - center.Right), d.Bottom - (image.Height - center.Bottom));
            canvas.ClipRect(inner, SKClipOperation.Difference);
        }
        canvas.DrawImageNinePatch(image, center, d, SKFilterMode.Linear, paint);
        canvas.Restore();
    }
}
