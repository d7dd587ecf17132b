/*
 * Builds the consent popup and hands its two toggles and OK button to ScriptPopupPolicy, whose
 * OnFrame reads them to enable or grey OK. Once the tree exists, the closing controls are rewired
 * so that leaving by the X goes through the popup's own refuse path.
 */
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Policy;

static class ScriptPopupPolicyLayout
{
    [Template(ScriptPopupPolicy.TemplatePath)]
    static SceneObject Build() => Kit.Popup<ScriptPopupPolicy>(title: "약관 동의", popup =>
    [
        Kit.Label("게임을 시작하려면 아래 약관에 동의해 주세요.", TextRole.Body, 500),
        Kit.Row(16,
            popup.m_toggle_apply1 = Kit.Toggle("이용약관 동의", false, name: "m_toggle_apply1", width: 330),
            Kit.Button("보기", Tone.Plain, popup.CALL_TERMS_OF_USE, "Button_Terms", width: 140, height: 80)),
        Kit.Row(16,
            popup.m_toggle_apply2 = Kit.Toggle("개인정보 처리방침 동의", false, name: "m_toggle_apply2", width: 330),
            Kit.Button("보기", Tone.Plain, popup.CALL_PRIVACY, "Button_Privacy", width: 140, height: 80)),
        popup.m_buttonOk = Kit.Button("동의", Tone.Go, popup.Click_Apply, "m_buttonOk", width: 300),
    ]).With<ScriptPopupPolicy>(p =>
    {
        // Cleared before adding, so a press runs Close_Back alone, which sets the refuse key
        // before it closes.
        p.CloseButton!.OnClick.Clear();
        p.CloseButton.OnClick.Add(p.Close_Back);
        // With no click handler left, a tap on the shade cannot dismiss the question unanswered.
        p.Shade!.GetComponent<UIEventTrigger>()!.OnClick.Clear();
    });

    [Screen("popup-policy")]
    static void Show(ScreenStage stage) => stage.Open<ScriptPopupPolicy>(ScriptPopupPolicy.TemplatePath).Init_Callback(null, null, SceneCi.Answers.PolicyAgreed, SceneCi.Answers.PolicyRefused);
}
