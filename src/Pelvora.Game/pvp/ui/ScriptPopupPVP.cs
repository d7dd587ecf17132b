using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// The versus lobby: the player's rating and five leagues, each with its bet, its reward, the players shown
/// online and what opens it. League 1 is always open, 2 and 3 open with stage progress, 4 and 5 are bought
/// once with gems. A tap on an open league with gems enough for its bet starts the search.
/// </summary>
public sealed class ScriptPopupPVP : KitPopup
{
    public const int Leagues = 5;

    public SceneObject? RatingLabel;

    /// <summary>A ticket-less rewarded video; its popups open above this popup.</summary>
    public AdButton? adButton;
    public readonly PvP_EntryItem?[] itemList = new PvP_EntryItem?[Leagues];

    protected override string KindName => "대전팝업";

    /// <summary>Players shown online in each league, both ends included.</summary>
    public static (int Min, int Max) OnlineRange(int league) => league switch
    {
        1 => (800, 1000),
        2 => (400, 500),
        3 => (100, 200),
        4 => (25, 50),
        _ => (5, 20),
    };

    double waited;
    bool filled, told;

    protected override void Start()
    {
        // Whichever lobby opened it, the versus receiver and this scene's versus UI exist from here on.
        PvpEntry.Prepare();
        _ = PVP_SystemUI.Current;
        if (adButton is not null) adButton.m_PopupParent = Transform;
        Net_ST.I.OFF_Set_Quick_Login();
        PvpCards.SetText(RatingLabel, string.IsNullOrEmpty(PlayerManager.I.ELO_Point) ? "-" : PlayerManager.I.ELO_Point!);
        filled = PVP_SystemSupport.I.SettingsReady;
        Refresh();
        base.Start();
    }

    /// <summary>Leagues wait for the server's settings; settings that do not come give a notice and are asked for again.</summary>
    protected override void OnFrame()
    {
        var support = PVP_SystemSupport.I;
        if (filled) return;
        if (support.SettingsReady)
        {
            filled = true;
            Refresh();
            Relayout();
            return;
        }
        waited += World.Time.UnscaledDeltaTime;
        if (waited < PvpEntry.SettingsWait || told) return;
        told = true;
        STM.I.PopupOk(null, Object.Parent?.Transform ?? Transform, STM.I.Trans("알림"), STM.I.Trans("대전 설정을 불러오지 못했습니다.\n잠시 후 다시 시도해 주세요."), null);
        support.DataInit();
    }

    /// <summary>Fills the leagues from the server's tables and the player's progress.</summary>
    public void Refresh()
    {
        var support = PVP_SystemSupport.I;
        for (var i = 1; i <= Leagues; i++)
        {
            var (price, reward) = support.League(i);
            var (lo, hi) = OnlineRange(i);
            itemList[i - 1]?.Init(this, i, price, reward, World.Random.Range(lo, hi + 1), IsOpen(i));
        }
    }

    /// <summary>Whether league <paramref name="id"/> can be played now.</summary>
    public static bool IsOpen(int id)
    {
        var support = PVP_SystemSupport.I;
        return id switch
        {
            1 => true,
            2 => PlayerManager.I.stageMark >= support.StageClearBase_1,
            3 => PlayerManager.I.stageMark >= support.StageClearBase_2,
            4 => PlayerManager.I.bettingPurchase_1 || Bought(id),
            5 => PlayerManager.I.bettingPurchase_2 || Bought(id),
            _ => false,
        };
    }

    static string PurchaseKey(int id) => id == 4 ? "betting_purchase_1" : "betting_purchase_2";

    /// <summary>Leagues 4 and 5 are bought once; the purchase is kept in the player record (this is the device's copy of it).</summary>
    public static bool Bought(int id) => Net_ST.I.LOADTEXT("PRIVATE_VALUE_" + PurchaseKey(id), "") == "true";

    /// <summary>Buys league 4 or 5 for its price in gems.</summary>
    public void Buy(PvP_EntryItem item)
    {
        var support = PVP_SystemSupport.I;
        var price = item.entryId == 4 ? support.PurchaseBase_1 : support.PurchaseBase_2;
        var net = Net_ST.I;
        if (net.INVEN_GEM - price < 0)
        {
            GotoShop();
            return;
        }
        net.INVEN_GEM -= price;
        if (item.entryId == 4) PlayerManager.I.bettingPurchase_1 = true;
        else PlayerManager.I.bettingPurchase_2 = true;
        StartTask(net.OFF_Save(new Dictionary<string, string>
        {
            ["gem"] = net.INVEN_GEM.ToString(CultureInfo.InvariantCulture),
            [PurchaseKey(item.entryId)] = "true",
        }, null, false));
        STM.I.PopupOk(null, Object.Parent?.Transform ?? Transform, STM.I.Trans("알림"), STM.I.Trans("성공"), null);
        Refresh();
    }

    /// <summary>Starts the search in a league, when the player has gems enough for its bet.</summary>
    public void Enter(PvP_EntryItem item)
    {
        if (!IsReady) return;
        if (!item.opened)
        {
            if (item.entryId is 4 or 5)
                STM.I.PopupYesNo(this, Object.Parent?.Transform ?? Transform, STM.I.Trans("알림"), STM.I.Trans("새로운 리그를 구매 하시겠습니까?"), nameof(CallBack), "구매 성공_" + (item.entryId - 3).ToString(CultureInfo.InvariantCulture), null, null);
            return;
        }
        if (!PVP_SystemSupport.I.SettingsReady) return;
        if (Net_ST.I.INVEN_GEM < item.price)
        {
            World.Log.Debug("Not enough gem");
            GotoShop();
            return;
        }
        var support = PVP_SystemSupport.I;
        (support.currentLeagueID, support.BettingMoney, support.victoryReward) = (item.entryId, item.price, item.reward);
        PVP_SystemUI.Current?.PVP_MatchingStart();
        Close();
    }

    /// <summary>The rating ranking above this popup.</summary>
    public void OpenRankingPopup()
    {
        var parent = Object.Parent?.Transform ?? Transform;
        if (World.Templates.Instantiate(FeaturePopups.Ranking, parent) is not { } o) return;
        o.GetComponent<ScriptPopupRanking>()?.Init(parent, "elo_point");
        if (o.GetComponent<KitPopup>() is { } k) k.Depth = Depth + 10;
    }

    /// <summary>The shop on its package page, above this popup.</summary>
    public void OpenShopPopup()
    {
        if (World.Templates.Instantiate(FeaturePopups.Shop, Object.Parent?.Transform ?? Transform) is not { } o) return;
        o.GetComponent<ScriptPopupShopLite>()?.OpenPakageTab();
        if (o.GetComponent<KitPopup>() is { } k) k.Depth = Depth + 10;
    }

    /// <summary>Too few gems: the question whose OK opens the shop on its package page.</summary>
    void GotoShop() =>
        STM.I.PopupGotoShop(this, Object.Parent?.Transform ?? Transform, STM.I.Trans("코인 부족"), STM.I.Trans("상점으로 이동하시겠습니까?"), nameof(CallBack), "상점이동", null, null);

    public void CallBack(string type)
    {
        World.Log.Debug("CallBack: " + type);
        if (type is "구매 성공_1" or "구매 성공_2" && itemList[type[^1] == '1' ? 3 : 4] is { } item) Buy(item);
        else if (type == "상점이동") OpenShopPopup();
    }

    [Template(PVP_SystemUI.SelectorLobbyPath)]
    static SceneObject SelectorLayout() => Layout();

    [Template(PVP_SystemUI.LobbyPath)]
    static SceneObject Layout() => Kit.Popup<ScriptPopupPVP>(title: "대전 모드", p =>
    [
        Kit.Row(10, Kit.Icon(Glyph.Crown, 56, Theme.Gold), Kit.Label("레이팅", TextRole.Body, 140, "RatingText"), p.RatingLabel = Kit.Label("-", TextRole.Number, 160, "Rating")),
        .. Enumerable.Range(1, Leagues).Select(i => PvP_EntryItem.Layout(p, i)),
        Kit.Row(16,
            Kit.Button("랭킹", Tone.Plain, p.OpenRankingPopup, "Button_Ranking", width: 188),
            Kit.Button("상점", Tone.Primary, p.OpenShopPopup, "Button_Shop", width: 188),
            VideoButton(p)),
    ], width: 660);

    static SceneObject VideoButton(ScriptPopupPVP p)
    {
        var ad = new AdButton { heartType = AdButton.HeartType.NONE, NonDisableImage = true, Reportmessage = "동영상 광고 - PVP" };
        var o = Kit.GainButton("", Currency.Gem, AdButton.NonWaitingReward, Tone.Go, () => ad.ShowAd_NonWaiting(), "Button_Video", width: 188, lead: Glyph.Video);
        p.adButton = o.Attach(ad);
        return o;
    }

    [Screen("pvp-lobby")]
    static void Show(ScreenStage stage)
    {
        var support = PVP_SystemSupport.I;
        PvpSettings.Apply(support, "PriceType", """{"PriceType":[{"PriceName":"League_1","Price":10},{"PriceName":"League_2","Price":30},{"PriceName":"League_3","Price":60},{"PriceName":"League_4","Price":100},{"PriceName":"League_5","Price":200}]}""", stage.World.Log);
        PvpSettings.Apply(support, "RewardType", """{"RewardType":[{"RewardName":"League_1","value":18},{"RewardName":"League_2","value":55},{"RewardName":"League_3","value":110},{"RewardName":"League_4","value":190},{"RewardName":"League_5","value":380}]}""", stage.World.Log);
        PlayerManager.I.ELO_Point = "1216";
        PlayerManager.I.stageMark = 20;
        Net_ST.I.INVEN_GEM = 45;
        stage.Open<ScriptPopupPVP>(PVP_SystemUI.LobbyPath);
        stage.Wait(1);
    }
}
