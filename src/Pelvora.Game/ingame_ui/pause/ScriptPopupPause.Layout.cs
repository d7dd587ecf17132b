/*
 * Builds the pause popup's object tree and stores its controls in the popup's fields, through
 * which the rest of ScriptPopupPause reaches them. Home, retry and resume are wired here only to
 * Close; init_yes_no later appends each one's answer to the same click list. The screen method
 * opens the template with sample answers.
 */
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Pause;

/// <summary>The pause popup: the question, home and retry, resume, and the strip of the maker's other games.</summary>
static class ScriptPopupPauseLayout
{
    [Template(STM.PopupPausePath)]
    static SceneObject Build() => Kit.Popup<ScriptPopupPause>(title: "일시 정지", popup =>
    [
        popup.m_textLabel = Kit.Label("", TextRole.Body, 500, "m_textLabel"),
        Kit.Row(
            popup.m_BtnOk = Kit.IconButton(Glyph.Home, Tone.Plain, popup.Close, "m_BtnOk", 104),
            popup.retryButton = Kit.IconButton(Glyph.Retry, Tone.Plain, popup.Close, "retryButton", 104),
            popup.m_BtnCancel = Kit.Button("계속하기", Tone.Go, popup.Close, "m_BtnCancel", 240)),
        popup.m_item_panel = List(popup),
        // Under the other games, the maker's page with all of them.
        Kit.Button("더 많은 게임", Tone.Plain, popup.Click_OUR_COMPANY, "Button_OurCompany", 300, 72),
    ]).With<ScriptPopupPause>(p =>
    {
        // Collected after the content, since Table is looked up inside m_item_panel. init_yes_no
        // grows the frame for OTHERS, and ShowList shortens it when there are no games.
        p.m_titleLabel = p.TitleLabel?.Object;
        p.m_BtnClose = p.CloseButton?.Object;
        p.m_frame = p.Object.Find("Frame");
        p.m_item_table = p.m_item_panel!.Find("Table");
    });

    /// <summary>The list of other games: a row template with its poster, in a scroll list.</summary>
    static SceneObject List(ScriptPopupPause popup)
    {
        var list = Kit.Scroll("m_item_panel", 500, 170, 10);
        var row = Kit.ListRow("m_item_rowObj", 480, 150);
        var poster = Kit.Picture(460, 130, "poster");
        poster.Transform.SetParent(row.Transform);
        poster.GetComponent<UIWidget>()!.Depth = 3;
        var button = row.Attach(new UIButton());
        row.WithClickSound();
        // Click_Row asks the UI system which row was clicked, so the handler need not know its
        // row.
        button.OnClick.Add(popup.Click_Row);
        row.Transform.SetParent(list.Find("Table")!.Transform);
        // StartList hides this row, and ShowList clones it as Item_0, Item_1 and so on.
        popup.m_item_rowObj = row;
        return list;
    }

    [Screen("popup-pause")]
    static void Show(ScreenStage stage)
    {
        WidgetMoreGameAdLayout.InventedGames(stage.World);
        var root = stage.Ui.Attach(new ScreenOwner());
        stage.Open<ScriptPopupPause>(STM.PopupPausePath)
            .init_yes_no(root, "CallBack", PopupParent.Answers.Home, "CallBack", PopupParent.Answers.ResumeGame, STM.I.Trans("일시 정지"), STM.I.Trans("게임을 종료 하시겠습니까?"), POPUP_TYPE.EXIT, "CallBack", PopupParent.Answers.Restart);
    }

    /// <summary>
    /// Answers are bound only for a non-null sender, so the screen needs an owner whose method
    /// matches the name "CallBack".
    /// </summary>
    sealed class ScreenOwner : Component
    {
        public void CallBack(string answer) { }
    }
}
