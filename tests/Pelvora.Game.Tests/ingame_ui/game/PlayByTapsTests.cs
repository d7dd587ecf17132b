using System.Numerics;
using Xunit;

namespace Pelvora.Game.Tests.IngameUi;

/// <summary>Whole games played by taps, drags and keys alone: from the stage map to the clear, and a CLASSIC game to its end.</summary>
public sealed partial class PlayByTapsTests : IDisposable
{
    readonly TestGame game = new();
    int lobbyLoads;

    public PlayByTapsTests()
    {
        // No game server: the whole game is played offline, whatever else runs on this machine.
        NetSettings.Use(game.World, NetSettings.Of(game.World) with { ServerUrl_TEST = "127.0.0.1", ServerUrl_LIVE = "127.0.0.1", ServerPort = 1 });
        if (!game.World.Scenes.Names.Contains("MainScene")) game.World.Scenes.Register("MainScene", _ => lobbyLoads++);
        DataManager.I.Table_Load();
        Net_ST.I.INVEN_GEM = 10000;
    }

    public void Dispose() => game.Dispose();

    static BallManager Balls => BallManager.I;

    static BlockManager Board => BlockManager.I;

    bool Waiting => game.World.Scenes.FindComponent<SupportChecker>() is { gameStarted: true } && Balls.Is(GlobalDefines.g_GameState.WAIT) && !game.Exists("PopupEyeCatch");

    bool Shown(string name) => game.World.Scenes.Find(name) is { ActiveInHierarchy: true };

    /// <summary>Until the game waits for a shot and no popup (still fading out) covers the board.</summary>
    void UntilWaiting(string what) => game.Until(() => Waiting && game.World.Scenes.FindComponent<KitPopup>() is null, 3000,
        what + $" (state {Balls.GameState}, started {game.World.Scenes.FindComponent<SupportChecker>()?.gameStarted}, popup {game.World.Scenes.FindComponent<KitPopup>()?.GetType().Name} {game.World.Scenes.FindComponent<ScriptPopupOk>()?.m_titleLabel?.Label()?.Text}, curtain {game.Exists("PopupEyeCatch")}, cleared {Board.gameCleared})");

    /// <summary>Aims from the middle of the board to a point and lets go; steps until the balls are back or a screen took over.</summary>
    void Shoot(float x, float y)
    {
        game.Drag(new Vector2(0, 0), new Vector2(x, y), 6);
        game.Until(() => !Balls.Is(GlobalDefines.g_GameState.SHOOT) && !Balls.Is(GlobalDefines.g_GameState.DRAG), 50 * 120, "the volley's end");
    }

    void UseItem(int kind)
    {
        game.Tap("Button_Items").Until(() => Shown("ItemPanel"), 50);
        game.Tap("Item_" + kind).Step();
        Assert.False(Shown("ItemPanel"));
    }

    int BlockCount => Board.blockHolders.Count(h => h.Object.ActiveInHierarchy);

    [Fact]
    public void A_stage_is_picked_played_with_every_item_paused_restarted_failed_and_cleared_then_the_next_and_home()
    {
        var player = PlayerManager.I;
        player.stageMark = 40;
        player.ClearStar.AddRange(Enumerable.Repeat(3, 40));
        var map = StageMapLayout.Build(game.Ui.Transform, 720, 1100);
        map.Transform.SetParent(game.Ui.Transform);
        game.Step(2).Tap("Slot_40");
        game.Until(() => game.World.Scenes.Current == GameSceneStage.Name, 200, "the game scene");
        UntilWaiting("the first aim");
        Assert.Equal(40, Board.nowMap.index);

        var hp = Board.blockHolders.Max(h => h.hp);
        var gems = Net_ST.I.INVEN_GEM;
        UseItem(1);
        Assert.Equal(gems - 80, Net_ST.I.INVEN_GEM);
        Assert.True(Board.blockHolders.Max(h => h.hp) <= (hp + 1) / 2);
        UseItem(2);
        Assert.True(Balls.GetMultiplyUsed(GameMode.STAGE));
        game.Screenshot("play-items-used");

        // Undo while the volley runs: the board is as it was before it.
        var before = Board.blockCount;
        game.Drag(new Vector2(0, 0), new Vector2(120, -100), 6);
        game.Step(20);
        Assert.True(Balls.Is(GlobalDefines.g_GameState.SHOOT));
        gems = Net_ST.I.INVEN_GEM;
        var undoAds = new List<OnShowAd>();
        G.EventSystem.RegisterListener<OnShowAd>(this, e => { if (e.Place == PersonalADManager.UndoPlace) undoAds.Add(e); });
        game.Tap("Button_Undo");
        UntilWaiting("the undone volley");
        Assert.Contains(undoAds, e => e is { Type: AdsType.AdmobInterstitial, IsFilled: true }); // the undo item's interstitial, outside the pacing
        Assert.Equal(0, Board.Turn);
        Assert.Equal(before, Board.blockCount);
        Assert.Equal(gems - 15, Net_ST.I.INVEN_GEM);
        UseItem(3);
        Assert.Equal(0, Board.Turn);

        game.Tap("Button_Pause").Until(() => game.World.Scenes.FindComponent<ScriptPopupPause>() is { IsReady: true });
        game.Tap("m_BtnCancel");
        UntilWaiting("the resume");
        Shoot(-150, -150);
        UntilWaiting("a turn");
        game.Tap("Button_Pause");
        game.Until(() => game.World.Scenes.FindComponent<ScriptPopupPause>() is { IsReady: true });
        game.Tap("retryButton");
        UntilWaiting("the restarted board");
        Assert.Equal(0, Board.Turn);

        // Play badly until the blocks reach the bottom: offline there is no video, so the countdown hands over to the failure.
        for (var turn = 0; turn < 40 && !Shown("ContinuePopup"); turn++)
        {
            Shoot(300, -290);
            game.Step();
        }
        Assert.True(Shown("ContinuePopup"));
        game.Screenshot("play-continue");
        game.Until(() => Shown("StageClear"), 50 * 12, "the failure screen");
        var result = game.World.Scenes.FindComponent<StageClearUI>()!;
        Assert.Equal(STM.I.Trans("실패"), result.resultLabel!.Text);
        game.Until(() => result.popupLoaded).Screenshot("play-stage-failed");
        game.Tap("Button_Again");
        UntilWaiting("the stage again");

        // Clear it: break every block each turn until no row is left to come.
        for (var turn = 0; turn < 60 && !Shown("StageClear"); turn++)
        {
            if (!Waiting) { game.Step(); continue; }
            if (BlockCount > 0) UseItem(4);
            Shoot(0, -100);
            game.Step(2);
        }
        game.Until(() => Shown("StageClear"), 500, "the clear screen");
        Assert.Equal(STM.I.Trans("성공"), result.resultLabel!.Text);
        game.Until(() => result.popupLoaded, 500).Screenshot("play-stage-cleared");
        game.Tap("Button_Next");
        UntilWaiting("the next stage");
        Assert.Equal(41, Board.nowMap.index);

        game.Tap("Button_Pause").Until(() => game.World.Scenes.FindComponent<ScriptPopupPause>() is { IsReady: true });
        game.Tap("m_BtnOk").Until(() => game.World.Scenes.Current == "MainScene", 500, "the lobby");
    }

    [Fact]
    public void A_classic_game_continues_for_gems_twice_then_ends_on_its_score_and_goes_home()
    {
        var selector = game.Ui.Attach(new TempStageSelector { PopupParent = game.Ui.Transform, selectMode = GameMode.CLASSIC });
        var button = Kit.Button("무한모드", Tone.Plain, selector.StageGo, "Button_Classic");
        button.Transform.SetParent(game.Ui.Transform);
        game.Step().Tap("Button_Classic");
        game.Until(() => game.World.Scenes.Current == GameSceneStage.Name, 200, "the game scene");
        UntilWaiting("the first aim");
        Assert.Equal(GameMode.CLASSIC, Board.NowMode);

        for (var continues = 0; continues < 2; continues++)
        {
            for (var turn = 0; turn < 60 && !Shown("ContinuePopup"); turn++)
            {
                if (Waiting) Shoot(300, -290);
                game.Step();
            }
            Assert.True(Shown("ContinuePopup"));
            var gems = Net_ST.I.INVEN_GEM;
            var price = ContinueUI.Price(Board.Turn);
            if (continues == 0) game.Screenshot("play-classic-continue");
            game.Tap("Button_Star");
            UntilWaiting("the game after the continue");
            Assert.Equal(gems - price, Net_ST.I.INVEN_GEM);
            Assert.False(Board.DangerousCheck(1));
            // The next volley is aimed with its ball count in view.
            var balls = BallManager.I;
            Assert.True(balls.ballCountShown);
            Assert.Equal("x" + (balls.normalBalls.Count + balls.invenBalls.Count).ToString(System.Globalization.CultureInfo.InvariantCulture), balls.ballCountText);
        }

        // Every turn reports its progress to the game service; signed out, one report per achievement waits.
        var queued = G.Platform.Game.QueuedAchievements;
        Assert.Contains(queued, a => a.Key == "achievement_newbie" && a.Value == Math.Min(Board.Turn, 10));
        Assert.Contains(queued, a => a.Key == "achievement_classic100" && a.Value == Math.Min(Board.Turn, 100));
        Assert.Equal(queued.Count, queued.Select(a => a.Key).Distinct().Count());

        // No continue left: the game ends at once on the game-over screen, which keeps the best score.
        for (var turn = 0; turn < 60 && !Shown("GameOver"); turn++)
        {
            if (Waiting) Shoot(300, -290);
            game.Step();
        }
        Assert.True(Shown("GameOver"));
        Assert.False(Shown("ContinuePopup"));
        var player = PlayerManager.I;
        Assert.Equal(player.classicScore.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Find("ClassicResultScore").Label()!.Text);
        game.Step(10).Screenshot("play-game-over");
        game.Tap("Button_Home");
        game.World.Scenes.FindComponent<GameOverUI>()!.GoToHome();
        game.Step();
        Assert.Single(game.World.Scenes.FindComponents<ScriptPopupEyeCatch>());
        game.Until(() => game.World.Scenes.Current == "MainScene", 500, "the lobby");
    }
}
