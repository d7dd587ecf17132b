/*
 * Covers the popup that asks before quitting and its sibling that lists other games.
 * ExitPopupTests plays on a real loopback server, because the visit reward, the list of games and
 * the visit counters are checked there; Away imitates leaving the game and coming back.
 * ExitPopupOfflineTests uses a bare TestGame to see what the popup shows without a list.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.LobbyFeatures;

public sealed class ExitPopupTests : IDisposable
{
    readonly FeatureGame f = new();

    public void Dispose() => f.Dispose();

    TestGame Game => f.Game;

    /// <summary>
    /// Collects the answers. The popup is given the method's name as a string, so CallBack and that
    /// string must stay the same.
    /// </summary>
    sealed class Owner : Component
    {
        public List<string> Answers { get; } = [];

        public void CallBack(string answer) => Answers.Add(answer);
    }

    /// <summary>
    /// Lets time pass while the world is paused, then resumes it and steps one frame so that the
    /// popup can notice the return.
    /// </summary>
    void Away(double seconds)
    {
        Game.World.SetPaused(true);
        Game.Wait(seconds);
        Game.World.SetPaused(false);
        Game.Step();
    }

    [Fact]
    public void A_visit_to_the_games_page_pays_once_a_day_and_the_quit_answer_reaches_the_owner()
    {
        var owner = Game.Ui.Attach(new Owner());
        var o = STM.I.PopupExit(owner, Game.Ui.Transform, "게임 종료", "", "CallBack", PopupParent.Answers.Quit, "CallBack", "ok_취소", POPUP_TYPE.EXIT)!;
        var exit = o.GetComponent<ScriptPopupExit>()!;
        Game.Until(() => exit.IsReady && exit.m_co_Wheel is not null, maxFrames: 5000, what: "the list of games");
        f.Settle();
        Game.Step(3).Screenshot("exit");
        // The same popup class serves both uses: this icon is off when asking to quit and on in
        // the list of other games.
        Assert.False(exit.OtherIcon!.GetComponent<UIWidget>()!.Enabled);

        // Back after exactly 5 s: nothing; a visit of more than 5 s: 20 gems, paid on the server at once.
        Game.Tap(exit.Object.Child("Button_더많은게임")!);
        // The step at the end of Away adds a frame to the visit; the 0.02 s taken off makes room
        // for it, so that the visit reaches the limit without passing it.
        Away(ScriptPopupExit.VisitSeconds - 0.02);
        Assert.False(Game.Exists("ScriptPopupOk"));
        Game.Tap(exit.Object.Child("Button_더많은게임")!);
        Away(6);
        Assert.True(Game.Exists("ScriptPopupOk"));
        // The reward travels as a saved value, so the wait covers the upload of pending keys as
        // well as the balance on the server.
        Game.Until(() => f.Net.PendingKeys().Count == 0 && f.ServerMoney("gem") == 20, what: "the reward on the server");
        Assert.Equal(20, f.ServerMoney("gem"));
        Assert.Equal(20, f.Net.INVEN_GEM);
        // Removed so that the later check for a notice can only see a new one.
        Game.Find("ScriptPopupOk").Destroy();
        Game.Step();

        // The next visit within the day pays nothing; the countdown shows the hours left.
        Game.Tap(exit.Object.Child("Button_더많은게임")!);
        Away(6);
        f.Settle();
        Assert.False(Game.Exists("ScriptPopupOk"));
        // The countdown starts from 24 hours and some seconds have passed since the reward, so
        // only hours and minutes are compared.
        Assert.StartsWith("23:59:", exit.m_time!.Label()!.Text);
        Assert.Equal(20, f.ServerMoney("gem"));

        Game.Tap(exit.m_BtnOk!).Until(() => exit.IsDestroyed);
        // Exactly one answer: the three visits must not have sent any to the owner.
        Assert.Equal([PopupParent.Answers.Quit], owner.Answers);
    }

    /// <summary>
    /// A counter that has no row yet gives no long, and so reads as 0.
    /// </summary>
    long Counted(string name) => f.Server.Core.Store.Read(db => db.Scalar("SELECT value FROM counters WHERE kind = 'add' AND name = $1", name) as long? ?? 0);

    [Fact]
    public void The_server_games_show_as_posters_and_icons_and_a_tap_counts_the_visit_and_opens_the_store()
    {
        var o = STM.I.PopupOtherGame(null, Game.Ui.Transform, "추천 게임", "", null, null, null, null, POPUP_TYPE.OTHERS)!;
        var popup = o.GetComponent<ScriptPopupExit>()!;
        Game.Until(() => popup.IsReady && popup.m_co_Wheel is not null, maxFrames: 5000, what: "the list of games");
        Game.Step(3).Screenshot("more-games");
        Assert.True(popup.OtherIcon!.GetComponent<UIWidget>()!.Enabled);

        // Three games, each a poster row and an icon of the same name; the wheel cycles the posters.
        string[] rows = ["Item_0", "Item_1", "Item_2"];
        Assert.Equal(rows, popup.m_item_table!.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.Equal(rows, popup.m_3_item_table!.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        // Width of the first game's picture in a table. Both tables use the same row names, so the
        // widths, 640 and 112, tell posters from icons.
        int Width(SceneObject table) => table.Child("Item_0")!.Child("poster")!.GetComponent<UITexture>()!.Image!.Width;
        Assert.Equal((640, 112), (Width(popup.m_item_table), Width(popup.m_3_item_table)));

        // A tap on an icon stops the wheel, counts the visit and opens the store page; a game to come does nothing.
        Game.Tap(popup.m_3_item_table.Child("Item_1")!);
        f.Settle();
        Assert.Null(popup.m_co_Wheel);
        // Single also fails if the tap opened more than one page.
        Assert.Contains("com.pelvora.bricktide", Game.Host.OpenedLinks.Single(), StringComparison.Ordinal);
        Assert.Equal(1, Counted("크로스마케팅-모어게임"));
        Game.Tap(popup.m_3_item_table.Child("Item_2")!);
        f.Settle();
        // Both the opened links and the counter must stay at one after the tap on the game to
        // come.
        Assert.Single(Game.Host.OpenedLinks);
        Assert.Equal(1, Counted("크로스마케팅-모어게임"));
    }
}

/// <summary>
/// Runs with a plain TestGame and no server, so no list of games can arrive: the list panel and its
/// note stay hidden, while the button for more games remains.
/// </summary>
public sealed class ExitPopupOfflineTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Offline_with_no_stored_games_the_popup_keeps_no_empty_list()
    {
        var exit = STM.I.PopupExit(null, game.Ui.Transform, "게임 종료", "", null, null, null, null, POPUP_TYPE.EXIT)!.GetComponent<ScriptPopupExit>()!;
        // The extra frames give the popup time to settle its list after it is ready.
        game.Until(() => exit.IsReady).Step(3);
        Assert.False(exit.m_item_panel!.ActiveSelf);
        Assert.False(exit.m_note!.ActiveSelf);
        Assert.True(exit.Object.Child("Button_더많은게임")!.ActiveInHierarchy);
    }
}
