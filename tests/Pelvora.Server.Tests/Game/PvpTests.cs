/*
 * Checks matchmaking, message relay and settlement of two-player matches through real client
 * connections to a running test server. Pair puts two fresh accounts into one room and returns
 * them already matched, with ratings of 1200 and their match pushes consumed. Ask returns the
 * answer to a request, while NextPush and Pushes give what the server sends unasked, so a push
 * left unread would shift the checks after it. Time limits are crossed by advancing the server's
 * clock, with short real delays where the server has to react first.
 */
using Pelvora.Server.Tests.Support;

namespace Pelvora.Server.Tests.Game;

public sealed class PvpTests
{
    /// <summary>
    /// A waits alone, so its second entry is answered "already"; B's entry then makes the match.
    /// Each side is pushed the other's id, rating, name and the text it entered with. The caller
    /// owns both clients and must dispose them.
    /// </summary>
    private static (RawClient A, RawClient B, string IdA, string IdB) Pair(TestServer s)
    {
        var a = s.NewPlayer(out var idA, "Ann");
        var b = s.NewPlayer(out var idB, "Bob");
        Assert.Equal(["rooms", "arena 1,test_arena"], a.Ask("pvp", "rooms"));
        Assert.Equal(["in", "ok", "1200"], a.Ask("pvp", "in|arena 1|kr,3,12,m"));
        Assert.Equal(["in", "already"], a.Ask("pvp", "in|arena 1|kr,3,12,m"));
        Assert.Equal(["in", "ok", "1200"], b.Ask("pvp", "in|arena 1|jp,3,7"));
        Assert.Equal("msg|match|" + idA + "|1200|Ann|kr,3,12,m", b.NextPush());
        Assert.Equal("msg|match|" + idB + "|1200|Bob|jp,3,7", a.NextPush());
        return (a, b, idA, idB);
    }

    /// <summary>
    /// Two reports that agree settle the match. Equal ratings give each side an expected score of
    /// one half, so winner and loser move by the same 16 points, from 1200 to 1216 and 1184.
    /// </summary>
    [Fact]
    public async Task Paired_players_relay_in_order_and_settle_once_by_elo()
    {
        await using var s = await TestServer.StartAsync();
        var (a, b, _, _) = Pair(s);
        using (a)
        using (b)
        {
            for (var i = 0; i < 20; i++) Assert.Equal(["msg", "ok"], a.Ask("pvp", "msg|text|S|" + i));
            // B reads only after A has sent all twenty, so the pushes must have been queued in
            // sending order.
            for (var i = 0; i < 20; i++) Assert.Equal("msg|text|S|" + i, b.NextPush());
            Assert.Equal(["end", "ok"], a.Ask("pvp", "end|win|승리"));
            Assert.Equal(["end", "ok"], b.Ask("pvp", "end|lost|패배"));
            // A result push carries the receiver's own new rating first and the rival's second.
            Assert.Equal("msg|result|win|1216,1184", a.NextPush());
            Assert.Equal("msg|result|lost|1184,1216", b.NextPush());
            // The match is gone once settled: a repeated report finds nothing, which keeps the
            // counters below at one.
            Assert.Equal(["end", "none"], a.Ask("pvp", "end|win|승리"));
            Assert.Equal(["1216", "1", "0"], a.Ask("ge", "elo_point|pvp_win|pvp_lost"));
            Assert.Equal(["1184", "0", "1"], b.Ask("ge", "elo_point|pvp_win|pvp_lost"));
            Assert.Equal(["msg", "none"], a.Ask("pvp", "msg|text|C"));
        }
    }

    [Fact]
    public async Task Conflicting_reports_cancel_and_a_lone_report_leaves_the_silent_rival_the_loser()
    {
        await using var s = await TestServer.StartAsync();
        var (a, b, _, _) = Pair(s);
        using (a)
        using (b)
        {
            a.Ask("pvp", "end|win|승리");
            b.Ask("pvp", "end|win|승리");
            Assert.Equal("msg|result|cancle|1200,1200", a.NextPush());
            Assert.Equal("msg|result|cancle|1200,1200", b.NextPush());
            // A cancelled match must leave both players free to enter again. The two new match
            // pushes are read off so that the next push is the result.
            a.Ask("pvp", "in|arena 1|kr,3,12,m");
            b.Ask("pvp", "in|arena 1|jp,3,7");
            a.NextPush();
            b.NextPush();
            // B's lone report is a draw; A never answers, so A loses as a player who stays away does.
            b.Ask("pvp", "end|draw|무승부");
            s.Clock.Advance(TimeSpan.FromSeconds(25));
            Assert.Equal("msg|result|lost|1184,1216", a.NextPush());
            // B reported a draw but is given the full win, because the rival's silence decides the
            // match and not the lone report.
            Assert.Equal("msg|result|win|1216,1184", b.NextPush());
            Assert.Equal(["1", "0", "0"], a.Ask("ge", "pvp_lost|pvp_win|pvp_draw"));
        }
    }

    [Fact]
    public async Task A_report_sent_early_waits_while_the_rival_still_plays()
    {
        await using var s = await TestServer.StartAsync();
        var (a, b, _, _) = Pair(s);
        using (a)
        using (b)
        {
            a.Ask("pvp", "end|win|승리");
            // Eight beats of 5 s make 40 s on the server's clock, more than the 25 s that end a
            // silent match in the test above. B's relayed messages keep it counted as present, and
            // the real delay gives the server time to push a premature result if it were going to.
            for (var beat = 0; beat < 8; beat++)
            {
                s.Clock.Advance(TimeSpan.FromSeconds(5));
                await Task.Delay(250, TestContext.Current.CancellationToken);
                Assert.Equal(["msg", "ok"], b.Ask("pvp", "msg|text|C"));
            }
            Assert.DoesNotContain(b.Pushes, p => p.StartsWith("msg|result", StringComparison.Ordinal));
            // B's board ends and its heartbeat with it, but it never reports: silent past the grace time, it loses.
            s.Clock.Advance(TimeSpan.FromSeconds(21));
            Assert.Equal("msg|result|lost|1184,1216", b.NextPush());
        }
    }

    [Fact]
    public async Task A_forged_result_through_the_relay_reaches_nobody_and_decides_nothing()
    {
        await using var s = await TestServer.StartAsync();
        var (a, b, _, _) = Pair(s);
        using (a)
        using (b)
        {
            // The relay must refuse the kinds the server itself pushes, result and match, as well
            // as an empty or missing kind; otherwise the rival's game would take the text for the
            // server's word.
            foreach (var forged in new[] { "msg|result|lost|1184,1216", "msg|match|x|9999|Eve|kr", "msg|", "msg" })
            {
                Assert.Equal(["MSG", "12"], a.Ask("pvp", forged));
            }
            Assert.Equal(["msg", "ok"], a.Ask("pvp", "msg|text|C"));
            Assert.Equal("msg|text|C", b.NextPush());
            // The honest text was the first push to arrive and nothing is left behind it, so none
            // of the four forgeries was delivered.
            Assert.Empty(b.Pushes);
            // B plays on and wins: the two reports conflict, so A's claim settles nothing.
            a.Ask("pvp", "end|win|승리");
            b.Ask("pvp", "end|win|승리");
            Assert.Equal("msg|result|cancle|1200,1200", b.NextPush());
            Assert.Equal(["1200", "0"], a.Ask("ge", "elo_point|pvp_win"));
            Assert.Equal(["1200", "0"], b.Ask("ge", "elo_point|pvp_lost"));
        }
    }

    [Fact]
    public async Task A_player_who_vanishes_loses()
    {
        await using var s = await TestServer.StartAsync();
        var (a, b, idA, _) = Pair(s);
        using (b)
        {
            a.Dispose();
            // The real delay lets the server notice the closed connection before its clock jumps
            // past the time allowed for coming back.
            await Task.Delay(300, TestContext.Current.CancellationToken);
            s.Clock.Advance(TimeSpan.FromSeconds(16));
            Assert.Equal("msg|result|win|1216,1184", b.NextPush());
        }
        // A new login reads the loss from the stored account, so settlement must also reach a
        // player who is offline.
        using var back = s.Connect();
        back.Ask("login", idA + "|pw-" + idA + "|en|pc_web|q");
        Assert.Equal(["1184", "1"], back.Ask("ge", "elo_point|pvp_lost"));
    }

    [Fact]
    public async Task Leaving_the_queue_or_an_unstarted_match()
    {
        await using var s = await TestServer.StartAsync();
        using var a = s.NewPlayer(out _, "Ann");
        Assert.Equal(["in", "fail"], a.Ask("pvp", "in|no room|kr"));
        a.Ask("pvp", "in|arena 1|kr,3,12,m");
        Assert.Equal(["out", "ok"], a.Ask("pvp", "out"));
        using var b = s.NewPlayer(out _, "Bob");
        b.Ask("pvp", "in|arena 1|jp,3,7");
        Assert.Empty(b.Pushes); // nobody is waiting any more
        a.Ask("pvp", "in|arena 1|kr,3,12,m");
        a.NextPush();
        b.NextPush();
        // B leaves before either side has sent anything, so the match is cancelled and both
        // ratings stay at 1200 instead of B being given a loss.
        Assert.Equal(["out", "ok"], b.Ask("pvp", "out"));
        Assert.Equal("msg|result|cancle|1200,1200", a.NextPush());
    }
}
