using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Hud;

/// <summary>The ball-shop button of the HUD; like the gem counter, it opens the shop.</summary>
public sealed class InGameBallButton : Component
{
    public PopupParent? PopPa;

    public void OpenShop() => HudShop.Open(PopPa, 1);
}
