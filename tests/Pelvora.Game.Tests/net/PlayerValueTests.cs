/*
 * Tests how player values are saved and loaded, both without a connection and against a loopback
 * peer that holds one record. A save writes the value to the device under PRIVATE_VALUE_ plus its
 * key and lists the key as pending until the server confirms it. Tests start the save or load
 * through StartTask, step frames until its callback sets a flag, then compare device copies,
 * pending keys and the server's record. Holding back the reply to a set request keeps an upload in
 * flight, so a test can act in between.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Net;

public sealed class PlayerValueTests
{
    /// <summary>A peer that keeps one player record and answers log-in, set and get.</summary>
    sealed class RecordServer : IDisposable
    {
        public readonly FakeServer Server = new();
        /// <summary>
        /// Written on the server's reading task and read by the test, so both sides lock it.
        /// </summary>
        public readonly Dictionary<string, string> Record = [];

        /// <summary>When set, set requests get no answer (the upload is "on its way").</summary>
        public volatile bool HoldSets;

        public RecordServer() => Server.Answer = Handle;

        /// <summary>
        /// Takes the command word, skips the field after it unread, then walks the remaining fields
        /// until seek_old turns negative. The log-in reply is fixed and doesn't come from the
        /// record.
        /// </summary>
        string[]? Handle(string m)
        {
            var f = new MSG_paser(m);
            var word = f.NextToken();
            f.NextToken();
            lock (Record)
            {
                switch (word)
                {
                    case "login":
                        return [Server.Reply("login", "u1|||||" + "|0|0|5:0:5:5:0:5|||0")];
                    case "se":
                        // Returns before the fields are read, so a held set also leaves the record
                        // unchanged. Otherwise keys and values alternate, and the index is
                        // evaluated before the assigned value, so the key is read first.
                        if (HoldSets) return null;
                        while (f.seek_old >= 0) Record[f.NextToken()] = f.NextToken();
                        return [Server.Reply("se", "ok")];
                    case "ge":
                        // Values go back in the order the keys were asked for, without the keys; a
                        // missing one is sent as "" to keep the positions aligned.
                        var values = new List<string>();
                        while (f.seek_old >= 0) values.Add(Record.GetValueOrDefault(f.NextToken(), ""));
                        return [Server.Reply("ge", string.Join("|", values))];
                    default:
                        return null;
                }
            }
        }

        public void Dispose() => Server.Dispose();
    }

    /// <summary>
    /// Waits for the ready state before logging in, then for the log-in reply to be stored. The
    /// caller disposes the returned world, but the server stays its own.
    /// </summary>
    static NetWorld LoggedIn(RecordServer rs)
    {
        var w = new NetWorld(rs.Server.Port);
        w.StepUntil(() => w.Net.Get_State() == SOCKET_STATE.MSGREADY);
        w.Net.Call_Login(null, "u1", "1", "android_free");
        w.StepUntil(() => w.Net.m_Q_LoginMsg.Length > 0);
        return w;
    }

    [Fact]
    public void Offline_save_keeps_the_value_on_the_device_marks_it_and_completes_at_once()
    {
        using var w = new NetWorld();
        var done = false;
        // No frame is stepped before the check below, so the save has to finish inside StartTask.
        // The nick holds separators and is refused: it never becomes pending, yet the callback
        // still runs.
        w.Net.m_netSocket.StartTask(w.Net.OFF_Save(new Dictionary<string, string> { ["gem"] = "120", ["heart"] = "3:60:5", ["nick"] = "a|gem|99" }, () => done = true, false));
        Assert.True(done);
        Assert.Equal(120, w.Net.INVEN_GEM);
        Assert.Equal(["gem", "heart"], w.Net.PendingKeys());
        Assert.Equal("120", w.Net.LOADTEXT("PRIVATE_VALUE_gem", ""));

        // Read back offline: device copies, the counters and heart timer follow.
        var data = new Dictionary<string, string> { ["heart"] = "0", ["gold"] = "7" };
        // The load fills the dictionary in place. "gold" has no device copy and keeps the 7 passed
        // in.
        w.Net.m_netSocket.StartTask(w.Net.OFF_Load(data, null, false));
        Assert.Equal(("3:60:5", "7"), (data["heart"], data["gold"]));
        Assert.Equal((3, 5, 62), (w.Net.INVEN_HEART, w.Net.INVEN_HEART_MAX, w.Net.INVEN_HEART_SEC));

        // A copy without its max part still sets the count and the charge time; the max stays.
        w.Net.SAVETEXT("PRIVATE_VALUE_heart", "2:30");
        w.Net.m_netSocket.StartTask(w.Net.OFF_Load(new Dictionary<string, string> { ["heart"] = "0" }, null, false));
        Assert.Equal((2, 5, 32), (w.Net.INVEN_HEART, w.Net.INVEN_HEART_MAX, w.Net.INVEN_HEART_SEC));
    }

    [Fact]
    public void Online_save_uploads_every_pending_value_and_unmarks_only_what_is_unchanged()
    {
        using var rs = new RecordServer();
        using var w = LoggedIn(rs);
        var net = w.Net;
        rs.HoldSets = true;
        var first = false;
        net.m_netSocket.StartTask(net.OFF_Save(new Dictionary<string, string> { ["gem"] = "10", ["stage"] = "3" }, () => first = true, false));
        w.StepUntil(() => rs.Server.Received.Any(m => m.StartsWith("se|", StringComparison.Ordinal)));
        // Saved again while the first upload is on its way.
        net.m_netSocket.StartTask(net.OFF_Save(new Dictionary<string, string> { ["gem"] = "11" }, null, false));
        // Lowered before the reply goes out, so that the next upload, which follows that reply, is
        // answered by Handle.
        rs.HoldSets = false;
        rs.Server.SendMessages(rs.Server.Reply("se", "ok"));
        w.StepUntil(() => first);
        // The confirmed upload carried gem 10, but the device now holds 11, so gem stays marked;
        // stage didn't change and is cleared.
        Assert.Contains("gem", net.PendingKeys());
        Assert.DoesNotContain("stage", net.PendingKeys());
        w.StepUntil(() => net.PendingKeys().Count == 0);
        lock (rs.Record) Assert.Equal("11", rs.Record["gem"]);
    }

    [Fact]
    public void An_upload_cut_off_by_a_lost_connection_keeps_its_value_pending_and_logs_no_error()
    {
        using var rs = new RecordServer();
        using var w = LoggedIn(rs);
        var net = w.Net;
        var errors = new List<string>();
        w.World.Log.Logged += e =>
        {
            if (e.Level >= LogLevel.Error) errors.Add(e.Text);
        };
        rs.HoldSets = true;
        var done = false;
        net.m_netSocket.StartTask(net.OFF_Save(new Dictionary<string, string> { ["gem"] = "12" }, () => done = true, false));
        w.StepUntil(() => rs.Server.Received.Any(m => m.StartsWith("se|", StringComparison.Ordinal)));
        // The server goes away while the upload waits for its answer.
        rs.Server.Drop();
        // The callback has to come although no answer ever does. Sets are still held, so even
        // after a reconnect nothing can confirm gem.
        w.StepUntil(() => done, maxGameSeconds: 20);
        Assert.Empty(errors);
        Assert.Equal(["gem"], net.PendingKeys());
    }

    [Fact]
    public void A_fetch_keeps_pending_values_and_a_short_reply_changes_nothing()
    {
        using var rs = new RecordServer();
        using var w = LoggedIn(rs);
        var net = w.Net;
        lock (rs.Record) rs.Record["gold"] = "500";
        net.SAVETEXT("PRIVATE_VALUE_best", "42");
        // Marks gem as pending straight in the device's store, without starting an upload.
        net.SAVETEXT("PRIVATE_UP_LIST", "gem");
        net.SAVETEXT("PRIVATE_VALUE_gem", "77");
        rs.HoldSets = true; // the pending gem cannot be confirmed
        // Replaces Handle, so the reply no longer depends on the record or on HoldSets. Tokens
        // match the keys by position: 999 for gem, 500 for gold, none for best.
        rs.Server.Answer = m => m.StartsWith("ge|", StringComparison.Ordinal)
            ? [rs.Server.Reply("ge", "999|500")] // gem, gold; no token for "best"
            : m.StartsWith("se|", StringComparison.Ordinal) ? ["MSG|10"] : null;
        var data = new Dictionary<string, string> { ["gem"] = "0", ["gold"] = "0", ["best"] = "0" };
        var done = false;
        net.m_netSocket.StartTask(net.OFF_Load(data, () => done = true, false));
        w.StepUntil(() => done, maxGameSeconds: 20);
        // Gem keeps the pending 77 over the server's 999, gold takes the server's 500, and best
        // falls back to its device copy.
        Assert.Equal(("77", "500", "42"), (data["gem"], data["gold"], data["best"]));
        Assert.Equal("77", net.LOADTEXT("PRIVATE_VALUE_gem", ""));
        Assert.Equal("500", net.LOADTEXT("PRIVATE_VALUE_gold", ""));
        Assert.Equal("42", net.LOADTEXT("PRIVATE_VALUE_best", ""));
    }

    [Fact]
    public void A_server_side_increment_waits_for_the_pending_upload()
    {
        using var rs = new RecordServer();
        using var w = LoggedIn(rs);
        var net = w.Net;
        rs.HoldSets = true;
        net.m_netSocket.StartTask(net.OFF_Save(new Dictionary<string, string> { ["gem"] = "30" }, null, false));
        w.StepUntil(() => rs.Server.Received.Any(m => m.StartsWith("se|", StringComparison.Ordinal)));
        // A set stores an absolute value: if the increment arrived first, the later gem 30 would
        // overwrite it and the 20 would be lost.
        net.Call_PrivateValAdd(null, "gem", 20);
        w.Frames(3);
        Assert.DoesNotContain(net.Pending, p => p.m_msg_sand.StartsWith("ad||", StringComparison.Ordinal));
        rs.HoldSets = false;
        rs.Server.SendMessages(rs.Server.Reply("se", "ok"));
        // Handle gives "ad" no reply, so the test waits for its arrival and not for a result.
        w.StepUntil(() => rs.Server.Received.Any(m => m.StartsWith("ad|", StringComparison.Ordinal)));
        // Two sets are expected ahead of the increment: the held one, then one more sent after its
        // reply.
        var order = rs.Server.Received.Select(m => m.Split('|')[0]).Where(c => c is "se" or "ad").ToArray();
        Assert.Equal(["se", "se", "ad"], order);
    }

    [Fact]
    public void Values_that_would_break_the_upload_are_refused()
    {
        // Sent unquoted after its key, this would read as the value x followed by a second pair,
        // gem and 99999.
        Assert.False(Net_ST.IsValidValue("x|gem|99999"));
        Assert.False(Net_ST.IsValidValue("line\nbreak"));
        Assert.False(Net_ST.IsValidKey("a,b"));
        // Commas are refused in a key but allowed in a value, so JSON text passes.
        Assert.True(Net_ST.IsValidValue("{\"a\":[1,2]} 한글"));
    }
}
