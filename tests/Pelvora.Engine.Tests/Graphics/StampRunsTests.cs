/*
 * Checks StampRuns, which cuts an image into runs and blends them straight into pixel memory,
 * against Skia drawing the same image. Both pictures start from the same colour and take the same
 * positions in the same order, then are compared pixel by pixel. The second test pins down when Of
 * returns null instead of runs.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using Xunit;

namespace Pelvora.Engine.Tests.Graphics;

public class StampRunsTests
{
    /// <summary>Stamps blended into the pixels look as the raster draws the same image, clipped the same way, overlaps included.</summary>
    [Fact]
    public void StampsMatchTheRasterInsideTheClip()
    {
        var info = new SKImageInfo(64, 48, FrameBuffer.Native, SKAlphaType.Premul);
        // Antialiased and partly transparent, so the stamp has clear, translucent and soft edge
        // pixels to blend.
        using var ballPixels = new SKBitmap(new SKImageInfo(18, 18, FrameBuffer.Native, SKAlphaType.Premul));
        ballPixels.Erase(SKColors.Transparent);
        using (var c = new SKCanvas(ballPixels))
        using (var paint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 200, 40, 220) })
            c.DrawCircle(9, 9, 8.3f, paint);
        using var ball = SKImage.FromBitmap(ballPixels);
        var runs = StampRuns.Of(ball);
        Assert.NotNull(runs);

        var clip = new SKRectI(4, 2, 60, 40);
        (int X, int Y)[] at = [(-6, -5), (10, 10), (16, 12), (52, 30), (58, 44), (100, 100)];
        using var drawn = new SKBitmap(info);
        drawn.Erase(SKColors.Navy);
        using (var canvas = new SKCanvas(drawn))
        {
            canvas.ClipRect(SKRect.Create(clip.Left, clip.Top, clip.Width, clip.Height));
            foreach (var (x, y) in at) canvas.DrawImage(ball, x, y, SKSamplingOptions.Default, null);
        }
        using var stamped = new SKBitmap(info);
        stamped.Erase(SKColors.Navy);
        // A view of the bitmap's own memory with one uint per pixel, so Draw writes directly into
        // the bitmap. The stride passed to it is therefore RowBytes / 4, counted in pixels.
        var pixels = MemoryMarshal.Cast<byte, uint>(stamped.GetPixelSpan());
        foreach (var (x, y) in at) runs!.Draw(pixels, stamped.RowBytes / 4, clip, x, y);

        for (var y = 0; y < info.Height; y++)
        {
            for (var x = 0; x < info.Width; x++)
            {
                SKColor a = drawn.GetPixel(x, y), b = stamped.GetPixel(x, y);
                // Colours may differ by 2 levels of rounding, but alpha has to match exactly.
                Assert.True(Math.Abs(a.Red - b.Red) <= 2 && Math.Abs(a.Green - b.Green) <= 2 && Math.Abs(a.Blue - b.Blue) <= 2 && a.Alpha == b.Alpha,
                    $"({x}, {y}): {a} drawn, {b} stamped");
            }
        }
    }

    [Fact]
    public void OnlyNativePremultipliedRastersAreCut()
    {
        // Picks whichever of the two byte orders is not native here, so the test holds on either
        // kind of platform. Alpha stays premultiplied, which leaves the colour type as the only
        // reason for null.
        var other = FrameBuffer.Native == SKColorType.Bgra8888 ? SKColorType.Rgba8888 : SKColorType.Bgra8888;
        using var bitmap = new SKBitmap(new SKImageInfo(4, 4, other, SKAlphaType.Premul));
        using var image = SKImage.FromBitmap(bitmap);
        Assert.Null(StampRuns.Of(image));
    }
}
