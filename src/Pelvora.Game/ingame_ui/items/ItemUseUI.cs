using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Items;

/// <summary>The item panel: the gem count and the four prices, grey while the gems don't cover them.</summary>
public sealed class ItemUseUI : Component
{
    public UILabel? nowStar;
    public UILabel?[] Prices = [];
    public PopupParent? PopPa;
    public UILabel? refusal;

    /// <summary>Why an item refused: nothing to halve, no volley to undo, the double balls already used, items locked by the board.</summary>
    public const string NothingToHalve = "반으로 줄일 블록이 없습니다.", NothingToUndo = "되돌릴 턴이 없습니다.", DoubleUsed = "공 두배는 한 게임에 한 번만 쓸 수 있습니다.", ItemsLocked = "지금은 아이템을 쓸 수 없습니다.";

    /// <summary>Says why the tapped item did nothing; the panel stays open for another choice.</summary>
    public void Refuse(string why)
    {
        if (refusal is not null) refusal.Text = STM.I.Trans(why);
    }

    /// <summary>Each showing of the panel starts without the last refusal.</summary>
    protected override void OnEnable()
    {
        if (refusal is not null) refusal.Text = "";
    }

    protected override void Update()
    {
        var gems = Net_ST.I.INVEN_GEM;
        if (nowStar is { } n)
        {
            n.Text = gems.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var digits = gems <= 0 ? 0 : gems.ToString(System.Globalization.CultureInfo.InvariantCulture).Length;
            n.Transform.LocalPosition = new Vector3(gems <= 0 ? -22 : 14 * digits - 22, n.Transform.LocalPosition.Y, 0);
        }
        for (var i = 0; i < Prices.Length; i++) ShowPrice(Prices[i], PlayerManager.GetItemPrice(i));
    }

    /// <summary>A price label: the price, grey while the gems are short of it.</summary>
    public static void ShowPrice(UILabel? label, int price)
    {
        if (label is null) return;
        label.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.Color = Net_ST.I.INVEN_GEM < price ? Theme.Unaffordable : Theme.Text;
    }
}
