/*
 * Plays a real client against a server started in the test's own folder and reads the counts from
 * the server's store, so a count passes only once it has travelled from a tap or a finished game
 * through the connection into the database.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>Usage logs as the server counts them, from a player's taps and games.</summary>
public sealed class LobbyTrackingTests() : LobbyFolders("pelvora-tracking-")
{
    [Fact]
    public async Task The_first_app_opens_count_each_finished_game_and_the_lobby_counts_its_features()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        // A counter without a row reads as null and becomes 0, so the waits below can poll before
        // the first count arrives.
        long Counted(string name) => server.Core.Store.Read(db => db.Scalar("SELECT value FROM counters WHERE kind = 'add' AND name = $1", name) as long? ?? 0);
        using var road = new LobbyRoad(GameFolder, server).ToLobby();
        Assert.Equal(1, TrackingDataReport.AppOpenCount);

        road.Game.Tap("Button_Shop");
        road.Game.Until(() => road.Net.Pending.Count == 0 && Counted("메인화면_상점_클릭_수") == 1, 500, "the shop's count");
        KitPopup? Open() => road.Game.World.Scenes.Find("PopupParent")?.GetComponentInChildren<KitPopup>();
        road.Game.Until(() => Open() is { IsReady: true }, 500, "the shop").Key(Key.Escape);
        road.Game.Until(() => Open() is null, 500, "the shop to close");

        road.PlayFirstStageToClear();
        road.Game.Until(() => road.Game.Exists("Button_Next") && road.Game.Find("Button_Next").ActiveInHierarchy, 1000, "the clear");
        road.Game.Step(120).Tap("Button_Next");
        road.Game.Until(() => Counted("1회차_스테이지모드_플레이_횟수") == 1, 1000, "the finished game's count");

        // From the sixth app open on, finished games are no longer counted.
        TrackingDataReport.AppOpenCount = 6;
        BallManager.I.MakeNewGame(0);
        road.Game.Until(() => road.Net.Pending.Count == 0, 500, "the save");
        // The emptied queue comes first: otherwise a 0 here could just mean a count still on its
        // way.
        Assert.Equal(0, Counted("6회차_스테이지모드_플레이_횟수"));
    }
}
