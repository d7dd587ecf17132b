using System.Net;
using System.Net.Sockets;

namespace Pelvora.Game.Tests.Net;

/// <summary>
/// A loopback relay that re-cuts the byte stream both ways: pieces of 1 to 7 bytes, several messages
/// sent in one write, and, once, a connection cut in the middle of a reply from the server: after a number of
/// bytes, or in the first reply that begins with a given text.
/// </summary>
sealed class ChaosProxy : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly int target;
    readonly CancellationTokenSource stop = new();
    readonly System.Random random = new(7);
    int cutAfterBytes;
    string? cutInReply;

    /// <param name="cutAfterBytes">Server bytes after which the first connection is cut (0: never).</param>
    /// <param name="cutInReply">Start of the server message in which the connection is cut, once.</param>
    public ChaosProxy(int target, int cutAfterBytes, string? cutInReply = null)
    {
        this.target = target;
        this.cutAfterBytes = cutAfterBytes;
        this.cutInReply = cutInReply;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public int Cuts;

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await listener.AcceptSocketAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            var server = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                await server.ConnectAsync(IPAddress.Loopback, target);
            }
            catch (SocketException)
            {
                client.Close();
                continue;
            }
            var cut = Interlocked.Exchange(ref cutAfterBytes, 0);
            _ = Task.Run(() => Pump(client, server, 0, client, server));
            _ = Task.Run(() => Pump(server, client, cut, client, server));
        }
    }

    async Task Pump(Socket from, Socket to, int cutAfter, Socket a, Socket b)
    {
        var buffer = new byte[512];
        var total = 0;
        var line = new List<byte>();
        try
        {
            while (true)
            {
                // Wait a little so that several messages gather and go out merged.
                await Task.Delay(random.Next(0, 3));
                var n = await from.ReceiveAsync(buffer, SocketFlags.None);
                if (n == 0) break;
                for (var i = 0; i < n;)
                {
                    var watch = from != a && cutInReply is not null;
                    var piece = watch ? 1 : Math.Min(n - i, random.Next(1, 8));
                    if (watch && CutsInReply(line, buffer[i]))
                    {
                        Interlocked.Increment(ref Cuts);
                        to.Send(buffer, i, 1, SocketFlags.None);
                        throw new IOException("cut");
                    }
                    if (cutAfter > 0 && total + piece >= cutAfter && buffer.AsSpan(i, piece).IndexOf((byte)0) < 0)
                    {
                        Interlocked.Increment(ref Cuts);
                        to.Send(buffer, i, piece, SocketFlags.None);
                        throw new IOException("cut");
                    }
                    to.Send(buffer, i, piece, SocketFlags.None);
                    total += piece;
                    i += piece;
                }
            }
        }
        catch (Exception) { }
        a.Close();
        b.Close();
    }

    /// <summary>Follows the current server message byte by byte; true once, when it has begun with the text to cut in.</summary>
    bool CutsInReply(List<byte> line, byte b)
    {
        if (b == 0)
        {
            line.Clear();
            return false;
        }
        line.Add(b);
        var start = System.Text.Encoding.UTF8.GetBytes(cutInReply ?? "");
        return start.Length > 0 && line.Count == start.Length && line.SequenceEqual(start)
            && Interlocked.Exchange(ref cutInReply, null) is not null;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
