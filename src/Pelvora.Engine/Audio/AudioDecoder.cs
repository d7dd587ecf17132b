/*
 * Turns the bytes of a sound file into an AudioClip of interleaved float samples, without keeping
 * any state between calls. Decode looks at the leading bytes and hands the whole array to one of
 * two readers. The Ogg path drains a Vorbis reader that already yields floats, while the WAV path
 * walks the chunks, remembers the format fields, and has ToFloat scale the first data chunk it
 * meets.
 */
using System.Buffers.Binary;
using NVorbis;

namespace Pelvora.Engine;

/// <summary>Decodes .wav (PCM 8, 16, 24 or 32 bit, or 32-bit float) and .ogg (Vorbis) files into clips.</summary>
public static class AudioDecoder
{
    /// <summary>Decodes by the file's contents (RIFF or Ogg signature); throws <see cref="InvalidDataException"/> on anything else.</summary>
    public static AudioClip Decode(string name, byte[] data)
    {
        if (data.Length >= 12 && data.AsSpan(0, 4).SequenceEqual("RIFF"u8) && data.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            return DecodeWav(name, data);
        if (data.Length >= 4 && data.AsSpan(0, 4).SequenceEqual("OggS"u8))
            return DecodeOgg(name, data);
        throw new InvalidDataException($"{name}: not a WAV or Ogg Vorbis file.");
    }

    static AudioClip DecodeOgg(string name, byte[] data)
    {
        using var reader = new VorbisReader(new MemoryStream(data), closeOnDispose: true);
        var channels = reader.Channels;
        if (channels is not (1 or 2)) throw new InvalidDataException($"{name}: {channels} channels; only mono and stereo are supported.");
        // The stream's length only sets the starting capacity, capped at 16,777,216 floats; a
        // longer sound still decodes in full because the list grows.
        var output = new List<float>((int)Math.Min(reader.TotalSamples * channels, 1 << 24));
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            output.AddRange(buffer.AsSpan(0, read));
        return new AudioClip(name, output.ToArray(), channels, reader.SampleRate);
    }

    static AudioClip DecodeWav(string name, byte[] data)
    {
        int channels = 0, rate = 0, bits = 0, format = 0;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.AsSpan(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos + 4));
            var body = pos + 8;
            // A size that reads as negative (0xFFFFFFFF reads as -1) or runs past the end becomes
            // the bytes left, so a cut-off file still yields sound: with the body at 44 of 100
            // bytes, 56.
            if (size < 0 || body + size > data.Length) size = data.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body + 14));
                // 0xFFFE marks the extensible format, whose real code is the first two bytes of
                // the sub-format at offset 24, hence the 26 bytes needed.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body + 24));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) throw new InvalidDataException($"{name}: data before format.");
                return new AudioClip(name, ToFloat(name, data.AsSpan(body, size), format, bits), channels, rate);
            }
            // Chunks are padded to an even length that their size leaves out: a size of 5 moves on
            // by 6.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"{name}: no sound data.");
    }

    static float[] ToFloat(string name, ReadOnlySpan<byte> d, int format, int bits)
    {
        var width = bits / 8;
        // Format 1 is integer PCM and 3 is float. Fewer than 8 bits gives width 0, which must stop
        // here before the division below.
        if (width == 0 || (format != 1 && !(format == 3 && bits == 32)))
            throw new InvalidDataException($"{name}: unsupported WAV encoding (format {format}, {bits} bits).");
        // Whole-number division drops an incomplete sample at the end.
        var n = d.Length / width;
        var f = new float[n];
        for (var i = 0; i < n; i++)
        {
            var s = d.Slice(i * width, width);
            // Integers are divided by half their range, so 16-bit -32768 becomes -1 and 32767 just
            // under 1. 8-bit samples are unsigned with silence at 128; for 24 bits, shifting up
            // and back by 8 extends the sign.
            f[i] = (format, bits) switch
            {
                (3, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                (_, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                _ => throw new InvalidDataException($"{name}: {bits}-bit PCM is not supported."),
            };
        }
        return f;
    }
}
