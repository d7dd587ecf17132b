using System.Diagnostics;
using SkiaSharp;

namespace Pelvora.Tools.Bench;

/// <summary>
/// A fixed drawing on the CPU raster that stands for the speed of the machine the frames are timed on: a
/// 720 x 1280 frame cleared, then filled with gradient boxes, discs, a star path and copies of a picture,
/// much as a frame of the game is drawn. Frame times divided by its time are figures that a slower or
/// busier machine changes little.
/// </summary>
public sealed class ReferenceDrawing : IDisposable
{
    readonly SKBitmap bitmap = new(new SKImageInfo(720, 1280, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
    readonly SKCanvas canvas;
    readonly SKImage picture;
    readonly SKPath star;
    readonly Stopwatch clock = new();
    readonly List<double> times = [];

    public ReferenceDrawing()
    {
        canvas = new SKCanvas(bitmap);
        using (var art = new SKBitmap(new SKImageInfo(96, 96, SKImageInfo.PlatformColorType, SKAlphaType.Premul)))
        {
            using (var c = new SKCanvas(art))
            {
                c.Clear(SKColors.Transparent);
                using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xC8, 0x3D) };
                c.DrawCircle(48, 48, 44, paint);
            }
            picture = SKImage.FromBitmap(art);
        }
        using (var b = new SKPathBuilder())
        {
            for (var i = 0; i < 10; i++)
            {
                var a = MathF.PI * i / 5;
                var r = i % 2 == 0 ? 60 : 26;
                var p = new SKPoint(r * MathF.Sin(a), -r * MathF.Cos(a));
                if (i == 0) b.MoveTo(p);
                else b.LineTo(p);
            }
            b.Close();
            star = b.Detach();
        }
        for (var i = 0; i < FrameTimer.WarmUpFrames; i++) Draw();
    }

    /// <summary>Draws it once, timed; the time is kept for <see cref="MedianMs"/>.</summary>
    public void Time()
    {
        clock.Restart();
        Draw();
        times.Add(clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>The median of the times kept since the last call, which forgets them.</summary>
    public double MedianMs()
    {
        if (times.Count == 0) throw new InvalidOperationException("the reference drawing was not timed");
        times.Sort();
        var median = times[times.Count / 2];
        times.Clear();
        return median;
    }

    void Draw()
    {
        canvas.Clear(new SKColor(0x14, 0x17, 0x3A));
        using var box = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 24; i++)
        {
            var x = 20 + i % 6 * 115f;
            var y = 15 + i / 6 * 315f;
            using var shader = SKShader.CreateLinearGradient(new(0, y), new(0, y + 56), [new SKColor(0x2F, 0xD6, 0xA3), new SKColor(0x27, 0x2C, 0x68)], SKShaderTileMode.Clamp);
            box.Shader = shader;
            canvas.DrawRoundRect(new SKRect(x, y, x + 104.5f, y + 56.5f), 14, 14, box);
        }
        box.Shader = null;
        box.Color = new SKColor(0xFF, 0x5D, 0x8F, 0xC0);
        for (var i = 0; i < 20; i++) canvas.DrawCircle(40 + i % 10 * 70.3f, 100 + i / 10 * 600.7f, 30, box);
        box.Color = new SKColor(0xFF, 0xFF, 0xFF, 0x90);
        for (var i = 0; i < 16; i++)
        {
            canvas.Save();
            canvas.Translate(60 + i % 8 * 85, 160 + i / 8 * 600);
            canvas.RotateDegrees(i * 9);
            canvas.DrawPath(star, box);
            canvas.Restore();
        }
        for (var i = 0; i < 28; i++) canvas.DrawImage(picture, i % 7 * 100 + 4, i / 7 * 300, SKSamplingOptions.Default, null);
        canvas.Flush();
    }

    public void Dispose()
    {
        star.Dispose();
        picture.Dispose();
        canvas.Dispose();
        bitmap.Dispose();
    }
}
