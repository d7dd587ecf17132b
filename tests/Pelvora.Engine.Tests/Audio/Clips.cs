namespace Pelvora.Engine.Tests.Audio;

/// <summary>Small generated sounds and a throw-away world for the audio tests.</summary>
static class Clips
{
    /// <summary>A mono clip holding one value throughout.</summary>
    public static AudioClip Constant(float value, int frames, int rate = 48000) =>
        new("constant", Enumerable.Repeat(value, frames).ToArray(), 1, rate);

    /// <summary>A mono sine tone of <paramref name="hz"/> at a peak of <paramref name="level"/>.</summary>
    public static AudioClip Sine(double hz, float level, int frames, int rate = 48000) =>
        new("sine", Enumerable.Range(0, frames).Select(i => level * (float)Math.Sin(2 * Math.PI * hz * i / rate)).ToArray(), 1, rate);

    /// <summary>A mono ramp: sample i is i / 1000.</summary>
    public static AudioClip Ramp(int frames, int rate) =>
        new("ramp", Enumerable.Range(0, frames).Select(i => i / 1000f).ToArray(), 1, rate);

    /// <summary>A 16-bit PCM WAV file of interleaved samples.</summary>
    public static byte[] Wav16(short[] samples, int channels, int rate)
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("LIST"u8); // an unrelated chunk before the data must be skipped
        w.Write(3);
        w.Write("abc\0"u8);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        w.Flush();
        return m.ToArray();
    }
}

/// <summary>A world over a temporary data folder, removed on dispose.</summary>
sealed class TempWorld : IDisposable
{
    public TempWorld(HeadlessHost? host = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "pelvora-test-" + Guid.NewGuid().ToString("N"));
        Host = host ?? new HeadlessHost();
        World = new World(new WorldOptions { DataFolder = Folder, Host = Host });
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public World World { get; }

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
