using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Gameplay;

/// <summary>The board heard as a player hears it: the real game's mix, taken block by block as a sound device would.</summary>
public class BoardSoundTests
{
    const int Balls = 500;

    [Fact]
    public void A_full_board_of_hits_mixes_below_full_scale_with_no_flat_tops()
    {
        using var g = new GameplayWorld(seed: 3);
        DataManager.I.Table_Load();
        var maps = MapDataManager.I.data;
        var fullest = Enumerable.Range(0, maps.Count).MaxBy(i => maps[i].blockConstell?.Count(c => c != 0) ?? 0);
        maps[fullest] = maps[fullest] with { ballLife = Balls };
        var mixer = AudioMixer.Of(g.World);
        mixer.HasOutput = true;
        g.Stage(fullest);
        g.Frames(3);

        var balls = g.Balls;
        Assert.True(balls.ShootAt(12));
        g.Frames(1);
        balls.shootFreeze = true; // the launcher holds after the first ball: the test sends the others itself
        var block = new float[2 * mixer.SampleRate / 50];
        double sum = 0, peak = 0;
        long samples = 0, flat = 0, voices = 0;
        const int frames = 50 * 8;
        for (var f = 0; f < frames; f++)
        {
            // Every ball that is back goes out again, the volley fanned over 120 degrees: the board stays full.
            for (var i = 1; i < balls.normalBalls.Count; i++)
            {
                if (f > 0 && !balls.normalBalls[i].moveFinished) continue;
                var force = FieldItem.Turn(balls.forcedPower, -60 + 120f * i / balls.normalBalls.Count);
                balls.ShootBall(balls.normalBalls, i, 1, balls.realshootPoint, force, 0, System.Numerics.Vector4.One, 0, false);
            }
            g.World.Step(0.02);
            voices += mixer.ActiveVoices;
            mixer.Mix(block);
            foreach (var s in block)
            {
                Assert.False(float.IsNaN(s) || float.IsInfinity(s));
                var a = Math.Abs(s);
                peak = Math.Max(peak, a);
                if (a >= 0.995) flat++;
                sum += s * s;
                samples++;
            }
        }
        var rms = Math.Sqrt(sum / samples);
        var report = $"peak {peak:0.000}, RMS {rms:0.000} ({20 * Math.Log10(rms):0.0} dBFS), {voices / (double)frames:0.0} voices a frame, {flat} samples at full scale";
        TestContext.Current.TestOutputHelper?.WriteLine(report);
        Assert.True(peak < 1, report);
        Assert.True(flat == 0, report);
        // The hits are heard: besides the music, a few of them sound together all the time.
        Assert.True(rms > 0.05 && voices / (double)frames > 2.5, report);
        Assert.Empty(g.World.Log.Errors);
    }

    /// <summary>Largest second difference of a block: near 0 for tones and rumbles, large for clicks and hiss.</summary>
    static double Edge(ReadOnlySpan<float> stereo)
    {
        var edge = 0.0;
        for (var i = 4; i < stereo.Length; i += 2) edge = Math.Max(edge, Math.Abs(stereo[i] - 2 * stereo[i - 2] + stereo[i - 4]));
        return edge;
    }

    [Fact]
    public void Three_hundred_hits_a_second_with_bombs_and_the_music_stay_smooth_and_below_full_scale()
    {
        using var g = new GameplayWorld(seed: 5);
        var mixer = AudioMixer.Of(g.World);
        mixer.HasOutput = true;
        mixer.Play(LobbyMusic.Clip(g.World), AudioBus.Music, loop: true);
        var block = new float[2 * mixer.SampleRate / 50];
        double peak = 0, edge = 0;
        for (var f = 0; f < 50 * 4; f++)
        {
            for (var h = 0; h < 6; h++) BoardSounds.Play(BoardSounds.Hit);
            if (f % 25 == 0) BoardSounds.Play(BoardSounds.Bomb);
            if (f % 10 == 5) BoardSounds.Play(BoardSounds.Item);
            g.World.Step(0.02);
            mixer.Mix(block);
            foreach (var s in block) peak = Math.Max(peak, Math.Abs(s));
            edge = Math.Max(edge, Edge(block));
        }
        var report = $"peak {peak:0.000}, sharpest edge {edge:0.000}";
        TestContext.Current.TestOutputHelper?.WriteLine(report);
        Assert.True(peak is > 0.2 and < 0.995, report);
        // White noise in the hits and the bomb made edges of 0.3 to 0.8 here: heard as a hiss over the whole board.
        Assert.True(edge < 0.1, report);
    }

    [Fact]
    public void Every_made_effect_is_released_into_silence()
    {
        using var g = new GameplayWorld();
        AudioClip[] clips =
        [
            .. new[] { BoardSounds.Hit, BoardSounds.Bomb, BoardSounds.Item, BoardSounds.Adder }.Select(BoardSounds.Clip),
            .. BoardSounds.BellClips(),
            .. new[] { ResultSounds.Success, ResultSounds.Fail, ResultSounds.Star, ResultSounds.Gauge, ResultSounds.Tick }.Select(n => ResultSounds.Clip(g.World, n)),
            .. new[] { "emoticon_3", "emoticon_4", "emoticon_7", "emoticon_9", "emoticon_10", "coin", "win", "lose", "click" }.Select(PvpSounds.Clip),
            AirshipSounds.Clip(g.World, AirshipSounds.Chime),
            RouletteSounds.Spin(g.World),
        ];
        foreach (var clip in clips)
        {
            var s = clip.Samples;
            // A clip that stops on a sample louder than this clicks as it ends (they ended at 0.01 to 0.02 before).
            Assert.True(Math.Abs(s[^1]) < 1e-3, $"{clip.Name} ends at {s[^1]:0.0000}");
            Assert.True(s.Max(Math.Abs) is > 0.2f and < 1, $"{clip.Name} peaks at {s.Max(Math.Abs):0.000}");
        }
    }
}
