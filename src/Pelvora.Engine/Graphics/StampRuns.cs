using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// A small image cut once into runs along its rows (opaque runs to copy, partly covered runs to blend,
/// clear pixels left out) for stamping many copies straight into a frame's pixels: far cheaper than a
/// raster draw call per copy.
/// </summary>
internal sealed class StampRuns
{
    static readonly ConditionalWeakTable<SKImage, StampRuns?> Made = [];

    readonly uint[] pixels;
    readonly int width;
    readonly Run[] runs;
    readonly int[] rowStarts;

    readonly record struct Run(int X, int Length, bool Opaque);

    StampRuns(uint[] pixels, int width, int height)
    {
        this.pixels = pixels;
        this.width = width;
        var list = new List<Run>();
        rowStarts = new int[height + 1];
        for (var y = 0; y < height; y++)
        {
            rowStarts[y] = list.Count;
            var row = pixels.AsSpan(y * width, width);
            var x = 0;
            while (x < width)
            {
                var a = row[x] >> 24;
                if (a == 0 && row[x] == 0)
                {
                    x++;
                    continue;
                }
                var opaque = a == 0xFF;
                var start = x;
                while (x < width && row[x] != 0 && (row[x] >> 24 == 0xFF) == opaque) x++;
                if (x == start) x++;
                list.Add(new Run(start, x - start, opaque));
            }
        }
        rowStarts[height] = list.Count;
        runs = [.. list];
    }

    /// <summary>The runs of a raster image in the native pixel order with premultiplied alpha; null for any other image.</summary>
    public static StampRuns? Of(SKImage image) => Made.GetValue(image, static image =>
    {
        using var pixmap = image.PeekPixels();
        if (pixmap is null || pixmap.ColorType != FrameBuffer.Native || pixmap.AlphaType != SKAlphaType.Premul || pixmap.RowBytes != pixmap.Width * 4) return null;
        var copy = MemoryMarshal.Cast<byte, uint>(pixmap.GetPixelSpan()).ToArray();
        return new StampRuns(copy, pixmap.Width, pixmap.Height);
    });

    /// <summary>Blends the image over <paramref name="target"/> (rows of <paramref name="stride"/> pixels) with its top left at (x, y), inside <paramref name="clip"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(Span<uint> target, int stride, SKRectI clip, int x, int y)
    {
        var height = rowStarts.Length - 1;
        for (var r = 0; r < height; r++)
        {
            var ty = y + r;
            if (ty < clip.Top || ty >= clip.Bottom) continue;
            for (var i = rowStarts[r]; i < rowStarts[r + 1]; i++)
            {
                var run = runs[i];
                var from = Math.Max(x + run.X, clip.Left);
                var to = Math.Min(x + run.X + run.Length, clip.Right);
                if (from >= to) continue;
                var src = pixels.AsSpan(r * width + from - x, to - from);
                var dst = target.Slice(ty * stride + from, to - from);
                if (run.Opaque) src.CopyTo(dst);
                else
                    for (var k = 0; k < src.Length; k++) dst[k] = Over(src[k], dst[k]);
            }
        }
    }

    /// <summary>Premultiplied source over destination, 8 bits a channel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static uint Over(uint s, uint d)
    {
        var keep = 255 - (s >> 24);
        var rb = (d & 0x00FF00FFu) * keep;
        var ag = ((d >> 8) & 0x00FF00FFu) * keep;
        rb = ((rb + 0x00800080u + ((rb >> 8) & 0x00FF00FFu)) >> 8) & 0x00FF00FFu;
        ag = (ag + 0x00800080u + ((ag >> 8) & 0x00FF00FFu)) & 0xFF00FF00u;
        return s + (rb | ag);
    }
}
