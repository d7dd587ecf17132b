using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Text;

namespace Pelvora.Server.Pictures;

/// <summary>
/// Draws the promotion pictures: a vertical gradient with a motif of balls or blocks in the accent colour,
/// written as PNG. Each picture comes in the sizes the screens ask for by name suffix.
/// </summary>
public static class PosterArt
{
    /// <summary>Size of a picture variant: "" poster, "_l" long strip, "_i" icon, "_a" icon strip of 4 frames, "_b" big.</summary>
    public static (int Width, int Height) SizeOf(string variant) => variant switch
    {
        "_l" => (716, 180),
        "_i" => (112, 112),
        "_a" => (448, 112),
        "_b" => (600, 900),
        _ => (640, 320),
    };

    /// <summary>Parses "#RRGGBB".</summary>
    public static (byte R, byte G, byte B)? ParseColour(string text)
    {
        if (text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return null;
        }
        return ((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>Draws one picture variant as PNG bytes.</summary>
    public static byte[] Draw(Data.PictureSpec spec, string variant)
    {
        var (w, h) = SizeOf(variant);
        var top = ParseColour(spec.Top)!.Value;
        var bottom = ParseColour(spec.Bottom)!.Value;
        var accent = ParseColour(spec.Accent)!.Value;
        var pixels = new byte[w * h * 3];
        for (var y = 0; y < h; y++)
        {
            var t = h == 1 ? 0 : (float)y / (h - 1);
            var r = (byte)(top.R + (bottom.R - top.R) * t);
            var g = (byte)(top.G + (bottom.G - top.G) * t);
            var b = (byte)(top.B + (bottom.B - top.B) * t);
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 3;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
            }
        }
        var frames = variant == "_a" ? 4 : 1;
        var frameW = w / frames;
        var seed = spec.Name.Aggregate(17, (acc, ch) => acc * 31 + ch);
        for (var f = 0; f < frames; f++)
        {
            var rng = new Random(seed);
            var count = 3 + (Math.Abs(seed) % 4);
            for (var k = 0; k < count; k++)
            {
                var cx = f * frameW + (int)(rng.NextDouble() * frameW);
                var cy = (int)(rng.NextDouble() * h) + (f * h / 8);
                var size = Math.Max(4, (int)(Math.Min(frameW, h) * (0.12 + 0.18 * rng.NextDouble())));
                if (spec.Motif == "blocks")
                {
                    Square(pixels, w, h, cx, cy % h, size, accent);
                }
                else
                {
                    Disc(pixels, w, h, cx, cy % h, size / 2, accent);
                }
            }
        }
        return Png(w, h, pixels);
    }

    private static void Disc(byte[] px, int w, int h, int cx, int cy, int r, (byte R, byte G, byte B) c)
    {
        for (var y = Math.Max(0, cy - r); y < Math.Min(h, cy + r); y++)
        {
            for (var x = Math.Max(0, cx - r); x < Math.Min(w, cx + r); x++)
            {
                var dx = x - cx;
                var dy = y - cy;
                if (dx * dx + dy * dy <= r * r)
                {
                    Put(px, w, x, y, c);
                }
            }
        }
    }

    private static void Square(byte[] px, int w, int h, int cx, int cy, int s, (byte R, byte G, byte B) c)
    {
        for (var y = Math.Max(0, cy - s / 2); y < Math.Min(h, cy + s / 2); y++)
        {
            for (var x = Math.Max(0, cx - s / 2); x < Math.Min(w, cx + s / 2); x++)
            {
                Put(px, w, x, y, c);
            }
        }
    }

    private static void Put(byte[] px, int w, int x, int y, (byte R, byte G, byte B) c)
    {
        var i = (y * w + x) * 3;
        px[i] = c.R;
        px[i + 1] = c.G;
        px[i + 2] = c.B;
    }

    private static byte[] Png(int w, int h, byte[] rgb)
    {
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < h; y++)
            {
                z.WriteByte(0);
                z.Write(rgb, y * w * 3, w * 3);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8; // bit depth
        header[9] = 2; // truecolour
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = Crc32(typeBytes, data);
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++)
        {
            c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c;
    }).ToArray();

    private static uint Crc32(byte[] a, byte[] b)
    {
        var c = 0xFFFFFFFFu;
        foreach (var x in a)
        {
            c = CrcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        }
        foreach (var x in b)
        {
            c = CrcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        }
        return c ^ 0xFFFFFFFFu;
    }
}
