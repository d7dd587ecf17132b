/*
 * Drives AudioMixer without a sound device: each test plays made-up clips, pulls blocks through
 * Mix and reads loudness, timing and voice life from the samples. Constant clips make gain and the
 * number of sounding voices readable from the level, and ramps make the read position readable.
 * Output is interleaved stereo, so frame f has its left sample at index 2 * f. Time passes only as
 * blocks are mixed, so block sizes decide which voices have ended.
 */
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

    /// <summary>
    /// The clip's level of 0.5 is multiplied by both volumes, as in 0.5 * 0.5 * 1 = 0.25. A voice
    /// at zero gain or muted still counts as playing, as only 64 of its 1000 frames have passed.
    /// </summary>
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
    public void Voices_are_summed_and_a_loud_sum_is_limited_below_full_scale()
    {
        var mixer = new AudioMixer();
        mixer.Play(Clips.Constant(0.3f, 100));
        mixer.Play(Clips.Constant(0.4f, 100), AudioBus.Music);
        Assert.All(MixBlock(mixer, 100), s => Assert.Equal(0.7f, s, 5));

        // The first two voices ended with the 100-frame block above, so only these two sound: 0.7
        // + 0.7 = 1.4, over the limiter's threshold, whereas the earlier 0.7 passed unchanged.
        mixer.Play(Clips.Constant(0.7f, 2000));
        mixer.Play(Clips.Constant(0.7f, 2000), AudioBus.Music);
        var block = MixBlock(mixer, 2000);
        Assert.All(block, s => Assert.InRange(s, 0.5f, 0.999f));
        // After the attack the sum of 1.4 is held at the limiter's threshold, steadily: a level, not a clipped edge.
        Assert.All(block[200..], s => Assert.Equal(0.9f, s, 3));
    }

    [Fact]
    public void Hundreds_of_loud_voices_mix_to_a_bounded_signal_with_no_flat_tops()
    {
        // A thousand voices are started against a cap of 32, so stealing goes on throughout. The
        // pitches run from 220 to 2019 and none repeats, because 37 and 1800 share no factor.
        var mixer = new AudioMixer(maxVoices: 32);
        var peak = 0f;
        var atTheRail = 0;
        var samples = 0;
        for (var block = 0; block < 100; block++)
        {
            // Ten new loud tones every block, each of a different pitch and clip, on top of the rest.
            for (var k = 0; k < 10; k++) mixer.Play(Clips.Sine(220 + 37 * (block * 10 + k) % 1800, 0.9f, 4800));
            var mixed = MixBlock(mixer, 480);
            foreach (var s in mixed)
            {
                Assert.False(float.IsNaN(s));
                peak = Math.Max(peak, Math.Abs(s));
                if (Math.Abs(s) >= 0.995f) atTheRail++;
                samples++;
            }
        }
        Assert.InRange(peak, 0.8f, 1f);
        // 100 blocks of 480 stereo frames make 96000 samples, so fewer than 96 may touch full
        // scale.
        Assert.True(atTheRail < samples / 1000, $"{atTheRail} of {samples} samples at full scale");
    }

    [Fact]
    public void An_effect_repeated_at_once_is_spaced_unevenly_and_then_dropped()
    {
        var mixer = new AudioMixer(48000);
        var clip = Clips.Constant(0.1f, 10000);
        var started = Enumerable.Range(0, 20).Select(_ => mixer.Play(clip)).ToList();
        // 3000 frames reach past the 50 ms limit (2400 frames) but not to the clip's end at 10000,
        // so the level can only step upwards.
        var block = MixBlock(mixer, 3000);
        // Each start shows as a step of 0.1 in the sum: the first at once, the others 12 to 22 ms apart, none later than 50 ms.
        var starts = Enumerable.Range(1, 2999).Where(f => block[2 * f] - block[2 * (f - 1)] > 0.05f).Prepend(0).ToList();
        // Frame 0 has no earlier frame to compare with, hence the Prepend above. Plays that were
        // dropped return a voice that is not playing, so the voices still playing must match the
        // steps heard.
        Assert.Equal(started.Count(v => v.IsPlaying), starts.Count);
        // Gaps of at most 1056 frames fit at least two into 2400, giving three starts; gaps of at
        // least 576 fit at most four, giving five.
        Assert.InRange(starts.Count, 3, 5);
        Assert.True(starts[^1] <= 0.05 * 48000 + 1, $"last start at frame {starts[^1]}");
        var gaps = starts.Zip(starts.Skip(1), (x, y) => y - x).ToList();
        Assert.All(gaps, g => Assert.InRange(g, 576, 1056));
        // Even spacing would be heard as a buzz at the spacing's rate.
        Assert.True(gaps.Distinct().Count() > 1, string.Join(", ", gaps));
        Assert.Equal(0.1f * starts.Count, block[2 * 2999], 5);
    }

    [Fact]
    public void One_effect_keeps_a_few_voices_and_its_oldest_gives_way()
    {
        var mixer = new AudioMixer(48000);
        var clip = Clips.Constant(0.01f, 48000);
        var voices = new List<AudioVoice>();
        // Ten blocks of 960 frames are far less than the clip's 48000, so a voice that has stopped
        // was displaced by a newer one, not finished.
        for (var i = 0; i < 10; i++)
        {
            voices.Add(mixer.Play(clip));
            MixBlock(mixer, 960);
        }
        Assert.All(voices, v => Assert.Equal(voices.IndexOf(v) >= 10 - AudioMixer.MaxVoicesPerClip, v.IsPlaying));
        // The limit counts per clip object: another clip with the same contents gets its own voice
        // and displaces none.
        var other = mixer.Play(Clips.Constant(0.01f, 48000));
        Assert.True(other.IsPlaying);
        Assert.Equal(AudioMixer.MaxVoicesPerClip + 1, mixer.ActiveVoices);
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
        // 1000 frames are ten passes of the clip, so a gap at the loop point would show as a
        // sample other than 0.25.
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
        // Source frames read per output frame; 480 / step gives the heard length, such as 480 /
        // 0.25 = 1920 at pitch 0.5. At that pitch output frame 10 falls at source position 2.5,
        // between two frames.
        var step = 0.5 * pitch;
        Assert.Equal((float)(10 * step / 1000), block[2 * 10], 5); // interpolated between source frames
        // Halving turns the sample index into a frame index.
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
        // Music is the oldest voice here, yet the fourth Play takes the oldest effect instead.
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
        // The ramp is 0 only at its first frame, so a 0 here proves that neither the paused Mix
        // nor Advance moved the voice.
        Assert.Equal(0f, MixBlock(mixer, 1)[0]);
        Assert.True(v.IsPlaying);
    }
}
