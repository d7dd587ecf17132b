namespace Pelvora.Game.IngameUi.Popups;

/// <summary>
/// The update prompt: yes goes to the store, no (also the X button, the shade and the back key)
/// answers the no string. No icons.
/// </summary>
public sealed class ScriptPopupPatch : YesNoPopup, IScriptPopupPatch
{
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    protected override void OnFrame() => PopupAnswers.ClampTitle(m_titleLabel);
}
