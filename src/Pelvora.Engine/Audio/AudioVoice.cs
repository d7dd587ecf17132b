namespace Pelvora.Engine;

/// <summary>Which volume control a voice answers to.</summary>
public enum AudioBus { Music, Effects }

/// <summary>
/// One playing sound in the mixer. The main thread changes its settings at any time; the mixer
/// reads them on the audio thread at the start of each mixed block.
/// </summary>
public sealed class AudioVoice
{
    volatile bool ended;
    float pitch = 1;
    float volume = 1;

    internal AudioVoice(AudioClip clip, AudioBus bus, long serial)
    {
        Clip = clip;
        Bus = bus;
        Serial = serial;
    }

    public AudioClip Clip { get; }

    public AudioBus Bus { get; }

    /// <summary>Start order in the mixer; the lowest is stolen first when the voices run out.</summary>
    internal long Serial { get; }

    /// <summary>Output frames of silence before the clip starts (a repeated effect spaced from the one before).</summary>
    internal int Delay { get; set; }

    /// <summary>Read position in clip frames (fractional while resampling).</summary>
    internal double Position { get; set; }

    /// <summary>Loudness factor, 0 to 1.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Speed and pitch factor (resampling), 0 to 8; 0 holds the sound silent where it is.</summary>
    public float Pitch { get => pitch; set => pitch = Math.Clamp(value, 0f, 8f); }

    public bool Loop { get; set; }

    /// <summary>A muted voice goes on playing silently.</summary>
    public bool Mute { get; set; }

    /// <summary>True until the clip ends (not looping), <see cref="Stop"/> is called or the voice is stolen.</summary>
    public bool IsPlaying => !ended;

    /// <summary>Seconds into the clip.</summary>
    public double Time => Position / Clip.SampleRate;

    public void Stop() => ended = true;
}
