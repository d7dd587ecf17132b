using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Popups;

/// <summary>
/// The message popup with the Pawlet character beside it: OK-only (a named answer or a prepared
/// callback) or yes/no. The back key clicks the X button. The title is not clamped.
/// </summary>
public sealed class ScriptPopupPawletOk : YesNoPopup, IScriptPopupPawletOk
{
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public SceneObject? m_TexturePawletBody;
    public SceneObject? m_TexturePawletTail;

    /// <summary>OK-only popup answering <paramref name="_Ok_return"/>; <paramref name="_pawlet"/> chooses nothing (the pictures are the layout's).</summary>
    public void init_ok(Component? _sender, string? _Ok_method, string? _Ok_return, string _title, string _text, int _pawlet)
    {
        if (_sender is not null && _Ok_method is not null)
        {
            m_Ok_return = _Ok_return ?? "";
            PopupAnswers.On(Answer(_sender, _Ok_method, nameof(m_Ok_return)), m_BtnOk, m_BtnClose, Shade);
        }
        OkOnly(_title, _text);
    }

    /// <summary>OK-only popup whose OK, X and shade run a prepared callback.</summary>
    public void init_ok(Component? _sender, UICallback? _ok_ED, string _title, string _text, int _pawlet)
    {
        if (_ok_ED is not null) PopupAnswers.On(Answer(_ok_ED), m_BtnOk, m_BtnClose, Shade);
        OkOnly(_title, _text);
    }

    /// <summary>A binding target for layouts; does nothing.</summary>
    public void Button_OK() { }

    /// <summary>A binding target for layouts; does nothing.</summary>
    public void Button_CANCEL() { }

    void OkOnly(string title, string text)
    {
        m_BtnCancel?.SetActive(false);
        SetTexts(title, text);
    }
}
