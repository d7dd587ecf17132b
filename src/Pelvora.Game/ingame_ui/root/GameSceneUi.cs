using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Root;

/// <summary>
/// The game scene's UI: the HUD, the item panel, the pause object, the continue, stage result and
/// game-over screens, and the popup root above them, wired to the board's supports.
/// </summary>
public static class GameSceneUi
{
    /// <summary>Panel depth of the popup root; the screens sit below it, the curtain above.</summary>
    public const int PopupDepth = 100;

    /// <summary>Panel depth of the versus UI (its HUD and popups): over the screens, under the popup root.</summary>
    public const int VersusDepth = 50;

    public static SceneObject Build(World world, BallSupport balls, BlockSupport blocks)
    {
        var ui = Kit.Root("UI Root");
        var root = new SceneObject("PopupParent");
        root.Attach(new UIPanel { Depth = PopupDepth });
        var popups = root.Attach(new PopupParent());

        var hud = HudLayout.Build(popups);
        var items = ItemPanelLayout.Build(popups);
        var pause = new SceneObject("Pause");
        pause.SetActive(false);
        var pauseUi = pause.Attach(new PauseUI { popPa = popups });
        popups.pausePopup = pauseUi;
        popups.retryButton = pause.Attach(new RetryButton());
        var pauseButton = hud.GetComponentInChildren<PauseButton>(includeInactive: true)!;
        pauseButton.Popup = pause;
        pauseButton.UImama = pauseUi;
        hud.GetComponentInChildren<PopupButton>(includeInactive: true)!.Popup = items;

        var gameOver = GameOverLayout.Build(popups);
        var clear = StageClearLayout.Build(popups);
        var cont = ContinueLayout.Build(popups, gameOver);
        popups.conPopup = cont.GetComponent<ContinueUI>();
        popups.m_StageClearPopup = clear;
        popups.StarUI = hud.Find("Top/StarUI");
        popups.m_StarLabel = popups.StarUI?.Find("Value");
        popups.StarAddValueLabel = hud.Find("Top/StarAdd")?.Label();

        ui.Holding(hud, items, pause, cont, clear, gameOver, root);
        balls.continuePopup = cont;
        blocks.clearStagePopup = clear;
        return ui;
    }
}
