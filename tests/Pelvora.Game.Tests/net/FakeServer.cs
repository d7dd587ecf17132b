using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pelvora.Game.Tests.Net;

/// <summary>
/// A tiny loopback peer for the transport tests: greets each connection with a key, reads zero-ended
/// messages and answers each with what <see cref="Answer"/> returns (raw texts, each sent with its
/// zero byte; null or empty sends nothing). Tests can also write raw bytes or close the connection.
/// </summary>
sealed class FakeServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    volatile Socket? client;

    public FakeServer(ushort key = 4321)
    {
        Key = key;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public ushort Key { get; set; }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Every message received, in order.</summary>
    public ConcurrentQueue<string> Received { get; } = new();

    public int Connections;

    /// <summary>Replies to one received message.</summary>
    public Func<string, string[]?> Answer { get; set; } = _ => null;

    /// <summary>A checksummed reply: word, checksum of the arguments, arguments.</summary>
    public string Reply(string word, string args) =>
        word + "|" + NetSocket.Chunk8(args, Key, NetWorld.Settings.ServerChunk, NetWorld.Settings.ChunkModulus) + "|" + args;

    public void SendRaw(byte[] bytes) => client?.Send(bytes);

    public void SendMessages(params string[] messages) => SendRaw(Encoding.UTF8.GetBytes(string.Concat(messages.Select(m => m + "\0"))));

    /// <summary>Closes the current connection from the server's side.</summary>
    public void Drop()
    {
        var c = client;
        client = null;
        try
        {
            c?.Shutdown(SocketShutdown.Both);
        }
        catch (SocketException) { }
        c?.Close();
    }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            Socket s;
            try
            {
                s = await listener.AcceptSocketAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            Interlocked.Increment(ref Connections);
            client = s;
            s.Send(Encoding.UTF8.GetBytes("CHUNK|" + Key + "\0"));
            _ = Task.Run(() => ReadLoop(s));
        }
    }

    async Task ReadLoop(Socket s)
    {
        var pending = new List<byte>();
        var buffer = new byte[256];
        while (true)
        {
            int n;
            try
            {
                n = await s.ReceiveAsync(buffer, SocketFlags.None);
            }
            catch (Exception)
            {
                return;
            }
            if (n == 0) return;
            pending.AddRange(buffer.AsSpan(0, n));
            int zero;
            while ((zero = pending.IndexOf(0)) >= 0)
            {
                var msg = Encoding.UTF8.GetString(pending.GetRange(0, zero).ToArray());
                pending.RemoveRange(0, zero + 1);
                Received.Enqueue(msg);
                if (Answer(msg) is { } replies)
                {
                    try
                    {
                        foreach (var r in replies.Where(r => !string.IsNullOrEmpty(r))) s.Send(Encoding.UTF8.GetBytes(r + "\0"));
                    }
                    catch (SocketException) { return; }
                }
            }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        Drop();
    }
}
