/*
 * Checks that sound bytes decode to float samples with their channel count and rate, and that bad
 * input is refused. The decoder itself must throw, while AudioClips, reading below a resource root
 * on disk, must answer null and log a warning instead.
 */
using Xunit;

namespace Pelvora.Engine.Tests.Audio;

public class AudioDecoderTests
{
    [Fact]
    public void Wav_16_bit_stereo_decodes_to_floats_past_other_chunks()
    {
        var clip = AudioDecoder.Decode("tone", Clips.Wav16([0, 16384, -32768, 32767], 2, 22050));
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(2, clip.Frames);
        // Samples are divided by 32768, so 16384 gives 0.5 and 32767 stays just under 1.
        Assert.Equal([0f, 0.5f, -1f, 32767 / 32768f], clip.Samples);
    }

    /// <summary>
    /// The last two rows start with genuine RIFF/WAVE and OggS signatures: a right signature with
    /// no sound behind it must throw too.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    [InlineData(new byte[] { (byte)'O', (byte)'g', (byte)'g', (byte)'S', 0, 2, 0, 0 })]
    public void Files_that_are_not_sound_are_refused(byte[] data) =>
        Assert.ThrowsAny<Exception>(() => AudioDecoder.Decode("bad", data));

    [Fact]
    public void Clips_load_once_per_world_from_the_resources_and_missing_ones_are_null()
    {
        using var t = new TempWorld();
        var root = Path.Combine(t.Folder, "res");
        Directory.CreateDirectory(Path.Combine(root, "Sound"));
        File.WriteAllBytes(Path.Combine(root, "Sound", "beep.wav"), Clips.Wav16([100, 200, 300], 1, 8000));
        File.WriteAllBytes(Path.Combine(root, "Sound", "broken.wav"), [1, 2, 3]);
        // A valid clip, so the null for "../outside" shows that the path is refused, not the
        // contents.
        File.WriteAllBytes(Path.Combine(t.Folder, "outside.wav"), Clips.Wav16([1], 1, 8000));
        var clips = new AudioClips(t.World, root);

        var beep = clips.Load("Sound/beep");
        Assert.NotNull(beep);
        Assert.Equal(3, beep.Frames);
        Assert.Same(beep, clips.Load("Sound/beep"));
        Assert.Null(clips.Load("Sound/none"));
        Assert.Null(clips.Load("Sound/broken"));
        Assert.Null(clips.Load("../outside"));
        Assert.Equal(3, t.World.Log.Recent.Count(e => e.Level == LogLevel.Warning));
    }
}
