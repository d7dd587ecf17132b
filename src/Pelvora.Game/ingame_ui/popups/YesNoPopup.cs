using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Popups;

/// <summary>
/// A message popup with a title, a text and yes, no and X buttons, as the update prompt and the Pawlet
/// popup are: the objects their layouts fill in and the yes/no answer they both give. Yes answers the
/// yes string; no, the X button and the shade answer the no string when a no method is given.
/// </summary>
public abstract class YesNoPopup : KitPopup
{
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
        SetTexts(_title, _text);
    }

    /// <summary>Puts the title and the text on their labels.</summary>
    protected void SetTexts(string title, string text)
    {
        PopupAnswers.SetText(m_titleLabel, title);
        PopupAnswers.SetText(m_textLabel, text);
    }
}
