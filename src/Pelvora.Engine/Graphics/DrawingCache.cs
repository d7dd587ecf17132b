using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>Draws a piece of art made by code onto a canvas; <paramref name="state"/> is what it is drawn from.</summary>
public delegate void CachedDraw<in TState>(SKCanvas canvas, TState state);

/// <summary>
/// The world's bitmaps of art drawn by code (rounded boxes, icons, text runs, tiles), keyed by what the
/// art is drawn from and the pixel scale and sub-pixel place it is shown at. A piece is drawn directly the
/// first time it is asked for; asked again with the same key it is rasterised once and from then on copied
/// as a bitmap, which on the CPU raster costs a fraction of filling its shapes again. Pieces that change
/// every frame (a growing popup, a counting number) thus never fill the cache. Least recently used
/// bitmaps go once the total passes <see cref="BudgetBytes"/>.
/// </summary>
public sealed class DrawingCache
{
    /// <summary>Sub-pixel places a piece is kept at, per pixel along each axis.</summary>
    const int Phases = 4;

    readonly Dictionary<Type, Table> tables = [];
    long bytes;
    long tick;

    public static DrawingCache Of(World world) => world.Single(() => new DrawingCache());

    /// <summary>Upper bound of the cached pixels, 4 bytes each.</summary>
    public long BudgetBytes { get; set; } = 96L << 20;

    /// <summary>Largest side of a cached bitmap, in pixels; larger pieces are drawn directly.</summary>
    public const int MaxSide = 4096;

    /// <summary>Bitmaps rasterised so far.</summary>
    public long Rasterised { get; private set; }

    /// <summary>Bitmaps held now.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Draws the piece named by <paramref name="key"/>, which covers <paramref name="bounds"/> (current canvas
    /// units; what it draws outside is cut), through the cache when the canvas is a CPU raster whose matrix only
    /// scales, moves, mirrors or turns by quarter turns; otherwise directly. The key must tell apart everything the drawing depends on
    /// (colours after tint included); <paramref name="draw"/> draws it in the same units as the canvas.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw<TKey, TState>(SKCanvas canvas, bool gpu, TKey key, SKRect bounds, TState state, CachedDraw<TState> draw)
        where TKey : IEquatable<TKey>
    {
        var m = canvas.TotalMatrix;
        // Quarter and half turns and mirrors keep a piece on the pixel grid too.
        float sx = Snap(m.ScaleX), kx = Snap(m.SkewX), ky = Snap(m.SkewY), sy = Snap(m.ScaleY);
        var gridded = (kx == 0 && ky == 0 && sx != 0 && sy != 0) || (sx == 0 && sy == 0 && kx != 0 && ky != 0);
        if (gpu || !gridded || m.Persp0 != 0 || m.Persp1 != 0 || bounds.IsEmpty)
        {
            draw(canvas, state);
            return;
        }
        // The piece's pixels: its bounds at the canvas scale, moved by the sub-pixel part of the canvas offset.
        var baseX = MathF.Floor(m.TransX);
        var baseY = MathF.Floor(m.TransY);
        var phaseX = (int)MathF.Round((m.TransX - baseX) * Phases);
        var phaseY = (int)MathF.Round((m.TransY - baseY) * Phases);
        var offX = phaseX / (float)Phases;
        var offY = phaseY / (float)Phases;
        var shown = new SKMatrix(sx, kx, offX, ky, sy, offY, 0, 0, 1).MapRect(bounds);
        var left = MathF.Floor(shown.Left + 1e-3f);
        var top = MathF.Floor(shown.Top + 1e-3f);
        var w = (int)MathF.Ceiling(shown.Right - 1e-3f) - (int)left;
        var h = (int)MathF.Ceiling(shown.Bottom - 1e-3f) - (int)top;
        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide || !float.IsFinite(baseX + baseY + left + top))
        {
            draw(canvas, state);
            return;
        }
        // Outside the clip (a list scrolled past) there is nothing to draw, nor to keep.
        var clip = canvas.DeviceClipBounds;
        if (baseX + left >= clip.Right || baseY + top >= clip.Bottom || baseX + left + w <= clip.Left || baseY + top + h <= clip.Top) return;
        var table = TableOf<TKey>();
        var full = new Key<TKey>(key, sx, kx, ky, sy, phaseX, phaseY);
        tick++;
        if (!table.Entries.TryGetValue(full, out var entry))
        {
            // First sight: drawn directly, kept in mind.
            table.Entries[full] = new Entry { Used = tick };
            table.Unmade++;
            draw(canvas, state);
            if (table.Unmade > 4096) table.DropUnmade(tick - 4096);
            return;
        }
        if (entry.Image is null)
        {
            // The drawing may use the cache itself, so the entry is stored only once it is made.
            entry.Image = Rasterise(w, h, new SKMatrix(sx, kx, offX - left, ky, sy, offY - top, 0, 0, 1), state, draw);
            table.Unmade--;
            bytes += 4L * w * h;
            Count++;
            Rasterised++;
        }
        entry.Used = tick;
        table.Entries[full] = entry;
        Blit(canvas, entry.Image, baseX + left, baseY + top);
        Trim();
    }

    static SKImage Rasterise<TState>(int w, int h, SKMatrix matrix, TState state, CachedDraw<TState> draw)
    {
        var info = new SKImageInfo(w, h, FrameBuffer.Native, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.SetMatrix(matrix);
            draw(canvas, state);
        }
        return Images.Seal(bitmap);
    }

    static void Blit(SKCanvas canvas, SKImage image, float x, float y)
    {
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(image, x, y, SKSamplingOptions.Default, null);
        canvas.Restore();
    }

    Table<TKey> TableOf<TKey>() where TKey : IEquatable<TKey>
    {
        if (tables.TryGetValue(typeof(TKey), out var t)) return (Table<TKey>)t;
        var made = new Table<TKey>();
        tables[typeof(TKey)] = made;
        return made;
    }

    void Trim()
    {
        if (bytes <= BudgetBytes) return;
        var all = new List<(long Used, Table Table, object Key)>();
        foreach (var t in tables.Values) t.Made(all);
        all.Sort((a, b) => a.Used.CompareTo(b.Used));
        foreach (var (used, table, key) in all)
        {
            if (bytes <= BudgetBytes * 3 / 4 || used == tick) break;
            bytes -= table.Drop(key);
            Count--;
        }
    }

    /// <summary>Forgets every bitmap.</summary>
    public void Clear()
    {
        foreach (var t in tables.Values) t.Clear();
        tables.Clear();
        bytes = 0;
        Count = 0;
    }

    /// <summary>Matrix parts this small are rounding left by turning: taken as none.</summary>
    static float Snap(float v) => MathF.Abs(v) < 1e-5f ? 0 : v;

    readonly record struct Key<TKey>(TKey Piece, float ScaleX, float SkewX, float SkewY, float ScaleY, int PhaseX, int PhaseY) where TKey : IEquatable<TKey>;

    struct Entry
    {
        public SKImage? Image;
        public long Used;
    }

    abstract class Table
    {
        public int Unmade;

        public abstract void Made(List<(long Used, Table Table, object Key)> into);

        /// <summary>Removes the bitmap of the key; returns its bytes.</summary>
        public abstract long Drop(object key);

        public abstract void Clear();
    }

    sealed class Table<TKey> : Table where TKey : IEquatable<TKey>
    {
        public readonly Dictionary<Key<TKey>, Entry> Entries = [];

        public override void Made(List<(long Used, Table Table, object Key)> into)
        {
            foreach (var (k, e) in Entries)
                if (e.Image is not null) into.Add((e.Used, this, k));
        }

        public override long Drop(object key)
        {
            if (!Entries.Remove((Key<TKey>)key, out var e) || e.Image is null) return 0;
            var n = 4L * e.Image.Width * e.Image.Height;
            e.Image.Dispose();
            return n;
        }

        public void DropUnmade(long before)
        {
            foreach (var (k, e) in Entries)
            {
                if (e.Image is null && e.Used < before)
                {
                    Entries.Remove(k);
                    Unmade--;
                }
            }
        }

        public override void Clear()
        {
            foreach (var e in Entries.Values) e.Image?.Dispose();
            Entries.Clear();
            Unmade = 0;
        }
    }
}

/// <summary>Helpers for bitmaps made to be drawn many times.</summary>
internal static class Images
{
    /// <summary>
    /// The bitmap as an immutable image; marked opaque when every pixel is, so that the raster copies it
    /// without blending.
    /// </summary>
    public static SKImage Seal(SKBitmap bitmap)
    {
        if (IsOpaque(bitmap))
        {
            using var opaque = new SKBitmap();
            if (opaque.InstallPixels(bitmap.Info.WithAlphaType(SKAlphaType.Opaque), bitmap.GetPixels(), bitmap.RowBytes))
            {
                var image = SKImage.FromBitmap(opaque);
                bitmap.Dispose();
                return image;
            }
        }
        var made = SKImage.FromBitmap(bitmap);
        bitmap.Dispose();
        return made;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool IsOpaque(SKBitmap bitmap)
    {
        if (bitmap.ColorType is not (SKColorType.Rgba8888 or SKColorType.Bgra8888)) return false;
        ReadOnlySpan<uint> pixels = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        var alpha = new System.Numerics.Vector<uint>(0xFF000000u);
        var i = 0;
        for (; i + System.Numerics.Vector<uint>.Count <= pixels.Length; i += System.Numerics.Vector<uint>.Count)
            if (!System.Numerics.Vector.EqualsAll(new System.Numerics.Vector<uint>(pixels[i..]) & alpha, alpha)) return false;
        for (; i < pixels.Length; i++)
            if (pixels[i] >> 24 != 0xFF) return false;
        return true;
    }
}
