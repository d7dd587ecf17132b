using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// The world's own frame of pixels for drawing on the CPU: a bitmap in the raster's native pixel order,
/// into which the raster blends many times faster than into other orders, copied to the target canvas at
/// the end of the frame. Frames are opaque, so that copy is a plain one (swapping red and blue when the
/// target keeps the other order): into the pixels of a raster surface it is one pass straight over them.
/// </summary>
internal sealed class FrameBuffer : IDisposable
{
    SKBitmap? frame;
    SKBitmap? swapped;
    SKCanvas? canvas;

    public static FrameBuffer Of(World world) => world.Single(() => new FrameBuffer());

    /// <summary>The native order: the one the raster's fast blending works in.</summary>
    public static readonly SKColorType Native = SKImageInfo.PlatformColorType;

    /// <summary>The frame's pixels (after <see cref="Begin"/>).</summary>
    public SKBitmap? Pixels => frame;

    /// <summary>A canvas over the frame, of the given size, its state reset; null when no such bitmap can be made.</summary>
    public SKCanvas? Begin(SKSizeI size)
    {
        if (frame is null || frame.Width != size.Width || frame.Height != size.Height)
        {
            Dispose();
            if (size.Width <= 0 || size.Height <= 0) return null;
            var made = new SKBitmap();
            if (!made.TryAllocPixels(new SKImageInfo(size.Width, size.Height, Native, SKAlphaType.Premul)))
            {
                made.Dispose();
                return null;
            }
            frame = made;
            canvas = new SKCanvas(frame);
        }
        canvas!.RestoreToCount(1);
        canvas.ResetMatrix();
        return canvas;
    }

    /// <summary>Copies the frame onto <paramref name="target"/> at its pixel origin, through the target's clip.</summary>
    public void Present(SKCanvas target)
    {
        if (frame is null) return;
        if (CopyInto(target)) return;
        var source = frame;
        if (TargetOrder(target) != Native && Native is SKColorType.Bgra8888 or SKColorType.Rgba8888)
        {
            var other = Native == SKColorType.Bgra8888 ? SKColorType.Rgba8888 : SKColorType.Bgra8888;
            if (swapped is null || swapped.Width != frame.Width || swapped.Height != frame.Height)
            {
                swapped?.Dispose();
                swapped = new SKBitmap(new SKImageInfo(frame.Width, frame.Height, other, SKAlphaType.Premul));
            }
            SwapRedBlue(MemoryMarshal.Cast<byte, uint>(frame.GetPixelSpan()), MemoryMarshal.Cast<byte, uint>(swapped.GetPixelSpan()));
            source = swapped;
        }
        using var pixels = new SKPixmap(source.Info.WithAlphaType(SKAlphaType.Opaque), source.GetPixels(), source.RowBytes);
        using var image = SKImage.FromPixels(pixels);
        target.Save();
        target.ResetMatrix();
        target.DrawImage(image, 0, 0, SKSamplingOptions.Default, null);
        target.Restore();
    }

    /// <summary>
    /// Copies the frame in one pass into the pixels of a raster surface of its size in either order, when the
    /// surface's canvas clips nothing of it; false (nothing done) otherwise.
    /// </summary>
    bool CopyInto(SKCanvas target)
    {
        if (target.Surface is not { } surface || !target.IsClipRect) return false;
        using var pixmap = surface.PeekPixels();
        if (pixmap is null || pixmap.Width != frame!.Width || pixmap.Height != frame.Height) return false;
        if (pixmap.ColorType is not (SKColorType.Rgba8888 or SKColorType.Bgra8888) || Native is not (SKColorType.Rgba8888 or SKColorType.Bgra8888)) return false;
        var clip = target.DeviceClipBounds;
        if (clip.Left > 0 || clip.Top > 0 || clip.Right < pixmap.Width || clip.Bottom < pixmap.Height) return false;
        var swap = pixmap.ColorType != Native;
        var from = MemoryMarshal.Cast<byte, uint>(frame.GetPixelSpan());
        var to = MemoryMarshal.Cast<byte, uint>(pixmap.GetPixelSpan());
        int fromStride = frame.RowBytes / 4, toStride = pixmap.RowBytes / 4, w = frame.Width;
        if (fromStride == toStride && fromStride == w) CopyOpaque(from, to, swap);
        else
            for (var y = 0; y < frame.Height; y++) CopyOpaque(from.Slice(y * fromStride, w), to.Slice(y * toStride, w), swap);
        return true;
    }

    /// <summary>Copies pixels with their alpha made whole, swapping red and blue when asked (compiled fully at once, as <see cref="SwapRedBlue"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void CopyOpaque(ReadOnlySpan<uint> from, Span<uint> to, bool swap)
    {
        // Kept bits, and the bits moved down and up by 16: green and alpha stay, red and blue trade places when swapping.
        var (keep, moved) = swap ? (0xFF00FF00u, 0xFFu) : (0xFFFFFFFFu, 0u);
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var k = new Vector<uint>(keep);
            var m = new Vector<uint>(moved);
            var alpha = new Vector<uint>(0xFF000000u);
            var n = Vector<uint>.Count;
            for (; i + n <= from.Length; i += n)
            {
                var v = new Vector<uint>(from[i..]);
                ((v & k) | (Vector.ShiftRightLogical(v, 16) & m) | Vector.ShiftLeft(v & m, 16) | alpha).CopyTo(to[i..]);
            }
        }
        for (; i < from.Length; i++)
        {
            var p = from[i];
            to[i] = (p & keep) | ((p >> 16) & moved) | ((p & moved) << 16) | 0xFF000000u;
        }
    }

    /// <summary>The pixel order of a surface's canvas; for other canvases (a bitmap's) the order bitmaps are made in here.</summary>
    static SKColorType TargetOrder(SKCanvas target)
    {
        if (target.Surface is { } surface)
        {
            using var pixmap = surface.PeekPixels();
            if (pixmap is not null) return pixmap.ColorType;
        }
        return SKColorType.Rgba8888;
    }

    /// <summary>Swaps the first and third byte of every pixel (compiled fully at once: it runs over every pixel from the first frame).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void SwapRedBlue(ReadOnlySpan<uint> from, Span<uint> to)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var keep = new Vector<uint>(0xFF00FF00u);
            var low = new Vector<uint>(0xFFu);
            var n = Vector<uint>.Count;
            for (; i + n <= from.Length; i += n)
            {
                var v = new Vector<uint>(from[i..]);
                var r = (v & keep) | (Vector.ShiftRightLogical(v, 16) & low) | Vector.ShiftLeft(v & low, 16);
                r.CopyTo(to[i..]);
            }
        }
        for (; i < from.Length; i++)
        {
            var p = from[i];
            to[i] = (p & 0xFF00FF00u) | ((p >> 16) & 0xFFu) | ((p & 0xFFu) << 16);
        }
    }

    public void Dispose()
    {
        canvas?.Dispose();
        frame?.Dispose();
        swapped?.Dispose();
        canvas = null;
        frame = null;
        swapped = null;
    }
}
