/*
 * Turns three colours, a motif word and a name into a finished PNG in memory. Draw takes the size
 * from the variant, fills one RGB array with the gradient, then has the motif methods paint
 * through a Canvas wrapping that same array, so later shapes cover earlier ones and the order of
 * calls decides what is seen. Png compresses the array and wraps it in checksummed chunks. Random
 * placement is seeded from the name, so a repeated call with the same description and variant
 * draws the same picture, and no drawing state is kept between calls.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Text;

namespace Pelvora.Server.Pictures;

/// <summary>
/// Draws the promotion pictures: a vertical gradient with a motif in the accent colour ("planet", "wave",
/// "gift", "blocks" or "balls"; posters add a starry sky and a ground band), written as PNG. Each picture comes in the sizes the screens ask for by name suffix.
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
        // Each cast keeps the low eight bits of the shifted value: "#FF8000" parses to 0xFF8000
        // and gives (255, 128, 0).
        return ((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>Draws one picture variant as PNG bytes.</summary>
    public static byte[] Draw(Data.PictureSpec spec, string variant)
    {
        var (w, h) = SizeOf(variant);
        // The three colours must already be well formed: ParseColour gives null for a bad one, and
        // taking its Value then throws.
        var top = ParseColour(spec.Top)!.Value;
        var bottom = ParseColour(spec.Bottom)!.Value;
        var accent = ParseColour(spec.Accent)!.Value;
        var pixels = new byte[w * h * 3];
        for (var y = 0; y < h; y++)
        {
            // Runs from 0 on the first row to 1 on the last, so both end colours are reached
            // exactly; a one-row picture would otherwise divide zero by zero.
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
        // A hand-made hash, because string.GetHashCode differs from one process to the next. "ab"
        // gives (17 * 31 + 97) * 31 + 98 = 19442.
        var seed = spec.Name.Aggregate(17, (acc, ch) => acc * 31 + ch);
        var canvas = new Canvas(pixels, w, h);
        var icon = variant is "_i" or "_a";
        for (var f = 0; f < frames; f++)
        {
            // Created anew for each frame so that all four draw the same random numbers; otherwise
            // the balls and the aiming line would jump about between frames instead of only the
            // intended parts moving.
            var rng = new Random(seed);
            var u = Math.Min(frameW, h);
            if (!icon)
            {
                // Posters: a starry sky, a ground band and the motif standing large on it.
                var star = Mix(top, (255, 255, 255), 0.6f);
                // One star per 2500 pixels, so 81 on a 640 by 320 poster. The stars use up random
                // numbers before the motif does, so changing their count or draws also moves the
                // motif's random parts.
                for (var k = 0; k < w * h / 2500; k++)
                {
                    canvas.Disc(rng.Next(w), rng.Next(h * 2 / 3), 1 + rng.Next(2), star);
                }
                // Painted after the stars and before the motif, which therefore stands in front of
                // it. At height 320 the band starts at row 275.
                canvas.Box(0, h - h / 7, w, h, Mix(bottom, (0, 0, 0), 0.35f));
                u = Math.Min(w, h) * 4 / 5;
            }
            // The centre is in whole-picture coordinates: 56, 168, 280 and 392 for the four icon
            // frames. Shapes are clipped only at the picture's edges, so a motif reaching more
            // than half a frame sideways would paint into its neighbour.
            Motif(canvas, spec.Motif, f * frameW + frameW / 2, h / 2, u, f, accent, rng);
        }
        return Png(w, h, pixels);
    }

    private static readonly (byte R, byte G, byte B) White = (255, 255, 255), Pink = (255, 143, 184), Gold = (255, 200, 61);

    /// <summary>Draws a motif centred on (cx, cy) inside a square of side <paramref name="u"/>; frame <paramref name="f"/> of an icon strip moves it a little.</summary>
    private static void Motif(Canvas c, string motif, int cx, int cy, int u, int f, (byte R, byte G, byte B) accent, Random rng)
    {
        switch (motif)
        {
            case "planet": Planet(c, cx, cy, u, f, accent); break;
            case "wave": Wave(c, cx, cy, u, f, accent); break;
            case "gift": Gift(c, cx, cy, u, f, accent); break;
            case "blocks": Blocks(c, cx, cy, u, f, accent, rng); break;
            // Takes "balls" and any unknown word, so a misspelt motif still gives a picture. It
            // gets no frame number, so its icon strip shows four equal frames.
            default: Balls(c, cx, cy, u, accent, rng); break;
        }
    }

    /// <summary>The darker lip under a block of the accent colour.</summary>
    private static (byte R, byte G, byte B) Lip((byte R, byte G, byte B) accent) => Mix(accent, (0, 0, 0), 0.35f);

    /// <summary>A ringed planet with a flower growing on top.</summary>
    private static void Planet(Canvas c, int cx, int cy, int u, int f, (byte R, byte G, byte B) accent)
    {
        // Turns a fraction of the motif's side into whole pixels, rounding towards zero, so one
        // set of proportions serves every size: P(0.25) is 64 at side 256 and 28 at side 112.
        int P(double k) => (int)(k * u);
        var ringBack = Mix(accent, White, 0.45f);
        // The far half of the ring goes down before the planet and the near half after it, which
        // makes the ring pass behind and then in front.
        c.Ring(cx, cy + P(0.08), P(0.42), P(0.12), P(0.035), ringBack, front: false);
        c.Disc(cx, cy + P(0.08), P(0.25), accent);
        c.Disc(cx - P(0.08), cy + P(0.02), P(0.07), Mix(accent, White, 0.3f));
        c.Ring(cx, cy + P(0.08), P(0.42), P(0.12), P(0.035), ringBack, front: true);
        var top = cy + P(0.08) - P(0.25);
        // The stem runs two pixels into the planet so that no gap shows between them.
        c.Box(cx - P(0.015), top - P(0.14), cx + P(0.015), top + 2, (92, 214, 139));
        var fy = top - P(0.18) + (f % 2);
        for (var k = 0; k < 5; k++)
        {
            // Five petals 72 degrees apart, turned by 0.3 radians more in each frame; the gold
            // centre is drawn last, over their inner edges.
            var a = k * Math.PI * 2 / 5 + f * 0.3;
            c.Disc(cx + (int)(Math.Cos(a) * P(0.07)), fy + (int)(Math.Sin(a) * P(0.07)), P(0.055), Pink);
        }
        c.Disc(cx, fy, P(0.045), Gold);
    }

    /// <summary>A wave of bricks rolling from left to right, with a ball riding its crest.</summary>
    private static void Wave(Canvas c, int cx, int cy, int u, int f, (byte R, byte G, byte B) accent)
    {
        int P(double k) => (int)(k * u);
        var lip = Lip(accent);
        var bw = P(0.14);
        var bh = P(0.1);
        var crest = 0;
        for (var i = 0; i < 6; i++)
        {
            // The sine term lies between 0 and 3.2, so a column has 1 to 4 bricks; the frame
            // number shifts the phase. In frame 0, column 0 gets 1 brick and column 3 gets 4.
            var rows = 1 + (int)Math.Round(1.6 + 1.6 * Math.Sin(i * 1.1 - 1.2 + f * 0.5));
            var x0 = cx - 3 * (bw + 2) + i * (bw + 2);
            for (var r = 0; r < rows; r++)
            {
                var y1 = cy + P(0.34) - r * (bh + 2);
                c.Box(x0, y1 - bh, x0 + bw, y1, accent);
                c.Box(x0, y1 - bh / 4, x0 + bw, y1, lip);
            }
            // Column 3 starts exactly at cx, so the ball drawn at cx + bw / 2 sits over its middle
            // and rises and falls with that column's height.
            if (i == 3) crest = cy + P(0.34) - rows * (bh + 2);
        }
        c.Disc(cx + bw / 2, crest - P(0.08), P(0.07), White);
    }

    /// <summary>A gift box with a question mark on it.</summary>
    private static void Gift(Canvas c, int cx, int cy, int u, int f, (byte R, byte G, byte B) accent)
    {
        int P(double k) => (int)(k * u);
        var lip = Lip(accent);
        var y0 = cy - P(0.1);
        c.Disc(cx - P(0.09), y0 - P(0.07), P(0.08), Pink);
        c.Disc(cx + P(0.09), y0 - P(0.07), P(0.08), Pink);
        c.Box(cx - P(0.3), y0 + P(0.1), cx + P(0.3), cy + P(0.38), accent);
        // The lid is drawn after the bow and the box body because it overlaps the edges of both.
        c.Box(cx - P(0.35), y0 - P(0.02), cx + P(0.35), y0 + P(0.12), lip);
        c.Box(cx - P(0.35), y0 - P(0.02), cx + P(0.35), y0 + P(0.02), Mix(accent, White, 0.3f));
        var qy = cy + P(0.2) - (f % 2) * 2;
        // The question mark is built from parts: the upper half ring is its hook, the next box
        // carries the hook's right end down, then come the stem and the dot. All hang from qy, so
        // they move together by two pixels in odd frames.
        c.Ring(cx, qy - P(0.07), P(0.1), P(0.08), P(0.05), White, front: false);
        c.Box(cx + P(0.075), qy - P(0.07), cx + P(0.125), qy - P(0.03), White);
        c.Box(cx - P(0.025), qy - P(0.03), cx + P(0.025), qy + P(0.07), White);
        c.Disc(cx, qy + P(0.12), P(0.032), White);
    }

    /// <summary>A wall of blocks at the top and a ball flying up at it along a dotted line.</summary>
    private static void Blocks(Canvas c, int cx, int cy, int u, int f, (byte R, byte G, byte B) accent, Random rng)
    {
        int P(double k) => (int)(k * u);
        var lip = Lip(accent);
        var cols = 5;
        var side = u / 7;
        for (var r = 0; r < 2; r++)
        {
            for (var i = 0; i < cols; i++)
            {
                // Leaves one or two holes in a row, which move one column left per frame: in frame
                // 0 the lower row lacks column 3 and the upper row column 2.
                if ((i + r + f) % 4 == 3) continue;
                var x0 = cx - cols * (side + 4) / 2 + i * (side + 4);
                var y1 = cy - P(0.12) - r * (side + 4);
                c.Box(x0, y1 - side, x0 + side, y1, accent);
                c.Box(x0, y1 - side / 5, x0 + side, y1, lip);
            }
        }
        BallShot(c, cx, cy, u, White, rng);
    }

    /// <summary>Balls: a cluster of coloured balls over a launcher, with its aiming line.</summary>
    private static void Balls(Canvas c, int cx, int cy, int u, (byte R, byte G, byte B) accent, Random rng)
    {
        int P(double k) => (int)(k * u);
        for (var k = 0; k < 4; k++)
        {
            // Centres fall within 0.3 of the side left or right and from 0.3 to 0.05 above the
            // middle. The arguments draw from rng in the order x, y, radius, so reordering them
            // changes the pictures.
            c.Disc(cx - P(0.3) + rng.Next(P(0.6)), cy - P(0.3) + rng.Next(P(0.25)), P(0.06 + 0.05 * rng.NextDouble()), k % 2 == 0 ? accent : Mix(accent, White, 0.4f));
        }
        BallShot(c, cx, cy, u, White, rng);
    }

    /// <summary>A launcher at the bottom with a dotted aiming line and a ball on it.</summary>
    private static void BallShot(Canvas c, int cx, int cy, int u, (byte R, byte G, byte B) colour, Random rng)
    {
        var baseY = cy + u * 2 / 5;
        var slope = 0.35 + 0.4 * rng.NextDouble();
        for (var k = 1; k < 7; k++)
        {
            // Dots take steps 1 to 6 and the flying ball step 7 of the same line, so both formulas
            // must change together. The minimum radius matters because Disc draws nothing for
            // radius 0.
            c.Disc(cx + (int)(k * u * 0.05 * slope), baseY - k * u / 18, Math.Max(1, u / 80), colour);
        }
        c.Disc(cx, baseY, Math.Max(2, u / 22), colour);
        c.Disc(cx + (int)(7 * u * 0.05 * slope), baseY - 7 * u / 18, Math.Max(2, u / 28), colour);
    }

    /// <summary>
    /// Moves each channel the fraction t of the way from a to b, dropping decimals: 55 towards 255
    /// by 0.6 gives 175. Keep t within 0 to 1, or the byte cast may not hold the result.
    /// </summary>
    private static (byte R, byte G, byte B) Mix((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, float t) =>
        ((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t));

    /// <summary>An RGB pixel buffer with the few shapes the pictures are made of.</summary>
    private readonly record struct Canvas(byte[] Px, int W, int H)
    {
        /// <summary>
        /// The class name is needed here, since a plain Disc would mean this struct's own method.
        /// </summary>
        public void Disc(int cx, int cy, int r, (byte R, byte G, byte B) c) => PosterArt.Disc(Px, W, H, cx, cy, r, c);

        /// <summary>
        /// The right and bottom edges are exclusive, so touching boxes share no pixels; parts
        /// outside the picture are skipped, and a box with x1 not above x0 draws nothing.
        /// </summary>
        public void Box(int x0, int y0, int x1, int y1, (byte R, byte G, byte B) c)
        {
            for (var y = Math.Max(0, y0); y < Math.Min(H, y1); y++)
            {
                for (var x = Math.Max(0, x0); x < Math.Min(W, x1); x++) Put(Px, W, x, y, c);
            }
        }

        /// <summary>An elliptic band of the given thickness; only its lower (front) or upper (back) half.</summary>
        public void Ring(int cx, int cy, int rx, int ry, int thick, (byte R, byte G, byte B) c, bool front)
        {
            for (var y = Math.Max(0, cy - ry - thick); y < Math.Min(H, cy + ry + thick); y++)
            {
                // Row cy belongs to the front half, so a back and a front call together cover the
                // band without a gap or an overlap.
                if (front != (y >= cy)) continue;
                for (var x = Math.Max(0, cx - rx - thick); x < Math.Min(W, cx + rx + thick); x++)
                {
                    double dx = x - cx, dy = y - cy;
                    var d = Math.Sqrt(dx * dx / ((double)rx * rx) + dy * dy / ((double)ry * ry));
                    // On the ellipse d is 1; scaling the difference by the smaller radius gives
                    // roughly pixels. With ry 30 and thickness 8, d may differ by 4 / 30, so the
                    // band is wider along the longer axis. Both radii must be above zero.
                    if (Math.Abs(d - 1) * Math.Min(rx, ry) <= thick / 2.0) Put(Px, W, x, y, c);
                }
            }
        }
    }

    private static void Disc(byte[] px, int w, int h, int cx, int cy, int r, (byte R, byte G, byte B) c)
    {
        for (var y = Math.Max(0, cy - r); y < Math.Min(h, cy + r); y++)
        {
            for (var x = Math.Max(0, cx - r); x < Math.Min(w, cx + r); x++)
            {
                var dx = x - cx;
                var dy = y - cy;
                if (dx * dx + dy * dy <= r * r) Put(px, w, x, y, c);
            }
        }
    }

    /// <summary>
    /// Does no bounds check: callers clip first, as an x beyond the width would land on the next
    /// row.
    /// </summary>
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
        // Must be disposed before raw is read, because that writes the last compressed data and
        // the checksum; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < h; y++)
            {
                // PNG expects a filter type byte before each row; 0 means the row is stored
                // unfiltered.
                z.WriteByte(0);
                z.Write(rgb, y * w * 3, w * 3);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: standard compression, standard filtering and no
        // interlacing.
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

    /// <summary>
    /// Writes length, type, data and CRC, the integers big-endian. The length counts the data
    /// alone, while the CRC covers type and data.
    /// </summary>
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

    /// <summary>
    /// The CRC-32 remainder of each possible byte, worked out once bit by bit so that Crc32 can
    /// take a whole byte per step.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    /// <summary>
    /// Runs over a and then b as if they were joined, which saves copying them into one array; an
    /// empty b, as for IEND, adds nothing.
    /// </summary>
    private static uint Crc32(byte[] a, byte[] b)
    {
        var c = 0xFFFFFFFFu;
        foreach (var x in a) c = CrcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        foreach (var x in b) c = CrcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
