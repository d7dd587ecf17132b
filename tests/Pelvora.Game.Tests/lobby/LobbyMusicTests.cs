using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

public sealed class LobbyMusicTests
{
    [Fact]
    public void Music_plays_again_when_the_option_is_turned_back_on()
    {
        using var game = new TestGame();
        var source = game.Ui.Attach(new AudioSource());
        game.Ui.Attach(new BGMPlayer { m_target = source });
        game.Step(2);
        Assert.True(source.IsPlaying);

        STD.I.OPTION_BGM = false;
        game.Step(2);
        Assert.False(source.IsPlaying);

        STD.I.OPTION_BGM = true;
        game.Step(2);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_loop_has_no_click_where_it_starts_again()
    {
        using var game = new TestGame();
        var s = LobbyMusic.Clip(game.World).Samples;
        // A seam that carries the music on bends like any ordinary sample; a cut note leaves a step there.
        // The second difference across the seam against the sharpest one in the 200 samples on either side
        // (a note cut at the end of the loop measured 0.85 of it, the loop that carries the note over 0.11).
        float Bend(int i) => Math.Abs(s[(i - 1 + s.Length) % s.Length] - 2 * s[i % s.Length] + s[(i + 1) % s.Length]);
        var around = Enumerable.Range(s.Length - 200, 198).Concat(Enumerable.Range(2, 198)).Max(Bend);
        var seam = Math.Max(Bend(s.Length - 1), Bend(s.Length));
        Assert.True(seam <= around / 3, $"bend {seam} at the seam, at most {around} around it");
        Assert.All(s, x => Assert.InRange(x, -0.95f, 0.95f));
    }
}
