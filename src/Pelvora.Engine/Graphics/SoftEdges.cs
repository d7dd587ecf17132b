using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// The frame's pixels under the fading edges of a soft clip, kept before its content is drawn. Blending
/// them back over the content, each pixel by how far it lies inside the edge (all of it at the edge,
/// none once past the fade), gives what laying a layer of the content, faded at its edges, over them
/// gives: content times the fade plus what was beneath times one minus the fade's share of the content.
/// Where the fades of two sides meet (the corners), blending back once per side multiplies the fades as the layer does.
/// </summary>
internal sealed class SoftEdges
{
    /// <summary>
    /// One fading edge: the pixels it covers, whether its fade runs along the rows (top and bottom) or the
    /// columns (left and right), the device coordinate of the edge, the fade's width in pixels and the side
    /// the clip lies on (+1 past the edge towards larger coordinates, -1 towards smaller), and where its pixels are kept.
    /// </summary>
    readonly record struct Band(SKRectI Area, bool Rows, float Edge, float Width, int Inward, int Offset);

    readonly Band[] bands;
    readonly uint[] kept;

    SoftEdges(Band[] bands, uint[] kept)
    {
        this.bands = bands;
        this.kept = kept;
    }

    /// <summary>
    /// Keeps the pixels under the edges of <paramref name="rect"/> (current canvas units, already clipped to),
    /// when the canvas draws into <paramref name="frame"/> under a matrix that only scales and moves; null otherwise.
    /// </summary>
    public static SoftEdges? Keep(SKBitmap? frame, SKCanvas canvas, SKRect rect, Vector2 softness)
    {
        if (frame is null || rect.Width <= 0 || rect.Height <= 0) return null;
        var m = canvas.TotalMatrix;
        if (MathF.Abs(m.SkewX) > 1e-5f || MathF.Abs(m.SkewY) > 1e-5f || m.Persp0 != 0 || m.Persp1 != 0 || m.ScaleX == 0 || m.ScaleY == 0) return null;
        var shown = m.MapRect(rect);
        var clip = canvas.DeviceClipBounds;
        if (!clip.IntersectsWith(new SKRectI(0, 0, frame.Width, frame.Height))) return new SoftEdges([], []);
        clip.Intersect(new SKRectI(0, 0, frame.Width, frame.Height));
        var list = new List<Band>(4);
        var total = 0;
        void Add(bool rows, float edge, float width, int inward)
        {
            if (width <= 0) return;
            // The pixels whose centres lie between the edge and the end of its fade, inside the clip.
            float from = inward > 0 ? edge : edge - width, to = inward > 0 ? edge + width : edge;
            var area = rows
                ? new SKRectI(clip.Left, Math.Max(clip.Top, (int)MathF.Floor(from)), clip.Right, Math.Min(clip.Bottom, (int)MathF.Ceiling(to)))
                : new SKRectI(Math.Max(clip.Left, (int)MathF.Floor(from)), clip.Top, Math.Min(clip.Right, (int)MathF.Ceiling(to)), clip.Bottom);
            if (area.Width <= 0 || area.Height <= 0) return;
            list.Add(new Band(area, rows, edge, width, inward, total));
            total += area.Width * area.Height;
        }
        if (softness.Y > 0)
        {
            var width = Math.Min(0.5f, softness.Y / rect.Height) * shown.Height;
            Add(true, shown.Top, width, 1);
            Add(true, shown.Bottom, width, -1);
        }
        if (softness.X > 0)
        {
            var width = Math.Min(0.5f, softness.X / rect.Width) * shown.Width;
            Add(false, shown.Left, width, 1);
            Add(false, shown.Right, width, -1);
        }
        var kept = total == 0 ? [] : ArrayPool<uint>.Shared.Rent(total);
        var pixels = MemoryMarshal.Cast<byte, uint>(frame.GetPixelSpan());
        var stride = frame.RowBytes / 4;
        foreach (var b in list)
        {
            for (var y = b.Area.Top; y < b.Area.Bottom; y++)
                pixels.Slice(y * stride + b.Area.Left, b.Area.Width).CopyTo(kept.AsSpan(b.Offset + (y - b.Area.Top) * b.Area.Width, b.Area.Width));
        }
        return new SoftEdges([.. list], kept);
    }

    /// <summary>Blends the kept pixels back over the frame, each by its share of the fade; the kept pixels are given up.</summary>
    public void BlendBack(SKBitmap frame)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(frame.GetPixelSpan());
        var stride = frame.RowBytes / 4;
        foreach (var b in bands)
        {
            var w = b.Area.Width;
            if (b.Rows)
            {
                for (var y = b.Area.Top; y < b.Area.Bottom; y++)
                {
                    var keep = Weight(y, b);
                    if (keep >= 256) continue;
                    Mix(kept.AsSpan(b.Offset + (y - b.Area.Top) * w, w), pixels.Slice(y * stride + b.Area.Left, w), keep);
                }
            }
            else
            {
                var weights = ArrayPool<int>.Shared.Rent(w);
                for (var x = 0; x < w; x++) weights[x] = Weight(b.Area.Left + x, b);
                for (var y = b.Area.Top; y < b.Area.Bottom; y++)
                {
                    var under = kept.AsSpan(b.Offset + (y - b.Area.Top) * w, w);
                    var over = pixels.Slice(y * stride + b.Area.Left, w);
                    for (var x = 0; x < w; x++) over[x] = Mix(under[x], over[x], weights[x]);
                }
                ArrayPool<int>.Shared.Return(weights);
            }
        }
        if (kept.Length > 0) ArrayPool<uint>.Shared.Return(kept);
    }

    /// <summary>How much of the content a pixel keeps, from 0 at the edge to 256 past the fade, by the fade at its centre.</summary>
    static int Weight(int at, in Band b) => (int)MathF.Round(Math.Clamp((at + 0.5f - b.Edge) * b.Inward / b.Width, 0, 1) * 256);

    /// <summary>A row of pixels mixed with one weight, several at a time (compiled fully at once: it runs every frame from the first).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Mix(ReadOnlySpan<uint> under, Span<uint> over, int keep)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var low = new Vector<uint>(0x00FF00FFu);
            var high = new Vector<uint>(0xFF00FF00u);
            var k = new Vector<uint>((uint)keep);
            var rest = new Vector<uint>((uint)(256 - keep));
            var n = Vector<uint>.Count;
            for (; i + n <= over.Length; i += n)
            {
                var u = new Vector<uint>(under[i..]);
                var o = new Vector<uint>(over[i..]);
                var rb = Vector.ShiftRightLogical((u & low) * rest + (o & low) * k, 8) & low;
                var ag = ((Vector.ShiftRightLogical(u, 8) & low) * rest + (Vector.ShiftRightLogical(o, 8) & low) * k) & high;
                (rb | ag).CopyTo(over[i..]);
            }
        }
        for (; i < over.Length; i++) over[i] = Mix(under[i], over[i], keep);
    }

    /// <summary>Each 8-bit channel of <paramref name="over"/> times keep / 256 plus that of <paramref name="under"/> times the rest.</summary>
    static uint Mix(uint under, uint over, int keep)
    {
        var rest = (uint)(256 - keep);
        var k = (uint)keep;
        var rb = (((under & 0x00FF00FFu) * rest + (over & 0x00FF00FFu) * k) >> 8) & 0x00FF00FFu;
        var ag = (((under >> 8) & 0x00FF00FFu) * rest + ((over >> 8) & 0x00FF00FFu) * k) & 0xFF00FF00u;
        return rb | ag;
    }
}
