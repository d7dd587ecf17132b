using Xunit;

namespace Pelvora.Engine.Tests.Audio;

public class AudioMixerTests
{
    static float[] MixBlock(AudioMixer mixer, int frames)
    {
        var block = new float[frames * 2];
        mixer.Mix(block);
        return block;
    }

    [Theory]
    [InlineData(1f, 1f, false, 0.5f)]
    [InlineData(0.5f, 1f, false, 0.25f)]
    [InlineData(1f, 0f, false, 0f)]
    [InlineData(1f, 1f, true, 0f)]
    public void Gain_is_voice_volume_times_bus_volume_and_mute_silences(float volume, float busVolume, bool mute, float expected)
    {
        var mixer = new AudioMixer { EffectsVolume = busVolume };
        var v = mixer.Play(Clips.Constant(0.5f, 1000), AudioBus.Effects, volume);
        v.Mute = mute;
        var block = MixBlock(mixer, 64);
        Assert.All(block, s => Assert.Equal(expected, s, 5));
        Assert.True(v.IsPlaying);
    }

    [Fact]
    public void Voices_are_summed_and_clamped()
    {
        var mixer = new AudioMixer();
        mixer.Play(Clips.Constant(0.7f, 100));
        mixer.Play(Clips.Constant(0.7f, 100), AudioBus.Music);
        Assert.All(MixBlock(mixer, 50), s => Assert.Equal(1f, s));
    }

    [Fact]
    public void A_clip_ends_where_its_samples_end_unless_it_loops()
    {
        var mixer = new AudioMixer();
        var once = mixer.Play(Clips.Constant(0.25f, 100));
        var block = MixBlock(mixer, 256);
        Assert.Equal(0.25f, block[2 * 99]);
        Assert.Equal(0f, block[2 * 100]);
        Assert.False(once.IsPlaying);
        Assert.Equal(0, mixer.ActiveVoices);

        var looped = mixer.Play(Clips.Constant(0.25f, 100), loop: true);
        Assert.All(MixBlock(mixer, 1000), s => Assert.Equal(0.25f, s));
        Assert.True(looped.IsPlaying);
        looped.Stop();
        Assert.All(MixBlock(mixer, 10), s => Assert.Equal(0f, s));
    }

    [Theory]
    [InlineData(1f, 960)] // a 24 kHz clip at 48 kHz is read at half a frame per output frame
    [InlineData(2f, 480)]
    [InlineData(0.5f, 1920)]
    public void Pitch_resamples_and_changes_the_length(float pitch, int heardFrames)
    {
        var mixer = new AudioMixer(48000);
        var voice = mixer.Play(Clips.Ramp(480, 24000), pitch: pitch);
        var block = MixBlock(mixer, 4000);
        var step = 0.5 * pitch;
        Assert.Equal((float)(10 * step / 1000), block[2 * 10], 5); // interpolated between source frames
        var last = Array.FindLastIndex(block, s => s != 0) / 2;
        Assert.InRange(last, heardFrames - 6, heardFrames);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void The_voice_cap_steals_the_oldest_effect_before_music()
    {
        var mixer = new AudioMixer(maxVoices: 3);
        var music = mixer.Play(Clips.Constant(0.1f, 1000), AudioBus.Music, loop: true);
        var first = mixer.Play(Clips.Constant(0.1f, 1000));
        var second = mixer.Play(Clips.Constant(0.1f, 1000));
        var third = mixer.Play(Clips.Constant(0.1f, 1000));
        Assert.Equal(3, mixer.ActiveVoices);
        Assert.False(first.IsPlaying);
        Assert.True(music.IsPlaying && second.IsPlaying && third.IsPlaying);
    }

    [Fact]
    public void Paused_mixer_is_silent_and_holds_its_place()
    {
        var mixer = new AudioMixer();
        var v = mixer.Play(Clips.Ramp(1000, 48000));
        mixer.Paused = true;
        Assert.All(MixBlock(mixer, 100), s => Assert.Equal(0f, s));
        mixer.Advance(1);
        mixer.Paused = false;
        Assert.Equal(0f, MixBlock(mixer, 1)[0]);
        Assert.True(v.IsPlaying);
    }
}
