using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Popups;

/// <summary>
/// Asks for one line or a block of text. OK answers the owner's return string, a '|' and the typed
/// text as it stands (possibly empty); the back key and the X button close without an answer.
/// </summary>
public sealed class ScriptPopupText : KitPopup, IScriptPopupText
{
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    /// <summary>Height of the body frame in both forms, design units.</summary>
    public const float BodyHeight = 280;

    public SceneObject? m_bodyFramel;
    public SceneObject? m_titleLabel;
    public SceneObject? m_textInput;
    public UILabel? m_textlabel;
    public SceneObject? m_BtnOk;
    public string m_Ok_return = "";
    public UICallback? eventBtn;

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    protected override string KindName => "텍스트팝업";

    UIInput? Input => m_textInput?.GetComponent<UIInput>();

    public void init_ok(Component? _sender, string? _Ok_method, string? _Ok_return, string _title, string _text, string _order, bool _isMultiLine, bool _isNotice)
    {
        if (_sender is not null && _Ok_method is not null)
        {
            m_Ok_return = _Ok_return ?? "";
            eventBtn = UICallback.Named(_sender, _Ok_method, UIArgument.Field(this, nameof(m_Ok_return)));
        }
        if (m_titleLabel?.Label() is { } title) title.Text = _title;
        if (Input is { } input)
        {
            input.Value = _text;
            input.DefaultText = _order;
            input.DefaultColor = _isNotice ? Theme.Warning : Theme.TextMuted;
        }
        if (m_textlabel is { } label)
        {
            label.MaxLines = _isMultiLine ? 0 : 1;
            label.Overflow = _isMultiLine ? UILabelOverflow.ClampContent : UILabelOverflow.ShrinkContent;
        }
        if (m_bodyFramel?.GetComponent<UIWidget>() is { } body) body.Height = BodyHeight;
        if (m_textlabel is { } l && _isMultiLine) l.Height = BodyHeight - 40;
    }

    /// <summary>The popup made by the text-popup factory, its field taking at most that many characters; null stays null.</summary>
    public static SceneObject? Limit(SceneObject? popup, int characters)
    {
        if (popup?.GetComponent<ScriptPopupText>()?.Input is { } input) input.CharacterLimit = characters;
        return popup;
    }

    /// <summary>OK: closes, appends '|' and the typed text to the return string and answers once.</summary>
    public void Button_OK()
    {
        if (LifeState != READY_TOUCH) return;
        Close();
        m_Ok_return = m_Ok_return + "|" + (Input?.Value ?? "");
        eventBtn?.Invoke();
    }

    protected override void OnBack() => Close();
}
