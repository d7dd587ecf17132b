using Pelvora.Engine;

namespace Pelvora.Game;

static class ScriptPopupFlagLayout
{
    [Template(ScriptPopupFlag.TemplatePath)]
    static SceneObject Build() => Kit.Popup<ScriptPopupFlag>(title: "국기 선택", popup =>
    [
        popup.m_lang_item_panel = Kit.Scroll("m_lang_item_panel", 450, 760, 12),
    ]).With<ScriptPopupFlag>(p => p.m_lang_item_panel!.Table()!.Columns = 3);

    [Template(ScriptPopupChangeFlag.TemplatePath)]
    static SceneObject Change() => Kit.Popup<ScriptPopupChangeFlag>(title: "국기 변경", popup =>
    [
        Kit.Row(24,
            Kit.Sprite(ScriptPopupFlag.Atlas, "none", 160, 120, "PrevSprite"),
            Kit.Icon(Glyph.Back, 56, name: "Arrow").With<KitIcon>(i => i.Transform.LocalRotation = 180),
            Kit.Sprite(ScriptPopupFlag.Atlas, "none", 160, 120, "CurrentSprite")),
        Kit.Label("국기가 변경되었습니다.", TextRole.Body, 500),
        Kit.Button("확인", Tone.Go, popup.Close, "m_BtnOk", width: 230),
    ]).With<ScriptPopupChangeFlag>(p =>
    {
        p.PrevSprite = p.Object.GetComponentsInChildren<UISprite>(true).First(s => s.Name == "PrevSprite");
        p.CurrentSprite = p.Object.GetComponentsInChildren<UISprite>(true).First(s => s.Name == "CurrentSprite");
        p.Arrow = p.Object.GetComponentsInChildren<KitIcon>(true).First(i => i.Name == "Arrow");
    });

    [Screen("popup-flag")]
    static void Show(ScreenStage stage) => stage.Open<ScriptPopupFlag>(ScriptPopupFlag.TemplatePath);

    [Screen("popup-change-flag")]
    static void ShowChange(ScreenStage stage) => stage.Open<ScriptPopupChangeFlag>(ScriptPopupChangeFlag.TemplatePath).Init("kr", "jp");
}
