namespace Pelvora.Engine;

/// <summary>
/// Plays clips from a scene object through the world's mixer. <see cref="Play"/> restarts the main
/// clip; <see cref="PlayOneShot"/> layers extra sounds that <see cref="Stop"/> also ends. Settings
/// apply at once to what is playing. Disabling the component or deactivating its object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    List<(AudioVoice Voice, float Scale)> oneShots = [];
    AudioVoice? voice;
    float volume = 1;
    float pitch = 1;
    bool loop;
    bool mute;

    public AudioClip? Clip { get; set; }

    public AudioBus Bus { get; set; } = AudioBus.Effects;

    /// <summary>Starts the clip when the component is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice is not null) voice.Loop = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice is not null) voice.Volume = volume;
            foreach (var (v, scale) in oneShots) v.Volume = volume * scale;
        }
    }

    /// <summary>Playback speed and pitch factor; 1 is natural.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(value, 0f, 8f);
            if (voice is not null) voice.Pitch = pitch;
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (voice is not null) voice.Mute = value;
            foreach (var (v, _) in oneShots) v.Mute = value;
        }
    }

    /// <summary>The main clip is playing.</summary>
    public bool IsPlaying => voice is { IsPlaying: true };

    /// <summary>Seconds into the main clip.</summary>
    public double Time => voice?.Time ?? 0;

    /// <summary>Starts <see cref="Clip"/> from its beginning, stopping the previous play of it; nothing when there is no clip or the component is inactive.</summary>
    public void Play()
    {
        voice?.Stop();
        voice = null;
        if (Clip is null || !IsActiveAndEnabled) return;
        voice = AudioMixer.Of(World).Play(Clip, Bus, volume, pitch, loop);
        voice.Mute = mute;
    }

    /// <summary>
    /// Plays a clip once over whatever is playing, at this source's volume times <paramref name="volumeScale"/>
    /// and its pitch times <paramref name="pitchScale"/>.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1, float pitchScale = 1)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        oneShots.RemoveAll(s => !s.Voice.IsPlaying);
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        var v = AudioMixer.Of(World).Play(clip, Bus, volume * scale, pitch * pitchScale);
        v.Mute = mute;
        oneShots.Add((v, scale));
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        voice?.Stop();
        voice = null;
        foreach (var (v, _) in oneShots) v.Stop();
        oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void OnCloned(Component original)
    {
        voice = null;
        oneShots = [];
    }
}
