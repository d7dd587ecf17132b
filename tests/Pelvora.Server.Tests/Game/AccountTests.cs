/*
 * Drives account requests (join, log-in, social link, deletion, attendance, recovery) over raw
 * connections to a server that each test starts for itself, so tests share no state. A request is
 * a command and "|"-separated fields; the answer is an array that starts with "MSG" or "ERR" and a
 * number when refused. A join must come before a log-in, and a log-in before values can be read.
 * Tests pass days by advancing the server's clock, so where an Advance stands decides what is
 * expected after it.
 */
using Pelvora.Server.Tests.Support;

namespace Pelvora.Server.Tests.Game;

public sealed class AccountTests
{
    [Fact]
    public async Task Join_then_login_gives_a_fresh_record_and_a_welcome_mail()
    {
        await using var s = await TestServer.StartAsync();
        using var c = s.Connect();
        Assert.Equal("my_name", c.Ask("ge_pu", "my_name")[0]);
        // The reply pairs the key with its value, so the id to join with is at index 1.
        var id = c.Ask("ge_pu", "my_name")[1];
        // Holding an id is not a log-in, so reading a value is refused. The join below then uses
        // the id from a different connection than the one that asked for it.
        Assert.Equal(["ERR", "11"], c.Ask("ge", "gem"));
        using var c2 = s.Connect();
        Assert.Equal([id], c2.Ask("jo", id + "|secret|||||0|pc|"));
        var login = c2.Ask("login", id + "|secret|en|pc_web|1");
        Assert.Equal(id, login[0]);
        Assert.Equal("", login[4]);
        Assert.Equal(("0", "0", "5:0:5:3:0:3"), (login[6], login[7], login[8]));
        Assert.Equal("2", login[11]); // welcome and attendance
        // Gems read 0 although the welcome mail carries 50: goods stay in the mail until the
        // player takes them.
        Assert.Equal(["0", "0", "0", "0", "1200", ""], c2.Ask("ge", "gem|pvp_win|pvp_lost|pvp_draw|elo_point|nick"));
        var mails = c2.Ask("m_l", "0|20");
        Assert.Contains("i:Welcome to Pelvora!", mails);
        Assert.Contains("gem:50,gold:500", mails);
    }

    [Fact]
    public async Task Login_refusals_and_repeats()
    {
        await using var s = await TestServer.StartAsync();
        using var c = s.NewPlayer(out var id);
        using var other = s.Connect();
        // The codes tell the cases apart: 13 for an unknown id, 18 for a wrong password, 15 for
        // joining with an id already taken.
        Assert.Equal(["MSG", "13"], other.Ask("login", "nobody|x|en|pc_web|1"));
        Assert.Equal(["MSG", "18"], other.Ask("login", id + "|wrong|en|pc_web|1"));
        Assert.Equal(["MSG", "15"], other.Ask("jo", id + "|x|||||0|pc|"));
        // Logging in again on the same connection and the automatic form ending in "q" are both accepted.
        Assert.Equal(id, c.Ask("login", id + "|pw-" + id + "|en|pc_web|q")[0]);
        Assert.Equal("ok", c.Ask("se", "flag|kr")[0]);
    }

    [Fact]
    public async Task A_second_device_displaces_the_first()
    {
        await using var s = await TestServer.StartAsync();
        using var first = s.NewPlayer(out var id);
        using var second = s.Connect();
        Assert.Equal(id, second.Ask("login", id + "|pw-" + id + "|en|pc_web|1")[0]);
        // The displaced connection learns of it from the answer to its next request. After logging
        // out it is merely not logged in, hence the different code, and that log-out must not end
        // the second device's session, which the last line checks.
        Assert.Equal(["MSG", "4"], first.Ask("ge", "gem"));
        Assert.Equal("ok", first.Ask("logout")[0]);
        Assert.Equal(["ERR", "11"], first.Ask("ge", "gem"));
        Assert.Equal("0", second.Ask("ge", "gem")[0]);
    }

    [Fact]
    public async Task Social_link_login_and_deletion()
    {
        await using var s = await TestServer.StartAsync();
        using var a = s.NewPlayer(out var idA);
        using var b = s.NewPlayer(out _);
        Assert.Equal("ok", a.Ask("li", "google|g-1")[0]);
        Assert.Equal(["MSG", "15"], b.Ask("li", "google|g-1"));
        using var c = s.Connect();
        Assert.Equal(["MSG", "13"], c.Ask("login_s", "google|g-2||en|android_free|1"));
        Assert.Equal(idA, c.Ask("login_s", "google|g-1||en|android_free|1")[0]);
        // The farewell text has a "|" of its own inside backquotes, and the request must still go
        // through.
        Assert.Equal("ok", c.Ask("KILL_ME", "`bye | all`")[0]);
        Assert.Equal(["ERR", "11"], c.Ask("ge", "gem"));
        Assert.Equal(["MSG", "13"], c.Ask("login", idA + "|pw-" + idA + "|en|pc_web|1"));
        // Deleting the account frees the social link: the same "g-1" that was refused to this
        // player above is now accepted.
        Assert.Equal("ok", b.Ask("li", "google|g-1")[0]);
    }

    [Fact]
    public async Task Attendance_advances_once_a_day_and_mails_the_day_goods()
    {
        await using var s = await TestServer.StartAsync();
        using var c = s.NewPlayer(out var id);
        // Repeats the log-in on the open connection in its automatic "q" form, which runs the
        // attendance check again.
        string Login() => c.Ask("login", id + "|pw-" + id + "|en|pc_web|q")[0];
        // The counter starts from zero: NewPlayer has already collected the first day, and that
        // reads as 0.
        Assert.Equal("0", c.Ask("ge", "login_reward")[0]);
        Login();
        Assert.Equal("0", c.Ask("ge", "login_reward")[0]);
        s.Clock.Advance(TimeSpan.FromDays(1));
        Login();
        Login();
        Assert.Equal("1", c.Ask("ge", "login_reward")[0]);
        var mails = c.Ask("m_l", "0|20");
        // Welcome plus two attendance mails; the second log-in of the day added none. After this
        // count come seven fields per mail, so index 7 is the newest mail's goods.
        Assert.Equal("3", mails[0]);
        Assert.Equal("gem:5", mails[7]); // newest first: day two's goods
        // The upload is answered with a plain ok, yet the next read still gives 1: a client cannot
        // move its own attendance.
        Assert.Equal(["ok"], c.Ask("se", "login_reward|6"));
        Assert.Equal("1", c.Ask("ge", "login_reward")[0]);
    }

    [Fact]
    public async Task A_new_account_on_a_device_that_collected_today_gets_no_second_attendance()
    {
        await using var s = await TestServer.StartAsync();
        // Same device, same derived password: the first account collects and leaves, the next joins the same day.
        using var first = Guest(s, "device-pass", out _);
        Assert.Equal("ok", first.Ask("KILL_ME", "bye")[0]);
        using var again = Guest(s, "device-pass", out var id);
        Assert.Equal(["1"], again.Ask("m_l", "0|20")[..1]); // the welcome mail only
        using var elsewhere = Guest(s, "other-device", out _);
        Assert.Equal(["2"], elsewhere.Ask("m_l", "0|20")[..1]); // another device still collects
        // The next day the new account starts its own board from the first day.
        s.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(id, again.Ask("login", id + "|device-pass|en|pc_web|1")[0]);
        // Still 0 with two mails: the welcome and a first attendance. Had the deleted account's
        // progress carried over, the counter would differ.
        Assert.Equal(("2", "0"), (again.Ask("m_l", "0|20")[0], again.Ask("ge", "login_reward")[0]));
    }

    /// <summary>
    /// Joins and logs in with a password the caller picks, so that two accounts can share one;
    /// NewPlayer derives its password from the id and cannot do that. The caller owns the returned
    /// connection and disposes it.
    /// </summary>
    private static RawClient Guest(TestServer s, string pass, out string id)
    {
        var c = s.Connect();
        id = c.Ask("ge_pu", "my_name")[1];
        Assert.Equal(id, c.Ask("jo", id + "|" + pass + "|||||0|pc|")[0]);
        Assert.Equal(id, c.Ask("login", id + "|" + pass + "|en|pc_web|1")[0]);
        return c;
    }

    [Fact]
    public async Task A_recovery_code_from_the_operator_logs_in_for_its_day_and_no_other_code_does()
    {
        await using var s = await TestServer.StartAsync();
        using (s.NewPlayer(out var id, nick: "Lost"))
        {
            using var c = s.Connect();
            // An empty code must not match an account that has no code.
            Assert.Equal(["MSG", "18"], c.Ask("login_p", id + "||ko|pc_web|1")); // no code issued yet
            // The code is the last word of the operator's answer.
            var code = s.Server.Core.Operator.Run("recovery " + id).Split(' ')[^1];
            Assert.Equal("no account nobody", s.Server.Core.Operator.Run("recovery nobody"));
            Assert.Equal(["MSG", "18"], c.Ask("login_p", id + "|" + code + "x|ko|pc_web|1"));
            Assert.Equal(["MSG", "13"], c.Ask("login_p", "nobody|" + code + "|ko|pc_web|1"));
            var reply = c.Ask("login_p", id + "|" + code + "|ko|pc_web|1");
            Assert.Equal((id, "ko", "Lost"), (reply[0], reply[2], reply[4]));
            // The game's automatic log-in after a reconnect repeats the request.
            using var again = s.Connect();
            Assert.Equal(id, again.Ask("login_p", id + "|" + code + "|ko|pc_web|q")[0]);
            // Advances by exactly the code's lifetime, so the code must already be refused at that
            // very second, though it worked twice before.
            s.Clock.Advance(TimeSpan.FromSeconds(Operator.RecoverySeconds));
            using var late = s.Connect();
            Assert.Equal(["MSG", "18"], late.Ask("login_p", id + "|" + code + "|ko|pc_web|1"));
        }
    }
}
