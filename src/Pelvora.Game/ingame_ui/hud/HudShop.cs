namespace Pelvora.Game.IngameUi.Hud;

/// <summary>The shop buttons of the HUD: only connected and in WAIT; the game is held in POPUP while the shop is open.</summary>
static class HudShop
{
    public static void Open(PopupParent? root, int kind)
    {
        var balls = BallManager.I;
        if (root is null || !Net_ST.I.IsConnect() || !balls.Is(GlobalDefines.g_GameState.WAIT)) return;
        balls.GameState = (int)GlobalDefines.g_GameState.POPUP;
        root.State = (int)GlobalDefines.g_GameState.WAIT;
        if (!root.ShopLitePopup(kind)) balls.GameState = (int)GlobalDefines.g_GameState.WAIT;
    }
}
