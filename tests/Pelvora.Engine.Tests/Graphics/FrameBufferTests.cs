/*
 * Checks that pixels keep their colours on the way from the frame to its target. The first test
 * runs the two FrameBuffer routines on plain arrays and compares each pixel with a simple
 * calculation. The second renders a whole scene with SceneRenderer to bitmaps and surfaces in both
 * channel orders and reads the colours back.
 */
using SkiaSharp;
using Xunit;

namespace Pelvora.Engine.Tests.Graphics;

public class FrameBufferTests
{
    [Fact]
    public void RedAndBlueSwapInEveryPixelWhateverTheLength()
    {
        // Lengths below, at and past multiples of eight, so that code working in blocks would meet
        // both full blocks and leftovers.
        foreach (var n in new[] { 1, 7, 8, 33, 1000 })
        {
            // All four bytes go up by one from pixel to pixel, so neighbours differ and a pixel
            // put in the wrong place shows.
            var from = Enumerable.Range(0, n).Select(i => 0x80112233u + (uint)i * 0x01010101u).ToArray();
            var to = new uint[n];
            var opaque = new uint[n];
            var copied = new uint[n];
            FrameBuffer.SwapRedBlue(from, to);
            FrameBuffer.CopyOpaque(from, opaque, swap: true);
            FrameBuffer.CopyOpaque(from, copied, swap: false);
            for (var i = 0; i < n; i++)
            {
                var p = from[i];
                // Alpha and green stay while the outer colour bytes change places: 0x80112233
                // becomes 0x80332211, and 0xFF332211 once made opaque.
                var swapped = (p & 0xFF00FF00u) | ((p >> 16) & 0xFF) | ((p & 0xFF) << 16);
                Assert.Equal(swapped, to[i]);
                // The copy out of a frame makes every pixel opaque, swapped or not.
                Assert.Equal(swapped | 0xFF000000u, opaque[i]);
                Assert.Equal(p | 0xFF000000u, copied[i]);
            }
        }
    }

    /// <summary>The frame reaches bitmaps and surfaces of either pixel order with its colours, letterbox bars included.</summary>
    [Theory]
    [InlineData(SKColorType.Rgba8888, false)]
    [InlineData(SKColorType.Bgra8888, false)]
    [InlineData(SKColorType.Rgba8888, true)]
    [InlineData(SKColorType.Bgra8888, true)]
    public void TheFrameKeepsItsColoursOnEveryTarget(SKColorType order, bool surface)
    {
        using var w = new DrawWorld();
        Display.Of(w.World).BarColor = new Color(0, 1, 0);
        w.Add(DrawWorld.Square(new Color(1, 0, 0)), x: -200, y: 0, size: 100);
        w.Add(DrawWorld.Square(new Color(0, 0, 1)), x: 200, y: 0, size: 100);
        var info = new SKImageInfo(1280, 1280, order, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        // The surface draws straight into the bitmap's memory, so either way the result is read
        // from the same bitmap. It is disposed before any pixel is read.
        using (var target = surface ? SKSurface.Create(info, bitmap.GetPixels(), bitmap.RowBytes) : null)
        {
            using var own = surface ? null : new SKCanvas(bitmap);
            var canvas = target?.Canvas ?? own!;
            // Two frames are drawn, so the colours must also hold when a target is rendered to
            // again.
            for (var i = 0; i < 2; i++) SceneRenderer.Render(w.World, canvas, new SKSizeI(1280, 1280));
            canvas.Flush();
        }
        var view = Display.Of(w.World).View;
        SKColor At(float x, float y)
        {
            var p = view.SceneToPixel(new(x, y));
            return bitmap.GetPixel((int)p.X, (int)p.Y);
        }
        Assert.Equal(SKColors.Red, At(-200, 0));
        Assert.Equal(SKColors.Blue, At(200, 0));
        // This point lies clear of both squares, so it shows the background inside the design area
        // rather than the bar colour.
        Assert.Equal(SKColors.Black, At(0, 300));
        Assert.Equal(new SKColor(0, 255, 0), bitmap.GetPixel(5, 640));   // the bar beside the design area
    }
}
