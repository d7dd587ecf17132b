using System.Text;

namespace Pelvora.Server.Protocol;

/// <summary>
/// The 16-bit message checksum. Both ends share <c>ServerChunk</c> and the shift modulus; each connection adds
/// its own key, sent in the greeting.
/// </summary>
public readonly record struct Checksum(int ServerChunk, int Modulus)
{
    /// <summary>Checksum of the UTF-8 bytes of <paramref name="text"/> under a connection key.</summary>
    public ushort Compute(ushort key, string text) => Compute(key, Encoding.UTF8.GetBytes(text));

    /// <summary>Checksum of raw bytes under a connection key; 0 for no bytes.</summary>
    public ushort Compute(ushort key, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length == 0) return 0;
        var k = unchecked((int)(uint)key ^ ServerChunk);
        int a = k, s = k;
        for (var i = bytes.Length - 1; i >= 0; i--)
        {
            int b = bytes[i];
            s = unchecked(s + b);
            var shift = (s % Modulus) & 31;
            a ^= b << shift;
        }
        var ua = unchecked((uint)a);
        return (ushort)(((ua << 1) ^ (ua >> 1)) & 0xFFFF);
    }
}
