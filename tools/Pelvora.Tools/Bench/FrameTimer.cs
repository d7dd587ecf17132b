using System.Diagnostics;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Tools.Bench;

/// <summary>Times whole frames of a world: one step and one draw at 720 x 1280 on the CPU raster each.</summary>
public static class FrameTimer
{
    /// <summary>Frame times in milliseconds, sorted, and the mean time of the steps alone; <paramref name="between"/> runs after each frame, untimed.</summary>
    public static (double[] Sorted, double StepMs) Run(World world, int frames, Action? between = null)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(720, 1280, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        var times = new double[frames];
        var stepTime = 0.0;
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            world.Step(Clock.FixedStep);
            stepTime += clock.Elapsed.TotalMilliseconds;
            SceneRenderer.Render(world, canvas, new SKSizeI(720, 1280));
            canvas.Flush();
            times[i] = clock.Elapsed.TotalMilliseconds;
            between?.Invoke();
        }
        Array.Sort(times);
        return (times, stepTime / frames);
    }

    /// <summary>The 99th percentile of sorted times.</summary>
    public static double P99(double[] sorted) => sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1];
}
