using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Pelvora.Server.Tests.Support;

namespace Pelvora.Server.Tests.Net;

/// <summary>Hosts that hold connections open without playing, against the real server on loopback.</summary>
public sealed class ConnectionLimitTests
{
    [Fact]
    public async Task One_address_gets_its_share_of_connections_and_the_others_still_get_in()
    {
        await using var s = await TestServer.StartAsync(tune: o => o.MaxConnectionsPerAddress = 3);
        // ToList opens the three connections now; a lazy sequence would leave the address with
        // free slots when the extra one comes.
        var held = Enumerable.Range(0, 3).Select(_ => s.Connect(from: "127.0.0.2")).ToList();
        using (var extra = Open(s.Port, "127.0.0.2"))
        {
            extra.ReceiveTimeout = 5000;
            var answer = new byte[16];
            var n = extra.GetStream().Read(answer);
            // The refused connection gets one error message, and the read of 0 bytes after it
            // shows that the server then closed it.
            Assert.Equal("ERR|3\0", Encoding.ASCII.GetString(answer, 0, n));
            Assert.Equal(0, extra.GetStream().Read(answer));
        }

        // This player comes from another address and must be let in while the first one is at its
        // limit.
        using var player = s.NewPlayer(out _);
        Assert.Equal("ok", player.Ask("se", "flag|kr")[0]);

        // A slot given back serves the address again.
        held[0].Dispose();
        // The server frees the slot only when it has noticed the close, so a first attempt may
        // still be refused and is repeated.
        var again = Wait(() => TryConnect(s.Port, "127.0.0.2"));
        Assert.NotNull(again);
        again.Dispose();
        held.ForEach(c => c.Dispose());
    }

    [Fact]
    public async Task The_picture_port_has_its_own_share_per_address()
    {
        await using var s = await TestServer.StartAsync(tune: o => o.MaxConnectionsPerAddress = 2);
        var port = s.Server.PicturePort;
        var picture = s.Server.Core.Data.Promotions.Pictures[0].Name;
        // Each held connection has been served once, so the server has counted it before the extra one comes.
        var held = Enumerable.Range(0, 2).Select(_ => Served(Open(port, "127.0.0.2"), "/pictures/" + picture + ".png")).ToList();
        using (var extra = Open(port, "127.0.0.2"))
        {
            extra.ReceiveTimeout = 5000;
            // Closed or reset at once, before any request (a time-out would throw past this).
            var closed = Record.Exception(() => Assert.Equal(0, extra.GetStream().Read(new byte[16])));
            // The server may close the connection in order, which reads as 0 bytes, or reset it.
            // Anything else, such as received data or a time-out, fails here.
            Assert.True(closed is null or IOException { InnerException: SocketException { SocketErrorCode: SocketError.ConnectionReset } }, closed?.ToString());
        }
        using var http = new HttpClient();
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(s.Server.PictureBaseUrl + picture + ".png", TestContext.Current.CancellationToken)).StatusCode);
        held.ForEach(c => c.Dispose());
    }

    /// <summary>Sends one keep-alive request on the connection and reads the start of its answer.</summary>
    private static TcpClient Served(TcpClient tcp, string path)
    {
        tcp.ReceiveTimeout = 5000;
        var stream = tcp.GetStream();
        stream.Write(Encoding.ASCII.GetBytes("GET " + path + " HTTP/1.1\r\nHost: localhost\r\n\r\n"));
        // Twelve bytes are enough for "HTTP/1.1 200". The rest of the answer stays unread, since
        // only the open connection matters; the caller must dispose it.
        var head = new byte[12];
        Assert.True(stream.Read(head) > 0);
        Assert.StartsWith("HTTP/1.1", Encoding.ASCII.GetString(head));
        return tcp;
    }

    private static TcpClient Open(int port, string from)
    {
        // Binding the local end fixes the address the server sees, and port 0 lets the system
        // choose a free port.
        var tcp = new TcpClient(new IPEndPoint(IPAddress.Parse(from), 0));
        tcp.Connect(IPAddress.Loopback, port);
        return tcp;
    }

    [Fact]
    public async Task A_message_that_trickles_in_byte_by_byte_ends_at_the_deadline_while_keep_alives_keep_a_connection()
    {
        await using var s = await TestServer.StartAsync(tune: o => o.IdleSeconds = 1);
        using var quiet = s.Connect();
        using var trickle = new TcpClient();
        trickle.Connect(IPAddress.Loopback, s.Port);
        var greeting = new byte[64];
        // The greeting is read off first, because the loop below takes a readable socket with no
        // bytes waiting as closed.
        Assert.True(trickle.GetStream().Read(greeting) > 0);
        var clock = Stopwatch.StartNew();
        var open = true;
        for (var i = 0; i < 40 && open; i++)
        {
            // The quiet client sends a keep-alive in each round, while the other adds one more
            // byte to a message it never ends.
            quiet.SendRaw("!");
            try
            {
                trickle.GetStream().Write("l"u8);
            }
            catch (IOException)
            {
            }
            Thread.Sleep(100);
            // A socket that polls as readable but has nothing available has been closed by the
            // other side.
            open = !(trickle.Client.Poll(0, SelectMode.SelectRead) && trickle.Client.Available == 0);
        }
        Assert.False(open, "a message that never ends must not hold the connection");
        // Bytes arrived every 100 ms, so a limit that restarted with each byte would never have
        // fired. The connection has to end about 1 s after the message began.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.9, 2.5);
        Assert.Equal("my_name", quiet.Ask("ge_pu", "my_name")[0]);
    }

    /// <summary>
    /// A refusal can show as a socket error or as a failed assertion while the client connects;
    /// either becomes null so that Wait can try again.
    /// </summary>
    private static RawClient? TryConnect(int port, string from)
    {
        try
        {
            return new RawClient(port, from: from);
        }
        catch (Exception e) when (e is IOException or SocketException or Xunit.Sdk.XunitException)
        {
            return null;
        }
    }

    /// <summary>Tries for up to 5 s.</summary>
    private static T? Wait<T>(Func<T?> attempt) where T : class
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            if (attempt() is { } found) return found;
            Thread.Sleep(50);
        }
        return null;
    }
}
