/*
 * Runs the server as a separate process and checks what an in-process test cannot: survival of a
 * hard kill, exit codes, error output and console commands. Start launches it, FreePort picks a
 * port that a restarted server can use again, and WaitForPort blocks until the server has
 * announced itself, so it must be called before a client connects. The kill tests start the server
 * again on the same data folder to see what was stored. Each process must have exited before its
 * folder is opened or deleted.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Pelvora.Server.Tests.Support;

namespace Pelvora.Server.Tests.Net;

/// <summary>The stand-alone program, run as its own process.</summary>
public sealed class ProcessTests
{
    private static Process Start(params string[] args)
    {
        // The server assembly the tests were built against is run through the dotnet host. All
        // three streams are redirected so that tests can read the output and type commands.
        var dll = typeof(GameServer).Assembly.Location;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    private static int FreePort()
    {
        // Port 0 makes the system choose a free port, which is released again so that the server
        // can listen on it.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private static int WaitForPort(Process p)
    {
        // ReadLine blocks until the server prints its first line. Null means that it exited
        // without one, and its error output then becomes the exception's message.
        var line = p.StandardOutput.ReadLine() ?? throw new InvalidOperationException(p.StandardError.ReadToEnd());
        var words = line.Split(' ');
        // The number is the word after "port", without a trailing comma: "port 5000," gives 5000.
        return int.Parse(words[Array.IndexOf(words, "port") + 1].TrimEnd(','), System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Acknowledged_writes_survive_a_kill()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-kill-" + Guid.NewGuid().ToString("N"));
        var port = FreePort();
        string id;
        using (var p = Start("--listen", "127.0.0.1:" + port, "--data", folder, "--pictures-port", "0"))
        {
            WaitForPort(p);
            using var c = new RawClient(port);
            id = c.Ask("ge_pu", "my_name")[1];
            c.Ask("jo", id + "|pw|||||0|pc|");
            c.Ask("login", id + "|pw|en|pc_web|1");
            // From this "ok" on, both values count as stored; the kill follows at once and gives
            // the server no chance to save on the way out.
            Assert.Equal("ok", c.Ask("se", "stage_state|{\"clearStar\":[3]}|gem|77")[0]);
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        using (var p = Start("--listen", "127.0.0.1:" + port, "--data", folder, "--pictures-port", "0"))
        {
            WaitForPort(p);
            using var c = new RawClient(port);
            Assert.Equal(id, c.Ask("login", id + "|pw|en|pc_web|1")[0]);
            Assert.Equal(["{\"clearStar\":[3]}", "77"], c.Ask("ge", "stage_state|gem"));
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_kill_during_a_burst_of_purchases_loses_no_acknowledged_one_and_half_applies_none()
    {
        // A player sends at most 5000 requests, which cost 150,000 gems, so none can run out and
        // be refused for lack of them.
        const int Players = 8, Gems = 1_000_000, Price = 30;
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-burst-" + Guid.NewGuid().ToString("N"));
        var port = FreePort();
        var ids = new string[Players];
        using (var p = Start("--listen", "127.0.0.1:" + port, "--data", folder, "--pictures-port", "0"))
        {
            WaitForPort(p);
            for (var i = 0; i < Players; i++)
            {
                using var c = new RawClient(port);
                ids[i] = c.Ask("ge_pu", "my_name")[1];
                c.Ask("jo", ids[i] + "|pw|||||0|pc|");
            }
            // The server has to be gone before the test opens the same data folder itself to hand
            // out the gems.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        using (var store = new Pelvora.Server.Storage.Store(folder))
        {
            store.Write(db =>
            {
                foreach (var id in ids) db.SetLong(id, "gem", Gems);
                return 0;
            });
        }

        // Every player buys one item a request, each request with its own id, until the server is killed mid-burst.
        var acknowledged = new int[Players];
        var unanswered = new string?[Players];
        // Player and request number take eight hex digits each, so ids do not collide: player 3,
        // request 10 gives "#000000030000000a".
        static string RequestId(int player, int n) => "#" + player.ToString("x8", CultureInfo.InvariantCulture) + n.ToString("x8", CultureInfo.InvariantCulture);
        using (var p = Start("--listen", "127.0.0.1:" + port, "--data", folder, "--pictures-port", "0"))
        {
            WaitForPort(p);
            var players = Enumerable.Range(0, Players).Select(i => new Thread(() =>
            {
                using var c = new RawClient(port);
                c.Ask("login", ids[i] + "|pw|en|pc_web|1");
                for (var n = 0; n < 5000; n++)
                {
                    // The id is noted before sending and cleared only after the reply, so whatever
                    // the kill interrupts is left here to be repeated.
                    unanswered[i] = RequestId(i, n);
                    try
                    {
                        Assert.Equal(["buy", "ok"], c.Ask("inven", "buy|101:1|" + unanswered[i])[..2]);
                    }
                    catch (IOException)
                    {
                        // The connection broke because the server was killed. The request may or
                        // may not have been carried out, and its id stays noted.
                        return;
                    }
                    unanswered[i] = null;
                    Interlocked.Increment(ref acknowledged[i]);
                }
            })).ToList();
            players.ForEach(t => t.Start());
            // The kill comes after 2000 replies, or after 30 s on a slow machine, while the
            // players are still buying.
            var wait = Stopwatch.StartNew();
            while (acknowledged.Sum() < 2000 && wait.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(5);
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            // The threads must have ended before their counts and open ids are read.
            players.ForEach(t => t.Join());
        }
        // Without a single acknowledged purchase the checks below would prove nothing.
        Assert.True(acknowledged.Sum() > 0);

        // After the restart each player sends its unanswered request again: it runs once, whether it had landed or not.
        using (var p = Start("--listen", "127.0.0.1:" + port, "--data", folder, "--pictures-port", "0"))
        {
            WaitForPort(p);
            for (var i = 0; i < Players; i++)
            {
                using var c = new RawClient(port);
                c.Ask("login", ids[i] + "|pw|en|pc_web|1");
                var bought = acknowledged[i];
                if (unanswered[i] is { } again)
                {
                    // If the purchase had landed before the kill, this returns the stored reply;
                    // if not, it is carried out now. Either way it adds exactly one item to the
                    // count.
                    Assert.Equal(["buy", "ok"], c.Ask("inven", "buy|101:1|" + again)[..2]);
                    Assert.Equal(c.Ask("inven", "buy|101:1|" + again), c.Ask("inven", "buy|101:1|" + again));
                    bought++;
                }
                var money = c.Ask("inven", "money");
                // Gems and items must both match the count: 250 purchases leave 1,000,000 - 7,500
                // = 992,500 gems and 250 items. A half-applied purchase would break one of the
                // two.
                Assert.Equal((Gems - Price * bought).ToString(CultureInfo.InvariantCulture), money[1]);
                var items = Newtonsoft.Json.Linq.JObject.Parse(money[4])["item_list"]!;
                Assert.Equal(bought, items.Sum(e => (int)e["count"]!));
            }
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Covers a malformed address, an unknown option, an unknown setting and a setting whose value
    /// is not a number.
    /// </summary>
    [Theory]
    [InlineData("--listen", "nonsense")]
    [InlineData("--bogus")]
    [InlineData("--set", "Bogus=1")]
    [InlineData("--set", "LettersPerDay=many")]
    public void Bad_options_give_one_line_and_a_failure(params string[] args)
    {
        using var p = Start([.. args, "--data", Path.Combine(Path.GetTempPath(), "pelvora-bad-" + Guid.NewGuid().ToString("N"))]);
        // ReadToEnd returns only when the process has closed its error output, so a server that
        // started in spite of the bad option would hang the test here.
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.NotEqual(0, p.ExitCode);
        // One line means a message for the operator and not a stack trace.
        Assert.Single(err.Trim().Split('\n'));
        Assert.StartsWith("Pelvora.Server: ", err);
    }

    [Fact]
    public void A_port_in_use_is_reported()
    {
        // The listener holds the port while the server tries to start on it, so it must not be
        // stopped before the process has exited.
        var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        try
        {
            var port = ((IPEndPoint)taken.LocalEndpoint).Port;
            using var p = Start("--listen", "127.0.0.1:" + port, "--data", Path.Combine(Path.GetTempPath(), "pelvora-busy-" + Guid.NewGuid().ToString("N")));
            var err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            Assert.NotEqual(0, p.ExitCode);
            Assert.Single(err.Trim().Split('\n'));
        }
        finally
        {
            taken.Stop();
        }
    }

    [Fact]
    public void The_operator_sets_limits_and_sends_an_alert_from_the_command_line()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-operator-" + Guid.NewGuid().ToString("N"));
        var port = FreePort();
        using (var p = Start("--listen", "127.0.0.1:" + port, "--data", folder, "--pictures-port", "0", "--set", "LettersPerDay=1"))
        {
            WaitForPort(p);
            using var c = new RawClient(port);
            var id = c.Ask("ge_pu", "my_name")[1];
            c.Ask("jo", id + "|pw|||||0|pc|");
            c.Ask("login", id + "|pw|en|pc_web|1");
            // The settings given on the command line hold.
            Assert.Equal(["ok", "limit"], new[] { c.Ask("m_s_admin", "a|b|c")[0], c.Ask("m_s_admin", "a|b|c")[0] });
            p.StandardInput.WriteLine("alert Servers restart in 5 minutes");
            // WaitForPort has already read the first output line, so the answer to the command is
            // the next one.
            Assert.Equal("alert sent to 1 player(s)", p.StandardOutput.ReadLine());
            Assert.Equal("ALERT|Servers restart in 5 minutes", c.Receive());
            // An unknown command is answered with the list of commands, and the server keeps
            // running.
            p.StandardInput.WriteLine("what");
            Assert.StartsWith("commands: ", p.StandardOutput.ReadLine());
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        Directory.Delete(folder, recursive: true);
    }
}
