/*
 * Lays out the account-deletion popup and wires its buttons to ScriptPopupLeaveAccount, whose
 * template path both registers the layout and opens it for the screen catalogue.
 */
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Account;

static class ScriptPopupLeaveAccountLayout
{
    /// <summary>
    /// Click_LeaveAccount reads the parting message through m_textbox_testament; without that
    /// assignment it would send an empty text.
    /// </summary>
    [Template(ScriptPopupLeaveAccount.TemplatePath)]
    static SceneObject Build() => Kit.Popup<ScriptPopupLeaveAccount>(title: "계정 탈퇴", popup =>
    [
        Kit.Icon(Glyph.Alert, 80),
        Kit.Label("탈퇴하면 모든 기록이 지워집니다.\n남기실 말씀을 적어 주세요.", TextRole.Body, 500),
        popup.m_textbox_testament = Kit.Input("m_textbox_testament", 100, Kit.Tr("남기실 말씀")),
        Kit.Row(
            Kit.Button("취소", Tone.Plain, popup.Close, "Button_Cancel", width: 230),
            Kit.Button("탈퇴", Tone.Danger, popup.Click_LeaveAccount, "Button_Leave", width: 230)),
    ]);

    [Screen("popup-leave-account")]
    static void Show(ScreenStage stage) => stage.Open<ScriptPopupLeaveAccount>(ScriptPopupLeaveAccount.TemplatePath);
}
