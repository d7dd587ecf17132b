using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Pause;

/// <summary>
/// The pause popup: home (OK), resume (cancel, the X button, the shade and the back key), retry, the
/// maker's other games and, while it is open, the medium banner at the top.
/// </summary>
public sealed partial class ScriptPopupPause : KitPopup, IScriptPopupPause, ServerEventReceiver
{
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    /// <summary>How much higher the frame grows in the OTHERS layout, design units.</summary>
    public const float OthersGrowth = 400;

    public SceneObject? m_frame;
    public SceneObject? m_titleLabel, m_textLabel;
    public SceneObject? m_BtnOk;
    public string m_Ok_return = "";
    public SceneObject? m_BtnCancel;
    public string m_Cancel_return = "";
    public SceneObject? retryButton;
    public string m_retryReturn = "";
    public SceneObject? m_BtnClose;
    public POPUP_TYPE m_popup_type;

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    protected override string KindName => "게임종료";

    public void init_yes_no(Component? sender, string? _Yes_method, string? _Yes_return, string? _No_method, string? _No_return, string _title, string _text, POPUP_TYPE _view_type, string? retryCallback, string? retryReturn)
    {
        m_popup_type = _view_type;
        if (_view_type == POPUP_TYPE.OTHERS)
        {
            m_BtnCancel?.SetActive(false);
            m_textLabel?.SetActive(false);
            if (m_frame?.GetComponent<UIWidget>() is { } frame) frame.Height += OthersGrowth;
        }
        if (sender is not null && _Yes_method is not null)
        {
            m_Ok_return = _Yes_return ?? "";
            m_Cancel_return = _No_return ?? "";
            m_retryReturn = retryReturn ?? "";
            PopupAnswers.On(Answer(sender, _Yes_method, nameof(m_Ok_return)), m_BtnOk);
            if (_No_method is not null) PopupAnswers.On(Answer(sender, _No_method, nameof(m_Cancel_return)), m_BtnCancel, m_BtnClose, Shade);
            if (retryCallback is not null) PopupAnswers.On(Answer(sender, retryCallback, nameof(m_retryReturn)), retryButton);
        }
        PopupAnswers.SetText(m_titleLabel, _title);
        PopupAnswers.SetText(m_textLabel, _text);
    }

    /// <summary>One answer only: the cancel button stands where OK was, and every way out answers the same key.</summary>
    public void init_ok(Component? sender, string? _Yes_method, string? _Yes_return, string _title)
    {
        m_popup_type = POPUP_TYPE.EXIT;
        m_BtnOk?.SetActive(false);
        if (sender is not null && _Yes_method is not null)
        {
            m_Ok_return = m_Cancel_return = _Yes_return ?? "";
            PopupAnswers.On(Answer(sender, _Yes_method, nameof(m_Ok_return)), m_BtnOk);
            if (_Yes_return is not null) PopupAnswers.On(Answer(sender, _Yes_method, nameof(m_Cancel_return)), m_BtnCancel, m_BtnClose, Shade);
        }
        PopupAnswers.SetText(m_titleLabel, _title);
    }

    protected override void OnEnable() => G.Ads.BannerAd.ShowSingle(BannerAdPositionType.Top, -1, BannerSize.MediumRectangle);

    protected override void OnDisable() => G.Ads.BannerAd.HideSingle();

    protected override void Start()
    {
        base.Start();
        StartList();
    }

    protected override void OnFrame() => RepaintList();

    /// <summary>The back key answers like a tap on resume.</summary>
    protected override void OnBack()
    {
        if (m_BtnCancel?.GetComponent<UIButton>() is { } b && b.IsActiveAndEnabled) b.Click();
        else if (CloseButton is { } x) x.Click();
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) { }
}
