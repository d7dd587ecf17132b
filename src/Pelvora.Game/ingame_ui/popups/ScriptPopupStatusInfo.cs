using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Popups;

/// <summary>A popup showing only a title, with a close button; it tells no one when it closes.</summary>
public sealed class ScriptPopupStatusInfo : KitPopup, IScriptPopupStatusInfo
{
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public SceneObject? m_titleLabel;
    public SceneObject? m_textLabel;
    public SceneObject? m_BtnClose;

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    protected override string KindName => "확인팝업";

    public void init(string _title) => PopupAnswers.SetText(m_titleLabel, _title);

    /// <summary>A binding target for layouts; does nothing.</summary>
    public void Button_OK() { }

    /// <summary>A binding target for layouts; does nothing.</summary>
    public void Button_CANCEL() { }
}
