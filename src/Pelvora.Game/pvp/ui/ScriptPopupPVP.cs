using Pelvora.Engine;

namespace Pelvora.Game.Pvp.Ui;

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

    /// <summary>The five leagues.</summary>
    public PvP_EntryContainer container = new();

    public PvP_EntryItem?[] itemList => container.itemList;

    protected override string KindName => "대전팝업";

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
        container.parentObjectScript = this;
        container.Init(Close);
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
            container.Init(Close);
            Relayout();
            return;
        }
        waited += World.Time.UnscaledDeltaTime;
        if (waited < PvpEntry.SettingsWait || told) return;
        told = true;
        STM.I.PopupOk(null, Object.Parent?.Transform ?? Transform, STM.I.Trans("알림"), STM.I.Trans("대전 설정을 불러오지 못했습니다.\n잠시 후 다시 시도해 주세요."), null)?.GetComponent<IScriptPopupOk>()?.Warn();
        support.DataInit();
    }

    /// <summary>Parent of the popups this lobby and its leagues open.</summary>
    public Transform PopupTransform => Object.Parent?.Transform ?? Transform;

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

    [Template(PVP_SystemUI.SelectorLobbyPath)]
    static SceneObject SelectorLayout() => Layout();

    [Template(PVP_SystemUI.LobbyPath)]
    static SceneObject Layout() => Kit.Popup<ScriptPopupPVP>(title: "대전 모드", p =>
    [
        Kit.Row(36,
            Kit.Row(10, Kit.Icon(Glyph.Crown, 56, Theme.Gold), Kit.Label("레이팅", TextRole.Body, 140, "RatingText"), p.RatingLabel = Kit.Label("-", TextRole.Number, 110, "Rating")),
            Gems()),
        .. Enumerable.Range(1, Leagues).Select(i => PvP_EntryItem.Layout(p, i)),
        Kit.Row(16,
            Kit.Button("랭킹", Tone.Plain, p.OpenRankingPopup, "Button_Ranking", width: 188),
            Kit.Button("상점", Tone.Primary, p.OpenShopPopup, "Button_Shop", width: 188),
            VideoButton(p)),
    ], width: 660).With<ScriptPopupPVP>(p => p.Object.Attach(p.container));

    /// <summary>The player's gems, which the entry fees, the rewards and the video change while the popup is open.</summary>
    static SceneObject Gems()
    {
        var gems = Kit.Label("0", TextRole.Number, 110, "Label_Gem");
        gems.Attach(new MoneyLabelText { Type = MoneyLabelText.MoneyType.NORMAL_STAR });
        return Kit.Row(8, Kit.Icon(Goods.GlyphOf(Currency.Gem), 44), gems).Named("Gems");
    }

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
