/*
 * Builds the language popup around an empty scroll panel, which SetLayout later fills with rows,
 * and opens it as two screens.
 */
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Language;

static class ScriptPopupLanguageLayout
{
    [Template(ScriptPopupLanguage.TemplatePath)]
    static SceneObject Build() => Kit.Popup<ScriptPopupLanguage>(title: "언어 설정", popup =>
    [
        popup.m_lang_item_panel = Kit.Scroll("m_lang_item_panel", 440, 760, 10),
    ]);

    [Screen("popup-language")]
    static void Show(ScreenStage stage) => stage.Open<ScriptPopupLanguage>(ScriptPopupLanguage.TemplatePath);

    /// <summary>The list scrolled to its end, where the right-to-left and Thai names are.</summary>
    [Screen("popup-language-end")]
    static void ShowEnd(ScreenStage stage)
    {
        var popup = stage.Open<ScriptPopupLanguage>(ScriptPopupLanguage.TemplatePath);
        stage.Step(20);
        var scroll = popup.m_lang_item_panel!.GetComponent<UIScrollView>()!;
        // Fifteen rows of 84 take at least 1260 units against a 760 window, so 2000 overshoots the
        // end and RestrictWithinBounds pulls the list back.
        scroll.MoveRelative(new System.Numerics.Vector2(0, 2000));
        scroll.RestrictWithinBounds(instant: true);
    }
}
