/*
 * Covers the list of further games: how its stored text is read, when Fetch asks the server for a
 * newer one, and what a tap on a game opens. The list and its version live as text in Net_ST.I, so
 * each test stores what it needs before it calls MoreGames. Fetch runs as a task on the Holder
 * component, whose counter tells when the list was shown.
 */
using System.Collections;
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.IngameUi;

public sealed class MoreGamesTests : IDisposable
{
    readonly TestGame game = new();
    readonly Holder holder;

    public MoreGamesTests()
    {
        // No game server, whatever else runs on this machine.
        NetSettings.Use(game.World, NetSettings.Of(game.World) with { ServerUrl_TEST = "127.0.0.1", ServerUrl_LIVE = "127.0.0.1", ServerPort = 1 });
        G.Init();
        holder = game.Ui.Attach(new Holder());
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Takes the place of the screen that shows the list: it runs the task, can receive server
    /// events and ignores them.
    /// </summary>
    sealed class Holder : Component, ServerEventReceiver
    {
        public int Shown;

        public IEnumerator Show()
        {
            // An iterator's body runs only when it is stepped through, so this counts the times
            // Show was really run, not merely called.
            Shown++;
            yield break;
        }

        public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) { }
    }

    /// <summary>
    /// After the count come five tokens a game, of which the second is the package and the fourth
    /// the picture's address. Two games therefore make 1 + 2 * 5 = 11 tokens, and the single
    /// letters only fill the places that Cached leaves out.
    /// </summary>
    const string List = "2|a|com.pelvora.one|b|https://example.com/one.png|c|d|ComingSoon_two|e|https://example.com/two.png|f";

    [Fact]
    public void The_stored_list_reads_five_tokens_a_game_and_a_bad_count_reads_as_none()
    {
        Net_ST.I.SAVETEXT(MoreGames.ListKey, List);
        Assert.Equal([new("com.pelvora.one", "https://example.com/one.png"), new("ComingSoon_two", "https://example.com/two.png")], MoreGames.Cached());
        // A count that is not a number must give an empty list, not an exception.
        Net_ST.I.SAVETEXT(MoreGames.ListKey, "many|x");
        Assert.Empty(MoreGames.Cached());
    }

    [Fact]
    public void Offline_the_stored_list_is_shown_without_asking_the_server()
    {
        Net_ST.I.SAVETEXT(MoreGames.ListKey, List);
        holder.StartTask(MoreGames.Fetch(holder, true, holder.Show));
        game.Step();
        Assert.Equal(1, holder.Shown);
        // With the offline flag set, the list has to appear without any request being queued.
        Assert.Empty(Net_ST.I.Pending);
        Assert.Equal(2, MoreGames.Cached().Count);
    }

    [Fact]
    public void A_version_request_that_fails_keeps_the_stored_list_and_asks_for_no_new_one()
    {
        // The failed request may report errors, which are allowed here so that they do not fail
        // the test.
        game.AllowErrors = true;
        Net_ST.I.SAVETEXT(MoreGames.VersionKey, "7");
        Net_ST.I.SAVETEXT(MoreGames.ListKey, List);
        holder.StartTask(MoreGames.Fetch(holder, false, holder.Show));
        game.Until(() => holder.Shown == 1, 600);
        // Version and list must both stay as stored: a new version beside the old list would make
        // that list look up to date.
        Assert.Equal("7", Net_ST.I.LOADTEXT(MoreGames.VersionKey, ""));
        Assert.Equal(List, Net_ST.I.LOADTEXT(MoreGames.ListKey, ""));
        Assert.DoesNotContain(Net_ST.I.Pending, q => q.m_netType == MSG_TYPE.OFFERWALL_LIST);
    }

    [Fact]
    public void A_game_still_to_come_opens_nothing_and_another_opens_its_store_page_or_says_it_could_not()
    {
        MoreGames.OpenStorePage(holder, "ComingSoon_two");
        // An empty package name is treated like one still to come, so no link has been opened
        // after both calls.
        MoreGames.OpenStorePage(holder, "");
        Assert.Empty(game.Host.OpenedLinks);
        MoreGames.OpenStorePage(holder, "com.pelvora.one");
        var page = Assert.Single(game.Host.OpenedLinks);
        // Only the start of the address is compared; what follows "ow_" is left open.
        Assert.StartsWith(BuildSettings.PlayStoreAppPage + "com.pelvora.one&referrer=ow_", page);
        Assert.False(game.Exists("ScriptPopupOk"));

        // A desktop without a browser: the address is copied and a notice says so.
        game.Host.LinksOpen = false;
        MoreGames.OpenStorePage(holder, "com.pelvora.one");
        game.Step(2);
        var notice = game.Find("ScriptPopupOk").GetComponent<ScriptPopupOk>()!;
        // The second call must build the same address as the first, since the clipboard is
        // compared with the page opened before.
        Assert.Equal(page, game.Host.Clipboard);
        Assert.Equal(STM.I.Trans(PlayerLinks.Copied) + "\n" + page, notice.m_textLabel!.Label()!.Text);
        Assert.True(notice.AlertIcon!.ActiveSelf);
    }
}
