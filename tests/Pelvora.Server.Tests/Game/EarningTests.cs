using Pelvora.Server.Tests.Support;

namespace Pelvora.Server.Tests.Game;

/// <summary>What a client may add to its own money and scores: what play can earn, and not a gem more.</summary>
public sealed class EarningTests
{
    [Fact]
    public async Task Uploaded_balances_rise_only_within_what_play_earns()
    {
        await using var s = await TestServer.StartAsync();
        using var c = s.NewPlayer(out var id);
        Assert.Equal(["ok", "gem", "bad_value", "gold", "bad_value", "score_week", "bad_value"],
            c.Ask("se", "gem|2147483647|gold|2147483647|score_week|2000000000|best_score|7"));
        Assert.Equal(["0", "0", "", "7"], c.Ask("ge", "gem|gold|score_week|best_score"));

        // Stage gems, then a bet of 100 and a win of 380: the bet gives back what the win takes.
        Assert.Equal(["ok"], c.Ask("se", "gem|120"));
        Assert.Equal(["ok"], c.Ask("se", "gem|20"));
        Assert.Equal(["ok"], c.Ask("se", "gem|400"));
        // The allowance of 2000 holds 1600 now: one gem more than that is refused, and the balance stays.
        Assert.Equal(["ok", "gem", "bad_value"], c.Ask("se", "gem|2001"));
        Assert.Equal(["ok", "gem", "bad_value"], c.Ask("ap", "gem|9"));
        Assert.Equal("400", c.Ask("ge", "gem")[0]);
        s.Clock.Advance(TimeSpan.FromMinutes(15)); // fills 300
        Assert.Equal(["ok"], c.Ask("se", "gem|2300"));
        Assert.Equal(["ok", "gem", "bad_value"], c.Ask("se", "gem|2301"));

        // Gold comes only from the server's own payments; an upload may lower it.
        Assert.Equal(["ok", "gold", "bad_value"], c.Ask("se", "gold|10"));
        s.SetValue(id, "gold", 500);
        Assert.Equal(["ok"], c.Ask("se", "gold|400"));
        Assert.Equal(["ok", "gold", "bad_value"], c.Ask("se", "gold|500"));
        Assert.Equal(["2300", "400"], c.Ask("ge", "gem|gold"));
    }

    [Fact]
    public async Task A_weekly_score_needs_a_game_of_that_many_turns_since_the_last()
    {
        await using var s = await TestServer.StartAsync();
        using var c = s.NewPlayer(out _);
        Assert.Equal(["ok", "score_week", "bad_value"], c.Ask("se", "score_week|30"));
        s.Clock.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal(["ok"], c.Ask("se", "score_week|30"));
        Assert.Equal(["ok"], c.Ask("se", "score_week|30")); // the same score again is no rise
        Assert.Equal(["ok", "score_week", "bad_value"], c.Ask("se", "score_week|31"));
        s.Clock.Advance(TimeSpan.FromSeconds(45));
        Assert.Equal(["ok", "score_week", "bad_value"], c.Ask("se", "score_week|46"));
        Assert.Equal(["ok"], c.Ask("se", "score_week|45"));
        Assert.Equal(["ok", "score_week", "bad_value"], c.Ask("se", "score_week|lots"));
        Assert.Equal("45", c.Ask("ge", "score_week")[0]);
    }

    [Fact]
    public async Task Adverts_pay_a_videos_worth_per_ticket_and_a_days_limit_without()
    {
        await using var s = await TestServer.StartAsync();
        using var c = s.NewPlayer(out _);
        for (var i = 0; i < 100; i++) Assert.Equal(["MSG", "12"], c.Ask("ad", "gem|1000"));
        // Without a ticket: 600 gems a day, in credits of at most 100 (a video, an offerwall payment).
        for (var paid = 20; paid <= 600; paid += 20)
        {
            Assert.Equal(["gem", paid.ToString(System.Globalization.CultureInfo.InvariantCulture)], c.Ask("ad", "gem|20"));
        }
        Assert.Equal(["MSG", "12"], c.Ask("ad", "gem|20"));
        // Each ticket spent pays one video of at most 30, past the day's limit too; a second credit finds no ticket.
        Assert.Equal(["heart2", "2"], c.Ask("ad", "heart2|-1"));
        Assert.Equal(["MSG", "12"], c.Ask("ad", "gem|31"));
        Assert.Equal(["gem", "630"], c.Ask("ad", "gem|30"));
        Assert.Equal(["MSG", "12"], c.Ask("ad", "gem|30"));
        s.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(["gem", "730"], c.Ask("ad", "gem|100"));
    }
}
