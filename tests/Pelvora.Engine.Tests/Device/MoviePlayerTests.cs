/*
 * Plays small MP4 files, built in memory by Movie, through a MoviePlayer whose root is a folder
 * inside the temporary world. Player sets up the world and the root, the test writes files there
 * and calls Play, and stepping the world then moves the movie on. One test follows the pictures to
 * the end; the other checks that files which cannot play still call the end callback, so that a
 * game waiting on it goes on.
 */
using System.Buffers.Binary;
using System.Text;
using Pelvora.Engine.Tests.Audio;
using SkiaSharp;
using Xunit;

namespace Pelvora.Engine.Tests.Device;

public class MoviePlayerTests
{
    /// <summary>A minimal MP4: one picture track of JPEG frames, each shown for <paramref name="frameSeconds"/>; two frames per chunk.</summary>
    static byte[] Movie(SKColor[] colours, double frameSeconds)
    {
        var jpegs = colours.Select(c =>
        {
            using var bmp = new SKBitmap(16, 16);
            bmp.Erase(c);
            return bmp.Encode(SKEncodedImageFormat.Jpeg, 90).ToArray();
        }).ToArray();
        // Builds one MP4 box: a big-endian length that counts its own 8-byte header, four letters
        // of type, then the parts joined. Boxes nest by passing one as a part of another.
        static byte[] Box(string type, params byte[][] parts)
        {
            var body = parts.SelectMany(p => p).ToArray();
            var b = new byte[8 + body.Length];
            BinaryPrimitives.WriteUInt32BigEndian(b, (uint)b.Length);
            Encoding.ASCII.GetBytes(type).CopyTo(b, 4);
            body.CopyTo(b, 8);
            return b;
        }
        static byte[] U32(params uint[] v) => v.SelectMany(x => { var b = new byte[4]; BinaryPrimitives.WriteUInt32BigEndian(b, x); return b; }).ToArray();

        var ftyp = Box("ftyp", Encoding.ASCII.GetBytes("isom"), U32(0));
        var mdat = Box("mdat", jpegs);
        // Rounds up, so three frames take two chunks, the last holding a single frame.
        var chunkCount = (jpegs.Length + 1) / 2;
        // Offsets count from the start of the file. Here ftyp is 16 bytes and the mdat header 8,
        // so the first chunk starts at 24 and the second at 24 plus the first two JPEG lengths.
        // This holds only while mdat directly follows ftyp.
        var chunkOffsets = Enumerable.Range(0, chunkCount)
            .Select(c => (uint)(ftyp.Length + 8 + jpegs.Take(2 * c).Sum(j => j.Length))).ToArray();
        // Time units per second: a frame of 0.2 s is stored as 200.
        const uint scale = 1000;
        // The tables must agree with each other: stsc says two frames in every chunk, stsz gives
        // the true frame count and sizes, and stco one offset per chunk. With an odd count the
        // frame total is what ends the last chunk early.
        var stbl = Box("stbl",
            Box("stsd", U32(0, 1), Box("jpeg", new byte[78])),
            Box("stts", U32(0, 1, (uint)jpegs.Length, (uint)(frameSeconds * scale))),
            Box("stsc", U32(0, 1, 1, 2, 1)),
            Box("stsz", U32(0, 0, (uint)jpegs.Length), U32(jpegs.Select(j => (uint)j.Length).ToArray())),
            Box("stco", U32(0, (uint)chunkCount), U32(chunkOffsets)));
        var mdia = Box("mdia",
            Box("mdhd", U32(0, 0, 0, scale, 0), new byte[4]),
            Box("hdlr", U32(0, 0), Encoding.ASCII.GetBytes("vide"), new byte[13]),
            Box("minf", stbl));
        var moov = Box("moov", Box("trak", mdia));
        return [.. ftyp, .. mdat, .. moov];
    }

    /// <summary>
    /// The caller owns the world and must dispose it. The root lies one level below the data
    /// folder, so "../outside.mp4" names a file that really exists.
    /// </summary>
    static (TempWorld, MoviePlayer) Player(out string root)
    {
        var t = new TempWorld();
        root = Path.Combine(t.Folder, "res");
        Directory.CreateDirectory(Path.Combine(root, "Movie"));
        return (t, t.World.AddSystem(new MoviePlayer(t.World, root)));
    }

    [Fact]
    public void Frames_follow_real_time_and_the_end_is_reported_on_the_main_thread()
    {
        var (t, player) = Player(out var root);
        using var _ = t;
        File.WriteAllBytes(Path.Combine(root, "Movie", "intro.mp4"), Movie([SKColors.Red, SKColors.Lime, SKColors.Blue], 0.2));
        var ended = 0;
        player.Play("Movie/intro.mp4", () => ended++);
        t.World.Time.TimeScale = 0; // paused game time does not hold the movie
        var seen = new List<SKColor>();
        // Forty steps of 0.05 s allow 2 s for a 0.6 s movie, so a missing end callback fails the
        // test instead of looping forever.
        for (var i = 0; i < 40 && ended == 0; i++)
        {
            if (player.Frame is { } f)
            {
                using var bmp = SKBitmap.FromImage(f);
                var c = bmp.GetPixel(8, 8);
                // JPEG does not keep colours exactly, so the middle pixel is matched to the
                // channel that is above half.
                var main = c.Red > 128 ? SKColors.Red : c.Green > 128 ? SKColors.Lime : c.Blue > 128 ? SKColors.Blue : SKColors.Black;
                // A frame lasts about four steps; repeats are folded so that the list holds only
                // the order of colours.
                if (seen.Count == 0 || seen[^1] != main) seen.Add(main);
            }
            t.World.Step(0.05);
        }
        Assert.Equal([SKColors.Red, SKColors.Lime, SKColors.Blue], seen);
        Assert.Equal(1, ended);
        Assert.False(player.IsPlaying);
        Assert.Null(player.Frame);
        // Three frames of 0.2 s cannot end before 0.6 s; the upper bound leaves three steps to
        // spare.
        Assert.InRange(t.World.Time.UnscaledTime, 0.6, 0.75);
    }

    [Theory]
    [InlineData("Movie/none.mp4")]
    [InlineData("Movie/garbage.mp4")]
    [InlineData("../outside.mp4")]
    public void A_movie_that_cannot_play_ends_at_once_with_a_warning(string path)
    {
        var (t, player) = Player(out var root);
        using var _ = t;
        // A complete, empty 8-byte box followed by three stray bytes, too few for another header.
        File.WriteAllBytes(Path.Combine(root, "Movie", "garbage.mp4"), [0, 0, 0, 8, (byte)'f', (byte)'r', (byte)'e', (byte)'e', 1, 2, 3]);
        // This movie is sound, so only its place outside the root can stop it from playing.
        File.WriteAllBytes(Path.Combine(t.Folder, "outside.mp4"), Movie([SKColors.Red], 0.1));
        var ended = 0;
        player.Play(path, () => ended++);
        Assert.False(player.IsPlaying);
        t.World.Step(0.02);
        Assert.Equal(1, ended);
        Assert.Single(t.World.Log.Recent, e => e.Level == LogLevel.Warning);
    }
}
