namespace Pelvora.Engine;

/// <summary>
/// The world's software mixer: voices of float clips with loop, pitch (linear resampling) and volume,
/// summed into interleaved stereo at <see cref="SampleRate"/> through a music and an effects bus and
/// kept below full scale by a soft limiter. An effect started again and again (hundreds of hits a
/// second) keeps at most <see cref="MaxVoicesPerClip"/> voices, its starts spaced by at least
/// <see cref="RepeatSpacing"/> seconds and a little at random, so that it neither piles up into noise nor buzzes at
/// the frame rate or the spacing's. The sound device pulls blocks with <see cref="Mix"/> from its own thread. Without a device
/// (<see cref="HasOutput"/> false) the voices still advance with real time, silently, so that
/// clips end and free their voices as they would when heard.
/// </summary>
public sealed class AudioMixer : IWorldSystem
{
    /// <summary>Voices playing at once; starting one more stops the oldest effect (or the oldest voice).</summary>
    public const int DefaultMaxVoices = 32;

    /// <summary>Voices one effect clip may have at once; one more stops its oldest.</summary>
    public const int MaxVoicesPerClip = 6;

    /// <summary>Least time, in seconds, between two starts of the same effect clip; a start that comes sooner is delayed.</summary>
    public const double RepeatSpacing = 0.012;

    /// <summary>
    /// Most time, in seconds, added at random to the spacing of a delayed start. Starts spaced exactly would follow each
    /// other at one rate while hits keep coming, and be heard as a buzz at that pitch (83 Hz for 12 ms) instead of a patter.
    /// </summary>
    public const double RepeatJitter = 0.010;

    /// <summary>Longest delay, in seconds, that spacing may give a start; a start that would wait longer is dropped.</summary>
    public const double MaxRepeatDelay = 0.05;

    readonly object gate = new();
    readonly List<AudioVoice> voices = [];
    readonly Dictionary<AudioClip, long> nextStart = [];
    readonly World? world;
    readonly AudioLimiter limiter;
    long serial;
    long clock;

    /// <summary>The mixer's own dice for the spacing's jitter: sound never moves the world's random source.</summary>
    uint dice = 2891336453;
    double pendingSilentFrames;

    public AudioMixer(int sampleRate = 48000, int maxVoices = DefaultMaxVoices) : this(null, sampleRate, maxVoices) { }

    AudioMixer(World? world, int sampleRate, int maxVoices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVoices, 1);
        this.world = world;
        SampleRate = sampleRate;
        MaxVoices = maxVoices;
        limiter = new AudioLimiter(sampleRate);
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

    /// <summary>
    /// Starts a clip; the returned voice is the handle to change or stop it. An effect that repeats too
    /// soon starts a little later, or not at all (the voice comes back already ended) when its delay
    /// would pass <see cref="MaxRepeatDelay"/>.
    /// </summary>
    public AudioVoice Play(AudioClip clip, AudioBus bus = AudioBus.Effects, float volume = 1, float pitch = 1, bool loop = false)
    {
        lock (gate)
        {
            var voice = new AudioVoice(clip, bus, ++serial) { Volume = volume, Pitch = pitch, Loop = loop };
            if (bus == AudioBus.Effects && !loop)
            {
                var start = Math.Max(clock, nextStart.GetValueOrDefault(clip));
                if (start - clock > MaxRepeatDelay * SampleRate)
                {
                    voice.Stop();
                    return voice;
                }
                dice ^= dice << 13;
                dice ^= dice >> 17;
                dice ^= dice << 5;
                nextStart[clip] = start + (long)((RepeatSpacing + RepeatJitter * (dice & 0xFFFF) / 65536.0) * SampleRate);
                voice.Delay = (int)(start - clock);
            }
            voices.RemoveAll(v => !v.IsPlaying);
            if (bus == AudioBus.Effects && voices.Where(v => v.Clip == clip).Skip(MaxVoicesPerClip - 1).Any())
                Steal(voices.First(v => v.Clip == clip));
            if (voices.Count >= MaxVoices) Steal(voices.FirstOrDefault(v => v.Bus == AudioBus.Effects) ?? voices[0]);
            voices.Add(voice);
            return voice;
        }
    }

    void Steal(AudioVoice victim)
    {
        victim.Stop();
        voices.Remove(victim);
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
            Tick(frames);
        }
        limiter.Process(stereo);
    }

    /// <summary>Moves the mixer's clock on by output frames, forgetting spacing that lies in the past.</summary>
    void Tick(int frames)
    {
        clock += frames;
        if (nextStart.Count > 64) foreach (var (clip, at) in nextStart.ToList()) if (at <= clock) nextStart.Remove(clip);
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
        var wait = Math.Min(v.Delay, frames);
        v.Delay -= wait;
        for (var f = wait; f < frames; f++)
        {
            if (loop && pos >= clip.Frames)
            {
                pos %= clip.Frames;
            }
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
                var wait = Math.Min(v.Delay, frames);
                v.Delay -= wait;
                var pos = v.Position + (frames - wait) * ((double)v.Clip.SampleRate / SampleRate * v.Pitch);
                if (pos > v.Clip.Frames - 1)
                {
                    if (v.Loop) pos %= v.Clip.Frames;
                    else v.Stop();
                }
                v.Position = pos;
            }
            voices.RemoveAll(v => !v.IsPlaying);
            Tick(frames);
        }
    }

    void IWorldSystem.LateUpdate()
    {
        if (!HasOutput && world is not null) Advance(world.Time.UnscaledDeltaTime);
    }
}
