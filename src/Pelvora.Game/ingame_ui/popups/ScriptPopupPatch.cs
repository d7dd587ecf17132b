using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// The update prompt: yes goes to the store, no (also the X button, the shade and the back key)
/// answers the no string. No icons.
/// </summary>
public sealed class ScriptPopupPatch : KitPopup, IScriptPopupPatch
{
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public SceneObject? m_titleLabel;
    public SceneObject? m_textLabel;
    public SceneObject? m_BtnOk;
    public string m_Ok_return = "";
    public SceneObject? m_BtnCancel;
    public string m_Cancel_return = "";
    public SceneObject? m_BtnClose;

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    protected override string KindName => "확인팝업";

    public void init_yes_no(Component? _sender, string? _Yes_method, string? _Yes_return, string? _No_method, string? _No_return, string _title, string _text)
    {
        if (_sender is not null && _Yes_method is not null)
        {
            m_Ok_return = _Yes_return ?? "";
            m_Cancel_return = _No_return ?? "";
            PopupAnswers.On(Answer(_sender, _Yes_method, nameof(m_Ok_return)), m_BtnOk);
            if (_No_method is not null) PopupAnswers.On(Answer(_sender, _No_method, nameof(m_Cancel_return)), m_BtnCancel, m_BtnClose, Shade);
        }
        PopupAnswers.SetText(m_titleLabel, _title);
        PopupAnswers.SetText(m_textLabel, _text);
    }

    protected override void OnFrame() => PopupAnswers.ClampTitle(m_titleLabel);
}
