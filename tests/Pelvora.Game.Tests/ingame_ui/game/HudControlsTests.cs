using System.Globalization;
using System.Numerics;
using Xunit;

namespace Pelvora.Game.Tests.IngameUi;

/// <summary>The HUD's sky button and score, the pause's page of games and restart, and the rescue at the dead line, reached by taps in a stage game.</summary>
public sealed class HudControlsTests : IDisposable
{
    readonly TestGame game = new();

    public HudControlsTests()
    {
        // Offline: the restart's interstitial has nothing to show and the road goes straight on.
        NetSettings.Use(game.World, NetSettings.Of(game.World) with { ServerUrl_TEST = "127.0.0.1", ServerUrl_LIVE = "127.0.0.1", ServerPort = 1 });
        if (!game.World.Scenes.Names.Contains("MainScene")) game.World.Scenes.Register("MainScene", _ => { });
        DataManager.I.Table_Load();
    }

    public void Dispose() => game.Dispose();

    static BallManager Balls => BallManager.I;

    static BlockManager Board => BlockManager.I;

    bool Shown(string name) => game.World.Scenes.Find(name) is { ActiveInHierarchy: true };

    void UntilWaiting(string what) => game.Until(() => game.World.Scenes.FindComponent<SupportChecker>() is { gameStarted: true }
        && Balls.Is(GlobalDefines.g_GameState.WAIT) && !game.Exists("PopupEyeCatch") && game.World.Scenes.FindComponent<KitPopup>() is null, 3000, what);

    void Shoot(float x, float y)
    {
        game.Drag(new Vector2(0, 0), new Vector2(x, y), 6);
        game.Until(() => !Balls.Is(GlobalDefines.g_GameState.SHOOT) && !Balls.Is(GlobalDefines.g_GameState.DRAG), 50 * 120, "the volley's end");
    }

    string StageScoreText => game.Find("StageScore").Label()!.Text;

    int DangerRowBlocks => Board.blockHolders.Count(h => h.Object.ActiveInHierarchy && h.mapY == GlobalDefines.g_EndLine - 1);

    [Fact]
    public void A_stage_changes_its_sky_shows_its_score_links_and_restarts_from_the_pause_and_is_rescued_once_at_the_dead_line()
    {
        var player = PlayerManager.I;
        player.stageMark = 40;
        player.ClearStar.AddRange(Enumerable.Repeat(3, 40));
        StageMapLayout.Build(game.Ui.Transform, 720, 1100).Transform.SetParent(game.Ui.Transform);
        game.Step(2).Tap("Slot_40");
        game.Until(() => game.World.Scenes.Current == GameSceneStage.Name, 200, "the game scene");
        UntilWaiting("the first aim");

        // The sky button steps through the backgrounds and keeps the last one.
        var backdrop = game.World.Scenes.FindComponent<BGCollecter>()!;
        var kind = player.bgKind;
        game.Tap(HudLayout.BackgroundButton).Tap(HudLayout.BackgroundButton);
        Assert.Equal((kind + 2) % backdrop.bgs.Length, player.bgKind);
        Assert.Same(backdrop.bgs[player.bgKind], backdrop.Renderer!.Sprite);

        // A stage shows the stage's score, never the endless mode's.
        Assert.False(Shown("ClassicScore"));
        Shoot(-150, -150);
        UntilWaiting("a turn");
        Assert.True(player.stageScore > 0);
        game.Step();
        Assert.Equal(player.stageScore.ToString(CultureInfo.InvariantCulture), StageScoreText);

        // The pause leads to the maker's page of games, and its restart button starts the board again with no score.
        game.Tap("Button_Pause").Until(() => game.World.Scenes.FindComponent<ScriptPopupPause>() is { IsReady: true });
        game.Tap("Button_OurCompany");
        Assert.Equal([G.BuildSettings.LinkUrl_OUR_COMPANY!], game.Host.OpenedLinks);
        game.Tap("retryButton");
        UntilWaiting("the restarted board");
        Assert.Equal(0, Board.Turn);
        Assert.Equal(0, player.stageScore);
        Assert.Equal("0", StageScoreText);

        // Played badly, the blocks reach the row above the dead line: the rescue shows with the danger band and clears that row.
        for (var turn = 0; turn < 40 && !Shown("Button_Rescue"); turn++)
        {
            Shoot(300, -290);
            game.Step();
        }
        UntilWaiting("the danger");
        Assert.True(Shown("Button_Rescue"));
        Assert.True(DangerRowBlocks > 0);
        game.Screenshot("play-rescue");
        game.Tap("Button_Rescue").Step(30);
        Assert.Equal(0, DangerRowBlocks);
        Assert.False(Board.DangerousCheck(1));
        Assert.False(Shown("Button_Rescue"));

        // Used once, it stays away the next time the board is in danger.
        for (var turn = 0; turn < 40 && !Board.DangerousCheck(1); turn++)
        {
            Shoot(300, -290);
            game.Step();
        }
        Assert.True(Board.DangerousCheck(1));
        Assert.False(Shown("Button_Rescue"));
    }
}
