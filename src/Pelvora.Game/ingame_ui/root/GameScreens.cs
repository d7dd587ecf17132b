using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Root;

/// <summary>The in-game screens with believable data, for the screen catalogue.</summary>
static class GameScreens
{
    static ScreenStage Play(ScreenStage stage, GameMode mode, int map = 12)
    {
        DataManager.I.Table_Load();
        Net_ST.I.INVEN_GEM = 1250;
        var player = PlayerManager.I;
        player.stageMark = map;
        player.stageMoney = 340;
        player.bestscore = 8400;
        player.furtureStage = mode == GameMode.STAGE ? map : -2;
        BlockManager.I.NowMode = mode;
        return stage.Scene(GameSceneStage.Name, 5).Wait(1);
    }

    static SceneObject Panel(ScreenStage stage, string name) =>
        stage.World.Scenes.Find("UI Root")?.Find(name) ?? throw new InvalidOperationException("No panel " + name);

    /// <summary>A stage game; also in a wide window, the sky and its mirrored copies filling its sides.</summary>
    [Screen("game-hud-stage")]
    [Screen("game-stage-wide", Width = 1700, Height = 1111)]
    static void HudStage(ScreenStage stage) => Play(stage, GameMode.STAGE);

    /// <summary>A new player's first stage, with the aim hint over the board.</summary>
    [Screen("game-aim-hint", Settle = 0.6)]
    static void AimHintShown(ScreenStage stage) => Play(stage, GameMode.STAGE, 0);

    /// <summary>A stage game in the middle of an aim: the dotted guide, the ball's picture where it meets the wall, the bounce.</summary>
    [Screen("game-aim")]
    static void Aiming(ScreenStage stage)
    {
        Play(stage, GameMode.STAGE, 0).Wait(1);
        var launch = BallManager.I.LaunchScenePoint();
        stage.World.Input.PushPointer(PointerKind.Down, 1, launch + new System.Numerics.Vector2(160, 300));
        stage.Step();
        stage.World.Input.PushPointer(PointerKind.Move, 1, launch + new System.Numerics.Vector2(160, 302));
        stage.Step(10);
    }

    /// <summary>A stage game with the banner advert switched on.</summary>
    [Screen("game-banner")]
    static void HudBanner(ScreenStage stage)
    {
        Play(stage, GameMode.STAGE);
        G.Ads.BannerAd.SetEnable(true);
        stage.Step(5);
    }

    [Screen("game-hud-classic")]
    static void HudClassic(ScreenStage stage) => Play(stage, GameMode.CLASSIC);

    [Screen("game-items")]
    static void Items(ScreenStage stage) => Play(stage, GameMode.STAGE).World.Scenes.FindComponent<PopupButton>()!.DoYourJob();

    [Screen("game-pause")]
    [Screen("game-pause-tall", Width = 720, Height = 1600)]
    static void Pause(ScreenStage stage) => Play(stage, GameMode.STAGE).World.Scenes.FindComponent<PauseButton>()!.DoYourJob();

    /// <summary>The quit popup of the X under Pause, with its native advert panel and the advert card above it.</summary>
    [Screen("game-exit")]
    static void Exit(ScreenStage stage)
    {
        WidgetMoreGameAdLayout.InventedGames(stage.World);
        Play(stage, GameMode.STAGE).World.Scenes.FindComponent<PopupParent>()!.ExitPopup();
        stage.Wait(1);
    }

    [Screen("game-continue")]
    static void Continue(ScreenStage stage)
    {
        Play(stage, GameMode.CLASSIC);
        BlockManager.I.Turn = 37;
        BallManager.I.GameOver();
    }

    [Screen("game-stage-clear")]
    static void Clear(ScreenStage stage)
    {
        Play(stage, GameMode.STAGE);
        PlayerManager.I.LastGiftGauge = 40;
        PlayerManager.I.giftGauge = 55;
        var clear = Panel(stage, "StageClear");
        clear.SetActive(true);
        clear.GetComponent<StageClearUI>()!.Init(true, false);
    }

    [Screen("game-stage-failed")]
    static void Failed(ScreenStage stage)
    {
        Play(stage, GameMode.STAGE);
        PlayerManager.I.LastGiftGauge = PlayerManager.I.giftGauge = 70;
        var clear = Panel(stage, "StageClear");
        clear.SetActive(true);
        clear.GetComponent<StageClearUI>()!.Init(false, false);
    }

    [Screen("game-over")]
    static void Over(ScreenStage stage)
    {
        Play(stage, GameMode.CLASSIC);
        PlayerManager.I.classicScore = PlayerManager.I.bestscore = 9120;
        Panel(stage, "GameOver").SetActive(true);
    }
}
