using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Pause;

/// <summary>Opens a HUD panel, only while the game waits for a shot; the game is then held in POPUP.</summary>
public sealed class PopupButton : Component
{
    public SceneObject? Popup;

    public void DoYourJob()
    {
        var balls = BallManager.I;
        if (!balls.Is(GlobalDefines.g_GameState.WAIT) || Popup is null) return;
        Popup.SetActive(true);
        balls.GameState = (int)GlobalDefines.g_GameState.POPUP;
    }
}
