/*
 * Plays whole games against one real server and checks that both sides and the server's record
 * agree on each ending. Start brings up the server, and Pair signs up two players with 100 gems,
 * enters both into league 1 and waits until both matches run. Each test then brings about one
 * ending and waits for the result or the lobby. Game state is read through In and Do, which enter
 * that player's world first. The sums follow from bet 10 and reward 18: 90 while playing or after
 * a loss, 108 after a win, 100 after a draw or a cancelled match.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Pelvora.Game.Tests.Net;
using Pelvora.Server;
using Xunit;
using static Pelvora.Game.Tests.Pvp.PvpPlayer;

namespace Pelvora.Game.Tests.Pvp;

/// <summary>Real games on one real server: they match, play the same map, see each other and agree on every ending.</summary>
public sealed class PvpMatchTests
{
    /// <summary>A server whose bundled data is changed by <paramref name="tune"/> (shorter waits for the tests).</summary>
    internal static async Task<(GameServer Server, string Folder)> Start(Action<JObject>? tune = null)
    {
        // A new GUID per call keeps servers started by different tests out of each other's data.
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-pvp-server-" + Guid.NewGuid().ToString("N"));
        return (await RealServerTests.Start(folder, tune), folder);
    }

    internal static bool InGame(PvpPlayer p) => p.In(() => PVP_System.I.gameStarted);

    internal static int Gems(PvpPlayer p) => p.In(() => Net_ST.I.INVEN_GEM);

    /// <summary>
    /// A missing popup gives null, which the comparison with true turns into false, so this can be
    /// polled before the popup exists.
    /// </summary>
    internal static bool Result(PvpPlayer p) => p.In(() => Engine.World.Current.Scenes.FindComponent<PVP_ScriptPopupResult>()?.IsReady == true);

    /// <summary>Opens the versus lobby and enters league 1 (bet 10, reward 18).</summary>
    internal static void Enter(PvpPlayer p, PvpPlayer other)
    {
        // The other player is passed along only to be stepped during the wait; otherwise its game
        // would stand still.
        p.Do(() => p.World.Scenes.Load(PvpLobbyScene.Name));
        Both(p, other, () => p.In(() => Engine.World.Current.Scenes.FindComponent<ScriptPopupPVP>()?.IsReady == true), "the versus lobby");
        // Returns right after the tap without waiting for an opponent, so the caller can bring in
        // the second player while this one is searching.
        p.Tap("Button_Enter_1");
    }

    /// <summary>Two signed-up players in a running match.</summary>
    internal static (PvpPlayer A, PvpPlayer B) Pair(GameServer server, int? portOfA = null)
    {
        // portOfA lets the first player connect through another port while the second goes
        // straight to the server. The seeds differ, so equal maps in both games are not owed to
        // equal seeds.
        var a = new PvpPlayer(portOfA ?? server.Port, 1);
        var b = new PvpPlayer(server.Port, 2);
        a.SignUp(b, "Ann", "kr", 100);
        b.SignUp(a, "Bob", "de", 100);
        Enter(a, b);
        Enter(b, a);
        // Entering is not enough: the match counts as running only when both games report
        // gameStarted. The caller then owns both players and must dispose them.
        Both(a, b, () => InGame(a) && InGame(b), "both games to start");
        return (a, b);
    }

    static bool FirstWin(PvpPlayer p) => p.In(() => G.Platform.Game.QueuedAchievements.Any(a => a.Key == PVP_SystemSupport.FirstWinAchievement && a.Type == AchievementChangeType.Complete));

    internal static (string? Elo, string? Gem, string? Win, string? Lost, string? Draw) Record(GameServer server, PvpPlayer p)
    {
        // The log-in id comes from the game and is the key to the server's record. The values stay
        // text, so counts are compared with strings such as "1".
        var id = p.In(() => Net_ST.I.m_LoginId);
        return server.Core.Store.Read(db => (db.GetValue(id, "elo_point"), db.GetValue(id, "gem"), db.GetValue(id, "pvp_win"), db.GetValue(id, "pvp_lost"), db.GetValue(id, "pvp_draw")));
    }

    /// <summary>Waits for both uploads and checks that each game shows what the server holds.</summary>
    static void AgreeWithServer(GameServer server, PvpPlayer a, PvpPlayer b)
    {
        // With keys still pending, the server could hold the old gems, and the comparison would
        // fail only because it came too early.
        Both(a, b, () => a.In(() => Net_ST.I.PendingKeys().Count) == 0 && b.In(() => Net_ST.I.PendingKeys().Count) == 0, "the uploads");
        foreach (var p in new[] { a, b })
        {
            var record = Record(server, p);
            Assert.Equal(record.Gem, Gems(p).ToString(CultureInfo.InvariantCulture));
            // A game without a rating of its own is taken to stand at 1200, so the server must
            // hold "1200" in that case.
            Assert.Equal(record.Elo, p.In(() => PlayerManager.I.ELO_Point) ?? "1200");
        }
    }

    [Fact]
    public async Task Two_games_match_play_the_same_map_agree_on_the_result_and_play_again()
    {
        var (server, _) = await Start();
        // Declared before the players, so it is disposed after them: b goes first, then a, then
        // the server they are connected to.
        await using var _s = server;
        var (a, b) = Pair(server);
        using var _a = a;
        using var _b = b;
        // Each side has paid its bet by the time the match runs: 100 - 10 = 90.
        Assert.Equal((90, 90), (Gems(a), Gems(b)));
        Assert.Equal(a.In(() => PVP_SystemSupport.I.CurreDataMap.index), b.In(() => PVP_SystemSupport.I.CurreDataMap.index));
        Assert.Equal(("Bob", "de"), a.In(() => (PVP_System.I.user2.nickName, PVP_System.I.user2.country)));

        // An emoticon reaches the other side.
        a.Do(() => PVP_SystemUI.Existing!.SendEmoticon(3));
        Both(a, b, () => b.In(() => PVP_SystemUI.Existing?.hud?.enemyEmoticon?.ActiveSelf == true), "the emoticon");
        // The sent number 3 must select the animation named emoticon_3 on the rival's side.
        Assert.Equal("emoticon_3", b.In(() => PVP_SystemUI.Existing!.hud!.enemyEmoticon!.GetComponentInChildren<RZ_SPRITE_ANI>()!.CurrentAnimation?.DESC));
        b.Shot("pvp-game-start");

        // Each fires one volley; each sees the other's count and minimap.
        a.Do(() => Assert.True(BallManager.I.ShootAt(20)));
        // The two angles differ, so the boards may end with different counts. The checks below
        // accept a win for either side as well as a draw.
        b.Do(() => Assert.True(BallManager.I.ShootAt(-35)));
        // Volleys take long to play out, hence the wider limits: 240 game seconds at 0.02 per
        // frame are 12,000 rounds.
        Both(a, b, () => a.In(() => PVP_System.I.user1.turnEnd), "a's volley", maxRealMs: 90000, maxGameSeconds: 240);
        b.Shot("pvp-game-volley");
        // The rival's minimap, open once one's volley is over, lies above the board's top row and beside the emoticon button.
        var (minimap, boardTop, emoticon) = a.In(() => (
            PVP_SystemUI.Existing!.hud!.minimapPanel!.ActiveSelf ? PVP_SystemUI.Existing.hud.Minimap!.WorldRect : default,
            ((BlockManager)GameInPlay.Of(Engine.World.Current).Board!).blockParent!.Position.Y + GlobalDefines.g_BlockStartY - GlobalDefines.g_BlockTermY / 2f,
            Engine.World.Current.Scenes.Find("Button_Emoticon")!.GetComponent<Engine.UIWidget>()!.WorldRect));
        // A closed panel yields the default rectangle of width 0, so this fails before the
        // position checks could pass or fail on an empty rectangle.
        Assert.True(minimap.Width > 0, "the minimap is open");
        // Y grows upwards, so Min.Y is the minimap's lower edge and must not fall below the
        // board's top.
        Assert.True(minimap.Min.Y >= boardTop, $"minimap bottom {minimap.Min.Y} under the board's top {boardTop}");
        // Either condition is enough to rule out an overlap: the button ends below the minimap or
        // starts to the right of it.
        Assert.True(emoticon.Max.Y <= minimap.Min.Y || emoticon.Min.X >= minimap.Max.X, $"minimap {minimap} over the emoticon button {emoticon}");
        Both(a, b, () => Result(a) && Result(b), "both results", maxRealMs: 90000, maxGameSeconds: 240);
        a.Shot("pvp-game-result");
        var (aLeft, bLeft) = (a.In(() => PVP_System.I.user1.currentBlockCount), b.In(() => PVP_System.I.user1.currentBlockCount));
        // In each game user1 is the player and user2 the rival, so a's own count must equal the
        // one b holds for user2, and the other way round.
        Assert.Equal(aLeft, b.In(() => PVP_System.I.user2.currentBlockCount));
        Assert.Equal(bLeft, a.In(() => PVP_System.I.user2.currentBlockCount));
        Assert.True(b.In(() => PVP_SystemUI.Existing!.hud!.Minimap!.alpha.Cast<float>().Count(v => v is >= 0 and < 1)) > 0);
        // Fewer blocks left wins. The winner gets 90 + 18 = 108, the loser stays at 90, and equal
        // counts return both bets: 90 + 10 = 100.
        Assert.Equal(aLeft < bLeft ? (108, 90) : aLeft > bLeft ? (90, 108) : (100, 100), (Gems(a), Gems(b)));
        AgreeWithServer(server, a, b);
        // Ratings must part only after a decided match; after a draw they may be equal.
        if (aLeft != bLeft) Assert.NotEqual(Record(server, a).Elo, Record(server, b).Elo);

        // Both ask for another match from the result and meet again.
        a.Tap("Button_Again");
        b.Tap("Button_Again");
        Both(a, b, () => InGame(a) && InGame(b), "the second match");
        // The serial proves that this is a new match, which gameStarted alone would not show.
        Assert.Equal(2, a.In(() => PVP_SystemSupport.I.MatchSerial));
        Assert.Empty(a.Errors.Concat(b.Errors));
    }

    [Fact]
    public async Task When_the_time_runs_out_untouched_boards_draw_and_the_bets_come_back()
    {
        // Nobody shoots, so when the shortened limit runs out both boards hold the same number of
        // blocks and the match is a draw.
        var (server, _) = await Start(d => d["publicValues"]!["TimeLimit"] = "2");
        await using var _s = server;
        var (a, b) = Pair(server);
        using var _a = a;
        using var _b = b;
        Both(a, b, () => Result(a) && Result(b), "both results");
        Assert.Equal((100, 100), (Gems(a), Gems(b)));
        AgreeWithServer(server, a, b);
        Assert.Equal(("1", "1"), (Record(server, a).Draw, Record(server, b).Draw));
        Assert.Empty(a.Errors.Concat(b.Errors));
    }

    [Fact]
    public async Task A_surrender_is_a_loss_for_one_and_a_win_for_the_other()
    {
        var (server, _) = await Start();
        await using var _s = server;
        var (a, b) = Pair(server);
        using var _a = a;
        using var _b = b;
        a.Tap("Button_Surrender");
        // The button only asks; the match goes on until Yes is tapped, so the question must be
        // ready first.
        Both(a, b, () => a.In(() => Engine.World.Current.Scenes.FindComponent<ScriptPopupSurrender>()?.IsReady == true), "the surrender question");
        a.Shot("pvp-surrender-question");
        a.Tap("Button_Yes");
        Both(a, b, () => Result(a) && Result(b), "both results");
        // The surrendering side loses its bet and stays at 90, while the other is paid 90 + 18 =
        // 108.
        Assert.Equal((90, 108), (Gems(a), Gems(b)));
        AgreeWithServer(server, a, b);
        Assert.Equal(("1", "1"), (Record(server, a).Lost, Record(server, b).Win));
        // The winner has earned the first-win achievement (signed out of the games service, it waits for the next sign-in); the loser has not.
        Assert.Equal((false, true), (FirstWin(a), FirstWin(b)));
        Assert.Empty(a.Errors.Concat(b.Errors));
    }

    [Fact]
    public async Task A_cancelled_match_returns_both_to_the_lobby_with_their_bets()
    {
        var (server, _) = await Start();
        await using var _s = server;
        var (a, b) = Pair(server);
        using var _a = a;
        using var _b = b;
        // Only a reports the bad map. That b also returns to its lobby with its bet shows that the
        // cancellation reaches the other side.
        a.Do(() => PVP_System.I.BadMap());
        // Scene and gems are awaited together, so the order in which refund and scene change
        // arrive does not matter.
        Both(a, b, () => a.In(() => a.World.Scenes.Current == PvpScenes.Lobby) && b.In(() => b.World.Scenes.Current == PvpScenes.Lobby)
            && Gems(a) == 100 && Gems(b) == 100, "both lobbies");
        AgreeWithServer(server, a, b);
        Assert.Equal(NetBattle.PVP_STATE.OFF, b.In(() => Net_ST.I.PVP_INFO.STATE));
        Assert.Empty(a.Errors.Concat(b.Errors));
    }

    [Fact]
    public async Task A_player_who_vanishes_loses()
    {
        // A long time limit, so that the match ends by the absence and not by the clock.
        var (server, _) = await Start(d =>
        {
            d["pvp"]!["vanishSeconds"] = 1;
            d["publicValues"]!["TimeLimit"] = "900";
        });
        await using var _s = server;
        var (a, b) = Pair(server);
        using var _b = b;
        // The id has to be read now, since a's world is gone after Dispose and the server's record
        // is looked up by it later.
        var aId = a.In(() => Net_ST.I.m_LoginId);
        a.Dispose();
        // With a gone, b fills both places and is stepped twice per round. Its clock can thus
        // advance 0.04 seconds while the limit counts 0.02.
        Both(b, b, () => Result(b), "b's result", maxRealMs: 30000, maxGameSeconds: 800);
        Assert.Equal(108, Gems(b));
        Both(b, b, () => b.In(() => Net_ST.I.PendingKeys().Count) == 0, "the upload");
        Assert.Equal("1", Record(server, b).Win);
        // The loss can be read only from the server, as a has no game left to ask.
        Assert.Equal("1", server.Core.Store.Read(db => db.GetValue(aId, "pvp_lost")));
        Assert.Empty(b.Errors);
    }

    [Fact]
    public async Task Alone_a_player_meets_the_ai_after_the_matching_time()
    {
        var (server, _) = await Start(d => d["publicValues"]!["matching_AI"] = "1");
        await using var _s = server;
        using var a = new PvpPlayer(server.Port, 3);
        // Never signs up or enters the lobby; it is there because Both steps two games.
        using var idle = new PvpPlayer(server.Port, 4);
        a.SignUp(idle, "Ann", "kr", 100);
        Enter(a, idle);
        Both(a, idle, () => a.Exists("Button_Accept") && a.In(() => Engine.World.Current.Scenes.FindComponent<PVP_PopupMatchingInfo>()!.IsReady), "the AI opponent");
        Assert.Equal(100, Gems(a)); // against the AI the bet goes only with the accept
        a.Tap("Button_Accept");
        Assert.True(a.Exists("PopupEyeCatch")); // the curtain uncovers the match start
        // A second tap while the curtain is up must not take a second bet: the check below expects
        // 90, not 80.
        a.Tap("Button_Accept");
        Both(a, idle, () => InGame(a), "the AI match");
        Assert.Equal(90, Gems(a));
        Assert.Equal(("AI", "auto"), a.In(() => (PVP_System.I.user2.nickName, PVP_System.I.user2.country)));
        // The AI sends no ball counts: its ball label says "AI" from the start.
        Assert.Equal(("AI", true), a.In(() => (PVP_System.I.user2.ballText, PVP_System.I.user2.ballsShown)));
        a.Do(() => Assert.True(BallManager.I.ShootAt(10)));
        Both(a, idle, () => Result(a), "the result", maxRealMs: 90000, maxGameSeconds: 300);
        var (mine, ai) = a.In(() => (PVP_System.I.user1.currentBlockCount, PVP_System.I.user2.currentBlockCount));
        // The AI's block count is not fixed by the test, so all three endings are accepted and the
        // gems must fit the one that occurred.
        Assert.Equal(mine < ai ? 108 : mine > ai ? 90 : 100, Gems(a));
        Assert.Empty(a.Errors);
    }
}
