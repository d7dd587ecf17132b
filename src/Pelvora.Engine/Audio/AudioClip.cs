namespace Pelvora.Engine;

/// <summary>
/// A decoded sound: interleaved float samples in -1..1, one or two channels, at its own sample rate.
/// Clips are immutable and may be shared by any number of voices and threads.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "Only mono and stereo clips are supported.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Interleaved samples (left, right for stereo).</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    /// <summary>Frames a second.</summary>
    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel).</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public double Length => (double)Frames / SampleRate;

    /// <summary>Reads the clip's sample of <paramref name="channel"/> at a frame index (mono serves both channels).</summary>
    internal float Sample(int frame, int channel) => Samples[frame * Channels + (Channels == 2 ? channel : 0)];
}
