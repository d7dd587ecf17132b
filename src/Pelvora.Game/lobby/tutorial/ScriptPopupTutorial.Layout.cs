/*
 * Lays out the tutorial book and stores its animator, labels, rooms and buttons in
 * ScriptPopupTutorial's fields. The popup's Start sizes the caption rooms, and InfoReset then
 * fills the page and shows or hides the paging buttons.
 */
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Tutorial;

static class ScriptPopupTutorialLayout
{

    /// <summary>
    /// The caption rooms begin with height 0 and grow in Start to their tallest caption; each label
    /// lies over its room, so a shorter text leaves the layout alone. The "1/3" is overwritten by
    /// InfoReset before the first page shows.
    /// </summary>
    [Template(ScriptPopupTutorial.TemplatePath)]
    static SceneObject Build() => Kit.Popup<ScriptPopupTutorial>(title: "게임 방법", popup =>
    [
        Kit.Space(460, 480).Named("Page").Holding(Kit.Anim("tutorial", name: "m_info_ani", depth: 4).At(0, 30).With<RZ_SPRITE_ANI>(a => popup.m_info_ani = a)),
        Kit.Layer(popup.m_title_room = Kit.Space(500, 0), (popup.m_page_title = Kit.Label("", TextRole.Heading, 500, "m_page_title").Label())!.Object),
        Kit.Layer(popup.m_text_room = Kit.Space(500, 0), (popup.m_page_text = Kit.Label("", TextRole.Body, 500, "m_page_text").Label())!.Object),
        Kit.Layer(Kit.Space(200, 48), (popup.m_page_info = Kit.Label("1/3", TextRole.Muted, 200, "m_page_info").Label())!.Object),
        // The paging marks come and go; the row keeps its room so nothing above it moves.
        Kit.Layer(Kit.Space(500, 112), Kit.Row(
            popup.m_buttonL = Kit.Button("이전", Tone.Plain, popup.Button_BACK, "m_buttonL", width: 180),
            popup.m_buttonOk = Kit.Button("확인", Tone.Go, popup.Button_OK, "m_buttonOk", width: 180),
            popup.m_buttonR = Kit.IconButton(Glyph.FastForward, Tone.Plain, popup.Button_NEXT, "m_buttonR", 88))),
    ]);

    /// <summary>
    /// Without Init_Callback m_pageNow stays 0, so the book opens at its first page.
    /// </summary>
    [Screen("popup-tutorial")]
    static void Show(ScreenStage stage) => stage.Open<ScriptPopupTutorial>(ScriptPopupTutorial.TemplatePath);

    /// <summary>The second page: how a hit counts against a block's number.</summary>
    [Screen("popup-tutorial-rules")]
    static void ShowRules(ScreenStage stage) => stage.Open<ScriptPopupTutorial>(ScriptPopupTutorial.TemplatePath).Init_Callback(null, null, "", 1);
}
