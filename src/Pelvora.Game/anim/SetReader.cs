using System.Buffers.Binary;
using System.Text;

namespace Pelvora.Game.Anim;

/// <summary>
/// Little-endian reader over the bytes of an animation set. Every read past the end, every negative count
/// and every malformed string throws an <see cref="InvalidDataException"/> naming the set, the byte offset
/// and what was being read.
/// </summary>
public ref struct SetReader(ReadOnlySpan<byte> bytes, string name)
{
    readonly ReadOnlySpan<byte> bytes = bytes;
    int pos;

    public readonly string Name { get; } = name;

    public readonly int Position => pos;

    public readonly InvalidDataException Damaged(string what) =>
        new($"animation set '{Name}' is damaged at byte {pos} of {bytes.Length}: {what}");

    ReadOnlySpan<byte> Take(int n, string what)
    {
        if (n < 0 || n > bytes.Length - pos) throw Damaged($"the file ends inside {what}");
        var s = bytes.Slice(pos, n);
        pos += n;
        return s;
    }

    public void Skip(int n, string what) => Take(n, what);

    public int Int(string what) => BinaryPrimitives.ReadInt32LittleEndian(Take(4, what));

    public uint UInt(string what) => BinaryPrimitives.ReadUInt32LittleEndian(Take(4, what));

    /// <summary>A fixed-point value: an integer divided by 1024.</summary>
    public float Fixed(string what) => Int(what) / 1024f;

    /// <summary>A count that must not be negative nor promise more records of <paramref name="minSize"/> bytes than remain.</summary>
    public int Count(string what, int minSize)
    {
        var n = Int($"the count of {what}");
        if (n < 0) throw Damaged($"the count of {what} is negative ({n})");
        if (minSize > 0 && (long)n * minSize > bytes.Length - pos) throw Damaged($"{n} {what} do not fit in the rest of the file");
        return n;
    }

    /// <summary>A byte count as unsigned LEB128, then that many bytes of UTF-8.</summary>
    public string String(string what)
    {
        var length = 0L;
        for (var shift = 0; ; shift += 7)
        {
            if (shift > 28) throw Damaged($"the length of {what} is too long");
            var b = Take(1, $"the length of {what}")[0];
            length |= (long)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }
        if (length > int.MaxValue) throw Damaged($"the length of {what} is too large");
        return Encoding.UTF8.GetString(Take((int)length, what));
    }
}
