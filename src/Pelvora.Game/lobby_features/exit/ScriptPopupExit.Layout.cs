using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>The exit and more-games popup: the other games, the games page with its daily reward, and the quit buttons.</summary>
static class ScriptPopupExitLayout
{
    [Template(STM.PopupExitPath)]
    static SceneObject Build() => Kit.Popup<ScriptPopupExit>(title: "게임 종료", content: popup =>
    {
        var strip = new SceneObject("m_item_panel");
        strip.Attach(new KitSpace { Size = new(540, 190) });
        var grid = new SceneObject("m_item_table", strip.Transform);
        grid.Attach(new UIGrid { CellWidth = 180, CellHeight = 190, MaxPerLine = 3, Pivot = new(0.5f, 0.5f) });
        popup.m_item_table = grid;
        var row = new SceneObject("m_item_rowObj", grid.Transform);
        row.Attach(new KitBox { Color = Theme.PanelInset, Size = new(170, 170), Radius = 24, Depth = 2 });
        row.Attach(new UIButton());
        new SceneObject("poster", row.Transform).Attach(new UITexture { Size = new(150, 150), Depth = 3 });
        popup.m_item_rowObj = row;
        popup.m_item_panel = strip;
        popup.m_note = Kit.ListNote(400);
        popup.m_note.Transform.SetParent(strip.Transform);
        popup.m_star = Kit.Icon(Glyph.Gem, 44, name: "m_star");
        popup.m_time = Kit.Label("20", TextRole.Number, 180, "m_time");
        popup.m_alpha = Kit.Icon(Glyph.Lock, 40, Theme.TextMuted, "m_alpha").Hidden();
        var reward = Kit.Row(10, popup.m_star, popup.m_alpha, popup.m_time).Named("Reward");
        popup.m_ExitUIObject = Kit.Row(
            popup.m_BtnCancel = Kit.Button("취소", Tone.Plain, popup.Close, "m_BtnCancel", width: 230),
            popup.m_BtnOk = Kit.Button("종료", Tone.Versus, popup.Close, "m_BtnOk", width: 230)).Named("m_ExitUIObject");
        var adPanel = new SceneObject("m_adPanel");
        adPanel.Attach(new KitSpace { Size = new(540, 150) });
        var native = FbNativeAdBannerKitLayout.Make();
        native.Transform.SetParent(adPanel.Transform, keepWorld: false);
        native.Transform.LocalScale = new(540f / 620f, 540f / 620f, 1);
        popup.FbNativeAd = native.GetComponent<FbNativeAdBannerKit>();
        popup.m_adPanel = adPanel.Hidden();
        popup.m_OtherUIObject = Kit.Label("새로운 게임을 만나보세요", TextRole.Muted, 520, "m_OtherUIObject").Hidden();
        return
        [
            popup.m_OtherUIObject,
            strip,
            Kit.Button("더 많은 게임", Tone.Go, popup.Click_OUR_COMPANY, "Button_더많은게임", width: 320),
            reward,
            adPanel,
            popup.m_ExitUIObject,
        ];
    });

    [Screen("exit")]
    static void ShowExit(ScreenStage stage) =>
        stage.Open<ScriptPopupExit>(STM.PopupExitPath).init_yes_no(null, null, null, null, null, Kit.Tr("게임 종료"), "", POPUP_TYPE.EXIT);

    [Screen("more-games")]
    static void ShowOthers(ScreenStage stage) =>
        stage.Open<ScriptPopupExit>(STM.PopupExitPath).init_yes_no(null, null, null, null, null, Kit.Tr("추천 게임"), "", POPUP_TYPE.OTHERS);
}
