namespace Pelvora.Game.Pvp.Ui;

/// <summary>A popup of the match start whose closing hands on to the next step: <see cref="closingAction"/> runs once it is gone.</summary>
public abstract class PvpMatchPopup : KitPopup
{
    public Action? closingAction;

    public override void Closed()
    {
        if (ShadeAlpha >= 0.1f) return;
        var then = closingAction;
        closingAction = null;
        base.Closed();
        then?.Invoke();
    }
}
