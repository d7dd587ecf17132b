using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Hud;

/// <summary>The gem counter; a tap opens the shop while the game waits for a shot and is connected.</summary>
public sealed class StarUI : Component
{
    public UILabel? starText;
    public PopupParent? PopPa;

    /// <summary>Holds the number while the airship's reward is on its way.</summary>
    public bool UpdateLater;

    protected override void Start() => Show();

    protected override void Update()
    {
        if (!UpdateLater) Show();
    }

    void Show()
    {
        if (starText is { } t) t.Text = Net_ST.I.INVEN_GEM.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OpenShop() => HudShop.Open(PopPa, 0);
}
