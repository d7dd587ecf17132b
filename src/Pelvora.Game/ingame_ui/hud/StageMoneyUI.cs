/*
 * Copies the player's stage money to a label at update time, so changes need no notification.
 */
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Hud;

/// <summary>The stage money the player holds.</summary>
public sealed class StageMoneyUI : Component
{
    public UILabel? ownLabel;

    protected override void Update()
    {
        // An unset label skips the read.
        if (ownLabel is { } l) l.Text = PlayerManager.I.stageMoney.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
