using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>Layouts of the status popup (a title alone) and the Pawlet message popup.</summary>
static class MessagePopupsLayout
{
    [Template(STM.PopupStatusInfoPath)]
    static SceneObject StatusInfo() => Kit.Popup<ScriptPopupStatusInfo>(title: "알림", popup =>
    [
        Kit.Icon(Glyph.Check, 96),
        popup.m_textLabel = Kit.Label("", TextRole.Body, 500, "m_textLabel").Hidden(),
        Kit.Button("확인", Tone.Go, popup.Close, "m_BtnOk", width: 230),
    ]).With<ScriptPopupStatusInfo>(p =>
    {
        p.m_titleLabel = p.TitleLabel?.Object;
        p.m_BtnClose = p.CloseButton?.Object;
    });

    [Template(STM.PopupPawletOkPath)]
    static SceneObject PawletOk() => Kit.Popup<ScriptPopupPawletOk>(title: "알림", popup =>
    [
        Kit.Row(16,
            popup.m_TexturePawletBody = Kit.Icon(Glyph.Paw, 120, Theme.Gold, "m_TexturePawletBody"),
            popup.m_TexturePawletTail = Kit.Icon(Glyph.Heart, 44, null, "m_TexturePawletTail")),
        popup.m_textLabel = Kit.Label("", TextRole.Body, 500, "m_textLabel"),
        Kit.Row(
            popup.m_BtnCancel = Kit.Button("취소", Tone.Plain, popup.Close, "m_BtnCancel", width: 230),
            popup.m_BtnOk = Kit.Button("확인", Tone.Go, popup.Close, "m_BtnOk", width: 230)),
    ]).With<ScriptPopupPawletOk>(p =>
    {
        p.m_titleLabel = p.TitleLabel?.Object;
        p.m_BtnClose = p.CloseButton?.Object;
    });

    [Screen("popup-status-info")]
    static void ShowStatus(ScreenStage stage) => stage.Open<ScriptPopupStatusInfo>(STM.PopupStatusInfoPath).init(STM.I.Trans("저장되었습니다."));

    [Screen("popup-pawlet")]
    static void ShowPawlet(ScreenStage stage) =>
        stage.Open<ScriptPopupPawletOk>(STM.PopupPawletOkPath).init_ok(null, (string?)null, "", STM.I.Trans("알림"), STM.I.Trans("보상을 받았습니다."), 0);
}
