/*
 * Runs the client against a FakeServer over a real local socket: framing, checksums, pairing of
 * replies with requests, pushes, reconnecting and timeouts. Messages end with a zero byte, and a
 * reply carries its command, a checksum and the text. A test sets server.Answer, makes calls on
 * w.Net, then steps frames with StepUntil until a Recorder has heard enough. Socket traffic takes
 * real time while game timers follow the stepped frames, so waits for the server use StepUntil and
 * timer checks use Frames.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Xunit;

namespace Pelvora.Game.Tests.Net;

/// <summary>Records everything a receiver is told.</summary>
sealed class Recorder : ServerEventReceiver
{
    /// <summary>
    /// Kept in order of arrival. A null text means the event came without a message.
    /// </summary>
    public List<(MSG_TYPE Type, string? Text)> Heard { get; } = [];

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) => Heard.Add((_msg_type, _msg?.Text));

    /// <summary>What was heard apart from socket state notices.</summary>
    public IEnumerable<MSG_TYPE> Types => Heard.Select(h => h.Type).Where(t => t is < MSG_TYPE.SOCKET_DISCONNECT or > MSG_TYPE.SOCKET_MSGWAITING);

    /// <summary>
    /// Looks at the unfiltered list, so socket state notices count here, unlike in Types.
    /// </summary>
    public bool Got(MSG_TYPE type) => Heard.Any(h => h.Type == type);
}

public sealed class TransportTests
{
    /// <summary>
    /// Hands back a pair that is ready to send. The caller owns both; declaring the world after the
    /// server in the using lines disposes the client first.
    /// </summary>
    static (FakeServer server, NetWorld w) Connected()
    {
        var server = new FakeServer();
        var w = new NetWorld(server.Port);
        w.StepUntil(() => w.Net.Get_State() == SOCKET_STATE.MSGREADY);
        return (server, w);
    }

    [Fact]
    public void Requests_go_out_one_at_a_time_with_their_checksum_and_pair_with_their_replies()
    {
        var (server, w) = Connected();
        using var _s = server;
        using var _w = w;
        server.Answer = m => m.StartsWith("ge_pu|", StringComparison.Ordinal) ? [server.Reply("ge_pu", m.Split('|')[2] + "|value of " + m.Split('|')[2])] : null;
        var a = new Recorder();
        var b = new Recorder();
        w.Net.Call_PublicValue(a, "first");
        w.Net.Call_PublicValue(b, "두번째");
        w.StepUntil(() => b.Got(MSG_TYPE.PUBLIC_VALUE));

        var sent = server.Received.ToArray();
        Assert.Equal(2, sent.Length);
        // The checksum is computed over the text after the second separator with the key of this
        // connection. A Korean value shows that both sides agree on text outside ASCII.
        Assert.Equal("ge_pu|" + NetSocket.Chunk8("두번째", server.Key, NetWorld.Settings.ServerChunk, NetWorld.Settings.ChunkModulus) + "|두번째", sent[1]);
        Assert.Equal([MSG_TYPE.PUBLIC_VALUE], a.Types);
        Assert.Equal([MSG_TYPE.PUBLIC_VALUE], b.Types);

        // The reply is also kept for a waiting task, and the value answers offline later.
        var result = new Net_ST.QueueObj();
        // The reply has already come, so the task finishes as it starts, without a frame.
        var waiting = w.Net.m_netSocket.StartTask(w.Net.Receive_Coroutine(b, result));
        Assert.True(waiting.IsDone);
        Assert.Equal("두번째", result.m_msg_receive!.NextToken());
        Assert.Equal("value of 두번째", result.m_msg_receive.NextToken());
    }

    [Fact]
    public void Messages_split_merged_or_cut_in_a_character_arrive_whole_and_in_order()
    {
        var (server, w) = Connected();
        using var _s = server;
        using var _w = w;
        var alerts = new Recorder();
        w.Net.Regist_AlertForm(alerts);
        // Between the alerts lie a lone "!", an empty message and "bye", none of which may raise
        // an alert. The last alert has no closing zero byte yet.
        var bytes = Encoding.UTF8.GetBytes("ALERT|one\0ALERT|둘\0!\0\0bye\0ALERT|three");
        // The syllable is the three bytes EB 91 98. The first sits at index 16, so the first piece
        // is 17 bytes long and ends after one third of the character.
        var cut = Array.IndexOf(bytes, (byte)0xEB) + 1; // inside the first Hangul syllable
        server.SendRaw(bytes[..cut]);
        // Real time, so that the two pieces are likely to arrive in separate reads.
        Thread.Sleep(30);
        server.SendRaw(bytes[cut..]);
        w.StepUntil(() => alerts.Heard.Count == 2);
        // Extra frames give the unfinished third message a chance to show up too early.
        w.Frames(5);
        Assert.Equal(["one", "둘"], alerts.Heard.Select(h => h.Text));
        server.SendRaw("\0"u8.ToArray());
        w.StepUntil(() => alerts.Heard.Count == 3);
        Assert.Equal("three", alerts.Heard[2].Text);
    }

    [Fact]
    public void A_marker_inside_a_reply_does_not_make_it_a_push()
    {
        var (server, w) = Connected();
        using var _s = server;
        using var _w = w;
        var alerts = new Recorder();
        var pvp = new Recorder();
        w.Net.Regist_AlertForm(alerts);
        w.Net.Regist_AlertForm_PVP(pvp);
        // Both push names stand inside the reply text. Only a message that begins with one is a
        // push, as the two sent further down are.
        server.Answer = m => [server.Reply("ge", "nick ALERT|x|PVP_M|msg|result|win")];
        var me = new Recorder();
        w.Net.Call_PrivateValGet(me, "nick");
        w.StepUntil(() => me.Got(MSG_TYPE.VALUE_GET));
        Assert.Empty(alerts.Heard);
        Assert.Empty(pvp.Heard);
        Assert.Equal(SOCKET_STATE.MSGREADY, w.Net.Get_State());

        server.SendMessages("PVP_M|msg|text|hello", "ALERT|maintenance");
        w.StepUntil(() => alerts.Heard.Count > 0);
        Assert.Equal("msg|text|hello", pvp.Heard.Single().Text);
        Assert.Equal("maintenance", alerts.Heard.Single().Text);
    }

    [Fact]
    public void A_message_nobody_asked_for_consumes_no_request()
    {
        var (server, w) = Connected();
        using var _s = server;
        using var _w = w;
        server.SendMessages(server.Reply("ge", "stray"));
        // The log line shows that the stray reply has been handled before the request is made;
        // otherwise it could be paired with it.
        w.StepUntil(() => w.World.Log.Recent.Any(e => e.Text.Contains("answers no request")));
        var me = new Recorder();
        server.Answer = m => [server.Reply("ge", "mine")];
        w.Net.Call_PrivateValGet(me, "nick");
        w.StepUntil(() => me.Got(MSG_TYPE.VALUE_GET));
        Assert.Empty(w.Net.Pending);
        var result = new Net_ST.QueueObj();
        w.Net.m_netSocket.StartTask(w.Net.Receive_Coroutine(me, result));
        // The stray reply was not kept for a waiting task either, or it would be read here in
        // place of "mine".
        Assert.Equal("mine", result.m_msg_receive!.NextToken());
    }

    /// <summary>
    /// ERR gives its code and then breaks the connection, MSG gives only its code. A number passes
    /// through as 1000 plus itself, so 7 arrives as 1007. A checksum that is wrong and one that is
    /// not a number are treated alike.
    /// </summary>
    [Theory]
    [InlineData("ERR|12", new[] { MSG_TYPE.SERVER_MSG_REQ_INVALID_VAL, MSG_TYPE.CONNECT_BREAK })]
    [InlineData("MSG|15", new[] { MSG_TYPE.SERVER_MSG_ALREADY_USE_VAL })]
    [InlineData("MSG|7", new[] { (MSG_TYPE)1007 })]
    [InlineData("ge|999|forged", new[] { MSG_TYPE.SERVER_MSG_BAD_CHUNK, MSG_TYPE.DETECT_HACKING })]
    [InlineData("ge|x|forged", new[] { MSG_TYPE.SERVER_MSG_BAD_CHUNK, MSG_TYPE.DETECT_HACKING })]
    public void Error_notice_and_forged_replies_reach_the_sender_as_codes(string reply, MSG_TYPE[] expected)
    {
        var (server, w) = Connected();
        using var _s = server;
        using var _w = w;
        server.Answer = m => m.StartsWith("ge|", StringComparison.Ordinal) ? [reply] : null;
        var me = new Recorder();
        w.Net.Call_PrivateValGet(me, "nick");
        w.StepUntil(() => me.Types.Count() >= expected.Length);
        // Only the first codes are compared, since later frames may add more events.
        Assert.Equal(expected, me.Types.Take(expected.Length));
    }

    [Fact]
    public void After_a_reconnect_the_saved_log_in_goes_first_and_a_refused_one_is_not_repeated()
    {
        var (server, w) = Connected();
        using var _s = server;
        using var _w = w;
        // The arm for a repeated log-in, marked by a final "|q", must come before the plain one,
        // which would also match it.
        server.Answer = m => m.Split('|')[0] switch
        {
            "login" when m.EndsWith("|q", StringComparison.Ordinal) => ["ERR|18"],
            "login" => [server.Reply("login", "u1|a|b|c|Kim|d|120|3400|3:60:5:1:30:2|e|f|2")],
            "ge" => [server.Reply("ge", "v")],
            _ => null,
        };
        var me = new Recorder();
        w.Net.Call_Login(me, "u1", "998877", "android_free");
        w.StepUntil(() => me.Got(MSG_TYPE.LOGIN));
        // The saved text lacks the last field: a fresh log-in is sent with "|100", the repeat with
        // "|q".
        Assert.Equal("login||u1|998877|en|android_free", w.Net.m_Q_LoginMsg);
        Assert.Equal("u1", w.Net.m_LoginId);
        Assert.Equal((120, 3400, 3, 5), (w.Net.INVEN_GEM, w.Net.INVEN_GOLD, w.Net.INVEN_HEART, w.Net.INVEN_HEART_MAX));
        Assert.EndsWith("|100", server.Received.Last());

        server.Drop();
        // An empty saved log-in shows that the refusal has been handled, so the next request meets
        // a settled connection.
        w.StepUntil(() => server.Connections >= 2 && w.Net.m_Q_LoginMsg == "" && w.Net.Get_State() == SOCKET_STATE.MSGREADY);
        var after = new Recorder();
        w.Net.Call_PrivateValGet(after, "nick");
        w.StepUntil(() => after.Got(MSG_TYPE.VALUE_GET), maxRealMs: 20000);

        var sent = server.Received.ToArray();
        var relogin = Array.FindIndex(sent, m => m.EndsWith("|q", StringComparison.Ordinal));
        Assert.True(relogin > 0);
        Assert.StartsWith("login|", sent[relogin]);
        Assert.Equal(1, sent.Count(m => m.EndsWith("|q", StringComparison.Ordinal)));
        Assert.StartsWith("ge|", sent[relogin + 1]);
        Assert.Equal("", w.Net.m_Q_LoginMsg);
        // Room for the first connection, the one with the refused log-in and one more after it. A
        // client that kept repeating the log-in would go past this.
        Assert.True(server.Connections <= 3);
    }

    [Fact]
    public void Keep_alive_goes_out_after_25_idle_seconds_of_game_time()
    {
        var (server, w) = Connected();
        using var _s = server;
        using var _w = w;
        // Frames are 0.02 s: 1240 make 24.8 s, just short of the limit, and 20 more make 25.2 s.
        w.Frames(1240);
        Assert.Empty(server.Received);
        w.Frames(20);
        w.StepUntil(() => server.Received.Count > 0);
        Assert.Equal(["me"], server.Received);
        Assert.Equal(SOCKET_STATE.MSGREADY, w.Net.Get_State());
        // With game time stopped, 2000 frames, otherwise 40 s, must not bring a second keep-alive.
        w.World.Time.TimeScale = 0;
        w.Frames(2000);
        Assert.Single(server.Received);
    }

    [Fact]
    public void A_knock_nobody_answers_leaves_the_frames_running_until_it_times_out_after_7_s_of_game_time()
    {
        // A listener that never accepts, its queue full: further knocks go unanswered, as on a network that drops them.
        using var hole = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        hole.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        hole.Listen(0);
        var queued = new List<Socket>();
        try
        {
            // Fills the listener's queue with non-blocking connects, until one is still not
            // through after 0.3 s. The sockets stay open in the list, because closing them could
            // free a place.
            while (queued.Count < 16)
            {
                var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { Blocking = false };
                queued.Add(s);
                try
                {
                    s.Connect(hole.LocalEndPoint!);
                }
                catch (SocketException e) when (e.SocketErrorCode is SocketError.WouldBlock or SocketError.InProgress) { }
                if (!s.Poll(300_000, SelectMode.SelectWrite)) break;
            }
            using var w = new NetWorld(((IPEndPoint)hole.LocalEndPoint!).Port);
            for (var i = 0; i < 10 && w.Net.Get_State() == SOCKET_STATE.DISCONNECT; i++) w.Frames(1);
            Assert.Equal(SOCKET_STATE.CONNECTING, w.Net.Get_State());
            // 300 frames are 6 s, inside the limit; the next 60 bring it to 7.2 s, when the
            // attempt is dropped and further ones are paused.
            w.Frames(300);
            Assert.Equal(SOCKET_STATE.CONNECTING, w.Net.Get_State());
            Assert.False(w.Net.IsKnockPaused);
            w.Frames(60);
            Assert.Equal(SOCKET_STATE.DISCONNECT, w.Net.Get_State());
            Assert.True(w.Net.IsKnockPaused);
        }
        finally
        {
            foreach (var s in queued) s.Dispose();
        }
    }
}
