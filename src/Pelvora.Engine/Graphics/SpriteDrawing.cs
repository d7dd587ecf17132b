using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// Draws sprites at the pixel scale of the canvas, plain or nine-sliced: vector art is rasterised
/// (through the world's <see cref="RasterCache"/>) at the size it covers on the device.
/// </summary>
public static class SpriteDrawing
{
    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>For images made at the size they are shown at: no smaller levels to blend.</summary>
    static readonly SKSamplingOptions Exact = new(SKFilterMode.Linear, SKMipmapMode.None);

    /// <summary>
    /// Copies the image pixel for pixel when it lands on whole pixels at its own size under a canvas matrix
    /// that only moves and scales: the raster's cheapest draw (a plain copy for an opaque image).
    /// </summary>
    static bool TryBlit(SKCanvas canvas, SKImage image, SKRect dest, SKPaint paint)
    {
        var m = canvas.TotalMatrix;
        if (m.SkewX != 0 || m.SkewY != 0 || m.Persp0 != 0 || m.Persp1 != 0 || m.ScaleX <= 0 || m.ScaleY <= 0) return false;
        var d = m.MapRect(dest);
        const float near = 0.02f;
        var x = MathF.Round(d.Left);
        var y = MathF.Round(d.Top);
        if (MathF.Abs(d.Left - x) > near || MathF.Abs(d.Top - y) > near
            || MathF.Abs(d.Width - image.Width) > near || MathF.Abs(d.Height - image.Height) > near)
        {
            return false;
        }
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(image, x, y, SKSamplingOptions.Default, paint);
        canvas.Restore();
        return true;
    }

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
            var image = sprite.Raster(world, w, h);
            if (!TryBlit(canvas, image, dest, paint)) canvas.DrawImage(image, dest, Exact, paint);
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

    /// <summary>
    /// Draws one image many times, its top left corner at each of <paramref name="at"/> (device pixels,
    /// rounded to whole ones), unscaled: on the CPU raster a row of plain copies, on the GPU one atlas draw.
    /// </summary>
    public static void Stamp(SKCanvas canvas, SKImage image, ReadOnlySpan<SKPoint> at, SKPaint? paint = null)
    {
        if (at.IsEmpty) return;
        canvas.Save();
        canvas.ResetMatrix();
        if (canvas.Context is not null)
        {
            var rects = new SKRect[at.Length];
            var moves = new SKRotationScaleMatrix[at.Length];
            for (var i = 0; i < at.Length; i++)
            {
                rects[i] = new SKRect(0, 0, image.Width, image.Height);
                moves[i] = SKRotationScaleMatrix.CreateTranslation(MathF.Round(at[i].X), MathF.Round(at[i].Y));
            }
            canvas.DrawAtlas(image, rects, moves, SKSamplingOptions.Default, paint);
        }
        else
        {
            foreach (var p in at) canvas.DrawImage(image, MathF.Round(p.X), MathF.Round(p.Y), SKSamplingOptions.Default, paint);
        }
        canvas.Restore();
    }
}
