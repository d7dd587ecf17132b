/*
 * Drives the whole game from start to lobby and on into stages, with a server, without one, or
 * with one that stops midway, and then starts it again to see what was kept. Restarts reuse
 * GameFolder, the device's storage, and ServerFolder, the server's, so each new LobbyRoad
 * continues as the same player. The tests compare three places: the running game's values, the
 * keys still pending on the device, and the rows in the server's store.
 */
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>The main road as a new player takes it: logo, log-in, title, lobby, a cleared first stage, and a restart.</summary>
public sealed class RoadTests() : LobbyFolders("pelvora-road-")
{
    [Fact]
    public async Task A_new_player_clears_the_first_stage_and_finds_it_after_a_restart()
    {
        string id;
        int gems;
        await using (var server = await LobbyRoad.StartServer(ServerFolder))
        {
            // The inner block ends the first game before the store is read and before the second
            // game opens the same folder; the server outlives both.
            using (var road = new LobbyRoad(GameFolder, server).ToLobby())
            {
                id = road.Net.m_LoginId;
                Assert.NotEmpty(id);
                Assert.Equal("en", road.Net.m_LANG);
                Assert.Equal("Play", road.Game.Find("Button_Play").Label()!.Text);
                road.Game.Tap("Button_Option").Until(() => road.Game.Exists("ScriptPopupOption"));
                road.Game.Until(() => road.Game.Find("ScriptPopupOption").GetComponent<ScriptPopupOption>()!.IsReady).Tap("Button_BGM");
                Assert.False(STD.I.OPTION_BGM);
                road.Game.Key(Pelvora.Engine.Key.Escape).Until(() => !road.Game.Exists("ScriptPopupOption"));

                road.PlayFirstStageToClear();
                Assert.Equal(3, PlayerManager.I.ClearStar[0]);
                gems = road.Net.INVEN_GEM;
            }
            // The prefix matches a record whose first stage has three stars, whatever follows it.
            Assert.Contains("\"clearStar\":[3", server.Core.Store.Read(db => db.GetValue(id, "stage_state") ?? ""));

            using var again = new LobbyRoad(GameFolder, server).ToLobby();
            Assert.Equal(id, again.Net.m_LoginId);
            Assert.Equal(3, PlayerManager.I.ClearStar[0]);
            Assert.Equal(1, PlayerManager.I.stageMark);
            Assert.Equal(gems, again.Net.INVEN_GEM);
            Assert.False(STD.I.OPTION_BGM);
            Assert.Contains(again.Game.World.Scenes.FindComponents<StageSlot>(), s => s is { id: 0, open: 1 });
        }
    }

    [Fact]
    public void Offline_the_road_is_the_same_and_the_stars_stay_on_the_device()
    {
        using (var road = new LobbyRoad(GameFolder, null).ToLobby())
        {
            Assert.False(road.Net.IsConnect());
            road.PlayFirstStageToClear();
        }
        // With no server in either run, the stars can only come from what the first run wrote to
        // GameFolder.
        using var again = new LobbyRoad(GameFolder, null).ToLobby();
        Assert.Equal(3, PlayerManager.I.ClearStar[0]);
    }

    [Fact]
    public async Task A_server_that_stops_half_way_loses_nothing()
    {
        string id;
        // Not a using declaration, because the server is disposed in the middle of the test and
        // the variable then takes a second one.
        var server = await LobbyRoad.StartServer(ServerFolder);
        using (var road = new LobbyRoad(GameFolder, server).ToLobby())
        {
            road.Game.AllowErrors = true;
            id = road.Net.m_LoginId;
            road.ServerUp = false;
            await server.DisposeAsync();
            // The await may resume on another thread, where the game's world is not the current
            // one; entering it again lets the steps and the singletons below reach this game. It
            // is left before the road is disposed.
            using var back = road.Game.World.Enter();
            road.Game.Until(() => !road.Net.IsConnect(), 500, "the lost connection");
            road.PlayFirstStageToClear();
            // The clear is held as a pending key, which is what the next start has to upload.
            Assert.Contains("stage_state", road.Net.PendingKeys());
        }
        server = await LobbyRoad.StartServer(ServerFolder);
        await using (server)
        using (var again = new LobbyRoad(GameFolder, server).ToLobby())
        {
            Assert.Equal(id, again.Net.m_LoginId);
            Assert.Equal(3, PlayerManager.I.ClearStar[0]);
            // The upload may still be running when the lobby is ready, so the store is read only
            // after the pending list is empty.
            again.Game.Until(() => again.Net.PendingKeys().Count == 0, 500, "the upload");
            Assert.Contains("\"clearStar\":[3", server.Core.Store.Read(db => db.GetValue(id, "stage_state") ?? ""));
        }
    }

    [Fact]
    public async Task Gems_earned_offline_arrive_once_online_and_a_hand_written_balance_does_not()
    {
        string id;
        int gems;
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using (var first = new LobbyRoad(GameFolder, server).ToLobby())
        {
            id = first.Net.m_LoginId;
        }
        // Four stages cleared offline: 12 stage money, and a full gift gauge whose roulette pays gems.
        using (var offline = new LobbyRoad(GameFolder, null).ToLobby())
        {
            var game = offline.Game;
            // Taken before the stages, so the roulette's reward is measured as a difference and
            // the starting balance does not matter.
            var before = offline.Net.INVEN_GEM;
            offline.PlayFirstStageToClear().PlayNextStageToClear().PlayNextStageToClear().PlayNextStageToClear();
            // Three for each of the four stages: 4 x 3 = 12.
            Assert.Equal(12, PlayerManager.I.stageMoney);
            game.Until(() => game.World.Scenes.FindComponent<ScriptPopupRoulette>() is { IsReady: true }, 1000, "the roulette");
            var roulette = game.World.Scenes.FindComponent<ScriptPopupRoulette>()!;
            game.Tap(roulette.startButtonByGague!);
            game.Until(() => roulette._isRouletteEnd, 800, "the wheel's stop");
            gems = offline.Net.INVEN_GEM;
            Assert.Equal(before + roulette._rewardValue, gems);
            // Without this, a reward of 0 would satisfy the sum above and prove nothing about the
            // upload.
            Assert.True(roulette._rewardValue > 0);
            Assert.Contains("gem", offline.Net.PendingKeys());
        }
        using (var again = new LobbyRoad(GameFolder, server).ToLobby())
        {
            again.Game.Until(() => again.Net.PendingKeys().Count == 0, 500, "the upload");
            Assert.Equal(gems, server.Core.Store.Read(db => db.GetLong(id, "gem")));
            Assert.Contains("\"starMoney\":12", server.Core.Store.Read(db => db.GetValue(id, "stage_state") ?? ""));
            // A device copy written by hand: the server refuses it on every upload and keeps its own balance.
            again.Net.SAVETEXT("PRIVATE_VALUE_gem", "2000000000");
            // Naming the key in the upload list marks the written balance as waiting, so the next
            // start sends it to the server.
            again.Net.SAVETEXT("PRIVATE_UP_LIST", "gem");
        }
        var logs = new List<string>();
        // ToLobby is called only after the handler is attached, since the refusal is logged on the
        // way to the lobby and would be missed otherwise.
        using var forged = new LobbyRoad(GameFolder, server);
        forged.Game.World.Log.Logged += e => logs.Add(e.Text);
        forged.ToLobby();
        Assert.Equal(gems, server.Core.Store.Read(db => db.GetLong(id, "gem")));
        // An unchanged balance alone would also pass if nothing had been sent; this line shows
        // that the value arrived and was turned down.
        Assert.Contains(logs, l => l.EndsWith("refused gem (bad_value)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_value_that_does_not_read_leaves_the_rest_of_the_record_to_load()
    {
        using (var first = new LobbyRoad(GameFolder, null).ToLobby())
        {
            // Three values are broken in different ways: a word for a number, a number with a
            // trailing letter, and cut-off JSON. The two after them are readable and have to load
            // all the same.
            first.Net.SAVETEXT("PRIVATE_VALUE_gem", "lots");
            first.Net.SAVETEXT("PRIVATE_VALUE_best_score", "12x");
            first.Net.SAVETEXT("PRIVATE_VALUE_get_ball", "{not json");
            first.Net.SAVETEXT("PRIVATE_VALUE_stage_state", "{\"clearStar\":[3,2,0,1],\"starMoney\":4}");
            first.Net.SAVETEXT("PRIVATE_VALUE_flag", "KR");
        }
        using var again = new LobbyRoad(GameFolder, null).ToLobby();
        // Of [3,2,0,1] the entries up to the first 0 remain, and the 1 behind that uncleared stage
        // is dropped. The mark is then 2, the index of the 0.
        Assert.Equal([3, 2, 0], PlayerManager.I.ClearStar);
        Assert.Equal(2, PlayerManager.I.stageMark);
        Assert.Equal(4, PlayerManager.I.stageMoney);
        // The stored KR comes back in lower case.
        Assert.Equal("kr", again.Net.m_FLAG);
        // The unreadable "lots" leaves the balance at 0.
        Assert.Equal(0, again.Net.INVEN_GEM);
    }
}
