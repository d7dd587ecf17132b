using System.Diagnostics;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Tools.Bench;

/// <summary>
/// Times whole frames of a world: one step and one draw on the CPU raster each, at 720 x 1280 unless told, into
/// a raster surface over pixel memory of the order bitmaps are made in, as the window's is.
/// </summary>
public static class FrameTimer
{
    /// <summary>Frames run the same way before the timed ones: they fill the drawing caches and compile the code paths once.</summary>
    public const int WarmUpFrames = 20;

    /// <summary>Frame times in milliseconds, sorted, and the mean time of the steps alone; <paramref name="between"/> runs after each frame, untimed.
    /// The first <see cref="WarmUpFrames"/> frames are run the same way and not timed.</summary>
    public static (double[] Sorted, double StepMs) Run(World world, int frames, Action? between = null, SKSizeI? size = null)
    {
        var pixels = size ?? new SKSizeI(720, 1280);
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using var surface = SKSurface.Create(info, bitmap.GetPixels(), bitmap.RowBytes) ?? throw new InvalidOperationException("no raster surface");
        var canvas = surface.Canvas;
        var clock = new Stopwatch();
        for (var i = 0; i < WarmUpFrames; i++) Frame(world, canvas, clock, between);
        var times = new double[frames];
        var stepTime = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var (step, whole) = Frame(world, canvas, clock, between);
            stepTime += step;
            times[i] = whole;
        }
        Array.Sort(times);
        return (times, stepTime / frames);
    }

    static (double StepMs, double FrameMs) Frame(World world, SKCanvas canvas, Stopwatch clock, Action? between)
    {
        clock.Restart();
        world.Step(Clock.FixedStep);
        var step = clock.Elapsed.TotalMilliseconds;
        SceneRenderer.Render(world, canvas, new SKSizeI(canvas.DeviceClipBounds.Width, canvas.DeviceClipBounds.Height));
        canvas.Flush();
        var whole = clock.Elapsed.TotalMilliseconds;
        between?.Invoke();
        return (step, whole);
    }

    /// <summary>The 99th percentile of sorted times.</summary>
    public static double P99(double[] sorted) => sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1];
}
