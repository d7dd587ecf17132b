/*
 * Starts the game once for each publisher number from 0 to 9, in a new temporary folder, and
 * checks which ads and offerwall that build sets up. LobbyRoad takes the game to the lobby; from
 * there taps and drags play a turn, and Until waits for each state before the next input. Waiting
 * is the test for readiness to aim, used both before the shot and after the turn.
 */
using System.Numerics;
using Pelvora.Game.Tests.Lobby;
using Xunit;

namespace Pelvora.Game.Tests.Ads;

public class PublisherBootTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Every_publisher_build_boots_to_the_lobby_and_plays_a_turn_by_taps(int publisher)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-publisher-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var road = new LobbyRoad(folder, null, publisher: publisher).ToLobby();
            var game = road.Game;
            Assert.Equal((PublisherType)publisher, G.BuildSettings.PublisherType);
            Assert.NotNull(G.Ads.RewardAd);
            // Publishers 6, 8 and 9 must boot with the banner ad left uninitialised, while the
            // reward ad is required for all ten.
            Assert.Equal(publisher is not (6 or 8 or 9), G.Ads.BannerAd.IsInitialized);
            // The boot scene keeps the offerwall's start-up object, which connects, only in builds with the offerwall.
            Assert.Equal(G.BuildSettings.IsTapjoyEnabled, Pelvora.Services.StandInOfferwall.Of(game.World).IsConnected);

            game.Tap("Button_Play");
            game.Until(() => game.World.Scenes.Current == GameSceneStage.Name && Waiting(game), 1500, "the first aim");
            Assert.Equal(0, BlockManager.I.Turn);
            game.Drag(Vector2.Zero, new Vector2(120, -150), 6);
            game.Until(() => BallManager.I.Is(GlobalDefines.g_GameState.SHOOT), 50, "the volley");
            game.Until(() => BlockManager.I.Turn == 1 && Waiting(game), 50 * 120, "the turn's end");
        }
        finally
        {
            // The game is disposed on leaving the try block, so the folder is deleted after that;
            // an IOException here must not hide the test's own result.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Polled while scenes change, so a missing checker or ball manager counts as not waiting
    /// instead of throwing.
    /// </summary>
    static bool Waiting(TestGame game) =>
        game.World.Scenes.FindComponent<SupportChecker>() is { gameStarted: true } && BallManager.Existing?.Is(GlobalDefines.g_GameState.WAIT) == true && !game.Exists("PopupEyeCatch");
}
