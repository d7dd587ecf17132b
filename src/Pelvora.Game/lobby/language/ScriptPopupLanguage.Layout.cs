using Pelvora.Engine;

namespace Pelvora.Game;

static class ScriptPopupLanguageLayout
{
    [Template(ScriptPopupLanguage.TemplatePath)]
    static SceneObject Build() => Kit.Popup<ScriptPopupLanguage>(title: "언어 설정", popup =>
    [
        popup.m_lang_item_panel = Kit.Scroll("m_lang_item_panel", 440, 760, 10),
    ]);

    [Screen("popup-language")]
    static void Show(ScreenStage stage) => stage.Open<ScriptPopupLanguage>(ScriptPopupLanguage.TemplatePath);
}
