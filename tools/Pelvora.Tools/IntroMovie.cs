/*
 * Renders every picture into memory first and only then builds the film around them, because the
 * file's index needs each picture's size. Write calls Frame once per moment in time and passes the
 * JPEGs to Mp4, which nests boxes made by Box out of big-endian numbers from U32 and U16. No state
 * is kept between calls. Width and Height feed both the drawing and the headers, but much of the
 * scene uses fixed coordinates that suit 360 by 640.
 */
using System.Buffers.Binary;
using System.Text;
using SkiaSharp;

namespace Pelvora.Tools;

/// <summary>
/// The intro movie of the builds that play one: a short film drawn in code, frame by frame, and written
/// as an MP4 of JPEG pictures (one picture track, no sound), which the game's movie player reads. The
/// drawing is deterministic, so the file comes out the same every time.
/// </summary>
internal static class IntroMovie
{
    /// <summary>
    /// Relative to the content root. The name hides System.IO.File inside this class, hence the
    /// full name where the bytes are written.
    /// </summary>
    public const string File = "Resources/Movie/Corvel.mp4";

    /// <summary>
    /// 56 frames at 20 a second run for 2.8 seconds.
    /// </summary>
    const int Width = 360, Height = 640, Fps = 20, Frames = 56;

    public static string Write(string contentRoot)
    {
        var font = SKTypeface.FromFile(Path.Combine(contentRoot, "third_party", "fonts", "Nunito-Black.ttf"));
        // Dividing by Frames - 1 makes the last picture land exactly on t = 1, where the title is
        // fully shown and the shards are gone.
        var jpegs = Enumerable.Range(0, Frames).Select(i => Frame(i / (float)(Frames - 1), font)).ToList();
        var path = Path.Combine(contentRoot, File);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllBytes(path, Mp4(jpegs, 1.0 / Fps));
        return path;
    }

    /// <summary>One picture at <paramref name="t"/> (0 to 1): the night sky, a ball that climbs and breaks a block, then the name.</summary>
    static byte[] Frame(float t, SKTypeface font)
    {
        using var bitmap = new SKBitmap(Width, Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            using var sky = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
                    [SKColor.Parse("#14173A"), SKColor.Parse("#2A1F5C")], SKShaderTileMode.Clamp),
            };
            canvas.DrawRect(0, 0, Width, Height, sky);
            using var star = new SKPaint { Color = SKColors.White.WithAlpha(150), IsAntialias = true };
            for (var k = 0; k < 30; k++)
            {
                // Multiplying and wrapping scatters the stars without a random generator, so each
                // keeps its place in every frame: star 4 has x = 388 % 360 + 0.5 = 28.5.
                var x = (k * 97 % Width) + 0.5f;
                var y = (k * 181 % Height) + 0.5f;
                // Alpha swings between 90 and 170, within a byte, and adding k puts the stars out
                // of step with each other.
                star.Color = SKColors.White.WithAlpha((byte)(90 + 80 * MathF.Abs(MathF.Sin(t * 9 + k))));
                canvas.DrawCircle(x, y, 1.2f + k % 3 * 0.5f, star);
            }
            // The climb ends at t = 0.45, the same moment the block gives way to its shards; the
            // two numbers must change together.
            var hit = Math.Clamp(t / 0.45f, 0, 1);
            var blockAlive = t < 0.45f;
            if (blockAlive)
            {
                using var block = new SKPaint { Color = SKColor.Parse("#FF5D8F"), IsAntialias = true };
                canvas.DrawRoundRect(new SKRect(140, 180, 220, 250), 14, 14, block);
                using var number = new SKPaint { Color = SKColors.White, IsAntialias = true };
                using var nf = new SKFont(font, 34);
                canvas.DrawText("1", 180, 228, SKTextAlign.Center, nf, number);
            }
            else
            {
                // Shards fly out from where the block stood.
                var s = (t - 0.45f) / 0.55f;
                // s runs from 0 at the hit to 1 at the end, so the shards fade from opaque to
                // nothing as they travel.
                using var shard = new SKPaint { Color = SKColor.Parse("#FF5D8F").WithAlpha((byte)(255 * (1 - s))), IsAntialias = true };
                for (var k = 0; k < 8; k++)
                {
                    // Eight shards at 45 degree steps, up to 120 pixels from the block's centre
                    // (180, 215); the 6 taken off centres each 12 pixel square.
                    var a = k * MathF.PI / 4;
                    canvas.DrawRect(180 + MathF.Cos(a) * s * 120 - 6, 215 + MathF.Sin(a) * s * 120 - 6, 12, 12, shard);
                }
            }
            using var ball = new SKPaint { Color = SKColors.White, IsAntialias = true };
            // At the hit the ball's centre is at 260 and its radius is 11, so its top at 249 just
            // meets the block's lower edge at 250. Both formulas give 260 there, so the ball
            // doesn't jump.
            var by = blockAlive ? 560 - hit * 300 : 260 + (t - 0.45f) * 550;
            canvas.DrawCircle(180, by, 11, ball);
            // The title starts at t = 0.5 and is complete at 0.8; show drives both its opacity and
            // its rise from 400 to 360.
            var show = Math.Clamp((t - 0.5f) / 0.3f, 0, 1);
            if (show > 0)
            {
                using var title = new SKFont(font, 62);
                var text = "PELVORA";
                var total = title.MeasureText(text);
                var x = (Width - total) / 2;
                for (var i = 0; i < text.Length; i++)
                {
                    // Runs from 0 at the first letter to 1 at the last, so the middle one of seven
                    // gets an even mix. A text of one letter would divide zero by zero.
                    var k = i / (float)(text.Length - 1);
                    var colour = Lerp(SKColor.Parse("#3FD0FF"), SKColor.Parse("#FF5D8F"), k).WithAlpha((byte)(255 * show));
                    using var letter = new SKPaint { Color = colour, IsAntialias = true };
                    var ch = text[i].ToString();
                    canvas.DrawText(ch, x, 360 + (1 - show) * 40, SKTextAlign.Left, title, letter);
                    x += title.MeasureText(ch);
                }
            }
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, 82);
        return data.ToArray();
    }

    /// <summary>
    /// Keep t within 0 to 1, or a channel may leave the range of a byte. The inputs' alpha is
    /// dropped and the result is opaque, so the title sets its fade afterwards.
    /// </summary>
    static SKColor Lerp(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t));

    /// <summary>An MP4 holding one picture track of the JPEG frames, each shown for <paramref name="frameSeconds"/>, one frame per chunk.</summary>
    static byte[] Mp4(List<byte[]> jpegs, double frameSeconds)
    {
        // Time units per second: a frame of 0.05 s lasts 50 units and the 56 frames last 2800.
        const uint scale = 1000;
        var ftyp = Box("ftyp", Encoding.ASCII.GetBytes("isom"), U32(0), Encoding.ASCII.GetBytes("isom"));
        var mdat = Box("mdat", [.. jpegs]);
        var offsets = new uint[jpegs.Count];
        // Offsets count from the start of the file, so the first picture lies past ftyp (20 bytes)
        // and the 8 byte header of mdat, at 28.
        var at = (uint)(ftyp.Length + 8);
        for (var i = 0; i < jpegs.Count; i++)
        {
            offsets[i] = at;
            at += (uint)jpegs[i].Length;
        }
        var duration = (uint)(frameSeconds * scale * jpegs.Count);
        // The sample tables tell a player how to find and time the pictures: stts gives all of
        // them one duration, stsc puts one in each chunk, stsz lists their sizes, and stco
        // therefore needs one offset per picture.
        var stbl = Box("stbl",
            Box("stsd", U32(0, 1), Box("jpeg", new byte[6], [0, 1], new byte[16], U16(Width, Height), U32(0x00480000, 0x00480000, 0), U16(1), new byte[32], U16(24, 0xFFFF))),
            Box("stts", U32(0, 1, (uint)jpegs.Count, (uint)(frameSeconds * scale))),
            Box("stsc", U32(0, 1, 1, 1, 1)),
            Box("stsz", U32(0, 0, (uint)jpegs.Count), U32([.. jpegs.Select(j => (uint)j.Length)])),
            Box("stco", U32(0, (uint)jpegs.Count), U32(offsets)));
        var mdia = Box("mdia",
            Box("mdhd", U32(0, 0, 0, scale, duration), new byte[4]),
            Box("hdlr", U32(0, 0), Encoding.ASCII.GetBytes("vide"), new byte[12], Encoding.ASCII.GetBytes("Pelvora\0")),
            Box("minf", stbl));
        // Rate, matrix and track size are fixed-point numbers: 0x00010000 is 1.0, and the width is
        // shifted by 16 bits for the same reason. The track's id is 1, so the next free id is 2.
        var moov = Box("moov",
            Box("mvhd", U32(0, 0, 0, scale, duration, 0x00010000), U16(0x0100, 0), new byte[8], U32(0x00010000, 0, 0, 0, 0x00010000, 0, 0, 0, 0x40000000), new byte[24], U32(2)),
            Box("trak", Box("tkhd", U32(3, 0, 0, 1, 0, duration), new byte[8], U16(0, 0, 0, 0), U32(0x00010000, 0, 0, 0, 0x00010000, 0, 0, 0, 0x40000000), U32((uint)Width << 16, (uint)Height << 16)), mdia));
        // This order must match the offsets computed above. With moov last, its own size doesn't
        // move the pictures.
        return [.. ftyp, .. mdat, .. moov];
    }

    /// <summary>
    /// The length written first includes the 8 bytes of header, so an empty box has length 8. The
    /// type must be four ASCII characters, as the body starts at byte 8.
    /// </summary>
    static byte[] Box(string type, params byte[][] parts)
    {
        var body = parts.SelectMany(p => p).ToArray();
        var b = new byte[8 + body.Length];
        BinaryPrimitives.WriteUInt32BigEndian(b, (uint)b.Length);
        Encoding.ASCII.GetBytes(type).CopyTo(b, 4);
        body.CopyTo(b, 8);
        return b;
    }

    static byte[] U32(params uint[] v)
    {
        var b = new byte[v.Length * 4];
        for (var i = 0; i < v.Length; i++) BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(i * 4), v[i]);
        return b;
    }

    /// <summary>
    /// Takes ints so that Width or 0xFFFF pass without a cast; just the low 16 bits of each are
    /// kept.
    /// </summary>
    static byte[] U16(params int[] v)
    {
        var b = new byte[v.Length * 2];
        for (var i = 0; i < v.Length; i++) BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(i * 2), (ushort)v[i]);
        return b;
    }
}
