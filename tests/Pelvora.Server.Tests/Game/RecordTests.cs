/*
 * Checks how the server stores the values a client uploads and which of them it refuses. An upload
 * with se is a list of key and value pairs; its reply starts with "ok" and then names each refused
 * pair with a reason, while the other pairs are stored. ge reads values back in the order asked,
 * and ad changes a count on the server within its bounds. Nickname tests also cover names that
 * merely look like a taken one, including names stored without their look.
 */
using Pelvora.Server.Tests.Support;

namespace Pelvora.Server.Tests.Game;

public sealed class RecordTests
{
    [Fact]
    public async Task Values_round_trip_and_nicknames_are_unique()
    {
        await using var s = await TestServer.StartAsync();
        using var a = s.NewPlayer(out _, nick: "Alice");
        using var b = s.NewPlayer(out _);
        Assert.Equal("ok", a.Ask("se", "stage_state|{\"clearStar\":[3,2,0]}|gem|120")[0]);
        // A key that was never stored reads as an empty string and keeps its position, so the
        // values after it stay aligned with their keys.
        Assert.Equal(["{\"clearStar\":[3,2,0]}", "120", "", "Alice"], a.Ask("ge", "stage_state|gem|unknown_key|nick"));
        // A taken nickname is refused on its own; the rest of the upload lands.
        Assert.Equal(["ok", "nick", "taken"], b.Ask("se", "gem|5|nick|aLiCe"));
        // The refused nickname leaves the field empty while the gems sent in the same upload are
        // kept.
        Assert.Equal(["5", ""], b.Ask("ge", "gem|nick"));
        // Both the upload and this query ignore case when they compare names.
        Assert.Equal(["true"], b.Ask("exist", "nick|ALICE"));
        Assert.Equal("ok", a.Ask("se", "nick|Alicia")[0]);
        Assert.Equal("ok", b.Ask("se", "nick|Alice")[0]);
    }

    [Fact]
    public async Task Nicknames_follow_the_games_rule_and_none_reads_the_same_as_a_taken_one()
    {
        await using var s = await TestServer.StartAsync();
        using var victim = s.NewPlayer(out _, nick: "VictimOne");
        using var c = s.NewPlayer(out _);
        // Besides characters and words that are not allowed, the list has a name of one character
        // and one of thirteen, just outside the range of 2 to 12, and names with invisible or
        // direction-changing characters, which could pass for another name on screen.
        foreach (var bad in new[] { "x", "a b", "\\", "`q`", new string('n', 13), "shitface", "개새끼야", "Victim\u200bTwo", "\u202eowTmitciV", "line\nbreak", "tab\tbed" })
        {
            Assert.Equal(["ok", "nick", "bad_value"], c.Ask("se", "nick|" + bad));
        }
        // A Cyrillic О, a Greek ο, full-width letters: they read as the taken name.
        foreach (var copy in new[] { "Victim\u041Ene", "VICTIMΟNE", "ｖｉｃｔｉｍｏｎｅ", "victimone" })
        {
            Assert.Equal(["ok", "nick", "taken"], c.Ask("se", "nick|" + copy));
            // The query must agree with the upload, or a game would offer a name that is then
            // refused.
            Assert.Equal(["true"], c.Ask("exist", "nick|" + copy));
        }
        Assert.Equal(["", "VictimOne"], [c.Ask("ge", "nick")[0], victim.Ask("ge", "nick")[0]]);
        // The same letters were refused above with a zero-width space between them, so it was that
        // character and not the name that failed.
        Assert.Equal(["ok"], c.Ask("se", "nick|VictimTwo"));
        Assert.Equal(["ok"], victim.Ask("se", "nick|VICTIMONE")); // its own name in other letters
        // A name proposed by the server has to fit the length rule it applies to uploads.
        var proposed = c.Ask("rand", "")[0];
        Assert.True(proposed.Length is >= 2 and <= 12, proposed);
    }

    [Fact]
    public async Task Nicknames_stored_before_their_looks_were_kept_are_guarded_after_a_restart()
    {
        var s = await TestServer.StartAsync();
        try
        {
            using (s.NewPlayer(out var id))
            {
                // Writing the name straight to the store and deleting its _nick_look row leaves
                // the account with a name but no stored look, which the normal upload path would
                // not do.
                s.Server.Core.Store.Write(db =>
                {
                    db.SetValue(id, "nick", "OldTimer");
                    return db.Exec("DELETE FROM vals WHERE account = $1 AND key = '_nick_look'", id);
                });
            }
            s = await s.RestartAsync();
            using var c = s.NewPlayer(out _);
            // The name starts with a Cyrillic letter, so a plain comparison with OldTimer would
            // miss it; only the look can reveal the match.
            Assert.Equal(["ok", "nick", "taken"], c.Ask("se", "nick|\u041EldTimer"));
        }
        finally
        {
            await s.DisposeAsync();
        }
    }

    [Fact]
    public async Task Clients_cannot_write_server_values_or_bad_counts()
    {
        // The limit of 2000 characters lets the blob of 2500 below fail as too big without a huge
        // upload.
        await using var s = await TestServer.StartAsync(tune: o => o.MaxRecordChars = 2000);
        using var c = s.NewPlayer(out _);
        // Ratings, win counts and hearts belong to the server: the upload is answered "ok" but
        // leaves them at 1200, 0 and 5, and only best_score is taken.
        Assert.Equal("ok", c.Ask("se", "elo_point|3000|pvp_win|99|heart|50|best_score|10")[0]);
        Assert.Equal(["1200", "0", "5", "10"], c.Ask("ge", "elo_point|pvp_win|heart|best_score"));
        // Each bad pair is named with its reason, and the good pair behind it still lands.
        foreach (var (bad, key, why) in new[]
        {
            ("gem|-5", "gem", "bad_value"), ("gem|lots", "gem", "bad_value"), ("gem|99999999999", "gem", "bad_value"),
            ("_heart_at|0", "_heart_at", "bad_key"), ("bad key|1", "bad key", "bad_key"), ("nick|", "nick", "bad_value"),
            ("nick|" + new string('n', 30), "nick", "bad_value"), ("blob|" + new string('x', 2500), "blob", "too_big"),
        })
        {
            // The length of the bad pair serves as the good value. It differs from case to case,
            // such as 6 for "gem|-5" and 8 for "gem|lots", so a value left from the round before
            // cannot pass the check.
            Assert.Equal(["ok", key, why], c.Ask("se", bad + "|best_score|" + bad.Length));
            Assert.Equal(bad.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), c.Ask("ge", "best_score")[0]);
        }
        Assert.Equal(["", "0"], c.Ask("ge", "blob|gem"));
        // A last key without a value is refused like any bad pair, and the complete pair in front
        // of it still lands.
        Assert.Equal(["ok", "odd", "bad_value"], c.Ask("se", "best_score|3|odd"));
        Assert.Equal("3", c.Ask("ge", "best_score")[0]);
    }

    [Fact]
    public async Task Server_side_increments_are_bounded_and_hearts_recharge()
    {
        await using var s = await TestServer.StartAsync();
        using var c = s.NewPlayer(out _);
        Assert.Equal(["gem", "20"], c.Ask("ad", "gem|20"));
        Assert.Equal(["MSG", "12"], c.Ask("ad", "gem|5000"));
        // With 20 gems held, taking 21 would leave -1, so the request is refused whole and not cut
        // down to zero.
        Assert.Equal(["MSG", "12"], c.Ask("ad", "gem|-21"));
        // heart2 is already at its full count of 3, as the next line shows by arriving at 2.
        Assert.Equal(["MSG", "12"], c.Ask("ad", "heart2|1"));
        Assert.Equal(["heart2", "2"], c.Ask("ad", "heart2|-1"));
        Assert.Equal(["heart", "4"], c.Ask("ad", "heart|-1"));
        // For each kind of heart the field gives the count, the seconds to the next one and the
        // maximum: 4 of 5 with 540 s to go, then 2 of 3 with 1800 s.
        Assert.Equal("4:540:5:2:1800:3", c.Ask("inven", "money")[3]);
        s.Clock.Advance(TimeSpan.FromSeconds(600));
        // After 600 s the first kind is full and its timer reads 0, while the second has 1800 -
        // 600 = 1200 s left.
        Assert.Equal("5:0:5:2:1200:3", c.Ask("inven", "money")[3]);
        s.Clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal("5:0:5:3:0:3", c.Ask("inven", "money")[3]);
        // Three spends take the count from 3 to 0, so the fourth has nothing to take.
        for (var i = 0; i < 3; i++) c.Ask("ad", "heart2|-1");
        Assert.Equal(["MSG", "12"], c.Ask("ad", "heart2|-1"));
    }

    [Fact]
    public async Task Logs_are_answered_and_bounded()
    {
        await using var s = await TestServer.StartAsync();
        using var c = s.NewPlayer(out _);
        Assert.Equal(["ok"], c.Ask("log_add", "크로스마케팅-종료|1"));
        Assert.Equal(["ok"], c.Ask("log_max", "x|3"));
        Assert.Equal(["ok"], c.Ask("pay_ad", "movie_e|p|1"));
        // A name of 200 characters is over the limit for a log entry and gets an error instead of
        // "ok".
        Assert.Equal(["MSG", "12"], c.Ask("log_add", new string('n', 200) + "|1"));
    }
}
