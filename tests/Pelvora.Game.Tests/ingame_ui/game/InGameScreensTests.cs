using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.IngameUi;

/// <summary>The in-game screens played through the game scene by taps and keys.</summary>
public sealed class InGameScreensTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    static BallManager Balls => BallManager.I;

    static bool Is(GlobalDefines.g_GameState s) => Balls.Is(s);

    List<ScriptPopupPause> Pauses => game.World.Scenes.FindComponents<ScriptPopupPause>();

    void Stage(int index)
    {
        PlayerManager.I.furtureStage = index;
        BlockManager.I.NowMode = GameMode.STAGE;
        game.World.Scenes.Load(GameSceneStage.Name);
        game.Step(3).Until(() => Is(GlobalDefines.g_GameState.WAIT) && !game.Exists("PopupEyeCatch"), 200, "the first aim");
    }

    [Fact]
    public void One_back_key_press_pauses_and_the_next_resumes_never_both()
    {
        Stage(0);
        game.Screenshot("game-hud");
        game.Key(Key.Escape).Step();
        Assert.True(Is(GlobalDefines.g_GameState.POPUP));
        Assert.Single(Pauses);

        // Pressed again while the popup still fades in: neither a second pause nor a resume.
        game.Key(Key.Escape).Step();
        Assert.Single(Pauses);
        Assert.Equal(ScriptPopupPause.UI_STATE.CREATED, Pauses[0].m_UI_SATATE);

        game.Until(() => Pauses[0].IsReady).Screenshot("game-pause");
        game.Key(Key.Escape).Until(() => Pauses.Count == 0);
        Assert.True(Is(GlobalDefines.g_GameState.WAIT));
        Assert.False(game.Find("UI Root").Find("Pause")!.ActiveSelf);
    }
}
