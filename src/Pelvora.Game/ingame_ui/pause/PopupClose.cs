using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Pause;

/// <summary>Closes a HUD panel: POPUP goes back to WAIT, a stopped clock runs again. The back key closes it too.</summary>
public sealed class PopupClose : Component
{
    public SceneObject? target;

    public void DoYourJob()
    {
        var balls = BallManager.I;
        if (balls.Is(GlobalDefines.g_GameState.POPUP)) balls.GameState = (int)GlobalDefines.g_GameState.WAIT;
        if (World.Time.TimeScale == 0) World.Time.TimeScale = 1;
        target?.SetActive(false);
    }

    protected override void Update()
    {
        if (BallManager.I.Is(GlobalDefines.g_GameState.POPUP) && BackKey.Of(World).Ask(this)) DoYourJob();
    }
}
