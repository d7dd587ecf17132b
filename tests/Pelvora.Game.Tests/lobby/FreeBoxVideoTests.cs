/*
 * Plays the free box in the lobby against a real GameServer, with StandInAdNetwork showing the
 * videos. The tests compare three things after each video: the popup, the inventory in road.Net
 * and the numbers on the money bar. WatchBoxVideo does one whole round and counts on no message
 * popup being open when it starts, so each round ends with CloseOpenPopups. The tickets are spent
 * down to none, which leads to the waiting state of the box.
 */
using System.Text.RegularExpressions;
using Pelvora.Engine;
using Pelvora.Services;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>The money bar's free box as a player uses it: a ticket video that pays gems and spends a ticket on the server.</summary>
public sealed partial class FreeBoxVideoTests() : LobbyFolders("pelvora-freebox-")
{
    /// <summary>
    /// Minutes of any length, then two digits of seconds, such as 4:05.
    /// </summary>
    [GeneratedRegex(@"^\d+:\d\d$")]
    private static partial Regex Countdown();

    /// <summary>
    /// Throws on a missing label or on text that is not a whole number, which fails the test.
    /// </summary>
    static int Shown(SceneObject? label) => int.Parse(label!.Label()!.Text, System.Globalization.CultureInfo.InvariantCulture);

    static ScriptwidgetMoney Bar(TestGame game) => game.World.Scenes.FindComponent<ScriptwidgetMoney>()!;

    /// <summary>Taps the free box and waits until the video's popup is open and every request answered.</summary>
    static void WatchBoxVideo(LobbyRoad road)
    {
        road.Game.Tap(Bar(road.Game).m_Box!);
        // Waits for exactly one popup; one left over from an earlier round would end this wait too
        // soon.
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupOk>().Count == 1, 600, "the video's popup");
        // The popup can be open before the server has answered, and the inventory is read right
        // after this.
        road.Game.Until(() => road.Net.Pending.Count == 0, 300, "the replies");
        road.Game.Step(2);
    }

    [Fact]
    public async Task A_video_closed_early_pays_nothing_each_watched_one_spends_a_ticket_for_gems_and_without_tickets_the_box_shows_when_the_next_comes()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using var road = new LobbyRoad(GameFolder, server).ToLobby();
        var game = road.Game;
        var net = road.Net;
        var bar = Bar(game);
        var tickets = net.INVEN_HEART2;
        // The loop below runs once for each ticket, so starting with none would test nothing.
        Assert.True(tickets > 0);
        Assert.True(game.Find("Enable").ActiveInHierarchy);
        Assert.Equal(GlobalDefines.VideoAdReward, Shown(game.Find("GainTag").Child("Label_금액")));
        game.Screenshot("money-bar-free-box-ready");

        var network = StandInAdNetwork.Of(game.World);
        // Makes the video end early; it must be set before the tap that starts it.
        network.PlayerCloses = true;
        var (before, gemsBefore) = (net.INVEN_HEART2, net.INVEN_GEM);
        WatchBoxVideo(road);
        var text = game.World.Scenes.FindComponents<ScriptPopupOk>()[0].Object.GetComponentsInChildren<UILabel>().Select(l => l.Text);
        // The popup's text is two separately translated parts joined by a line break.
        Assert.Contains(STM.I.Trans("리워드 동영상 광고") + "\r\n" + STM.I.Trans("실패"), text);
        Assert.True(game.World.Scenes.FindComponents<ScriptPopupOk>()[0].AlertIcon!.ActiveSelf);
        // Neither a ticket nor a gem may move for a video that was not watched to its end.
        Assert.Equal((before, gemsBefore), (net.INVEN_HEART2, net.INVEN_GEM));
        road.CloseOpenPopups();
        network.PlayerCloses = false;

        // With 3 tickets, left runs 3, 2, 1 and the inventory must show 2, 1, 0 after the rounds.
        for (var left = tickets; left > 0; left--)
        {
            var gems = net.INVEN_GEM;
            WatchBoxVideo(road);
            Assert.Equal(left - 1, net.INVEN_HEART2);
            Assert.Equal(gems + GlobalDefines.VideoAdReward, net.INVEN_GEM);
            // The bar must agree with the inventory, so a reply that is stored but not shown fails
            // here.
            Assert.Equal(gems + GlobalDefines.VideoAdReward, Shown(bar.m_Label_Gem));
            Assert.Equal(left - 1, Shown(bar.m_Label_Heart2));
            // The reward popup opens in the lobby's popup layer, and the lobby waits behind it.
            Assert.True(PopupHost.HasOpen(game.Find("PopupParent").Transform));
            road.CloseOpenPopups();
        }

        // No ticket: the box waits, showing the time until the next one, and a tap plays nothing.
        game.Step(2);
        Assert.False(game.Find("BoxVideo").Child("Enable")!.ActiveSelf);
        var wait = game.Find("WaitingTime").Label()!;
        Assert.Matches(Countdown(), wait.Text);
        game.Screenshot("money-bar-free-box-waiting");
        // A few frames give a video or popup time to appear, so that the checks for none mean
        // something.
        game.Tap(bar.m_Box!).Step(5);
        Assert.Null(network.Showing);
        Assert.Empty(game.World.Scenes.FindComponents<ScriptPopupOk>());
        Assert.Equal(0, net.INVEN_HEART2);
    }

    [Fact]
    public void Offline_the_box_neither_plays_nor_shows_a_countdown()
    {
        // A null server puts the game offline.
        using var road = new LobbyRoad(GameFolder, null).ToLobby();
        var game = road.Game;
        game.Tap(Bar(game).m_Box!).Step(5);
        Assert.Null(StandInAdNetwork.Of(game.World).Showing);
        Assert.Empty(game.World.Scenes.FindComponents<ScriptPopupOk>());
        Assert.False(game.Find("BoxVideo").Child("Enable")!.ActiveSelf);
        // Passes whether the countdown is missing or merely inactive; only a visible one fails.
        Assert.False(game.World.Scenes.Find("WaitingTime") is { ActiveInHierarchy: true });
    }
}
