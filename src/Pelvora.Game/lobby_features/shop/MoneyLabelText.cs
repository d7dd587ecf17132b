using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Shop;

/// <summary>A label that shows the gems, the gold or the stage money, refreshed ten times a second of real time while enabled.</summary>
public sealed class MoneyLabelText : Component
{
    public enum MoneyType { WHITE_STAR = 0, NORMAL_STAR = 1, GOLD = 2 }

    public MoneyType Type = MoneyType.NORMAL_STAR;
    UILabel? targetLabel;
    TaskHandle? refresh;

    protected override void OnEnable()
    {
        targetLabel = GetComponent<UILabel>();
        refresh = StartTask(Refresh());
    }

    protected override void OnDisable()
    {
        StopTask(refresh);
        refresh = null;
    }

    IEnumerator Refresh()
    {
        while (true)
        {
            var value = Type switch
            {
                MoneyType.NORMAL_STAR => Net_ST.I.INVEN_GEM,
                MoneyType.GOLD => Net_ST.I.INVEN_GOLD,
                _ => PlayerManager.I.stageMoney,
            };
            if (targetLabel is not null) targetLabel.Text = value.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForUnscaledSeconds(0.1);
        }
    }
}
