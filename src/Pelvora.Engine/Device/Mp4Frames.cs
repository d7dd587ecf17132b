/*
 * Turns the sample tables of an MP4 into a flat list of file offset, byte size and start time per
 * frame. Read finds the movie header among the top-level boxes, walks down its nested boxes to the
 * first usable picture track and passes that track's tables to Build, which joins them. Box bodies
 * are byte arrays without their headers, so the fixed positions used here count from the body's
 * start. Malformed tables mostly surface as InvalidDataException, which the movie player catches.
 */
using System.Buffers.Binary;
using System.Text;

namespace Pelvora.Engine;

/// <summary>
/// The picture track of an MP4 file whose frames are whole JPEG pictures: where each frame lies in
/// the file and when it is shown. Reads only the sample tables; frames are fetched one at a time.
/// </summary>
internal sealed class Mp4Frames
{
    /// <summary>
    /// Starts never decrease, because the deltas are unsigned; FrameAt's search relies on it. Build
    /// refuses an empty list.
    /// </summary>
    readonly List<(long Offset, int Size, double Start)> frames = [];

    Mp4Frames() { }

    public int Count => frames.Count;

    /// <summary>Length of the track in seconds.</summary>
    public double Duration { get; private set; }

    public (long Offset, int Size, double Start) this[int i] => frames[i];

    /// <summary>Index of the frame showing at <paramref name="seconds"/>.</summary>
    public int FrameAt(double seconds)
    {
        // Binary search for the last frame with Start <= seconds. With starts 0, 0.5 and 1.0 and
        // seconds 0.7, mid 1 raises lo to 1, then mid 2 lowers hi to 1, giving frame 1. A time
        // before the first start gives 0.
        var lo = 0;
        var hi = frames.Count - 1;
        while (lo < hi)
        {
            // Rounds up: with lo 1 and hi 2, rounding down would give mid 1 again and the loop
            // would not end.
            var mid = (lo + hi + 1) / 2;
            if (frames[mid].Start <= seconds) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Reads the tables; throws <see cref="InvalidDataException"/> when there is no JPEG picture track.</summary>
    public static Mp4Frames Read(Stream file)
    {
        var moov = FindTop(file, "moov") ?? throw new InvalidDataException("no movie header (moov)");
        foreach (var trak in Children(moov, "trak"))
        {
            var mdia = Child(trak, "mdia");
            if (mdia is null) continue;
            var hdlr = Child(mdia, "hdlr");
            if (hdlr is null || hdlr.Length < 12 || Encoding.ASCII.GetString(hdlr, 8, 4) != "vide") continue;
            // A missing minf becomes an empty body, in which Child finds nothing, so stbl is null
            // and the track is passed over.
            var stbl = Child(Child(mdia, "minf") ?? [], "stbl");
            var mdhd = Child(mdia, "mdhd");
            if (stbl is null || mdhd is null) continue;
            // The first complete picture track decides: if it is not JPEG, Build throws and later
            // tracks are not tried.
            return Build(stbl, Timescale(mdhd));
        }
        throw new InvalidDataException("no picture track");
    }

    static Mp4Frames Build(byte[] stbl, uint timescale)
    {
        if (timescale == 0) throw new InvalidDataException("time scale 0");
        var stsd = Child(stbl, "stsd") ?? throw new InvalidDataException("no sample description");
        // The code follows version and flags, entry count and entry size, 4 bytes each. Only the
        // first entry is looked at.
        var codec = stsd.Length >= 16 ? Encoding.ASCII.GetString(stsd, 12, 4) : "";
        if (codec is not ("jpeg" or "mjpa")) throw new InvalidDataException($"pictures are '{codec}', not JPEG");

        var sizes = ReadSizes(Child(stbl, "stsz") ?? throw new InvalidDataException("no sample sizes"));
        var chunkOffsets = ReadOffsets(stbl);
        var perChunk = ReadSampleToChunk(Child(stbl, "stsc") ?? throw new InvalidDataException("no sample-to-chunk table"), chunkOffsets.Count);
        var deltas = ReadDeltas(Child(stbl, "stts") ?? throw new InvalidDataException("no sample times"), sizes.Count);

        var movie = new Mp4Frames();
        var sample = 0;
        long time = 0;
        // Samples lie back to back within a chunk, so only the first needs a stored offset. Chunks
        // at 1000 and 5000 holding 2 and 1 samples of sizes 100, 150 and 200 give frames at 1000,
        // 1100 and 5000.
        for (var chunk = 0; chunk < chunkOffsets.Count && sample < sizes.Count; chunk++)
        {
            var offset = chunkOffsets[chunk];
            for (var k = 0; k < perChunk[chunk] && sample < sizes.Count; k++, sample++)
            {
                movie.frames.Add((offset, sizes[sample], (double)time / timescale));
                offset += sizes[sample];
                // Kept in whole ticks and divided only on output, so rounding does not build up
                // over a long movie.
                time += deltas[sample];
            }
        }
        if (movie.frames.Count == 0) throw new InvalidDataException("no frames");
        // The end of the last frame placed, summed from the deltas rather than taken from a
        // header.
        movie.Duration = (double)time / timescale;
        return movie;
    }

    /// <summary>
    /// Version 1 stores two 8-byte dates before the time scale, version 0 two 4-byte ones: 4 + 16 =
    /// 20 against 4 + 8 = 12.
    /// </summary>
    static uint Timescale(byte[] mdhd) => mdhd[0] == 1 ? U32(mdhd, 20) : U32(mdhd, 12);

    static List<int> ReadSizes(byte[] stsz)
    {
        // Non-zero means that all samples share this size and no list of sizes follows.
        var fixedSize = U32(stsz, 4);
        // The cap bounds the list allocated from a count in the file; samples beyond it are
        // ignored.
        var count = (int)Math.Min(U32(stsz, 8), 1_000_000);
        var sizes = new List<int>(count);
        for (var i = 0; i < count; i++) sizes.Add((int)(fixedSize != 0 ? fixedSize : U32(stsz, 12 + 4 * i)));
        return sizes;
    }

    static List<long> ReadOffsets(byte[] stbl)
    {
        var offsets = new List<long>();
        // stco holds 32-bit offsets and co64 64-bit ones; stco is used if both are there.
        if (Child(stbl, "stco") is { } stco)
            for (var i = 0; i < U32(stco, 4); i++) offsets.Add(U32(stco, 8 + 4 * i));
        else if (Child(stbl, "co64") is { } co64)
            for (var i = 0; i < U32(co64, 4); i++) offsets.Add((long)BinaryPrimitives.ReadUInt64BigEndian(co64.AsSpan(8 + 8 * i)));
        else throw new InvalidDataException("no chunk offsets");
        return offsets;
    }

    /// <summary>Samples in each chunk, from the runs of the sample-to-chunk table.</summary>
    static int[] ReadSampleToChunk(byte[] stsc, int chunks)
    {
        var result = new int[chunks];
        var runs = U32(stsc, 4);
        for (var r = 0; r < runs; r++)
        {
            // Chunk numbers in the table start at 1. Runs (1, 3 samples) and (4, 2 samples) over 5
            // chunks give 3, 3, 3, 2, 2.
            var first = (int)U32(stsc, 8 + 12 * r) - 1;
            var count = (int)U32(stsc, 12 + 12 * r);
            // A run lasts until the next one begins, the last one to the final chunk.
            var next = r + 1 < runs ? (int)U32(stsc, 8 + 12 * (r + 1)) - 1 : chunks;
            for (var c = Math.Max(0, first); c < Math.Min(next, chunks); c++) result[c] = count;
        }
        return result;
    }

    static List<uint> ReadDeltas(byte[] stts, int samples)
    {
        // Expands runs of (count, delta) to one delta per sample. A table that is too short
        // repeats its last delta, or 1 tick if it has none: (2, 100), (1, 50) for 4 samples gives
        // 100, 100, 50, 50.
        var deltas = new List<uint>(samples);
        var runs = U32(stts, 4);
        for (var r = 0; r < runs && deltas.Count < samples; r++)
        {
            var count = U32(stts, 8 + 8 * r);
            var delta = U32(stts, 12 + 8 * r);
            for (var i = 0; i < count && deltas.Count < samples; i++) deltas.Add(delta);
        }
        while (deltas.Count < samples) deltas.Add(deltas.Count > 0 ? deltas[^1] : 1);
        return deltas;
    }

    static uint U32(byte[] b, int at) =>
        at + 4 <= b.Length ? BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at)) : throw new InvalidDataException("table cut short");

    /// <summary>Body of the first top-level box of a type, read from the file.</summary>
    static byte[]? FindTop(Stream s, string type)
    {
        s.Position = 0;
        Span<byte> head = stackalloc byte[16];
        while (s.Position + 8 <= s.Length)
        {
            var start = s.Position;
            s.ReadExactly(head[..8]);
            long size = BinaryPrimitives.ReadUInt32BigEndian(head);
            var name = Encoding.ASCII.GetString(head[4..8]);
            var headerSize = 8;
            // The size counts the header too. 1 means that a 64-bit size follows the name, 0 that
            // the box reaches to the end of the file.
            if (size == 1)
            {
                s.ReadExactly(head[8..16]);
                size = (long)BinaryPrimitives.ReadUInt64BigEndian(head[8..]);
                headerSize = 16;
            }
            else if (size == 0)
            {
                size = s.Length - start;
            }
            // A size below the header's would keep the walk from moving on to the next box.
            if (size < headerSize || start + size > s.Length) throw new InvalidDataException($"box '{name}' runs past the end");
            if (name == type)
            {
                // The body is read into memory whole, hence the limit of 64 MiB.
                if (size > 64 << 20) throw new InvalidDataException("movie header too large");
                var body = new byte[size - headerSize];
                s.ReadExactly(body);
                return body;
            }
            s.Position = start + size;
        }
        return null;
    }

    static IEnumerable<byte[]> Children(byte[] parent, string type)
    {
        var pos = 0;
        while (pos + 8 <= parent.Length)
        {
            var size = (int)BinaryPrimitives.ReadUInt32BigEndian(parent.AsSpan(pos));
            // Ends the walk quietly, unlike FindTop. The special sizes 0 and 1 are not supported
            // in nested boxes and stop it as well.
            if (size < 8 || pos + size > parent.Length) yield break;
            if (Encoding.ASCII.GetString(parent, pos + 4, 4) == type) yield return parent[(pos + 8)..(pos + size)];
            pos += size;
        }
    }

    static byte[]? Child(byte[] parent, string type) => Children(parent, type).FirstOrDefault();
}
