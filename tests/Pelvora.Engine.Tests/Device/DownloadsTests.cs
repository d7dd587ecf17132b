/*
 * Runs downloads against a small HTTP server on the loopback address, so no outside network is
 * needed. Each test starts a Server with its own answer function, then calls Await, which starts a
 * Get and steps the world until the callback brings a result. Results are delivered by stepping,
 * so a caller that only waited would never see one.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Pelvora.Engine.Tests.Audio;
using Xunit;

namespace Pelvora.Engine.Tests.Device;

public class DownloadsTests
{
    /// <summary>A loopback HTTP server answering every request with <paramref name="answer"/>.</summary>
    sealed class Server : IDisposable
    {
        readonly HttpListener listener = new();

        public Server(Func<HttpListenerContext, Task> answer)
        {
            // Port 0 lets the system pick a free port. The probe only learns the number and must
            // be stopped before the HTTP listener can bind to it.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            Port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            listener.Start();
            _ = Task.Run(async () =>
            {
                while (listener.IsListening)
                {
                    try
                    {
                        // Closing the listener in Dispose makes this wait throw, and the catch
                        // below then ends the loop.
                        var c = await listener.GetContextAsync();
                        // Each answer runs as its own task, so a slow one does not keep the loop
                        // from accepting the next request.
                        _ = Task.Run(() => answer(c));
                    }
                    catch (Exception) { return; }
                }
            });
        }

        public int Port { get; }

        public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

        public void Dispose() => listener.Close();
    }

    static async Task Reply(HttpListenerContext c, int status, byte[] body)
    {
        c.Response.StatusCode = status;
        await c.Response.OutputStream.WriteAsync(body);
        c.Response.Close();
    }

    static DownloadResult Await(TempWorld t, string url, long maxBytes = Downloads.DefaultMaxBytes, TimeSpan? timeout = null)
    {
        DownloadResult? result = null;
        var mainThread = Environment.CurrentManagedThreadId;
        Downloads.Of(t.World).Get(url, r =>
        {
            // Await both calls Get and steps the world, so its own thread is the one the callback
            // must run on, with that world current.
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            Assert.Same(t.World, World.CurrentOrNull);
            result = r;
        }, maxBytes, timeout);
        Assert.Null(result); // never delivered inside the call
        // Ten seconds of real time is the limit, so a lost callback fails the test rather than
        // hanging it. The short sleep in the loop gives the network time between steps.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (result is null && DateTime.UtcNow < until)
        {
            t.World.Step(0.02);
            Thread.Sleep(5);
        }
        return result ?? throw new TimeoutException("no result");
    }

    [Fact]
    public void A_body_arrives_on_the_main_thread()
    {
        using var server = new Server(c => Reply(c, 200, Encoding.UTF8.GetBytes("안녕 hello")));
        using var t = new TempWorld();
        var r = Await(t, server.Url("a.txt"));
        Assert.True(r.Ok, r.Error);
        Assert.Equal("안녕 hello", r.Text);
    }

    [Fact]
    public void Errors_sizes_times_and_schemes_are_bounded_failures()
    {
        using var server = new Server(async c =>
        {
            switch (c.Request.Url!.AbsolutePath)
            {
                case "/missing": await Reply(c, 404, []); break;
                case "/big": await Reply(c, 200, new byte[5000]); break;
                // The answer takes 3 s against the 200 ms timeout asked for below, so the timeout
                // comes first by a wide margin.
                case "/slow": await Task.Delay(3000); await Reply(c, 200, [1]); break;
            }
        });
        using var t = new TempWorld();
        Assert.Equal((404, "HTTP 404"), Status(Await(t, server.Url("missing"))));
        // The body of 5000 bytes is over this limit of 4096, while its status is still 200.
        Assert.Equal("too large", Await(t, server.Url("big"), maxBytes: 4096).Error);
        Assert.Equal("timed out", Await(t, server.Url("slow"), timeout: TimeSpan.FromMilliseconds(200)).Error);
        Assert.Equal("refused", Await(t, "file:///etc/hosts").Error);
        Assert.Equal("refused", Await(t, "ftp://127.0.0.1/x").Error);
        Assert.False(Await(t, "http://127.0.0.1:1/").Ok); // nothing listens there

        static (int, string?) Status(DownloadResult r) => (r.Status, r.Error);
    }
}
