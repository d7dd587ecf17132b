/*
 * Asks for confirmation before a match is given up: the yes button runs Surrender, which passes
 * the decision to PVP_System and then closes the popup, while the no button only closes it.
 */
using Pelvora.Engine;

namespace Pelvora.Game.Pvp.Ui;

/// <summary>The surrender question of a running match: yes gives up (a loss), no and the back key close it.</summary>
public sealed class ScriptPopupSurrender : KitPopup, ServerEventReceiver
{
    protected override string KindName => "게임종료";

    public void Surrender()
    {
        // Until IsReady is true a tap does nothing: no surrender is made and the popup stays.
        if (!IsReady) return;
        PVP_System.I.Surrender();
        Close();
    }

    /// <summary>
    /// ServerEventReceiver requires this method; the body is empty, so a message changes nothing
    /// here.
    /// </summary>
    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) { }

    [Template(PVP_SystemUI.SurrenderPath)]
    static SceneObject Layout() => Kit.Popup<ScriptPopupSurrender>(title: "항복", p =>
    [
        Kit.Icon(Glyph.Flag, 96),
        Kit.Label("항복하면 패배로 기록됩니다. 정말 항복하시겠습니까?", TextRole.Body, 500, "Question"),
        Kit.Row(
            Kit.Button("계속하기", Tone.Plain, p.Close, "Button_No", width: 250),
            Kit.Button("항복", Tone.Versus, p.Surrender, "Button_Yes", width: 250)),
    ]);

    [Screen("pvp-surrender")]
    static void Show(ScreenStage stage) => stage.Open<ScriptPopupSurrender>(PVP_SystemUI.SurrenderPath);
}
