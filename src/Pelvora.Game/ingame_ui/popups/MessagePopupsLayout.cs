/*
 * Declares the templates of two message popups and a sample screen for each. Both builders wire
 * their buttons to Close and fill the popup's fields, which gives the popup scripts their labels
 * and buttons without a search by name. The mascot in the second one is put together from two
 * separate PawletArt widgets.
 */
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Popups;

/// <summary>Layouts of the status popup (a title alone) and the Pawlet message popup.</summary>
static class MessagePopupsLayout
{
    [Template(STM.PopupStatusInfoPath)]
    static SceneObject StatusInfo() => Kit.Popup<ScriptPopupStatusInfo>(title: "알림", popup =>
    [
        Kit.Layer(Kit.Icon(Glyph.Check, 96), FlipBooks.Burst(150, 4)),
        popup.m_textLabel = Kit.Label("", TextRole.Body, 500, "m_textLabel").Hidden(),
        Kit.Button("확인", Tone.Go, popup.Close, "m_BtnOk", width: 230),
    ]).With<ScriptPopupStatusInfo>(p =>
    {
        // Title and close button come from the popup frame, not from the content above; either
        // field stays null if the frame has none.
        p.m_titleLabel = p.TitleLabel?.Object;
        p.m_BtnClose = p.CloseButton?.Object;
    });

    /// <summary>
    /// Depths 3, 4 and 5 draw the tail behind the body and the twinkle in front of both.
    /// </summary>
    [Template(STM.PopupPawletOkPath)]
    static SceneObject PawletOk() => Kit.Popup<ScriptPopupPawletOk>(title: "알림", popup =>
    [
        Kit.Layer(
            popup.m_TexturePawletTail = Pawlet(PawletArt.PawletPart.Tail, 96, 3, "m_TexturePawletTail").At(58, -22),
            popup.m_TexturePawletBody = Pawlet(PawletArt.PawletPart.Body, 176, 4, "m_TexturePawletBody").At(-18, 0),
            FlipBooks.Twinkle(48, 5, 1.6f).At(-104, 62)).Named("Pawlet"),
        popup.m_textLabel = Kit.Label("", TextRole.Body, 500, "m_textLabel"),
        Kit.Row(
            popup.m_BtnCancel = Kit.Button("취소", Tone.Plain, popup.Close, "m_BtnCancel", width: 230),
            popup.m_BtnOk = Kit.Button("확인", Tone.Go, popup.Close, "m_BtnOk", width: 230)),
    ]).With<ScriptPopupPawletOk>(p =>
    {
        p.m_titleLabel = p.TitleLabel?.Object;
        p.m_BtnClose = p.CloseButton?.Object;
    });

    /// <summary>
    /// Only the tail gets a Wag: it swings between -10 and 10 degrees, reaching 10 a quarter of a
    /// second into each one-second cycle. With 0 the body's rotation is left untouched.
    /// </summary>
    static SceneObject Pawlet(PawletArt.PawletPart part, float size, int depth, string name)
    {
        var o = new SceneObject(name);
        o.Attach(new PawletArt { Part = part, Size = new(size, size), Depth = depth, Wag = part == PawletArt.PawletPart.Tail ? 10 : 0 });
        return o;
    }

    [Screen("popup-status-info")]
    static void ShowStatus(ScreenStage stage) => stage.Open<ScriptPopupStatusInfo>(STM.PopupStatusInfoPath).init(STM.I.Trans("닉네임이 변경되었습니다."));

    [Screen("popup-pawlet")]
    static void ShowPawlet(ScreenStage stage) =>
        stage.Open<ScriptPopupPawletOk>(STM.PopupPawletOkPath).init_ok(null, (string?)null, "", STM.I.Trans("환영해요!"), STM.I.Trans("멋진 닉네임이에요! 이제 블록을 깨고 리그를 올라가 보세요."), 0);
}
