using Newtonsoft.Json.Linq;
using Pelvora.Engine;
using Pelvora.Game.Tests.LobbyFeatures;
using Pelvora.Server;
using Xunit;
using static Pelvora.Game.Tests.Pvp.PvpMatchTests;
using static Pelvora.Game.Tests.Pvp.PvpPlayer;

namespace Pelvora.Game.Tests.Pvp;

/// <summary>
/// A match played to its end by taps and keys against a real server: one volley each, every way out of the
/// matching, a silent rival, a lost connection, and the way home from the result.
/// </summary>
public sealed class PvpWaysOutTests
{
    static T? Find<T>(PvpPlayer p) where T : Component => p.In(() => Engine.World.Current.Scenes.FindComponent<T>());

    static bool Shown(PvpPlayer p, string name) => p.In(() => p.World.Scenes.Find(name) is { ActiveInHierarchy: true });

    static NetBattle.PVP_STATE State(PvpPlayer p) => p.In(() => Net_ST.I.PVP_INFO.STATE);

    static bool InLobby(PvpPlayer p) => p.In(() => p.World.Scenes.Current == PvpScenes.Lobby);

    static int Notices(PvpPlayer p) => p.In(() => p.World.Scenes.FindComponents<ScriptPopupOk>().Count(o => !o.IsDestroyed));

    /// <summary>A player and a second, idle game on one server; the two are stepped side by side.</summary>
    sealed class Alone(GameServer server, int seed) : IAsyncDisposable
    {
        public PvpPlayer A { get; } = new(server.Port, seed);

        public PvpPlayer Idle { get; } = new(server.Port, seed + 1);

        /// <summary>The two games on a new server whose data <paramref name="tune"/> changes.</summary>
        public static async Task<Alone> Start(int seed, Action<JObject> tune) => new((await PvpMatchTests.Start(tune)).Server, seed);

        public async ValueTask DisposeAsync()
        {
            A.Dispose();
            Idle.Dispose();
            await server.DisposeAsync();
        }
    }

    /// <summary>Back in the lobby from the result, and no search begins after it.</summary>
    static void HomeWithoutASearch(PvpPlayer a, PvpPlayer idle)
    {
        Both(a, idle, () => InLobby(a) && Find<PVP_ScriptPopupResult>(a) is null, "the lobby");
        for (var i = 0; i < 200; i++) a.Step();
        Assert.Equal(NetBattle.PVP_STATE.OFF, State(a));
        Assert.Null(Find<PVP_PopupMatching>(a));
        Assert.Empty(a.Errors);
    }

    /// <summary>Leaves the open popup one way: its shade, the back key, its Cancel button or its X.</summary>
    static void WayOut(PvpPlayer a, string way)
    {
        switch (way)
        {
            case "shade": a.TapAt(-340, 600); break;
            case "back": a.Key(Key.Escape); break;
            case "cancel": a.Tap("Button_Cancel"); break;
            default: a.Tap("Button_Close"); break;
        }
    }

    /// <summary>Signs up with <paramref name="gems"/>, enters league 1 and accepts the AI opponent the matching brings.</summary>
    static void PlayAi(PvpPlayer a, PvpPlayer idle, int gems)
    {
        a.SignUp(idle, "Ann", "kr", gems);
        Enter(a, idle);
        Both(a, idle, () => a.Exists("Button_Accept") && Find<PVP_PopupMatchingInfo>(a)!.IsReady, "the AI opponent");
        a.Tap("Button_Accept");
        Both(a, idle, () => InGame(a) && !a.Exists("PopupEyeCatch"), "the AI match");
    }

    [Fact]
    public async Task Against_the_ai_my_one_volley_counts_its_balls_down_then_no_second_aim_is_taken_and_back_goes_home()
    {
        await using var game = await Alone.Start(3, d =>
        {
            d["publicValues"]!["matching_AI"] = "1";
            d["publicValues"]!["TimeLimit"] = "300";
        });
        var (a, idle) = (game.A, game.Idle);
        PlayAi(a, idle, 100);
        Assert.Equal(1, a.In(() => TrackingDataReport.PvpPlayCount));

        // The balls left count down while my volley flies, against the AI too.
        var before = a.In(() => PVP_System.I.user1.ballText);
        a.Fire();
        Assert.True(a.In(() => BallManager.I.Is(GlobalDefines.g_GameState.SHOOT)));
        Both(a, idle, () => a.In(() => PVP_System.I.user1.ballText) != before, "the balls to count down");
        Both(a, idle, () => a.In(() => PVP_System.I.user1.turnEnd), "my volley's end", maxGameSeconds: 240);
        Assert.EndsWith(" 0", a.In(() => PVP_System.I.user1.ballText));

        // Waiting for the AI: the surrender button and the waiting text, no shooting bar; a new aim is refused.
        Both(a, idle, () => a.In(() => BallManager.I.Is(GlobalDefines.g_GameState.WAIT)), "the wait");
        a.Step();
        Assert.True(Shown(a, "Button_SurrenderWaiting") && Shown(a, "WaitingText"));
        Assert.False(Shown(a, "ShootingBar"));
        a.Shot("pvp-waiting");
        var board = a.In(() => (BlockManager.I.mapWaveIdx, BlockManager.I.blockCount, PVP_System.I.user1.currentBlockCount));
        a.Fire(-40, -150);
        for (var i = 0; i < 100; i++) a.Step();
        Assert.True(a.In(() => BallManager.I.Is(GlobalDefines.g_GameState.WAIT)));
        Assert.Equal(board, a.In(() => (BlockManager.I.mapWaveIdx, BlockManager.I.blockCount, PVP_System.I.user1.currentBlockCount)));

        Both(a, idle, () => Result(a), "the result", maxRealMs: 90000, maxGameSeconds: 300);
        a.Shot("pvp-ai-result");
        var popup = Find<PVP_ScriptPopupResult>(a)!;
        // No rating moves against the AI, and the one the player has is shown, with no change beside it.
        Assert.Equal("1200", a.In(() => popup.myEloPintLabel!.Label()!.Text));
        Assert.False(a.In(() => popup.DiffrenceLabel!.ActiveSelf || popup.arrowSprite!.ActiveSelf));

        // The back key on the result goes home without a new search.
        a.Key(Key.Escape);
        HomeWithoutASearch(a, idle);
    }

    /// <summary>
    /// "Again" on the result with fewer gems than the bet opens the game scene's coins-short popup over the
    /// result: its taps reach it there, each way out of it leaves the result open with nothing paid or searched,
    /// and its shop button opens the shop over the result as well. On the way, the surrender question covers the HUD.
    /// </summary>
    [Theory]
    [InlineData("shop")]
    [InlineData("cancel")]
    [InlineData("x")]
    [InlineData("shade")]
    [InlineData("back")]
    public async Task Again_without_the_bet_offers_the_shop_over_the_result_and_every_way_out_keeps_the_result(string way)
    {
        await using var game = await Alone.Start(7, d => d["publicValues"]!["matching_AI"] = "1");
        var (a, idle) = (game.A, game.Idle);
        PlayAi(a, idle, 10); // exactly league 1's bet: none left once it is taken
        // The surrender question's shade lies over the versus HUD too: a tap on the emoticon button meets the shade,
        // which leaves the question, and the tab stays shut.
        a.Tap("Button_Surrender");
        Both(a, idle, () => Find<ScriptPopupSurrender>(a)?.IsReady == true, "the surrender question");
        a.Tap("Button_Emoticon");
        Both(a, idle, () => Find<ScriptPopupSurrender>(a) is null, "the surrender question to close");
        Assert.False(Shown(a, "EmoticonTab"));
        Assert.True(InGame(a));
        a.Tap("Button_Surrender");
        Both(a, idle, () => Find<ScriptPopupSurrender>(a)?.IsReady == true, "the surrender question again");
        a.Tap("Button_Yes");
        Both(a, idle, () => Result(a), "the result");
        Assert.Equal(0, Gems(a));

        a.Tap("Button_Again");
        Both(a, idle, () => Find<ScriptPopupOk>(a)?.IsReady == true, "the coins-short popup");
        var poor = Find<ScriptPopupOk>(a)!;
        a.Do(() => Assert.Equal(STM.I.Trans("코인 부족"), poor.m_titleLabel!.Label()!.Text));
        Assert.True(a.In(() => poor.Object.Parent?.GetComponent<PopupParent>() is not null));
        a.Shot("pvp-result-poor");
        switch (way)
        {
            case "shop":
                a.Tap("m_BtnOk");
                Both(a, idle, () => Find<ScriptPopupShopLite>(a)?.IsReady == true, "the shop");
                var shop = Find<ScriptPopupShopLite>(a)!;
                // Its goods have come and the frame has fitted them, so that the X stays where it is tapped.
                Both(a, idle, () => a.In(() => shop.m_item_note?.GetComponent<KitListNote>()?.State) is not ListState.Loading, "the shop's goods");
                // Every reply of the shop has landed (the packages fill the list first; the items, which come later,
                // refit the frame and move its X), and the frame has settled.
                Both(a, idle, () => a.In(() => Net_ST.I.Pending.All(q => !ReferenceEquals(q.m_sender, shop))), "the shop's replies");
                for (var i = 0; i < 30; i++) a.Step();
                var x = a.In(() => shop.CloseButton!.GetComponent<UIWidget>()!.WorldRect.Center);
                a.TapAt(x.X, x.Y);
                Both(a, idle, () => Find<ScriptPopupShopLite>(a) is null, "the shop to close");
                break;
            case "cancel": a.Tap("m_BtnCancel"); break;
            case "x": a.Tap("Button_Close"); break;
            case "shade": a.TapAt(-340, 600); break;
            default: a.Key(Key.Escape); break;
        }
        Both(a, idle, () => Find<ScriptPopupOk>(a) is null, "the coins-short popup to close");

        // The result stays, nothing was taken and no search began; home then goes to the lobby, still without one.
        for (var i = 0; i < 100; i++) a.Step();
        Assert.True(Result(a));
        Assert.Equal(PvpScenes.Game, a.In(() => a.World.Scenes.Current));
        Assert.Equal((0, NetBattle.PVP_STATE.OFF), (Gems(a), State(a)));
        a.Tap("Button_Home");
        HomeWithoutASearch(a, idle);
    }

    [Theory]
    [InlineData("shade")]
    [InlineData("back")]
    [InlineData("cancel")]
    [InlineData("x")]
    public async Task Every_way_out_of_the_matching_leaves_the_queue(string way)
    {
        await using var game = await Alone.Start(5, d => d["publicValues"]!["matching_AI"] = "5");
        var (a, idle) = (game.A, game.Idle);
        a.SignUp(idle, "Ann", "kr", 100);
        Enter(a, idle);
        Both(a, idle, () => Find<PVP_PopupMatching>(a)?.IsReady == true && State(a) == NetBattle.PVP_STATE.JOIN_ROOM, "the matching");
        WayOut(a, way);
        Both(a, idle, () => State(a) == NetBattle.PVP_STATE.OFF && Find<PVP_PopupMatching>(a) is null, "the queue to be left");

        // Past the matching time nothing comes: neither a rival from the queue nor the AI.
        for (var i = 0; i < 400; i++) a.Step();
        Assert.Equal(NetBattle.PVP_STATE.OFF, State(a));
        Assert.Null(Find<PVP_PopupMatchingInfo>(a));
        Assert.Equal(100, Gems(a));
        Assert.Empty(a.Errors);
    }

    /// <summary>Steps both games <paramref name="frames"/> times, counting the join requests <paramref name="p"/> queues meanwhile.</summary>
    static int JoinsWhile(PvpPlayer p, PvpPlayer other, int frames, HashSet<Net_ST.QueueObj> seen)
    {
        var before = seen.Count;
        // Frames go on at their pace while replies travel, as in the window.
        for (var i = 0; i < frames; i++)
        {
            p.World.Step(0.02);
            other.World.Step(0.02);
            Thread.Sleep(4);
            p.Do(() => seen.UnionWith(Net_ST.I.Pending.Where(q => q.m_netType == MSG_TYPE.PVP_IN)));
        }
        return seen.Count - before;
    }

    /// <summary>
    /// Declining the AI opponent, by its button, the back key or the shade, searches again in the same league at no
    /// cost; that search's Cancel then leaves the queue, so the player is never held between the AI and a search.
    /// </summary>
    [Theory]
    [InlineData("cancel")]
    [InlineData("back")]
    [InlineData("shade")]
    public async Task Declining_the_ai_searches_again_and_that_search_can_be_left(string way)
    {
        await using var game = await Alone.Start(11, d => d["publicValues"]!["matching_AI"] = "2");
        var (a, idle) = (game.A, game.Idle);
        a.SignUp(idle, "Ann", "kr", 100);
        Enter(a, idle);
        Both(a, idle, () => a.Exists("Button_Accept") && Find<PVP_PopupMatchingInfo>(a)?.IsReady == true, "the AI opponent");
        WayOut(a, way);
        Both(a, idle, () => Find<PVP_PopupMatchingInfo>(a) is null && Find<PVP_PopupMatching>(a)?.IsReady == true && State(a) == NetBattle.PVP_STATE.JOIN_ROOM, "the search again");
        Assert.Equal(100, Gems(a));
        a.Tap("Button_Cancel");
        Both(a, idle, () => State(a) == NetBattle.PVP_STATE.OFF && Find<PVP_PopupMatching>(a) is null, "the queue to be left");
        for (var i = 0; i < 200; i++) a.Step();
        Assert.Null(Find<PVP_PopupMatching>(a));
        Assert.Null(Find<PVP_PopupMatchingInfo>(a));
        Assert.Empty(a.Errors);
    }

    /// <summary>
    /// Steps until <paramref name="ready"/> has held for <paramref name="frames"/> frames with no popup open but the
    /// versus lobby, closing any other with the back key.
    /// </summary>
    static void UntilQuiet(PvpPlayer a, PvpPlayer b, int frames, Func<bool> ready, string what)
    {
        var quiet = 0;
        Both(a, b, () =>
        {
            var others = a.In(() => a.World.Scenes.FindComponents<KitPopup>().Where(k => k is not ScriptPopupPVP && !k.IsDestroyed).ToList());
            if (others.Count > 0 && others[^1].IsReady) a.Key(Key.Escape);
            quiet = ready() && others.Count == 0 ? quiet + 1 : 0;
            return quiet > frames;
        }, what);
    }

    /// <summary>
    /// After a match against a person left by Home, a new search in the same run (from the lobby's Versus button, then
    /// from the versus lobby) is cancelled for good by each way out: no join goes out after the leave request, and no
    /// matching opens again.
    /// </summary>
    [Theory]
    [InlineData("cancel")]
    [InlineData("back")]
    [InlineData("x")]
    [InlineData("shade")]
    public async Task After_a_match_a_cancelled_search_stays_cancelled(string way)
    {
        var (server, _) = await Start(d => d["publicValues"]!["matching_AI"] = "20");
        await using var _s = server;
        var (a, b) = Pair(server);
        using var _a = a;
        using var _b = b;
        a.Tap("Button_Surrender");
        Both(a, b, () => Find<ScriptPopupSurrender>(a)?.IsReady == true, "the surrender question");
        a.Tap("Button_Yes");
        Both(a, b, () => Result(a) && Result(b), "both results");
        a.Tap("Button_Home");
        Both(a, b, () => InLobby(a) && Find<PVP_ScriptPopupResult>(a) is null, "the lobby");

        var joins = new HashSet<Net_ST.QueueObj>();
        for (var round = 0; round < 2; round++)
        {
            if (round == 1)
            {
                Enter(a, b);
            }
            else
            {
                // From the lobby's Versus button, as a player goes; the lobby's own popups (a ranking) are closed first.
                UntilQuiet(a, b, 50, () => a.In(() => a.World.Scenes.FindComponent<SceneMain>() is { m_UI_SATATE: SceneMain.UI_STATE.READY_TOUCH }), "the ready lobby");
                a.Tap("Button_Versus");
                UntilQuiet(a, b, 20, () => Find<ScriptPopupPVP>(a)?.IsReady == true, "the versus lobby");
                a.Tap("Button_Enter_1");
            }
            Both(a, b, () => Find<PVP_PopupMatching>(a)?.IsReady == true && State(a) == NetBattle.PVP_STATE.JOIN_ROOM, "the matching");
            JoinsWhile(a, b, 150, joins);
            WayOut(a, way);
            Assert.Equal(0, JoinsWhile(a, b, 60, joins));
            Assert.Equal(NetBattle.PVP_STATE.OFF, State(a));
            Assert.Null(Find<PVP_PopupMatching>(a));
            Assert.Null(Find<PVP_PopupMatchingInfo>(a));
        }
        Assert.Empty(a.Errors.Concat(b.Errors));
    }

    /// <summary>
    /// A rival is paired with me just as I cancel, and the pairing reaches me late, after my Cancel, with the
    /// reply to my leave request: the search I left stays left. No rival is shown, no bet is taken, no join goes
    /// out, and a second later no matching is open; the server calls the pairing off and the rival gets its bet back.
    /// </summary>
    [Fact]
    public async Task A_rival_whose_pairing_arrives_after_my_cancel_does_not_bring_the_search_back()
    {
        var (server, _) = await Start(d => d["publicValues"]!["matching_AI"] = "20");
        await using var _s = server;
        using var line = new DropProxy(server.Port);
        using var a = new PvpPlayer(line.Port, 1);
        using var b = new PvpPlayer(server.Port, 2);
        a.SignUp(b, "Ann", "kr", 100);
        b.SignUp(a, "Bob", "de", 100);
        Enter(a, b);
        Both(a, b, () => Find<PVP_PopupMatching>(a)?.IsReady == true && State(a) == NetBattle.PVP_STATE.JOIN_ROOM, "my matching");

        // The server pairs Bob with me; what it tells me waits on the line while I press Cancel.
        line.Hold();
        Enter(b, a);
        Both(a, b, () => State(b) == NetBattle.PVP_STATE.BATTLE, "Bob's pairing");
        var joins = new HashSet<Net_ST.QueueObj>();
        JoinsWhile(a, b, 5, joins);
        a.Tap("Button_Cancel");
        JoinsWhile(a, b, 10, joins);
        line.Release();

        Assert.Equal(0, JoinsWhile(a, b, 60, joins));
        Both(a, b, () => State(a) == NetBattle.PVP_STATE.OFF, "my leave's reply");
        for (var i = 0; i < 50; i++) a.Step();
        Assert.Null(Find<PVP_PopupMatching>(a));
        Assert.Null(Find<PVP_PopupMatchingInfo>(a));
        Assert.Equal((NetBattle.PVP_STATE.OFF, 100, PvpLobbyScene.Name), (State(a), Gems(a), a.In(() => a.World.Scenes.Current)));

        // Bob's pairing is called off by the server: back in his lobby with his bet.
        Both(a, b, () => InLobby(b) && State(b) == NetBattle.PVP_STATE.OFF && Find<PVP_PopupMatchingInfo>(b) is null && Gems(b) == 100, "Bob's way back");
        Assert.Empty(a.Errors.Concat(b.Errors));
    }

    /// <summary>
    /// Minimised, the matching shrinks to a pill and leaves the lobby free while the search goes on; the pill brings
    /// the popup back, and minimised again the matching time still runs out into the AI opponent.
    /// </summary>
    [Fact]
    public async Task A_minimised_matching_goes_on_behind_its_pill_and_comes_back_when_tapped()
    {
        await using var game = await Alone.Start(9, d => d["publicValues"]!["matching_AI"] = "6");
        var (a, idle) = (game.A, game.Idle);
        a.SignUp(idle, "Ann", "kr", 100);
        Enter(a, idle);
        Both(a, idle, () => Find<PVP_PopupMatching>(a)?.IsReady == true, "the matching");
        var popup = Find<PVP_PopupMatching>(a)!;
        bool Minimised() => a.In(() => popup.minimized && popup.IsReady && !popup.Shade!.ActiveSelf && !popup.mainFrame!.ActiveSelf) && Shown(a, "Button_Maximize");

        a.Tap("Button_Minimize");
        Both(a, idle, Minimised, "the pill");
        a.Shot("pvp-matching-minimized");
        // Where the shade lay, a tap now reaches the lobby: it no longer leaves the queue.
        var waited = a.In(() => popup.waited);
        a.TapAt(-340, 600);
        for (var i = 0; i < 50; i++) a.Step();
        Assert.Equal(NetBattle.PVP_STATE.JOIN_ROOM, State(a));
        Assert.True(a.In(() => popup.waited) > waited);
        Assert.Equal(popup, Find<PVP_PopupMatching>(a));

        a.Tap("Button_Maximize");
        Both(a, idle, () => a.In(() => !popup.minimized && popup.IsReady && popup.ShadeAlpha > 0.9f && popup.mainFrame!.Transform.LocalScale.X > 0.99f), "the popup back");
        Assert.False(Shown(a, "Button_Maximize"));

        a.Tap("Button_Minimize");
        Both(a, idle, Minimised, "the pill again");
        Both(a, idle, () => a.Exists("Button_Accept") && Find<PVP_PopupMatchingInfo>(a)?.IsReady == true, "the AI opponent");
        Assert.True(a.In(() => PVP_SystemSupport.I.AI_Matching));
        Assert.Null(Find<PVP_PopupMatching>(a));
        Assert.False(a.Exists("Button_Maximize"));
        Assert.Empty(a.Errors);
    }

    [Fact]
    public async Task A_silent_rival_gives_one_notice_and_one_win_report()
    {
        var (server, _) = await Start(d => d["publicValues"]!["TimeLimit"] = "300");
        await using var _s = server;
        var (a, b) = Pair(server);
        using var _a = a;
        using var _b = b;
        var reports = 0;
        a.Do(() => a.World.Log.Logged += e => { if (e.Text == "[PVP] 승리") reports++; });

        // b stops answering; a plays on alone for 25 s of game time, its clock running while its report waits.
        for (var i = 0; i < 25 * 50; i++) a.World.Step(0.02);
        Assert.Equal(1, Notices(a));
        Assert.Equal(1, reports);
        Assert.Empty(a.Errors);
    }

    /// <summary>Server data for the outage tests, given again when the server comes back: the AI at once, or a long match.</summary>
    static void AiAtOnce(JObject d) => d["publicValues"]!["matching_AI"] = "1";

    static void LongMatch(JObject d) => d["publicValues"]!["TimeLimit"] = "300";

    /// <summary>
    /// A search asked for while the server is away, by Again on a result or by a league of the versus lobby: the player
    /// is told to check the connection, and once the server is back no search or AI offer comes of its own accord.
    /// </summary>
    [Theory]
    [InlineData("again")]
    [InlineData("league")]
    public async Task A_search_asked_for_while_the_server_is_away_says_so_and_none_begins_when_it_returns(string way)
    {
        var (first, folder) = await Start(AiAtOnce);
        GameServer? server = first;
        var port = first.Port;
        using var a = new PvpPlayer(port, 11);
        using var idle = new PvpPlayer(port, 12);
        try
        {
            var gems = 100;
            if (way == "again")
            {
                PlayAi(a, idle, 100);
                a.Tap("Button_Surrender");
                Both(a, idle, () => Find<ScriptPopupSurrender>(a)?.IsReady == true, "the surrender question");
                a.Tap("Button_Yes");
                Both(a, idle, () => Result(a), "the result");
                gems = 90;
            }
            else
            {
                a.SignUp(idle, "Ann", "kr", 100);
                a.Do(() => a.World.Scenes.Load(PvpLobbyScene.Name));
                Both(a, idle, () => Find<ScriptPopupPVP>(a)?.IsReady == true, "the versus lobby");
            }
            await server.DisposeAsync();
            server = null;
            Both(a, idle, () => !a.In(() => Net_ST.I.IsConnect()), "the lost connection");

            a.Tap(way == "again" ? "Button_Again" : "Button_Enter_1");
            Both(a, idle, () => (way == "league" || InLobby(a)) && Find<ScriptPopupOk>(a)?.IsReady == true, "the offline notice");
            a.Do(() => Assert.Equal(STM.I.Trans("네트워크 연결을 확인해 주세요."), Find<ScriptPopupOk>(a)!.m_textLabel!.Label()!.Text));
            a.Shot("pvp-offline-search-" + way);
            a.Tap("m_BtnOk");
            // The versus lobby the league was tapped in stays open.
            if (way == "league") Both(a, idle, () => Find<ScriptPopupOk>(a) is null && Find<ScriptPopupPVP>(a)?.IsReady == true, "the versus lobby");

            server = await Net.RealServerTests.Start(folder, AiAtOnce, port: port);
            Both(a, idle, () => a.In(() => Net_ST.I.IsConnect() && Net_ST.I.m_Q_LoginMsg.Length > 0), "the return", maxGameSeconds: 20);
            for (var i = 0; i < 40 * 50; i++)
            {
                a.Step();
                idle.Step();
            }
            Assert.Equal(NetBattle.PVP_STATE.OFF, State(a));
            Assert.Null(Find<PVP_PopupMatching>(a));
            Assert.Null(Find<PVP_PopupMatchingInfo>(a));
            Assert.Equal(gems, Gems(a));
            Assert.Empty(a.Errors);
        }
        finally
        {
            if (server is not null) await server.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_server_that_goes_away_mid_match_ends_it_once_on_each_side_and_the_bets_come_back_when_it_returns()
    {
        var (first, folder) = await Start(LongMatch);
        GameServer? server = first;
        var port = first.Port;
        var (a, b) = Pair(server);
        using var _a = a;
        using var _b = b;
        try
        {
            Assert.Equal(90, Gems(a));
            Assert.Equal(90, Gems(b));
            await server.DisposeAsync();
            server = null;

            // Each side counts 10 s offline, ends the match with one notice, and goes home with its OK.
            Both(a, b, () => Notices(a) == 1 && Notices(b) == 1 && a.In(() => Find<ScriptPopupOk>(a)!.IsReady) && b.In(() => Find<ScriptPopupOk>(b)!.IsReady),
                "the lost-connection notices", maxGameSeconds: 60);
            a.Tap("m_BtnOk");
            b.Tap("m_BtnOk");
            Both(a, b, () => InLobby(a) && InLobby(b), "the lobby");
            Assert.Equal(90, Gems(a));

            // The server comes back without the match it lost: both are settled as soon as they are online again, once.
            server = await Net.RealServerTests.Start(folder, LongMatch, port: port);
            Both(a, b, () => Gems(a) == 100 && Gems(b) == 100, "the bets back", maxGameSeconds: 30);
            for (var i = 0; i < 10 * 50; i++)
            {
                a.Step();
                b.Step();
            }
            a.Do(() => a.World.Scenes.Load(PvpScenes.Lobby));
            Both(a, b, () => InLobby(a) && a.In(() => Engine.World.Current.Scenes.FindComponent<SceneMain>()?.RecordLoaded == true), "the lobby again");
            foreach (var p in new[] { a, b })
            {
                Assert.Equal(100, Gems(p));
                Assert.Equal("100", Record(server, p).Gem);
                Assert.Equal(NetBattle.PVP_STATE.OFF, State(p));
                Assert.Null(Find<PVP_PopupMatching>(p));
                Assert.Empty(p.Errors);
            }
        }
        finally
        {
            if (server is not null) await server.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_line_back_while_the_server_still_holds_the_match_counts_it_lost_and_gives_no_bet_back()
    {
        var (server, _) = await Start(LongMatch);
        await using var _s = server;
        var proxy = new DropProxy(server.Port);
        var (a, b) = Pair(server, proxy.Port);
        using var _a = a;
        using var _b = b;
        using var _p = proxy;

        // a's line goes for a while: a leaves the match with its notice; b's watchdog wins it.
        proxy.GoAway();
        Both(a, b, () => Notices(a) == 1 && a.In(() => Find<ScriptPopupOk>(a)!.IsReady), "the lost-connection notice", maxGameSeconds: 60);
        a.Tap("m_BtnOk");
        Both(a, b, () => InLobby(a), "the lobby");
        proxy.ComeBack();
        Both(a, b, () => a.In(() => !PVP_SystemSupport.I.HasUnsettled) && Gems(b) == 108, "the settlement", maxGameSeconds: 90);
        for (var i = 0; i < 5 * 50; i++)
        {
            a.Step();
            b.Step();
        }
        Assert.Equal(90, Gems(a));
        Assert.Equal(("1", "90"), (Record(server, a).Lost, Record(server, a).Gem));
        Assert.Empty(a.Errors);
    }

    [Fact]
    public async Task A_lost_connection_ends_in_the_lobby_and_stays_there()
    {
        var (server, _) = await Start(d => d["publicValues"]!["TimeLimit"] = "300");
        await using var _s = server;
        var proxy = new DropProxy(server.Port);
        var (a, b) = Pair(server, proxy.Port);
        using var _a = a;
        using var _b = b;

        // a's line goes for good: after 10 s offline the notice comes, and its OK goes home.
        proxy.Dispose();
        Both(a, b, () => Notices(a) == 1 && a.In(() => Find<ScriptPopupOk>(a)!.IsReady), "the lost-connection notice", maxGameSeconds: 60);
        Assert.False(a.In(() => PVP_System.I.gameStarted));
        a.Tap("m_BtnOk");
        Both(a, b, () => InLobby(a), "the lobby");

        // The match does not come back.
        for (var i = 0; i < 20 * 50; i++) a.Step();
        Assert.True(InLobby(a));
        Assert.Equal(NetBattle.PVP_STATE.OFF, State(a));
        Assert.Null(Find<PVP_PopupMatchingInfo>(a));
        Assert.Null(Find<PopupMatchLoading>(a));
        Assert.Empty(a.Errors);
    }
}
