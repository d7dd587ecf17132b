/*
 * Checks the request texts the network client queues, how it answers or gives up while no server
 * is there, and how it reads the server's money block. Most tests create a NetWorld without a
 * port, so that requests stay in Net.Pending and can be read as text; those that need a connection
 * pass the port of a FakeServer. Time moves only when a test steps the world, which makes timeouts
 * and heart timers exact.
 */
using Xunit;

namespace Pelvora.Game.Tests.Net;

public sealed class RequestTests
{
    /// <summary>
    /// Returns the text of the newest queued request. The world has no server, so the request is
    /// still in Pending when it is read, and the string outlives the world.
    /// </summary>
    static string Queued(Action<Net_ST> build)
    {
        using var w = new NetWorld();
        build(w.Net);
        return w.Net.Pending[^1].m_msg_sand;
    }

    /// <summary>
    /// The second field is empty in the queue because the checksum is put there on sending. A value
    /// holding the separator is wrapped in backticks, and a backtick inside it gets a backslash:
    /// a|b`c becomes `a|b\`c`, while "plain" stays bare.
    /// </summary>
    public static TheoryData<string, string> Texts() => new()
    {
        { "rank", "rank_my||elo_point|0|10" },
        { "rank+", "rank_my||elo_point|0|10|x" },
        { "id", "id||u1||" },
        { "id_s", "id|||google|g1" },
        { "pvp_end", "pvp||end|draw|d" },
        { "pay_ad", "pay_ad||movie_e|p|1" },
        { "append", "ap||note|`a|b\\`c`" },
        { "admin", "m_s_admin||2|`t|1`|plain" },
        { "link", "li||google|g1|del" },
        { "login", "login||u1|998877|en|android_free|100" },
        { "buy", "inven||buy|3,1" },
        { "coupon", "coupon||`AB|C`" },
        { "logout", "logout||" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Builders_write_the_wire_forms(string which, string expected)
    {
        // The keys must match those in Texts. An unknown key falls through to the log-out request,
        // so a mistyped one fails on the text comparison.
        Action<Net_ST> build = which switch
        {
            "rank" => n => n.Call_RankMy(null, "elo_point", 0, 10, ""),
            "rank+" => n => n.Call_RankMy(null, "elo_point", 0, 10, "x"),
            "id" => n => n.Call_Find_id(null, "u1"),
            "id_s" => n => n.Call_Find_id_s(null, "google", "g1"),
            "pvp_end" => n => n.Pvp_end(null, PVP_RESULT.draw, "d"),
            "pay_ad" => n => n.Call_PayAdLog(null, AD_TYPE.movie_e, "p", 1),
            "append" => n => n.Call_PrivateValAppend(null, "note", "a|b`c"),
            "admin" => n => n.Call_MailAdmin(null, "t|1", "plain", "2"),
            "link" => n => n.Call_SocialLink(null, "google", "g1", true),
            "login" => n => n.Call_Login(null, "u1", "998877", "android_free"),
            "buy" => n => n.Call_InvenBuy(null, "3,1"),
            "coupon" => n => n.Call_UseCoupon(null, "AB|C"),
            _ => n => n.Call_Logout(null),
        };
        Assert.Equal(expected, Queued(build));
    }

    [Fact]
    public void Mail_read_queues_a_money_refresh_without_sender_after_it()
    {
        using var w = new NetWorld();
        var me = new Recorder();
        w.Net.Call_MailRead(me, "5,6");
        Assert.Equal(["m_r||5,6", "inven||money"], w.Net.Pending.Select(p => p.m_msg_sand));
        // With no sender, the reply to the refresh calls no receiver, so the caller hears only
        // about its mail.
        Assert.Null(w.Net.Pending[1].m_sender);
    }

    [Fact]
    public void Offline_notices_and_public_values_are_answered_from_the_store()
    {
        using var w = new NetWorld();
        var net = w.Net;
        var me = new Recorder();
        net.Call_Notice_2(me);
        net.SAVETEXT("PUBLIC_VALUE_my_name", "my_name|guest7");
        net.Call_PublicValue(me, "my_name");
        // Both answers arrive inside the calls themselves, with no frame stepped and nothing left
        // to send on a later connection.
        Assert.Empty(net.Pending);
        Assert.Equal([(MSG_TYPE.NOTICE_2, " "), (MSG_TYPE.PUBLIC_VALUE, "my_name|guest7")], me.Heard);
    }

    [Fact]
    public void Public_values_asked_online_are_kept_by_the_whole_request_for_offline()
    {
        var server = new FakeServer();
        using var w = new NetWorld(server.Port);
        var net = w.Net;
        // Drops the command and checksum and adds a value made from the last field:
        // "ge_pu|<sum>|event_urls|small" is answered with "event_urls|small|url-for-small".
        server.Answer = m => m.StartsWith("ge_pu|", StringComparison.Ordinal)
            ? [server.Reply("ge_pu", string.Join('|', m.Split('|')[2..]) + "|url-for-" + m.Split('|')[^1])]
            : null;
        w.StepUntil(() => net.Get_State() == SOCKET_STATE.MSGREADY);
        var online = new Recorder();
        net.Call_PublicValue(online, "event_urls|small");
        net.Call_PublicValue(online, "event_urls|big_google");
        w.StepUntil(() => online.Heard.Count(h => h.Type == MSG_TYPE.PUBLIC_VALUE) == 2);
        server.Dispose();
        w.StepUntil(() => net.Get_State() == SOCKET_STATE.DISCONNECT);

        var offline = new Recorder();
        // Asked in the opposite order, so a store keyed by "event_urls" alone would give the same
        // answer twice and fail.
        net.Call_PublicValue(offline, "event_urls|big_google");
        net.Call_PublicValue(offline, "event_urls|small");
        Assert.Equal([(MSG_TYPE.PUBLIC_VALUE, "event_urls|big_google|url-for-big_google"), (MSG_TYPE.PUBLIC_VALUE, "event_urls|small|url-for-small")], offline.Heard);
    }

    [Fact]
    public void Exit_without_an_idle_connection_opens_none()
    {
        using var server = new FakeServer();
        using var w = new NetWorld(server.Port);
        w.Net.Exit();
        Assert.Equal((0, SOCKET_STATE.DISCONNECT), (server.Connections, w.Net.Get_State()));
    }

    [Fact]
    public void A_wait_without_result_times_out_after_71_polls()
    {
        using var w = new NetWorld();
        var result = new Net_ST.QueueObj();
        var task = w.Net.m_netSocket.StartTask(w.Net.Receive_Coroutine(new ScriptNet(), result));
        var frames = 0;
        while (!task.IsDone)
        {
            w.World.Step(0.1);
            frames++;
        }
        // One poll per step of 0.1 s, so the wait ends after 7.1 s of game time. The result still
        // carries a message, with empty text, so its reader needs no null check.
        Assert.Equal(71, frames);
        Assert.Equal((Net_ST.ERR_TYPE.ERR, MSG_TYPE.SOCKET_TIMEOUT, ""), (result.IsError, result.m_netType, result.m_msg_receive!.NextToken()));
    }
}

public sealed class MoneyTests
{
    [Fact]
    public void A_money_block_sets_counters_and_heart_timers()
    {
        using var w = new NetWorld();
        var net = w.Net;
        // Each heart group is count:seconds:maximum. A running timer gets 2 seconds on top, so 60
        // reads as 62 and 30 as 32.
        net.Inven_DataUpdate(new MSG_paser("120|3400|3:60:5:1:30:2|{\"max\":30,\"item_list\":[]}"));
        Assert.Equal((120, 3400, 3, 5, 62, 1, 2, 32), (net.INVEN_GEM, net.INVEN_GOLD, net.INVEN_HEART, net.INVEN_HEART_MAX, net.INVEN_HEART_SEC, net.INVEN_HEART2, net.INVEN_HEART2_MAX, net.INVEN_HEART2_SEC));
        Assert.Equal(30, (int)net.JSON_INVEN_NOW!["max"]!);

        // The first heart stands at 5 of 5 and its timer reads 0; the second is at 0 of 3, so 0
        // seconds becomes 2. There is no JSON field, and the earlier JSON stays.
        net.Inven_DataUpdate(new MSG_paser("10|20|5:0:5:0:0:3"));
        Assert.Equal((0, 2), (net.INVEN_HEART_SEC, net.INVEN_HEART2_SEC));
        Assert.NotNull(net.JSON_INVEN_NOW);

        // Five heart parts: what came before the gap is kept, the rest stays.
        net.Inven_DataUpdate(new MSG_paser("11|21|4:0:6:2:9"));
        Assert.Equal((11, 21, 4, 6, 2, 3), (net.INVEN_GEM, net.INVEN_GOLD, net.INVEN_HEART, net.INVEN_HEART_MAX, net.INVEN_HEART2, net.INVEN_HEART2_MAX));
    }

    [Fact]
    public void A_pending_gem_count_is_not_reset_by_the_servers_older_count()
    {
        using var w = new NetWorld();
        var net = w.Net;
        // Leaves a gem count of 150 not yet confirmed by the server. The block's 100 must not
        // overwrite it, while gold, with nothing pending, takes the server's 5 and is stored.
        net.m_netSocket.StartTask(net.OFF_Save(new Dictionary<string, string> { ["gem"] = "150" }, null, false));
        net.Inven_DataUpdate(new MSG_paser("100|5|0:0:0:0:0:0"));
        Assert.Equal((150, 5), (net.INVEN_GEM, net.INVEN_GOLD));
        Assert.Equal("5", net.LOADTEXT("PRIVATE_VALUE_gold", ""));
    }

    [Fact]
    public void An_overdue_heart_asks_once_for_fresh_counters()
    {
        using var w = new NetWorld();
        var net = w.Net;
        // The timer starts at 10 + 2 = 12 s, and 650 frames of 0.02 s are 13 s. Five reads of the
        // overdue timer must still leave a single request.
        net.Inven_DataUpdate(new MSG_paser("0|0|1:10:5:0:0:0"));
        w.Frames(650);
        for (var i = 0; i < 5; i++) Assert.Equal(0, net.INVEN_HEART_SEC);
        Assert.Single(net.Pending, p => p.m_msg_sand == "inven||money");
    }
}
