using System.Globalization;
using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Shop;

/// <summary>
/// The shop: a gem page (stage money for gems, a video and the offerwall), the ball skins and the item page
/// where the lobby opens it, with the item list, the video and the offerwall. Items are bought and sold one at
/// a time through the server, which holds the prices and the balances; the shop only shows what it answers.
/// </summary>
public sealed partial class ScriptPopupShopLite : KitPopup, ServerEventReceiver
{
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public enum NOW_TAB { NONE = -1, STAR = 0, BALL = 1, PAKAGE = 2 }

    /// <summary>Gems given for one watched video.</summary>
    public const int VideoGems = 20;

    /// <summary>The heart-ticket video of the reward row (of the page built last); its popups open over the shop.</summary>
    public AdButton? HeartVideo;

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public NOW_TAB m_NOW_TAB = NOW_TAB.NONE;
    public NOW_TAB m_REAL_TAB = NOW_TAB.NONE;
    public SceneObject?[] m_tab_objects = [];
    public SceneObject?[] m_tab_buttons = [];
    public SceneObject? m_shop_0_item_table;
    public SceneObject? m_RowBase_item;
    public SceneObject? m_item_note;
    public Dictionary<string, JObject>? DIC_JSON_PAKAGE_DB;
    public SceneObject? m_Label_Gem;
    public int INVEN_GEM;
    public SceneObject? m_Label_Gold;
    public int INVEN_GOLD = -1;
    public SceneObject? m_Label_StageMoney;
    public int STAGE_MONEY;
    public BallUI? ballTab;

    protected override string KindName => "상점라이트";

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    public void OpenPakageTab() => m_NOW_TAB = NOW_TAB.PAKAGE;

    public void OpenBallTab() => m_NOW_TAB = NOW_TAB.BALL;

    public void OpenCoinTab() => m_NOW_TAB = NOW_TAB.STAR;

    public void ChangeTabStar() => m_NOW_TAB = NOW_TAB.STAR;

    public void ChangeTabBall() => m_NOW_TAB = NOW_TAB.BALL;

    public void ChangeTabPakage() => m_NOW_TAB = NOW_TAB.PAKAGE;

    /// <summary>
    /// A tab toggle changed: the package tab ("Tab 2") asks for the packages when it is switched on before the
    /// shop has a package list (this shop makes one when it starts, so only a shop without it asks here).
    /// </summary>
    public void ToggleChange(SceneObject toggle)
    {
        if (toggle.Name != "Tab 2" || DIC_JSON_PAKAGE_DB is not null || toggle.GetComponent<UIToggle>() is not { Value: true }) return;
        DIC_JSON_PAKAGE_DB = [];
        Net_ST.I.Call_PakageDB(this);
    }

    /// <summary>Bought items fly to this object.</summary>
    public void Link_Label(SceneObject target) => m_Fly_item_target = target.Transform.Position;

    protected override void Start()
    {
        base.Start();
        G.EventSystem.RegisterListener<OnSpendTapjoyCurrency>(this, OnSpendTapjoyCurrency);
        m_RowBase_item?.SetActive(false);
        m_RowBase_pakage?.SetActive(false);
        foreach (var ad in Object.GetComponentsInChildren<AdButton>(includeInactive: true)) ad.m_PopupParent = Transform;
        DIC_JSON_PAKAGE_DB = [];
        var net = Net_ST.I;
        Note(net.IsConnect() ? ListState.Loading : ListState.Offline);
        net.Call_PakageDB(this);
        LoadInven();
    }

    void LoadInven()
    {
        Net_ST.I.Call_InvenDB(this);
        Net_ST.I.Call_InvenNow(this);
    }

    bool tabsEven;

    protected override void OnFrame()
    {
        if (!tabsEven) EvenTabCaptions();
        if (Rows.Stale) SetLayout();
        var net = Net_ST.I;
        if (m_Label_Gem?.Label() is { } gem && net.INVEN_GEM != INVEN_GEM)
        {
            INVEN_GEM = net.INVEN_GEM;
            gem.Text = INVEN_GEM.ToString(CultureInfo.InvariantCulture);
        }
        if (m_Label_Gold?.Label() is { } gold && net.INVEN_GOLD != INVEN_GOLD)
        {
            INVEN_GOLD = net.INVEN_GOLD;
            gold.Text = INVEN_GOLD.ToString(CultureInfo.InvariantCulture);
        }
        var money = PlayerManager.I.stageMoney;
        if (m_Label_StageMoney?.Label() is { } stage && money != STAGE_MONEY)
        {
            STAGE_MONEY = money;
            stage.Text = money.ToString(CultureInfo.InvariantCulture);
        }
        if (m_NOW_TAB != m_REAL_TAB)
        {
            m_REAL_TAB = m_NOW_TAB;
            OpenTab();
        }
    }

    /// <summary>Shows only the page and the marker of the shown tab.</summary>
    public void OpenTab()
    {
        for (var i = 0; i < m_tab_objects.Length; i++)
        {
            m_tab_objects[i]?.SetActive(i == (int)m_REAL_TAB);
            if (i < m_tab_buttons.Length) m_tab_buttons[i]?.SetActive(i == (int)m_REAL_TAB);
        }
        Relayout();
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        switch (_msg_type)
        {
            case MSG_TYPE.PAKAGE_DB:
                ReadPackages(_msg);
                break;
            case MSG_TYPE.PAKAGE_BUY:
                break;
            case MSG_TYPE.INVEN_DB:
                if (_msg?.NextToken() != "ok") InvenFailed();
                break;
            case MSG_TYPE.INVEN_NOW:
                if (_msg?.NextToken() == "ok")
                {
                    SetLayout();
                    // Stage items won from mail, draws or packages go on to the stage's slots as well.
                    PlayerManager.I.TakeStageItemsFromBag();
                }
                else
                {
                    InvenFailed();
                }
                break;
            case MSG_TYPE.INVEN_BUY:
                Bought(_msg?.NextToken() ?? "");
                break;
            case MSG_TYPE.INVEN_SELL:
                Sold(_msg?.NextToken() ?? "");
                break;
            default:
                if ((int)_msg_type >= 1000 || _msg_type == MSG_TYPE.SOCKET_TIMEOUT) m_busy = false;
                STM.I.Default_Event(this, Transform, _msg_type, _msg);
                return;
        }
        if (m_UI_SATATE == UI_STATE.CLOSE_ANI) m_UI_SATATE = UI_STATE.READY_TOUCH;
        else if (m_UI_SATATE == UI_STATE.CREATED) m_UI_SATATE = UI_STATE.READY_TOUCH;
    }

    void ReadPackages(MSG_paser? msg)
    {
        if (Rows.ReadPackages(msg) is not { } packages) return;
        DIC_JSON_PAKAGE_DB = packages;
        SetLayout_pakage();
    }

    void InvenFailed()
    {
        Note(ListState.Offline);
        Message("인벤 정보 오류", "인벤토리 정보 수신을 \r\n 실패했습니다.", ScriptPopupInven.Answers.Failed);
    }

    void Message(string title, string text, string answer) => Rows.Message(title, text, answer);

    /// <summary>Answers of the popups this shop opened.</summary>
    public void CallBack(string _type)
    {
        World.Log.Info("CallBack: " + _type);
        switch (_type)
        {
            case ShopItemRows.Answers.Buy:
                Rows.Buy();
                break;
            case ShopItemRows.Answers.Sell:
                Rows.Sell();
                break;
            case BallUI.BuyAnswer:
                ballTab?.BuyAsked();
                break;
            case PopupParent.Answers.ToShop:
                m_NOW_TAB = NOW_TAB.STAR;
                break;
        }
    }

    /// <summary>True when the gems cover the price; otherwise offers the gem page (online) or says so (offline).</summary>
    public bool BuyBallCheck(int price)
    {
        var net = Net_ST.I;
        if (net.INVEN_GEM >= price) return true;
        var stm = STM.I;
        var popup = net.IsConnect()
            ? stm.PopupGotoShop(this, Transform, stm.Trans("코인 부족"), stm.Trans("상점으로 이동하시겠습니까?"), "CallBack", PopupParent.Answers.ToShop, "CallBack", PopupParent.Answers.ShopDeclined)
            : stm.PopupError(this, Transform, stm.Trans("코인 부족"), stm.Trans("코인이 부족합니다."), null, null);
        if (popup?.GetComponent<KitPopup>() is { } p) p.Depth = Depth + 10;
        return false;
    }

    /// <summary>Plays a video under the loading cover; a watched one adds 20 gems on the server and fetches the balances again.</summary>
    public void Show_VideoAd()
    {
        var loading = STM.I.PopupLoading(Transform);
        World.Log.Info("OnRewardVideoAdButtonClicked");
        StartTask(RewardVideo.Show(World, "동영상 광고 - 상점", ok =>
        {
            if (loading is { IsDestroyed: false }) loading.Destroy();
            var stm = STM.I;
            var notice = ok
                ? stm.PopupOk(null, Transform, stm.Trans("광고 보상"), VideoGems.ToString(CultureInfo.InvariantCulture), null, null, "AdReward", true)
                : stm.PopupError(null, Transform, stm.Trans("광고 보상"), stm.Trans("실패"), null, null);
            if (notice?.GetComponent<KitPopup>() is { } p) p.Depth = 140;
            if (!ok) return;
            Net_ST.I.Call_PrivateValAdd(this, "gem", VideoGems);
            Net_ST.I.Call_InvenMoney(this);
        }));
    }

    /// <summary>Opens the offerwall; what it pays arrives as a spend event.</summary>
    public void Show_Tapjoy()
    {
        World.Log.Info("탭조이 오퍼월 호출");
        StartTask(RewardVideo.Offerwall(World, Transform));
    }

    /// <summary>The announcement of offerwall pay still on screen, and the pay it announces.</summary>
    ScriptPopupOk? announced;
    int announcedPay;

    /// <summary>Announces offerwall pay; pay that arrives while the announcement is up joins it instead of stacking another.</summary>
    void OnSpendTapjoyCurrency(OnSpendTapjoyCurrency e)
    {
        var open = announced is { IsDestroyed: false, m_UI_SATATE: ScriptPopupOk.UI_STATE.CREATED or ScriptPopupOk.UI_STATE.READY_TOUCH };
        announcedPay = (open ? announcedPay : 0) + e.Balance;
        var text = announcedPay.ToString(CultureInfo.InvariantCulture);
        World.Log.Info("광고 보상 :: " + text);
        // An offer is no video: the gift, under the plain reward title.
        if (open) announced!.SetReward(text);
        else announced = STM.I.PopupOk(null, Transform, STM.I.Trans("보상"), text, null, null, "Reward", true)?.GetComponent<ScriptPopupOk>();
    }

    void EvenTabCaptions()
    {
        tabsEven = true;
        EvenTabCaptions(Object);
    }

    /// <summary>
    /// A shop's three tab captions ("Tab 0" to "Tab 2") share the size of the one that had to shrink most, so that
    /// they read as one row.
    /// </summary>
    public static void EvenTabCaptions(SceneObject shop)
    {
        var captions = Enumerable.Range(0, 3).Select(i => shop.Child("Tab " + i + "/Label")?.Label()).OfType<UILabel>().ToList();
        if (captions.Count == 0) return;
        var size = captions.Min(l => l.PrintedFontSize);
        foreach (var l in captions) l.FontSize = size;
    }

    public override void Closed()
    {
        if (ShadeAlpha >= 0.1f) return;
        G.EventSystem.UnregisterListenerAll(this);
        if (World.Scenes.Current == "GameScene_stage" && BallManager.I.Is(GlobalDefines.g_GameState.POPUP))
            Object.Parent?.SendMessage("CallBack", PopupParent.Answers.ShopClosed);
        else if (World.Scenes.Current == "MainScene")
            World.Scenes.FindComponent<SceneMain>()?.BallNoticeUpdate();
        base.Closed();
    }

    void Note(ListState state) => m_item_note?.GetComponent<KitListNote>()?.Show(state);
}
