/*
 * Runs whole starts of the game and then enters the lobby scene again, to check what happens once
 * per run, once per entry or once per saved moment. Each test drives a LobbyRoad or a bare
 * TestGame on GameFolder, so values saved there carry over from one entry, or one game, to the
 * next. Texts such as last_week and FIVE_STAR_VIEW are read with LOADTEXT to see what the lobby
 * stored, and written with SAVETEXT to put it in a chosen situation. Loading SceneMain again in
 * the same world stands for a second entry of the same run.
 */
using System.Globalization;
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>What the lobby does once per entry or once per run: the day's popups, the weekly reward, the rating counter and the marks.</summary>
public sealed class LobbyStartUpTests() : LobbyFolders("pelvora-startup-")
{
    [Fact]
    public async Task A_second_entry_of_the_run_passes_the_start_without_its_popups()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using var road = new LobbyRoad(GameFolder, server).ToLobby();
        Assert.Equal(VIEW_STATE.OPENED, STD.I.m_isView_MainOthergame);
        Assert.NotEmpty(road.Net.LOADTEXT("ATTENDANCE_DATE", ""));

        // ToLobby is not used for this entry: it closes popups with the back key and would hide
        // the very thing checked here.
        road.Game.World.Scenes.Load(SceneMain.SceneName);
        road.Game.Until(() =>
        {
            // Asserting inside the polled condition also catches a popup that opens and closes
            // again before the lobby is ready.
            Assert.False(road.Game.World.Scenes.Find("PopupParent") is { } parent && PopupHost.HasOpen(parent.Transform), "no popup at the second start");
            return road.Lobby is { m_UI_SATATE: SceneMain.UI_STATE.READY_TOUCH, RecordLoaded: true };
        }, 2000, "the ready lobby");
        Assert.False(road.Game.World.Scenes.Find("TitleScreen") is { ActiveInHierarchy: true });
    }

    [Fact]
    public async Task Losing_the_network_during_the_log_in_enters_the_ready_lobby_once()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using var road = new LobbyRoad(GameFolder, server);
        var readies = 0;
        // The end state alone cannot tell one entry from two, since both finish in READY_TOUCH, so
        // the log lines are counted.
        road.Game.World.Log.Logged += e => { if (e.Text == "Lobby ready") readies++; };
        // ToLobby would run past the log-in, so the title is tapped by hand and the wait stops
        // while the log-in is still open.
        road.Game.Until(() =>
        {
            if (road.Game.World.Scenes.Find("TitleTouch") is { ActiveInHierarchy: true }) road.Game.Tap("TitleTouch");
            return road.Lobby?.m_UI_SATATE == SceneMain.UI_STATE.CHECK_LOGIN;
        }, 3000, "the guest log-in");
        road.Game.Host.IsReachable = false;
        road.Game.Step();
        Assert.Equal(SceneMain.UI_STATE.READY_TOUCH, road.Lobby!.m_UI_SATATE);
        // The log-in's answer still comes in; the network comes back.
        road.Game.Step(60);
        road.Game.Host.IsReachable = true;
        road.Game.Step(200);
        Assert.Equal(SceneMain.UI_STATE.READY_TOUCH, road.Lobby!.m_UI_SATATE);
        Assert.Equal(1, readies);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_test_build_on_an_unlisted_device_asks_about_it_once_a_run_and_goes_on_after_the_answer(int answer)
    {
        using var game = new TestGame(folder: GameFolder, host: new HeadlessHost { DialogAnswer = answer });
        GameBoot.Start(game.World, new LaunchSettings { Dev = true, Offline = true });
        game.Until(() => game.World.Scenes.FindComponent<SceneMain>() is not null, 3000, "the lobby");
        // Single with a filter fails on no match as well as on two, which is what proves the
        // question comes once.
        var (title, text) = Assert.Single(game.Host.Dialogs, d => d.Title == "애드몹 Test");
        Assert.Contains("(" + AdmobHelper.GetAdmobDeviceId() + ")", text);
        // "Check the id" shares it; "add for now" lets the device through for the rest of the run.
        Assert.Equal(answer == 0, game.Host.Clipboard.Contains(AdmobHelper.GetAdmobDeviceId(), StringComparison.Ordinal));
        Assert.Equal(answer == 1, AdmobHelper.CheckAdmobTestDevice());
    }

    [Fact]
    public void The_weekly_reward_pays_once_however_long_the_player_was_away()
    {
        using var road = new LobbyRoad(GameFolder, null).ToLobby();
        // The first visit only arms the next moment.
        var armed = long.Parse(road.Net.LOADTEXT("last_week", "0"), CultureInfo.InvariantCulture);
        Assert.Equal(SceneMain.NextRewardMoment(STD.LocalNow()).Ticks, armed);
        var gems = road.Net.INVEN_GEM;

        // Three weeks back spans six reward moments, two a week, yet the player must get 100 gems
        // and not 600.
        road.Net.SAVETEXT("last_week", STD.LocalNow().AddDays(-21).Ticks.ToString(CultureInfo.InvariantCulture));
        road.Game.World.Scenes.Load(SceneMain.SceneName);
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupOk>().Any(p => p.IsReady), 1000, "the reward");
        // The amount stands beside the icon of the gems it pays.
        var reward = road.Popup<ScriptPopupOk>();
        Assert.Equal("+100", reward.m_textWithStar!.Label()!.Text);
        Assert.Equal(Glyph.Gem, reward.StarIcon!.GetComponent<KitIcon>()!.Glyph);
        road.Game.Step(20).Screenshot("lobby-weekly-reward");
        road.CloseOpenPopups().Game.Step(5);
        Assert.Equal(gems + 100, road.Net.INVEN_GEM);
        // Paying arms the next moment counted from now, not from the old saved one, so the entry
        // below finds nothing due.
        Assert.Equal(armed, long.Parse(road.Net.LOADTEXT("last_week", "0"), CultureInfo.InvariantCulture));

        road.Game.World.Scenes.Load(SceneMain.SceneName);
        road.ToLobby();
        Assert.Equal(gems + 100, road.Net.INVEN_GEM);
    }

    [Theory]
    [InlineData("37", "Turn 37")] // a CLASSIC game saved at turn 37
    [InlineData("1", "")] // what an ended game leaves
    [InlineData("0", "")]
    public void Under_classic_the_saved_games_turn_is_named_as_a_turn(string saved, string shown)
    {
        // The first game must be disposed before the second starts: the turn reaches the second
        // lobby only through the shared folder.
        using (var first = new LobbyRoad(GameFolder, null).ToLobby()) STD.I.PLAYING_STAGE = saved;
        using var road = new LobbyRoad(GameFolder, null, DeviceInfo.DefaultPhone with { Language = "English" }).ToLobby();
        Assert.Equal(shown, road.Game.Find("PlayingStage").Label()!.Text);
    }

    [Fact]
    public void The_rating_prompt_opens_on_the_second_count_and_the_league_mark_needs_more_than_ten_gems()
    {
        using var road = new LobbyRoad(GameFolder, null).ToLobby();
        var lobby = road.Lobby!;
        var counts = new List<string>();
        for (var k = 0; k < 4; k++)
        {
            lobby.Show_FiveStar();
            // The count is read right after the call, with the popup still up: 1, then 2 with the
            // prompt, then -8 and -7.
            counts.Add(road.Net.LOADTEXT("FIVE_STAR_VIEW", "0") + (road.Game.Exists("ScriptPopupFiveStar") ? " prompt" : ""));
            road.Game.Step(2);
            // Without closing it here, the prompt of the second call would still exist and be
            // counted again at the third.
            if (k == 1) road.CloseOpenPopups();
        }
        // A prompt left unanswered waits as long as one answered "later".
        Assert.Equal(["1", "2 prompt", "-8", "-7"], counts);
        // A stored text that is not a number does not restart the count; it is replaced by "end".
        road.Net.SAVETEXT("FIVE_STAR_VIEW", "soon");
        lobby.Show_FiveStar();
        Assert.Equal("end", road.Net.LOADTEXT("FIVE_STAR_VIEW", "0"));

        // 10 and 11 stand on either side of the limit, and the one step lets the lobby refresh its
        // mark.
        foreach (var (gems, shown) in new[] { (10, false), (11, true) })
        {
            road.Net.INVEN_GEM = gems;
            road.Game.Step();
            Assert.Equal(shown, lobby.NewLeagueNotice!.ActiveSelf);
        }
    }
}
