using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Pvp.Ui;

/// <summary>
/// One league of the versus lobby: bet, reward, players online and, while closed, what opens it (drawn in grey).
/// A tap on an open league with gems enough for its bet starts the search; a tap on closed league 4 or 5 offers
/// to buy it.
/// </summary>
public sealed class PvP_EntryItem : Component
{
    public enum OpenType { None, Rating, StageClear, Buy, Lock }

    public int entryId, price, reward;
    public bool opened;
    public OpenType openType = OpenType.Lock;
    public SceneObject? priceLabel, rewardLabel, onlineUsercount, lockObject, OpenConditionLabel, conditionGem, enterButton;

    /// <summary>Runs once this league has started the search (the lobby closes).</summary>
    public Action? closeAction;

    /// <summary>The open go-to-shop question, if any.</summary>
    public SceneObject? willDestroyObject;

    ScriptPopupPVP? owner;

    Transform PopupTransform => owner?.PopupTransform ?? Transform;

    /// <summary>Colours of the row's boxes and icons as laid out, for undoing the grey scale.</summary>
    readonly Dictionary<UIWidget, (Color Color, Color Lip)> frameColors = [];

    /// <summary>Bet and reward with digit groups ("1,000"); 0 shows nothing.</summary>
    public static string Amount(int n) => n == 0 ? "" : n.ToString("#,###", CultureInfo.InvariantCulture);

    /// <summary>What opens league <paramref name="id"/>, with the values actually required or charged.</summary>
    public static string Condition(int id)
    {
        var s = PVP_SystemSupport.I;
        return id switch
        {
            2 => Kit.Tr("스테이지") + " " + Theme.Tinted(s.StageClearBase_1.ToString(CultureInfo.InvariantCulture), Theme.Highlight),
            3 => Kit.Tr("스테이지") + " " + Theme.Tinted(s.StageClearBase_2.ToString(CultureInfo.InvariantCulture), Theme.Highlight),
            4 => Amount(s.PurchaseBase_1),
            5 => Amount(s.PurchaseBase_2),
            _ => "",
        };
    }

    public void Init(ScriptPopupPVP? popup, int id, int price, int reward, Action? action, int online, bool open)
    {
        owner = popup;
        (entryId, this.price, this.reward, opened, closeAction) = (id, price, reward, open, action);
        PvpCards.SetText(onlineUsercount, online.ToString(CultureInfo.InvariantCulture));
        PvpCards.SetText(priceLabel, Amount(price));
        if (priceLabel?.Label() is { } l) l.Color = Net_ST.I.INVEN_GEM < price ? Theme.Unaffordable : Theme.Text;
        PvpCards.SetText(rewardLabel, Amount(reward));
        PvpCards.SetText(OpenConditionLabel, Condition(id));
        UpdateItem(open);
    }

    /// <summary>The league opened or closed (after a purchase): its lock, its button and its colours follow.</summary>
    public void UpdateItem(bool openState)
    {
        opened = openState;
        OpenConditionLabel?.SetActive(!openState);
        // A league bought with gems shows the gem beside its price.
        conditionGem?.SetActive(!openState && (entryId is 4 or 5));
        OpenConditionLabel?.Parent?.GetComponent<KitLayout>()?.Apply();
        lockObject?.SetActive(!openState);
        enterButton?.SetActive(openState);
        if (openState) ReleaseGrayScale();
        else SetGrayScale();
    }

    /// <summary>The grey of a colour: the mean of its red, green and blue; alpha kept.</summary>
    public static Color GetGrayColor(Color c)
    {
        var m = (c.R + c.G + c.B) / 3;
        return new Color(m, m, m, c.A);
    }

    /// <summary>A closed league: its frame, boxes and icons turn grey (the lock and its condition keep their colours).</summary>
    public void SetGrayScale()
    {
        foreach (var w in Object.GetComponentsInChildren<UIWidget>(true))
        {
            if (w is not (KitBox or KitIcon) || IsUnder(w, lockObject) || IsUnder(w, OpenConditionLabel) || IsUnder(w, conditionGem)) continue;
            if (!frameColors.ContainsKey(w)) frameColors[w] = (w.Color, (w as KitBox)?.LipColor ?? default);
            w.Color = GetGrayColor(frameColors[w].Color);
            if (w is KitBox box) box.LipColor = GetGrayColor(frameColors[w].Lip);
        }
    }

    /// <summary>An open league: the colours it was laid out with.</summary>
    public void ReleaseGrayScale()
    {
        foreach (var (w, (color, lip)) in frameColors)
        {
            w.Color = color;
            if (w is KitBox box) box.LipColor = lip;
        }
        frameColors.Clear();
    }

    static bool IsUnder(UIWidget w, SceneObject? root)
    {
        for (var t = w.Object.Transform; t is not null && root is not null; t = t.Parent)
            if (t.Object == root) return true;
        return false;
    }

    /// <summary>A tap on the league: the search on an open one, the purchase question on closed league 4 or 5.</summary>
    public void Tap()
    {
        if (owner is not { IsReady: true }) return;
        if (opened) SetBettingPrice();
        else if (entryId == 4) PricePaymentRequest1();
        else if (entryId == 5) PricePaymentRequest2();
    }

    /// <summary>Starts the search in this league when it is open and the gems cover its bet; else says why not.</summary>
    public void SetBettingPrice()
    {
        if (!opened)
        {
            World.Log.Debug("Not Opened price");
            return;
        }
        var support = PVP_SystemSupport.I;
        if (!support.SettingsReady) return;
        if (Net_ST.I.INVEN_GEM < price)
        {
            World.Log.Debug("Not enough gem");
            GotoShop();
            return;
        }
        (support.currentLeagueID, support.BettingMoney, support.victoryReward) = (entryId, price, reward);
        // The versus lobby stays open when no search could start (offline).
        if (PVP_SystemUI.Current?.PVP_MatchingStart() != false) closeAction?.Invoke();
    }

    public void PricePaymentRequest1() => PopupPuchase("구매 성공_1");

    public void PricePaymentRequest2() => PopupPuchase("구매 성공_2");

    /// <summary>The yes/no question of a league purchase; yes answers <paramref name="answer"/> to this entry, no only closes it.</summary>
    SceneObject? PopupPuchase(string answer) =>
        STM.I.PopupYesNo(this, PopupTransform, STM.I.Trans("알림"), STM.I.Trans("새로운 리그를 구매 하시겠습니까?"), nameof(CallBack), answer, null, null);

    public void CallBack(string type)
    {
        World.Log.Debug("CallBack: " + type);
        switch (type)
        {
            case "구매 성공_1": ItemPaymentSuccess1(); break;
            case "구매 성공_2": ItemPaymentSuccess2(); break;
            case "구매 실패": ItemPaymentcancel(); break;
            case "상점이동":
                if (Alive.Is(willDestroyObject)) willDestroyObject!.Destroy();
                owner?.OpenShopPopup();
                break;
        }
    }

    public void ItemPaymentSuccess1() => Purchase(PVP_SystemSupport.I.PurchaseBase_1);

    public void ItemPaymentSuccess2() => Purchase(PVP_SystemSupport.I.PurchaseBase_2);

    public void ItemPaymentcancel() => STM.I.PopupOk(null, PopupTransform, STM.I.Trans("알림"), STM.I.Trans("실패"), null)?.GetComponent<IScriptPopupOk>()?.Warn();

    /// <summary>Buys this league for <paramref name="cost"/> gems, once: the flag is kept in the player record and the league opens.</summary>
    void Purchase(int cost)
    {
        var net = Net_ST.I;
        if (net.INVEN_GEM - cost < 0)
        {
            GotoShop();
            return;
        }
        net.INVEN_GEM -= cost;
        if (entryId == 4) PlayerManager.I.bettingPurchase_1 = true;
        else PlayerManager.I.bettingPurchase_2 = true;
        StartTask(net.OFF_Save(new Dictionary<string, string>
        {
            ["gem"] = net.INVEN_GEM.ToString(CultureInfo.InvariantCulture),
            [PvP_EntryContainer.PurchaseKey(entryId)] = "true",
        }, null, false));
        STM.I.PopupOk(null, PopupTransform, STM.I.Trans("알림"), STM.I.Trans("성공"), null);
        UpdateItem(true);
    }

    /// <summary>Too few gems: the question whose OK opens the shop on its package page.</summary>
    void GotoShop() =>
        willDestroyObject = STM.I.PopupGotoShop(this, PopupTransform, STM.I.Trans("코인 부족"), STM.I.Trans("상점으로 이동하시겠습니까?"), nameof(CallBack), "상점이동", null, null);

    public static SceneObject Layout(ScriptPopupPVP popup, int id)
    {
        var n = id.ToString(CultureInfo.InvariantCulture);
        var item = new PvP_EntryItem();
        // Captions keep to one line and shrink in long languages, so that no word breaks.
        var row = Kit.ListRow("League_" + n, 600, 118,
            Kit.Column(2,
                Kit.Row(6, Kit.Label("리그", TextRole.Heading, 110, "Name").OneLine(), Kit.Label(n, TextRole.Heading, 30, "Number")),
                Kit.Row(4, Kit.Icon(Glyph.Paw, 26, Theme.TextMuted), item.onlineUsercount = Kit.Label("0", TextRole.Small, 70, "Online").OneLine())),
            Kit.Column(2,
                Kit.Row(4, Kit.Label("참가비", TextRole.Small, 132, "BetText").OneLine(), Kit.Icon(Glyph.Gem, 30, Theme.Gem), item.priceLabel = Kit.Label("", TextRole.Number, 76, "Bet").OneLine()),
                Kit.Row(4, Kit.Label("보상", TextRole.Small, 132, "RewardText").OneLine(), Kit.Icon(Glyph.Gem, 30, Theme.Gem), item.rewardLabel = Kit.Label("", TextRole.Number, 76, "Reward").OneLine())),
            Kit.Layer(
                item.enterButton = Kit.Button("입장", Tone.Versus, item.Tap, "Button_Enter_" + n, width: 150, height: 84),
                Kit.Column(0,
                    item.lockObject = Kit.IconButton(Glyph.Lock, Tone.Plain, item.Tap, "Button_Lock_" + n, 64),
                    Kit.Row(4,
                        item.conditionGem = Kit.Icon(Glyph.Gem, 26, Theme.Gem, "ConditionGem").Hidden(),
                        item.OpenConditionLabel = Kit.Label("", TextRole.Small, 150, "Condition").ColourTags()
                            .With<UILabel>(l => l.Overflow = UILabelOverflow.ResizeFreely)).Named("ConditionRow")).Named("Closed")));
        row.Attach(item);
        popup.itemList[id - 1] = item;
        return row;
    }
}
