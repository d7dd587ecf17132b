/*
 * Builds one popup template that serves both quitting and the list of other games, plus a preview
 * screen for each. Build creates the parts of both uses and stores them in the popup's fields; the
 * header, the icon strip and the advert panel start hidden. Posters and Icons each make a
 * scrolling list with a single row object, and both rows report clicks to the same handler. The
 * caller picks the use after opening, through the POPUP_TYPE passed to init_yes_no.
 */
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Exit;

/// <summary>
/// The exit and more-games popup: a header (more games only), the posters of the other games one at a time,
/// a strip of their icons (more games only), the games page with its daily reward, the native advert and the
/// quit buttons (quit only).
/// </summary>
static class ScriptPopupExitLayout
{
    /// <summary>Size of a poster row and of an icon cell of the strip.</summary>
    const float PosterWidth = 360, PosterHeight = 180, IconCell = 132;

    [Template(STM.PopupExitPath)]
    static SceneObject Build() => Kit.Popup<ScriptPopupExit>(title: "게임 종료", content: popup =>
    {
        // The note shares a layer with the posters below, so it takes no line of its own in the
        // column.
        popup.m_note = Kit.ListNote(400);
        popup.m_star = Kit.Icon(Glyph.Gem, 44, name: "m_star");
        popup.m_time = Kit.Label("20", TextRole.Number, 130, "m_time");
        popup.m_alpha = Kit.Icon(Glyph.Lock, 40, Theme.TextMuted, "m_alpha").Hidden();
        var reward = Kit.Row(10, popup.m_star, popup.m_alpha, popup.m_time).Named("Reward");
        // The assignments inside the call store each button in its field while the row is being
        // built.
        popup.m_ExitUIObject = Kit.Row(
            popup.m_BtnCancel = Kit.Button("취소", Tone.Plain, popup.Close, "m_BtnCancel", width: 230),
            popup.m_BtnOk = Kit.Button("종료", Tone.Versus, popup.Close, "m_BtnOk", width: 230)).Named("m_ExitUIObject");
        var adPanel = new SceneObject("m_adPanel");
        // Gives the panel a fixed size of 540 by 242 in the column, whatever the advert inside it
        // measures.
        adPanel.Attach(new KitSpace { Size = new(540, 242) });
        var native = FbNativeAdCoverCanvas.Make();
        // With keepWorld off, the advert keeps its local placement and so moves along with the
        // panel.
        native.Transform.SetParent(adPanel.Transform, keepWorld: false);
        popup.FbNativeAd = native.GetComponent<FbNativeAdCoverCanvas>();
        popup.m_adPanel = adPanel.Hidden();
        popup.OtherIcon = Kit.Icon(Glyph.Play, 56, Theme.Face(Tone.Go), "OtherIcon");
        popup.m_OtherUIObject = Kit.Row(16, popup.OtherIcon, Kit.Label("새로운 게임을 만나보세요", TextRole.Body, 420)).Named("m_OtherUIObject").Hidden();
        // The selector works on the icon's widget, so OtherIcon has to be created before this
        // line.
        popup.spriteSelector = popup.m_OtherUIObject.Attach(new SpriteSelector { spriteItemList = [popup.OtherIcon.GetComponent<UIWidget>()!] });
        return
        [
            popup.m_OtherUIObject,
            Kit.Layer(Posters(popup), popup.m_note),
            popup.m_3_item_panel = Icons(popup).Hidden(),
            Kit.Row(16, Kit.Button("더 많은 게임", Tone.Go, popup.Click_OUR_COMPANY, "Button_더많은게임", width: 300), reward),
            adPanel,
            popup.m_ExitUIObject,
        ];
    }).With<ScriptPopupExit>(p =>
    {
        // The title, the close button and the frame belong to the popup's surround, not to the
        // content list, so they are picked up here from the built popup.
        p.m_titleLabel = p.TitleLabel?.Object;
        p.m_BtnClose = p.CloseButton?.Object;
        p.m_frame = p.Object.Find("Frame");
        p.Object.Attach(new BannerOverTopRow());
    });

    /// <summary>The posters, one row in view at a time; the auto-scroll brings the next one every few seconds.</summary>
    static SceneObject Posters(ScriptPopupExit popup)
    {
        // The sizes nest: the list is 380 by 190, its row 376 by 186 and the poster 360 by 170.
        // The row nearly fills the view, which keeps one poster visible at a time.
        var list = Kit.Scroll("m_item_panel", PosterWidth + 20, PosterHeight + 10, 10);
        var row = Kit.ListRow("m_item_rowObj", PosterWidth + 16, PosterHeight + 6);
        var poster = Kit.Picture(PosterWidth, PosterHeight - 10, "poster");
        poster.Transform.SetParent(row.Transform);
        poster.GetComponent<UIWidget>()!.Depth = 3;
        // Click_Row also serves the icon strip's row, so a change to it affects both lists.
        row.Attach(new UIButton()).OnClick.Add(popup.Click_Row);
        row.WithClickSound();
        // The row must hang under the scroll list's own "Table" object; if that name were missing,
        // the next line would fail.
        popup.m_item_table = list.Find("Table");
        row.Transform.SetParent(popup.m_item_table!.Transform);
        popup.m_item_rowObj = row;
        popup.m_item_panel = list;
        return list;
    }

    /// <summary>The second strip: the games' icons side by side, dragged sideways when they are more than fit.</summary>
    static SceneObject Icons(ScriptPopupExit popup)
    {
        var strip = new SceneObject("m_3_item_panel");
        // The view is 540 by 140. Four cells of 132 take 528 and fit, so dragging stays off; a
        // fifth makes 660 and turns it on. The softness of 14 applies sideways only, where icons
        // leave the view.
        strip.Attach(new UIPanel { Clipping = UIClipping.SoftClip, ClipSize = new(540, IconCell + 8), Softness = new(14, 0), Depth = 1 });
        strip.Attach(new KitSpace { Size = new(540, IconCell + 8) });
        strip.Attach(new UIScrollView { Movement = UIScrollMovement.Horizontal, DisableDragIfFits = true });
        var grid = new SceneObject("m_3_item_table", strip.Transform);
        grid.Attach(new UIGrid { CellWidth = IconCell, CellHeight = IconCell, Pivot = new(0.5f, 0.5f) });
        var row = new SceneObject("m_3_item_rowObj", grid.Transform);
        // The box is 122 in a cell of 132, which leaves 10 between neighbours.
        row.Attach(new KitBox { Color = Theme.PanelInset, Size = new(IconCell - 10, IconCell - 10), Radius = 24, Depth = 2 });
        row.Attach(new UIButton()).OnClick.Add(popup.Click_Row);
        row.WithClickSound();
        // At 110 the picture leaves a rim of 6 on each side of the box, and its depth of 3 draws
        // it over the box's 2.
        new SceneObject("poster", row.Transform).Attach(new UITexture { Size = new(IconCell - 22, IconCell - 22), Depth = 3 });
        popup.m_3_item_table = grid;
        popup.m_3_item_rowObj = row;
        return strip;
    }

    [Screen("exit")]
    static void ShowExit(ScreenStage stage)
    {
        // Called before the popup opens, so that the games are in place when it is initialised.
        WidgetMoreGameAdLayout.InventedGames(stage.World);
        stage.Open<ScriptPopupExit>(STM.PopupExitPath).init_yes_no(null, null, null, null, null, Kit.Tr("게임 종료"), "", POPUP_TYPE.EXIT);
        stage.Wait(1);
    }

    [Screen("more-games")]
    static void ShowOthers(ScreenStage stage)
    {
        WidgetMoreGameAdLayout.InventedGames(stage.World);
        // Differs from the quit preview only in the title and the type; OTHERS selects the
        // more-games use.
        stage.Open<ScriptPopupExit>(STM.PopupExitPath).init_yes_no(null, null, null, null, null, Kit.Tr("추천 게임"), "", POPUP_TYPE.OTHERS);
        stage.Wait(1);
    }
}
