/*
 * Follows goods from mail, coupons and draws into a player's balance, and checks that each pays
 * only once and only to its player. A new player starts with two mails, attendance first and
 * welcome second, and the tests count from there. Mail lists are flat arrays read by index, so a
 * change in the number of fields per mail breaks most of these positions.
 */
using Pelvora.Server.Tests.Support;

namespace Pelvora.Server.Tests.Game;

public sealed class MailAndCouponTests
{
    [Fact]
    public async Task A_gift_mail_stays_new_until_received_and_pays_once()
    {
        await using var s = await TestServer.StartAsync();
        using var c = s.NewPlayer(out _);
        var list = c.Ask("m_l", "0|20");
        // The list is a count and then seven fields per mail, so the second mail starts at 1 + 7 =
        // 8, with its new flag at 10, title at 13 and goods at 14.
        var welcome = list[8]; // second mail: the welcome mail
        Assert.Equal("i:Welcome to Pelvora!", list[13]);
        var opened = c.Ask("m_g", welcome);
        Assert.Equal(["system", "Pelvora", "i:Welcome to Pelvora!"], opened[1..4]);
        Assert.Equal("gem:50,gold:500", opened[5]);
        // Opening the mail did not clear its new flag; only receiving the goods does.
        Assert.Equal("True", c.Ask("m_l", "0|20")[10]);
        Assert.Equal(["ok"], c.Ask("m_r", welcome));
        // A repeated receive is answered ok like the first, so the balance below is what proves
        // that it paid once.
        Assert.Equal(["ok"], c.Ask("m_r", welcome));
        Assert.Equal(["50", "500"], c.Ask("ge", "gem|gold"));
        var after = c.Ask("m_l", "0|20");
        Assert.Equal(("False", ""), (after[10], after[14]));
        Assert.Equal(["ok"], c.Ask("m_d", welcome));
        Assert.Equal("1", c.Ask("m_l", "0|20")[0]);
    }

    [Fact]
    public async Task The_games_own_texts_are_read_in_the_language_of_the_log_in()
    {
        await using var s = await TestServer.StartAsync();
        using var c = s.NewPlayer(out var id);
        // The mails were already there before this log-in in German, so their texts must be
        // translated when read, not when the mail is made.
        Assert.Equal(id, c.Ask("login", id + "|pw-" + id + "|de|pc_web|1")[0]);
        var list = c.Ask("m_l", "0|20");
        Assert.Equal(["i:Tägliche Anwesenheit", "i:Willkommen bei Pelvora!"], new[] { list[6], list[13] });
        Assert.Equal("Danke fürs Spielen. Hier sind ein paar Edelsteine für den Anfang.", c.Ask("m_g", list[8])[4]);
        var packages = c.Ask("pakage", "db");
        Assert.Contains("\"name\":\"Starterpaket\"", packages[1]);
        Assert.StartsWith("Willkommen bei Pelvora!", c.Ask("pv", "notice1|")[0]);
    }

    [Fact]
    public async Task Players_reach_only_their_own_mail()
    {
        await using var s = await TestServer.StartAsync();
        using var a = s.NewPlayer(out _);
        using var b = s.NewPlayer(out _);
        var mailOfA = a.Ask("m_l", "0|1")[1];
        Assert.Equal(["MSG", "13"], b.Ask("m_g", mailOfA));
        // Receiving or deleting another player's mail answers ok but does nothing. The last two
        // lines prove it: no gems for b, and both mails still with a.
        Assert.Equal(["ok"], b.Ask("m_r", mailOfA));
        Assert.Equal(["ok"], b.Ask("m_d", mailOfA));
        Assert.Equal("0", b.Ask("ge", "gem")[0]);
        Assert.Equal("2", a.Ask("m_l", "0|20")[0]);
    }

    [Fact]
    public async Task Coupons_answer_one_word_each()
    {
        await using var s = await TestServer.StartAsync();
        using var a = s.NewPlayer(out _);
        using var b = s.NewPlayer(out _);
        Assert.Equal(["fake"], a.Ask("coupon", "NO-SUCH"));
        Assert.Equal(["dateover"], a.Ask("coupon", "OLD-2026"));
        Assert.Equal(["success"], a.Ask("coupon", "pelvora2027"));
        // The same code in other letter case counts as the same coupon.
        Assert.Equal(["used"], a.Ask("coupon", "PELVORA2027"));
        // Refused although this code was not used before: the coupon taken above rules it out for
        // this player.
        Assert.Equal(["already_etc"], a.Ask("coupon", "BLOCKS-AND-BALLS"));
        Assert.Equal(["success"], a.Ask("coupon", "PRE-STORE-A"));
        // One coupon of this kind per player, and the answer names the store of the one already
        // used. Player b can still take this code below.
        Assert.Equal(["already_pre", "store A"], a.Ask("coupon", "PRE-STORE-B"));
        Assert.Equal(["success"], a.Ask("coupon", "LUCKY-ONE"));
        // This code works once for all players together, unlike the ones limited per player.
        Assert.Equal(["used"], b.Ask("coupon", "LUCKY-ONE"));
        Assert.Equal(["success"], b.Ask("coupon", "`PRE-STORE-B`"));
        var mails = a.Ask("m_l", "0|20");
        // Two starting mails plus one for each of the three successes; refused coupons send
        // nothing. The newest comes first, so index 7 holds the goods of LUCKY-ONE.
        Assert.Equal("5", mails[0]);
        Assert.Equal(("i:Coupon gift", "gem:500"), (mails[6], mails[7]));
    }

    [Fact]
    public async Task Gacha_lists_prizes_and_credits_the_draw()
    {
        await using var s = await TestServer.StartAsync();
        using var c = s.NewPlayer(out _);
        var list = c.Ask("gacha_msg", "normal");
        Assert.Equal("6", list[0]);
        // A count, then two fields for each of the six prizes.
        Assert.Equal(1 + 6 * 2, list.Length);
        var text = c.Ask("gacha", "normal")[0];
        Assert.StartsWith("You got ", text);
        var money = c.Ask("inven", "now");
        // The prize varies from draw to draw, so any one of the two balances or an item is enough.
        Assert.True(money[1] != "0" || money[2] != "0" || money[4].Contains("\"count\"", StringComparison.Ordinal));
        Assert.Equal(["MSG", "12"], c.Ask("gacha", "premium"));

        // The points a draw takes are the server's too: the second draw of the same player gets nothing,
        // however the client counts, and an upload cannot give them back.
        c.Ask("se", "gacha_point|100");
        Assert.Equal(["You have no draw points left. Nothing was drawn."], c.Ask("gacha", "normal"));
        // The slice 1..3 is the two balances, which must be the same as after the first draw.
        Assert.Equal(money[1..3], c.Ask("inven", "now")[1..3]);
    }
}
