using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Policy;

/// <summary>
/// The terms consent: one box for the terms of use and one for the privacy policy, each with a link to
/// its document; OK works only with both ticked. OK answers the accept key, the X button and the back
/// key the refuse key; the owner hears the key once the popup has closed.
/// </summary>
public sealed class ScriptPopupPolicy : AnswerOnClosePopup
{
    public const string TemplatePath = "Prefabs/Ui_Popup/PopupPolicy";

    public enum UI_STATE { CREATED = 0, OPEN_ANI = 1, READY_TOUCH = 2, CLOSE_ANI = 3, CLOSED = 4 }

    public UI_STATE m_UI_SATATE => LifeState switch { READY_TOUCH => UI_STATE.READY_TOUCH, CLOSE_ANI => UI_STATE.CLOSE_ANI, CLOSED => UI_STATE.CLOSED, _ => UI_STATE.CREATED };

    public SceneObject? m_toggle_apply1, m_toggle_apply2, m_buttonOk;
    public Color OriginColor, GrayColor;
    public string m_Callback_return_ok = "", m_Callback_return_cancel = "";

    protected override string KindName => "약관동의";

    /// <summary>Keeps the owner's method and keys; without an owner or a method the popup closes without answering.</summary>
    public void Init_Callback(Component? _owner, string? _method, string okReturn, string cancelReturn)
    {
        if (!KeepOwner(_owner, _method)) return;
        m_Callback_return_ok = okReturn;
        m_Callback_return_cancel = cancelReturn;
    }

    /// <summary>The banner is held hidden from the popup's start to its destruction, whatever destroys it.</summary>
    bool bannerHeld;

    protected override void Start()
    {
        if (G.Ads.BannerAd is { IsInitialized: true } banner)
        {
            banner.SetViewStateRef(false, BannerAdPositionType.Default, -1, null);
            bannerHeld = true;
        }
        base.Start();
        m_Callback_return = "";
        OriginColor = m_buttonOk?.GetComponent<UIWidget>()?.Color ?? Color.White;
        GrayColor = GetGrayColor(OriginColor);
    }

    protected override void OnDestroy()
    {
        if (bannerHeld) G.Ads.BannerAd.SetViewStateRef(true, BannerAdPositionType.Default, -1, null);
        bannerHeld = false;
    }

    /// <summary>Red, green and blue all set to their mean; alpha kept.</summary>
    public static Color GetGrayColor(Color c)
    {
        var g = (c.R + c.G + c.B) / 3;
        return new Color(g, g, g, c.A);
    }

    static bool Ticked(SceneObject? o) => o?.GetComponent<UIToggle>()?.Value == true;

    protected override void OnFrame()
    {
        var both = Ticked(m_toggle_apply1) && Ticked(m_toggle_apply2);
        if (m_buttonOk?.GetComponent<UIWidget>() is { } face) face.Color = both ? OriginColor : GrayColor;
        if (m_buttonOk?.Button() is { } b) b.IsEnabled = both;
    }

    protected override void OnBack()
    {
        m_Callback_return = m_Callback_return_cancel;
        Close();
    }

    public void Click_Apply()
    {
        if (LifeState != READY_TOUCH) return;
        m_Callback_return = m_Callback_return_ok;
        Close();
    }

    public void Close_Back()
    {
        if (LifeState != READY_TOUCH) return;
        m_Callback_return = m_Callback_return_cancel;
        Close();
    }

    static bool Korean => Net_ST.I.m_LANG == "ko";

    public void CALL_TERMS_OF_USE() => OpenTermsOfUse(this);

    public void CALL_PRIVACY() => OpenPrivacy(this);

    /// <summary>Opens the terms of use: the Korean document in Korean, the English one in every other language.</summary>
    public static void OpenTermsOfUse(Component sender) => PlayerLinks.Open(sender, Korean ? G.BuildSettings.LinkUrl_KO_TERMS_OF_USE : G.BuildSettings.LinkUrl_EN_TERMS_OF_USE);

    /// <summary>Opens the privacy policy, chosen by language as the terms are.</summary>
    public static void OpenPrivacy(Component sender) => PlayerLinks.Open(sender, Korean ? G.BuildSettings.LinkUrl_KO_PRIVACY : G.BuildSettings.LinkUrl_EN_PRIVACY);
}
