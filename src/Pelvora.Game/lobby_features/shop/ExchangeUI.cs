using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Shop;

/// <summary>
/// Five buttons that trade stage money for gems at fixed rates. A button the stage money does not reach is
/// greyed and takes no tap; a trade sends a gem flying from its button to the shop's gem count.
/// </summary>
public sealed class ExchangeUI : Component
{
    /// <summary>Stage money paid and gems received by each button, in button order.</summary>
    public static readonly (int StageMoney, int Gems)[] Rates = [(10, 5), (50, 27), (100, 60), (500, 325), (1000, 750)];

    /// <summary>The buttons in rate order.</summary>
    public SceneObject?[] buttons = new SceneObject?[Rates.Length];

    public void Exchange_10_to_5() => Exchange(0);

    public void Exchange_50_to_27() => Exchange(1);

    public void Exchange_100_to_60() => Exchange(2);

    public void Exchange_500_to_325() => Exchange(3);

    public void Exchange_1000_to_750() => Exchange(4);

    void Exchange(int rate)
    {
        var (stageMoney, gems) = Rates[rate];
        var player = PlayerManager.I;
        if (player.stageMoney < stageMoney) return;
        player.ExchangeStageMoney(stageMoney, gems);
        if (buttons[rate] is { } from && Object.GetComponentInParent<ScriptPopupShopLite>()?.m_Label_Gem is { } to && ItemLook.AtRow(ItemLook.GemRow) is { } gem)
            STM.I.FlyItem(this, from.Transform.Position, to.Transform.Position, gem.Id, null);
    }

    protected override void Update()
    {
        var money = PlayerManager.I.stageMoney;
        for (var i = 0; i < Rates.Length; i++)
        {
            if (buttons[i]?.Button() is not { } b) continue;
            var reach = money >= Rates[i].StageMoney;
            if (b.IsEnabled == reach) continue;
            b.IsEnabled = reach;
            Kit.Recolour(buttons[i]!, reach ? Theme.Face(Tone.Primary) : Theme.Unaffordable);
        }
    }
}
