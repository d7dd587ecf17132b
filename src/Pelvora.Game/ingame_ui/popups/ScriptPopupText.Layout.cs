/*
 * Builds the text popup around one input box, which init_ok then fills, colours and sizes. OK goes
 * through Button_OK, which closes the popup before answering.
 */
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Popups;

/// <summary>The text-input popup: a title, one input box and OK.</summary>
static class ScriptPopupTextLayout
{
    [Template(STM.PopupTextPath)]
    static SceneObject Build() => Kit.Popup<ScriptPopupText>(title: STM.I.Trans("닉네임 설정"), popup =>
    [
        popup.m_textInput = Kit.Input("m_textInput", limit: 200, width: 500),
        popup.m_BtnOk = Kit.Button("확인", Tone.Go, popup.Button_OK, "m_BtnOk", width: 230),
    ]).With<ScriptPopupText>(p =>
    {
        p.m_titleLabel = p.TitleLabel?.Object;
        // The input box doubles as the body frame, so init_ok gives the box itself the height
        // BodyHeight.
        p.m_bodyFramel = p.m_textInput;
        p.m_textlabel = p.m_textInput!.GetComponent<UIInput>()!.Label;
    });

    [Screen("popup-text")]
    static void Show(ScreenStage stage) =>
        stage.Open<ScriptPopupText>(STM.PopupTextPath).init_ok(null, null, PopupParent.Answers.Nickname, STM.I.Trans("닉네임 설정"), "", STM.I.Trans("랭킹에 등록할 닉네임 설정"), false, false);

    [Screen("popup-text-refused")]
    static void ShowRefused(ScreenStage stage) =>
        stage.Open<ScriptPopupText>(STM.PopupTextPath).init_ok(null, null, PopupParent.Answers.Nickname, STM.I.Trans("닉네임 설정"), "", STM.I.Trans("중복된 닉네임입니다."), false, true);

    /// <summary>
    /// The multi-line flag lifts the line limit and makes the label 280 - 40 = 240 high; with no
    /// sender, OK closes without an answer.
    /// </summary>
    [Screen("popup-text-report")]
    static void ShowReport(ScreenStage stage) =>
        stage.Open<ScriptPopupText>(STM.PopupTextPath).init_ok(null, null, SceneMain.Answers.Suggest, STM.I.Trans("신고및 건의"), "", STM.I.Trans("신고및 건의사항을 적어주세요"), true, false);
}
