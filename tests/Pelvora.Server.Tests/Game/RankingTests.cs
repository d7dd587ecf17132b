/*
 * Checks the ranking lists, the weekly rollover and the reward mails it sends. Scores are uploaded
 * as a client would do it, the server's clock is moved past the end of the week, and the results
 * are read back through ranking requests, the mailbox or the database. Replies are flat arrays of
 * fields, so the tests find rows and mails by fixed offsets, and a change in the number of fields
 * per row breaks them.
 */
using Pelvora.Server.Tests.Support;

namespace Pelvora.Server.Tests.Game;

public sealed class RankingTests
{
    private static string[] Mails(RawClient c) => c.Ask("m_l", "0|50");

    /// <summary>
    /// The mailbox reply is one flat list of fields, so counting the fields equal to the title
    /// counts the mails.
    /// </summary>
    private static int RewardMails(RawClient c) => Mails(c).Count(t => t == "i:Ranking reward");

    [Fact]
    public async Task Pages_rank_real_accounts_with_their_tiers()
    {
        await using var s = await TestServer.StartAsync();
        using var a = s.NewPlayer(out _, "Ann");
        using var b = s.NewPlayer(out _, "Bob");
        using var nameless = s.NewPlayer(out _);
        s.Clock.Advance(TimeSpan.FromMinutes(20)); // long enough for games of 900 turns
        a.Ask("se", "score_week|300");
        b.Ask("se", "score_week|500");
        nameless.Ask("se", "score_week|900");
        // The nameless account has the best score, 900, yet is neither listed nor counted: Ann is
        // second of two. The first field is the asker's own place and score.
        Assert.Equal(["2:300", "2", "2", "Bob", "500", "Ann", "300"], a.Ask("rank_my", "score_week|0|100"));
        var rating = a.Ask("rank_my", "elo_point|0|100|flag");
        Assert.Equal(["2", "2"], rating[1..3]);
        // Asking for flag adds a third field to each row. Rows start at index 3, so index 5 is the
        // flag of the first row, "none" for a player who never set one.
        Assert.Equal("none", rating[5]);
        // Tied ratings: each player's own place is the place of its row in the list, and the two differ.
        var ownPlaces = new[] { (a, "Ann"), (b, "Bob") }.Select(p =>
        {
            // With three fields a row, a name at index 6 gives (6 - 3) / 3 + 1 = 2, so the own
            // place must read "2:1200".
            var page = p.Item1.Ask("rank_my", "elo_point|0|100|flag");
            var listed = Array.IndexOf(page, p.Item2);
            Assert.Equal(((listed - 3) / 3 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":1200", page[0]);
            return page[0];
        });
        Assert.Equal(["1:1200", "2:1200"], ownPlaces.Order());
        Assert.Equal("2027-03-15-00", rating[^1]); // next Monday, UTC
        var info = a.Ask("rank_msg", "score_week");
        Assert.Equal(["4", "A위 이내", "1", "gem:200"], info[..4]);
        Assert.Equal("2027-03-15-00", info[^1]);
        // The last field holds the end of the running period; the all-time score has none and
        // leaves it empty.
        Assert.Equal("", a.Ask("rank_msg", "score_best")[^1]);
        Assert.Equal(["MSG", "12"], a.Ask("rank_my", "nope|0|10"));
    }

    [Fact]
    public async Task The_week_rolls_over_once_and_also_across_downtime()
    {
        // RestartAsync returns a new server that replaces this one, so the variable cannot be an
        // await using; the finally block disposes whichever is current.
        var s = await TestServer.StartAsync();
        try
        {
            using (var a = s.NewPlayer(out var idA, "Ann"))
            using (var b = s.NewPlayer(out _, "Bob"))
            {
                s.Clock.Advance(TimeSpan.FromMinutes(20));
                a.Ask("se", "score_week|300");
                b.Ask("se", "score_week|500");
                s.Clock.Advance(TimeSpan.FromDays(7));
                Assert.Equal(["1:0", "0", "0"], a.Ask("rank_my", "score_week|0|100"));
                Assert.Equal(2, RewardMails(a)); // weekly score tier and rating tier
                Assert.Equal(2, RewardMails(b));
                // Asking again after the rollover must not pay the same week twice.
                a.Ask("rank_my", "score_week|0|100");
                Assert.Equal(2, RewardMails(a));
                Assert.Equal("", a.Ask("ge", "score_week")[0]);
                // Only Ann scores in the new week, so only she can earn a score tier when it ends.
                a.Ask("se", "score_week|50");
            }
            // Fifteen days cover more than one week's end, and the restart has to catch up on them
            // with a single round of rewards.
            s.Clock.Advance(TimeSpan.FromDays(15));
            s = await s.RestartAsync();
            using var again = s.Connect();
            var list = s.Server.Core.Store.Read(db => db.Query("SELECT title FROM mails WHERE title = 'i:Ranking reward'", r => r.GetString(0)));
            Assert.Equal(7, list.Count); // four from the first week, then both rating tiers and Ann's score tier once
        }
        finally
        {
            await s.DisposeAsync();
        }
    }

    [Fact]
    public async Task Receiving_a_ranking_reward_removes_the_mail()
    {
        await using var s = await TestServer.StartAsync();
        using var a = s.NewPlayer(out _, "Ann");
        // Starting from zero gems makes the final 300 come from the mail alone. Ann has no weekly
        // score, so only her rating earns a reward.
        a.Ask("se", "gem|0");
        s.Clock.Advance(TimeSpan.FromDays(7));
        a.Ask("rank_msg", "elo_point");
        var mails = Mails(a);
        // Index 1 is the id of the first mail; its title and attachment are at 6 and 7.
        var id = mails[1];
        Assert.Equal(("i:Ranking reward", "gem:300"), (mails[6], mails[7]));
        Assert.Equal(["ok"], a.Ask("m_r", id));
        Assert.DoesNotContain("i:Ranking reward", Mails(a));
        Assert.Equal("300", a.Ask("ge", "gem")[0]);
    }
}
