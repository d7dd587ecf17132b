/*
 * Builds the update prompt and fills the fields that init_yes_no of YesNoPopup works on; both
 * buttons start out only closing the popup and get answers once an owner and a method are passed.
 */
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Popups;

/// <summary>The update prompt: a store icon, the text, and yes/no.</summary>
static class ScriptPopupPatchLayout
{
    [Template(STM.PopupPatchPath)]
    static SceneObject Build() => Kit.Popup<ScriptPopupPatch>(title: "클라이언트 업데이트", popup =>
    [
        Kit.Icon(Glyph.Down, 96, Theme.Face(Tone.Go)),
        popup.m_textLabel = Kit.Label("", TextRole.Body, 500, "m_textLabel"),
        Kit.Row(
            popup.m_BtnCancel = Kit.Button("아니오", Tone.Plain, popup.Close, "m_BtnCancel", width: 230),
            popup.m_BtnOk = Kit.Button("예", Tone.Go, popup.Close, "m_BtnOk", width: 230)),
    ]).With<ScriptPopupPatch>(p =>
    {
        p.m_titleLabel = p.TitleLabel?.Object;
        p.m_BtnClose = p.CloseButton?.Object;
    });

    /// <summary>
    /// With a null sender init_yes_no skips the answers and sets just the title and text.
    /// </summary>
    [Screen("popup-patch")]
    static void Show(ScreenStage stage) =>
        stage.Open<ScriptPopupPatch>(STM.PopupPatchPath).init_yes_no(null, null, SceneCi.Answers.Update, null, "no_업데이트", STM.I.Trans("클라이언트 업데이트"), STM.I.Trans("신규 업데이트가 있습니다.\n스토어로 이동합니다."));
}
