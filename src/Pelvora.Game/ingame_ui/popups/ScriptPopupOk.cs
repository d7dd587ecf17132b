using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Popups;

/// <summary>
/// The message popup: a notice with OK, or a question with yes and no. The owner's callback gets the
/// answer string of the button that was tapped; the close button, the shade and the back key answer
/// like OK (OK-only) or like no (yes/no). Each popup answers at most once, and only once it is ready.
/// </summary>
public sealed class ScriptPopupOk : KitPopup, IScriptPopupOk
{
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public SceneObject? m_titleLabel;
    public SceneObject? m_textLabel;
    public SceneObject? m_rewardTextLabel;
    public SceneObject? m_textWithStar;
    public SceneObject? GiftIcon, CheckIcon, VideoIcon, StarIcon, offlineIcon, AlertIcon, QuestionIcon;
    public SceneObject? m_BtnOk;
    public string m_Ok_return = "";
    public SceneObject? m_BtnCancel;
    public string m_Cancel_return = "";
    public SceneObject? m_BtnClose;

    /// <summary>Width beyond which the title is shrunk into its box, design units.</summary>
    public const float TitleMaxWidth = PopupAnswers.TitleMaxWidth;

    /// <summary>Half the width of the lone OK button, centred on the dialog.</summary>
    const float OkHalfWidth = 115;

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    protected override string KindName => "확인팝업";

    /// <summary>OK-only popup answering <paramref name="_Ok_return"/> to <paramref name="_Ok_method"/> of <paramref name="_sender"/>.</summary>
    public void init_ok(Component? _sender, string? _Ok_method, string _Ok_return, string _title, string _text, string? type = null, bool isReward = false)
    {
        if (_sender is not null && _Ok_method is not null)
        {
            m_Ok_return = _Ok_return;
            AnswerOn(Answer(_sender, _Ok_method, nameof(m_Ok_return)), m_BtnOk, m_BtnClose, Shade);
        }
        OkOnly(_title);
        Show(m_textLabel, !isReward);
        Show(m_textWithStar, isReward);
        if (isReward) SetReward(_text);
        else SetText(m_textLabel, _text);
        if (type == ErrorType)
        {
            Warn();
            return;
        }
        // Gift, check, video, offline; any other type leaves the icons as the layout has them.
        var icons = type switch
        {
            null or "" or "Check" => (false, true, false, false),
            "Reward" => (true, false, false, false),
            "AdReward" => (false, false, true, false),
            "Offline" => (false, false, false, true),
            _ => ((bool, bool, bool, bool)?)null,
        };
        if (icons is var (gift, check, video, offline))
        {
            Show(GiftIcon, gift);
            Show(CheckIcon, check);
            Show(VideoIcon, video);
            Show(offlineIcon, offline);
        }
        Show(StarIcon, isReward);
    }

    /// <summary>The amount of the reward form, "+" before a bare number, laid out beside its gem.</summary>
    public void SetReward(string text)
    {
        var amount = int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _) ? "+" + text : text;
        SetText(m_textWithStar, amount);
        m_textWithStar?.Parent?.GetComponent<KitLayout>()?.Apply();
    }

    /// <summary>OK-only popup whose OK, close button and shade run a prepared callback.</summary>
    public void init_ok(Component? _sender, UICallback? _ok_ED, string _title, string _text)
    {
        if (_ok_ED is not null) AnswerOn(Answer(_ok_ED), m_BtnOk, m_BtnClose, Shade);
        OkOnly(_title);
        SetText(m_textLabel, _text);
        Show(m_textLabel, true);
        Show(CheckIcon, true);
        Show(GiftIcon, false);
        Show(VideoIcon, false);
        Show(StarIcon, false);
        Show(m_textWithStar, false);
    }

    /// <summary>Yes/no popup; without a no method, no, close, shade and back only close it.</summary>
    public void init_yes_no(Component? _sender, string? _Yes_method, string _Yes_return, string? _No_method, string _No_return, string _title, string _text)
    {
        if (_sender is not null && _Yes_method is not null)
        {
            m_Ok_return = _Yes_return;
            m_Cancel_return = _No_return;
            AnswerOn(Answer(_sender, _Yes_method, nameof(m_Ok_return)), m_BtnOk);
            if (_No_method is not null) AnswerOn(Answer(_sender, _No_method, nameof(m_Cancel_return)), m_BtnCancel, m_BtnClose, Shade);
        }
        DeactiveIcons();
        SetTitle(_title);
        SetText(m_textLabel, _text);
    }

    /// <summary>The icons of the question form: only the question mark.</summary>
    public void DeactiveIcons()
    {
        Show(GiftIcon, false);
        Show(CheckIcon, false);
        Show(QuestionIcon, true);
        Show(VideoIcon, false);
        Show(StarIcon, false);
        Show(m_textWithStar, false);
        Show(offlineIcon, false);
        Show(m_textLabel, true);
    }

    /// <summary>The type of a failure notice (<see cref="init_ok(Component?, string?, string, string, string, string?, bool)"/>).</summary>
    public const string ErrorType = "Error";

    /// <summary>The look of a failure or of a question that cannot be undone: the alert sign for the check, a red answer button.</summary>
    public void Warn()
    {
        Show(CheckIcon, false);
        Show(QuestionIcon, false);
        Show(GiftIcon, false);
        Show(VideoIcon, false);
        Show(offlineIcon, false);
        Show(AlertIcon, true);
        if (m_BtnOk is not null) Kit.Retone(m_BtnOk, Tone.Danger);
    }

    /// <summary>A binding target for layouts; does nothing.</summary>
    public void Button_OK() { }

    /// <summary>A binding target for layouts; does nothing.</summary>
    public void Button_CANCEL() { }

    protected override void OnFrame() => PopupAnswers.ClampTitle(m_titleLabel);

    void OkOnly(string title)
    {
        var ok = m_BtnOk?.GetComponent<UIWidget>() ?? throw new InvalidOperationException("The OK button is missing.");
        ok.Anchor ??= new UIAnchor { Target = m_BtnOk!.Parent };
        ok.Anchor.Left = UIAnchorEdge.Center(-OkHalfWidth);
        ok.Anchor.Right = UIAnchorEdge.Center(OkHalfWidth);
        ok.UpdateAnchor();
        Show(m_BtnCancel ?? throw new InvalidOperationException("The cancel button is missing."), false);
        SetTitle(title);
    }

    void SetTitle(string title) => PopupAnswers.SetText(m_titleLabel, title);

    static void SetText(SceneObject? o, string text) => PopupAnswers.SetText(o, text);

    static void Show(SceneObject? o, bool shown) => o?.SetActive(shown);

    static void AnswerOn(UICallback answer, params SceneObject?[] controls) => PopupAnswers.On(answer, controls);

    // The popup factories of STM open it through these.
    void IScriptPopupOk.init_ok(Component? sender, string? Ok_method, string? Ok_return, string title, string text, string? type, bool isReward) =>
        init_ok(sender, Ok_method, Ok_return ?? "", title, text, type, isReward);

    void IScriptPopupOk.init_ok(Component? sender, Action? ok_ED, string title, string text) =>
        init_ok(sender, ok_ED is null ? null : UICallback.Of(ok_ED), title, text);

    void IScriptPopupOk.init_yes_no(Component? sender, string? Yes_method, string? Yes_return, string? No_method, string? No_return, string title, string text) =>
        init_yes_no(sender, Yes_method, Yes_return ?? "", No_method, No_return ?? "", title, text);
}
