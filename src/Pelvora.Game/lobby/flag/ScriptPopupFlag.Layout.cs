/*
 * Builds the flag picker and the notice that shows a change of flag, and opens each as a screen.
 * The picker's scroll panel starts empty, because the popup fills its three-column table from the
 * atlas when it starts. The notice takes its two flags from PlatedFlag and looks up its references
 * once the tree is built; its Init then sets pictures, order and arrow direction.
 */
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Flag;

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
            PlatedFlag("PrevSprite"),
            Kit.Icon(Glyph.Back, 56, name: "Arrow").With<KitIcon>(i => i.Transform.LocalRotation = 180),
            PlatedFlag("CurrentSprite")),
        Kit.Label("국기가 변경되었습니다.", TextRole.Body, 500),
        Kit.Button("확인", Tone.Go, popup.Close, "m_BtnOk", width: 230),
    ]).With<ScriptPopupChangeFlag>(p =>
    {
        // PlatedFlag has already run the modifier, so the picture to change sits on the plate's
        // PlateName child, and Init writes the flag code there rather than on the plate.
        p.PrevSprite = p.Object.Child("PrevSprite")!.Child(UIModifier_cat.PlateName)!.GetComponent<UISprite>();
        p.CurrentSprite = p.Object.Child("CurrentSprite")!.Child(UIModifier_cat.PlateName)!.GetComponent<UISprite>();
        p.Arrow = p.Object.GetComponentsInChildren<KitIcon>(true).First(i => i.Name == "Arrow");
    });

    /// <summary>
    /// A flag standing on a plate: the plate's modifier moves the flag picture onto its child, which rises
    /// above the plate with a narrow rim around its sides and foot, and takes the plate's own picture away.
    /// </summary>
    static SceneObject PlatedFlag(string name)
    {
        var plate = new SceneObject(name);
        plate.Attach(new KitBox { Color = Theme.Gold, Size = new(166, 102), Radius = 10, Depth = 3 });
        plate.Attach(new UISprite { Atlas = ScriptPopupFlag.Atlas, Size = new(166, 102), Depth = 4 });
        Kit.Sprite(ScriptPopupFlag.Atlas, "none", 160, 120, "Flag").With<UISprite>(f => f.Depth = 5).Transform.SetParent(plate.Transform);
        // The modifier finds the picture by its child name, so the Flag child has to be under the
        // plate before DoYourJob runs.
        plate.Attach(new UIModifier_cat { childName = "Flag", atlasName = ScriptPopupFlag.Atlas, spriteName = "none" }).DoYourJob();
        return plate;
    }

    [Screen("popup-flag")]
    static void Show(ScreenStage stage) => stage.Open<ScriptPopupFlag>(ScriptPopupFlag.TemplatePath);

    [Screen("popup-change-flag")]
    static void ShowChange(ScreenStage stage) => stage.Open<ScriptPopupChangeFlag>(ScriptPopupChangeFlag.TemplatePath).Init("kr", "jp");
}
