/*
 * Plays two befriended players against one server and checks what friendship opens, what extra
 * friend places cost, and how a mail's goods are taken in parts. Requests go out on each player's
 * own connection, and the effect is often read back on the other's. The order matters: each answer
 * depends on the requests and balances before it.
 */
using Pelvora.Server.Tests.Support;

namespace Pelvora.Server.Tests.Game;

public sealed class FriendTests
{
    [Fact]
    public async Task Friendship_takes_both_players_and_opens_only_friendly_services()
    {
        await using var s = await TestServer.StartAsync();
        using var a = s.NewPlayer(out var idA, nick: "Ann");
        using var b = s.NewPlayer(out var idB, nick: "Ben");
        Assert.Equal(["MSG", "13"], a.Ask("push", idB + "|0|hi")); // not friends yet
        Assert.Equal(["MSG", "13"], a.Ask("m_s", idB + "|Ann|t|x|"));
        // A lower-case "ann" still finds the sender herself, so names match regardless of case.
        Assert.Equal(["me"], a.Ask("friend", "sand|ann"));
        Assert.Equal(["ok"], a.Ask("friend", "sand|BEN"));
        Assert.Equal(["already"], a.Ask("friend", "sand|Ben"));
        Assert.Equal("received", b.Ask("friend", "find|Ann")[4]);
        Assert.Equal(["none"], a.Ask("friend", "accept|Ben")); // only the asked player accepts
        Assert.Equal(["friend"], b.Ask("friend", "accept|Ann"));
        Assert.Equal(["1", "30", idA, "Ann", "none", "1200"], b.Ask("friend", "my_list"));
        Assert.Equal(["ok"], a.Ask("push", idB + "|0|hi"));
        Assert.Equal(["ok"], a.Ask("friend", "msg|Ben"));
        Assert.Equal(["already"], a.Ask("friend", "msg|Ben"));
        // Both the sender name and the goods here are the client's own claim; the list below shows
        // that neither is kept.
        Assert.Equal(["ok"], a.Ask("m_s", idB + "|Mallory|t|x|gem:9999"));
        // The greeting and the letter arrive under the sender's own name and without goods.
        var list = b.Ask("m_l", "0|2");
        // Seven fields per mail after the count: the letter takes 1 to 7 and the greeting 8 to 14,
        // so 5 and 12 are sender names, 7 and 14 goods.
        Assert.Equal(("Ann", "", "Ann", ""), (list[5], list[7], list[12], list[14]));
        Assert.Equal(["ok"], b.Ask("friend", "delete|Ann"));
        // Ben's deletion empties Ann's list too.
        Assert.Equal(["0", "30"], a.Ask("friend", "my_list"));
        Assert.Equal(["fail"], a.Ask("friend", "max_add|5")); // 50 gems it does not have
    }

    [Fact]
    public async Task Places_bought_again_after_a_lost_reply_are_charged_once()
    {
        await using var s = await TestServer.StartAsync();
        using var a = s.NewPlayer(out var id, nick: "Ann");
        s.SetValue(id, "gem", 100);
        Assert.Equal(["35", "50"], a.Ask("friend", "max_add|5|#00000000000000f1"));
        // The same "#" mark gets the first answer again: five places for 50 gems took 100 down to
        // 50, and it stays there. The new mark below is a new purchase, giving 40 places and 0
        // gems.
        Assert.Equal(["35", "50"], a.Ask("friend", "max_add|5|#00000000000000f1"));
        Assert.Equal(["40", "0"], a.Ask("friend", "max_add|5|#00000000000000f2"));
        Assert.Equal(["0", "40"], a.Ask("friend", "my_list"));
    }

    [Fact]
    public async Task Taking_part_of_a_mail_pays_that_part_once_and_only_to_its_owner()
    {
        await using var s = await TestServer.StartAsync();
        using var a = s.NewPlayer(out _, nick: "Ann");
        using var b = s.NewPlayer(out _, nick: "Ben");
        var list = a.Ask("m_l", "0|20");
        var welcome = list[8];
        Assert.Equal(["MSG", "13"], b.Ask("m_gp", welcome + "|gem"));
        // The answer lists what is left in the mail. Gems are now gone from it, so asking for them
        // again is refused.
        Assert.Equal(["ok", "gold:500"], a.Ask("m_gp", welcome + "|gem"));
        Assert.Equal(["MSG", "13"], a.Ask("m_gp", welcome + "|gem"));
        Assert.Equal(["50", "0"], a.Ask("ge", "gem|gold"));
        Assert.Equal(["ok", ""], a.Ask("m_gp", welcome + "|gold"));
        // Index 10 is the second mail's new flag, which clears once the last goods are taken.
        Assert.Equal("False", a.Ask("m_l", "0|20")[10]);
        // Other players' values: public ones only.
        Assert.Equal(["Ann", "", "1200"], b.Ask("ge_n", "ann|nick|gem|elo_point"));
        Assert.Equal(["MSG", "13"], b.Ask("ge_n", "nobody|nick"));
    }
}
