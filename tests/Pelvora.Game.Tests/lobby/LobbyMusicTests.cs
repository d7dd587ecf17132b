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
}
