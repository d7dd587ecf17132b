using Pelvora.Engine;

namespace Pelvora.Game;

static class ScriptPopupTutorialLayout
{
    [Template(ScriptPopupTutorial.TemplatePath)]
    static SceneObject Build() => Kit.Popup<ScriptPopupTutorial>(title: "게임 방법", popup =>
    [
        Kit.Layer(
            Page(Glyph.Down, "조준하고 발사", "화면을 끌어서 조준하고, 손을 떼면 공이 날아갑니다.", 0),
            Page(Glyph.Star, "블록 깨기", "블록의 숫자만큼 맞히면 블록이 깨집니다. 매 턴마다 블록이 한 줄씩 내려옵니다.", 1),
            Page(Glyph.Gift, "아이템", "공을 늘려 주는 아이템과 광선 아이템을 맞혀 보세요.", 2),
            Page(Glyph.Check, "스테이지 클리어", "모든 블록을 깨면 스테이지 클리어! 블록이 맨 아래 줄에 닿으면 게임 오버입니다.", 3)).Named("Pages"),
        (popup.m_page_info = Kit.Label("1/4", TextRole.Muted, 200, "m_page_info").Label())!.Object,
        Kit.Row(
            popup.m_buttonL = Kit.Button("이전", Tone.Plain, popup.Button_BACK, "m_buttonL", width: 200),
            popup.m_buttonOk = Kit.Button("확인", Tone.Go, popup.Button_OK, "m_buttonOk", width: 200),
            popup.m_buttonR = Kit.Icon(Glyph.FastForward, 56, Theme.TextMuted, "m_buttonR")),
    ]).With<ScriptPopupTutorial>(p => p.m_pages = [.. p.Object.GetComponentsInChildren<KitSpace>(true).Where(s => s.Name.StartsWith("Page_", StringComparison.Ordinal)).Select(s => s.Object)]);

    static SceneObject Page(Glyph glyph, string title, string text, int index)
    {
        var page = Kit.Column(18, Picture(glyph, index), Kit.Label(title, TextRole.Heading, 500), Kit.Label(text, TextRole.Body, 500));
        page.Name = "Page_" + index;
        return page;
    }

    /// <summary>The first pages show their animated board from the set "tutorial" (help_0, ...); the others an icon.</summary>
    static SceneObject Picture(Glyph glyph, int index)
    {
        if (index >= 3) return Kit.Icon(glyph, 120);
        var board = Kit.Anim("tutorial", "help_" + index, name: "Board_" + index, width: 500, height: 500);
        board.Transform.LocalScale = new System.Numerics.Vector3(0.56f, 0.56f, 1);
        return board;
    }

    [Screen("popup-tutorial")]
    static void Show(ScreenStage stage) => stage.Open<ScriptPopupTutorial>(ScriptPopupTutorial.TemplatePath);
}
