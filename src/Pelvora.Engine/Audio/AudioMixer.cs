namespace Pelvora.Engine;

/// <summary>
/// The world's software mixer: voices of float clips with loop, pitch (linear resampling) and volume,
/// summed into interleaved stereo at <see cref="SampleRate"/> through a music and an effects bus.
/// The sound device pulls blocks with <see cref="Mix"/> from its own thread. Without a device
/// (<see cref="HasOutput"/> false) the voices still advance with real time, silently, so that
/// clips end and free their voices as they would when heard.
/// </summary>
public sealed class AudioMixer : IWorldSystem
{
    /// <summary>Voices playing at once; starting one more stops the oldest effect (or the oldest voice).</summary>
    public const int DefaultMaxVoices = 32;

    readonly object gate = new();
    readonly List<AudioVoice> voices = [];
    readonly World? world;
    long serial;
    double pendingSilentFrames;

    public AudioMixer(int sampleRate = 48000, int maxVoices = DefaultMaxVoices) : this(null, sampleRate, maxVoices) { }

    AudioMixer(World? world, int sampleRate, int maxVoices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVoices, 1);
        this.world = world;
        SampleRate = sampleRate;
        MaxVoices = maxVoices;
    }

    /// <summary>The world's mixer, made and added to its systems on first use.</summary>
    public static AudioMixer Of(World world) => world.Single(() => world.AddSystem(new AudioMixer(world, 48000, DefaultMaxVoices)));

    /// <summary>Output frames a second.</summary>
    public int SampleRate { get; }

    public int MaxVoices { get; }

    /// <summary>Set by the host while a sound device pulls from this mixer.</summary>
    public bool HasOutput { get; set; }

    /// <summary>While paused the mixer yields silence and no voice advances (the application is in the background).</summary>
    public bool Paused { get; set; }

    public float MasterVolume { get; set; } = 1;

    public float MusicVolume { get; set; } = 1;

    public float EffectsVolume { get; set; } = 1;

    /// <summary>Voices still playing.</summary>
    public int ActiveVoices
    {
        get
        {
            lock (gate) return voices.Count(v => v.IsPlaying);
        }
    }

    /// <summary>Names of the clips playing now, oldest first: what a listener would hear.</summary>
    public string[] PlayingClips
    {
        get
        {
            lock (gate) return [.. voices.Where(v => v.IsPlaying).Select(v => v.Clip.Name)];
        }
    }

    /// <summary>Starts a clip; the returned voice is the handle to change or stop it.</summary>
    public AudioVoice Play(AudioClip clip, AudioBus bus = AudioBus.Effects, float volume = 1, float pitch = 1, bool loop = false)
    {
        lock (gate)
        {
            voices.RemoveAll(v => !v.IsPlaying);
            if (voices.Count >= MaxVoices)
            {
                var victim = voices.FirstOrDefault(v => v.Bus == AudioBus.Effects) ?? voices[0];
                victim.Stop();
                voices.Remove(victim);
            }
            var voice = new AudioVoice(clip, bus, ++serial) { Volume = volume, Pitch = pitch, Loop = loop };
            voices.Add(voice);
            return voice;
        }
    }

    public void StopAll()
    {
        lock (gate)
        {
            foreach (var v in voices) v.Stop();
            voices.Clear();
        }
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, right...) with the next block of sound.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        if (Paused) return;
        var frames = stereo.Length / 2;
        lock (gate)
        {
            foreach (var v in voices)
            {
                if (!v.IsPlaying) continue;
                var gain = v.Mute ? 0 : v.Volume * MasterVolume * (v.Bus == AudioBus.Music ? MusicVolume : EffectsVolume);
                Render(v, stereo, frames, gain);
            }
            voices.RemoveAll(v => !v.IsPlaying);
        }
        for (var i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    void Render(AudioVoice v, Span<float> output, int frames, float gain)
    {
        var clip = v.Clip;
        var step = (double)clip.SampleRate / SampleRate * v.Pitch;
        if (step <= 0 || clip.Frames == 0)
        {
            if (clip.Frames == 0) v.Stop();
            return;
        }
        var loop = v.Loop;
        var last = clip.Frames - 1;
        var pos = v.Position;
        for (var f = 0; f < frames; f++)
        {
            if (loop && pos >= clip.Frames) pos %= clip.Frames;
            else if (!loop && pos > last)
            {
                v.Stop();
                break;
            }
            if (gain != 0)
            {
                var i = (int)pos;
                var t = (float)(pos - i);
                var j = i < last ? i + 1 : loop ? 0 : last;
                output[2 * f] += gain * (clip.Sample(i, 0) + (clip.Sample(j, 0) - clip.Sample(i, 0)) * t);
                output[2 * f + 1] += gain * (clip.Sample(i, 1) + (clip.Sample(j, 1) - clip.Sample(i, 1)) * t);
            }
            pos += step;
        }
        v.Position = pos;
    }

    /// <summary>Advances every voice by <paramref name="seconds"/> without producing sound.</summary>
    public void Advance(double seconds)
    {
        if (Paused || seconds <= 0) return;
        pendingSilentFrames += seconds * SampleRate;
        var frames = (int)pendingSilentFrames;
        pendingSilentFrames -= frames;
        lock (gate)
        {
            foreach (var v in voices)
            {
                if (!v.IsPlaying || v.Clip.Frames == 0) continue;
                var pos = v.Position + frames * ((double)v.Clip.SampleRate / SampleRate * v.Pitch);
                if (pos > v.Clip.Frames - 1)
                {
                    if (v.Loop) pos %= v.Clip.Frames;
                    else v.Stop();
                }
                v.Position = pos;
            }
            voices.RemoveAll(v => !v.IsPlaying);
        }
    }

    void IWorldSystem.LateUpdate()
    {
        if (!HasOutput && world is not null) Advance(world.Time.UnscaledDeltaTime);
    }
}
