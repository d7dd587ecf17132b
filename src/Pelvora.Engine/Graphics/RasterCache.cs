using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// The world's rasterised vector art, keyed by sprite and pixel size, so that each picture is drawn
/// once at the scale it is shown at. Least recently used images go once the total passes
/// <see cref="BudgetBytes"/>.
/// </summary>
public sealed class RasterCache
{
    readonly Dictionary<(Sprite, int, int), Entry> entries = [];
    long bytes;
    long tick;

    public static RasterCache Of(World world) => world.Single(() => new RasterCache());

    /// <summary>Upper bound of the cached pixels, 4 bytes each.</summary>
    public long BudgetBytes { get; set; } = 256L << 20;

    /// <summary>Largest side of a cached image, in pixels.</summary>
    public const int MaxSide = 4096;

    public int Count => entries.Count;

    /// <summary>Images rasterised so far (cache misses).</summary>
    public long Rasterised { get; private set; }

    public SKImage Get(Sprite sprite, int pixelWidth, int pixelHeight)
    {
        var w = Math.Clamp(pixelWidth, 1, MaxSide);
        var h = Math.Clamp(pixelHeight, 1, MaxSide);
        var key = (sprite, w, h);
        tick++;
        if (entries.TryGetValue(key, out var hit))
        {
            hit.Used = tick;
            return hit.Image;
        }
        var image = Rasterise(sprite, w, h);
        entries[key] = new Entry(image) { Used = tick };
        bytes += 4L * w * h;
        Rasterised++;
        Trim();
        return image;
    }

    /// <summary>The sprite drawn into a new image of exactly that size.</summary>
    internal static SKImage Rasterise(Sprite sprite, int w, int h)
    {
        var info = new SKImageInfo(w, h, FrameBuffer.Native, SKAlphaType.Premul);
        var bitmap = new SKBitmap();
        if (!bitmap.TryAllocPixels(info))
        {
            bitmap.Dispose();
            throw new InvalidOperationException($"Cannot make a {w} x {h} surface.");
        }
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap)) sprite.DrawPicture(canvas, SKRect.Create(w, h));
        return Images.Seal(bitmap);
    }

    void Trim()
    {
        if (bytes <= BudgetBytes) return;
        foreach (var (key, e) in entries.OrderBy(kv => kv.Value.Used).ToArray())
        {
            if (bytes <= BudgetBytes * 3 / 4 || e.Used == tick) break;
            entries.Remove(key);
            bytes -= 4L * key.Item2 * key.Item3;
            e.Image.Dispose();
        }
    }

    public void Clear()
    {
        foreach (var e in entries.Values) e.Image.Dispose();
        entries.Clear();
        bytes = 0;
    }

    sealed class Entry(SKImage image)
    {
        public SKImage Image { get; } = image;

        public long Used { get; set; }
    }
}
