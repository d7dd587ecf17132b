/*
 * Checks how an AudioSource component drives voices in its world's mixer. With no output device,
 * stepping the world moves the sounds on; once HasOutput is set, the test pulls samples through
 * Mix itself. Each test gets its world and source from the Source helper and must dispose the
 * world.
 */
using Xunit;

namespace Pelvora.Engine.Tests.Audio;

public class AudioSourceTests
{
    static (TempWorld, AudioSource) Source(AudioClip clip)
    {
        var t = new TempWorld();
        // The world is entered only while the scene object is built; the caller receives it still
        // undisposed.
        using var _ = t.World.Enter();
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return (t, source);
    }

    [Fact]
    public void Without_a_device_sounds_run_silently_in_real_time_and_end()
    {
        var (t, source) = Source(Clips.Constant(0.5f, 4800)); // 0.1 s
        using var _ = t;
        source.Play();
        source.PlayOneShot(Clips.Constant(0.5f, 48000));
        Assert.True(source.IsPlaying);
        // Ten steps make 0.2 s, past the 0.1 s clip but well short of the one-shot's second.
        for (var i = 0; i < 10; i++) t.World.Step(0.02);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, AudioMixer.Of(t.World).ActiveVoices); // the one-second one-shot goes on

        source.Loop = true;
        source.Play();
        for (var i = 0; i < 20; i++) t.World.Step(0.02);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Settings_reach_the_playing_voice_and_stop_ends_one_shots_too()
    {
        var (t, source) = Source(Clips.Constant(0.5f, 48000));
        using var _ = t;
        var mixer = AudioMixer.Of(t.World);
        mixer.HasOutput = true;
        source.Play();
        source.PlayOneShot(Clips.Constant(0.5f, 48000), 0.5f);
        var block = new float[2];
        mixer.Mix(block);
        // 0.5 from the clip plus 0.5 * 0.5 from the one-shot.
        Assert.Equal(0.75f, block[0], 5);

        source.Volume = 0.5f;
        mixer.Mix(block);
        // The source's volume scales the one-shot as well: 0.75 * 0.5.
        Assert.Equal(0.375f, block[0], 5);

        source.Mute = true;
        mixer.Mix(block);
        Assert.Equal(0f, block[0]);

        source.Stop();
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Disabling_or_deactivating_stops_and_play_on_awake_restarts()
    {
        var (t, source) = Source(Clips.Constant(0.5f, 48000));
        using var _ = t;
        source.Loop = true;
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Play(); // refused while disabled
        Assert.False(source.IsPlaying);

        source.PlayOnAwake = true;
        source.Enabled = true;
        // The refused Play is not remembered; PlayOnAwake is what starts the sound on enabling.
        Assert.True(source.IsPlaying);
        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);
    }
}
