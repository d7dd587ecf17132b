using System.Numerics;
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>Every STAGE game has its one continue: after a stage left through home, and after a restart of the game.</summary>
public sealed class StageContinueTests() : LobbyFolders("pelvora-continue-")
{
    static bool Shown(TestGame game, string name) => game.World.Scenes.Find(name) is { ActiveInHierarchy: true };

    /// <summary>The game waits for a shot and nothing (a popup, the curtain) lies over the board.</summary>
    static bool Waiting(TestGame game) => game.World.Scenes.FindComponent<SupportChecker>() is { gameStarted: true }
        && BallManager.Existing?.Is(GlobalDefines.g_GameState.WAIT) == true && UISystem.Of(game.World).HitTest(Vector2.Zero) is null;

    /// <summary>Taps Play in the lobby and waits for the stage's first aim.</summary>
    static void PlayNextStage(TestGame game)
    {
        game.Tap("Button_Play");
        game.Until(() => game.World.Scenes.Current == GameSceneStage.Name && Waiting(game), 1000, "the stage");
    }

    /// <summary>Shoots and calls the balls back at once, turn after turn, until the blocks reach the floor.</summary>
    static void LoseUntilTheContinue(TestGame game)
    {
        for (var turn = 0; turn < 40 && !Shown(game, "ContinuePopup"); turn++)
        {
            if (!Waiting(game))
            {
                game.Step();
                continue;
            }
            game.Drag(new Vector2(0, 0), new Vector2(0, -100), 4);
            Assert.True(BallManager.I.Is(GlobalDefines.g_GameState.SHOOT), "no volley");
            game.Step(6).Tap("Button_Return");
            game.Until(() => Waiting(game) || Shown(game, "ContinuePopup"), 500, "the recalled volley");
        }
        Assert.True(Shown(game, "ContinuePopup"), "the blocks never reached the floor");
        game.Step(5);
    }

    /// <summary>The continue screen offers its video and it pays: the game goes on.</summary>
    static void ContinueForTheVideo(TestGame game)
    {
        Assert.True(Shown(game, "Button_Watch"), "no continue is offered");
        game.Until(() => game.Find("Button_Watch").Button()!.IsEnabled, 200, "the video button");
        game.Tap("Button_Watch");
        game.Until(() => !Shown(game, "ContinuePopup") && Waiting(game), 50 * 30, "the game after the video");
        Assert.Equal(0, PlayerManager.I.ContinueChance_Stage);
    }

    [Fact]
    public async Task A_stage_after_a_spent_continue_has_its_own_after_a_restart_and_after_going_home()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using (var road = new LobbyRoad(GameFolder, server).ToLobby())
        {
            PlayNextStage(road.Game);
            LoseUntilTheContinue(road.Game);
            ContinueForTheVideo(road.Game);
            // One more turn saves the board with the continue spent.
            road.Game.Drag(new Vector2(0, 0), new Vector2(0, -100), 4);
            road.Game.Until(() => Waiting(road.Game) || Shown(road.Game, "ContinuePopup"), 50 * 60, "the turn after the continue");
        }

        using (var road = new LobbyRoad(GameFolder, server).ToLobby())
        {
            var game = road.Game;
            PlayNextStage(game);
            Assert.Equal(1, PlayerManager.I.ContinueChance_Stage);
            LoseUntilTheContinue(game);
            ContinueForTheVideo(game);

            game.Tap("Button_Pause").Until(() => game.World.Scenes.FindComponent<ScriptPopupPause>() is { IsReady: true });
            game.Tap("m_BtnOk").Until(() => road.Lobby is { m_UI_SATATE: SceneMain.UI_STATE.READY_TOUCH } && game.World.Scenes.FindComponent<ScriptPopupEyeCatch>() is null, 1000, "the lobby");
            game.Step(10);
            PlayNextStage(game);
            LoseUntilTheContinue(game);
            Assert.True(Shown(game, "Button_Watch"), "no continue is offered after going home");
            Assert.Equal(1, PlayerManager.I.ContinueChance_Stage);
        }
    }
}
