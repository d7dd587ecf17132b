/*
 * Builds the rating prompt from five star icons, a question and three buttons, each wired to its
 * own handler on the popup. The builder is registered under ScriptPopupFiveStar.TemplatePath and
 * the screen opens that same path, so both must keep using the one constant.
 */
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Fivestar;

static class ScriptPopupFiveStarLayout
{
    [Template(ScriptPopupFiveStar.TemplatePath)]
    static SceneObject Build() => Kit.Popup<ScriptPopupFiveStar>(title: "평가하기", popup =>
    [
        Kit.Row(8, Kit.Icon(Glyph.Star, 72), Kit.Icon(Glyph.Star, 72), Kit.Icon(Glyph.Star, 72), Kit.Icon(Glyph.Star, 72), Kit.Icon(Glyph.Star, 72)),
        Kit.Label("게임이 즐거우셨나요?\n별 다섯 개로 응원해 주세요!", TextRole.Body, 500),
        Kit.Button("평가하기", Tone.Go, popup.Button_RATING, "Button_RATING", width: 400),
        Kit.Row(
            Kit.Button("다시 보지 않기", Tone.Plain, popup.Button_NEVER, "Button_NEVER", width: 230, lines: 2),
            Kit.Button("나중에", Tone.Plain, popup.Button_AFTER, "Button_AFTER", width: 230)),
    ]);

    [Screen("popup-five-star")]
    static void Show(ScreenStage stage) => stage.Open<ScriptPopupFiveStar>(ScriptPopupFiveStar.TemplatePath);
}
