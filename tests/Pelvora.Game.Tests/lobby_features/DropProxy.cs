using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Pelvora.Game.Tests.LobbyFeatures;

/// <summary>
/// A loopback relay whose connections a test drops at a moment of its choosing; new connections go through again.
/// It can also hold back what the server sends, in order, while the game's requests still go through, so that
/// replies and pushes arrive late and all at once, as over a slow line.
/// </summary>
sealed class DropProxy : IDisposable
{
    volatile TcpListener listener = new(IPAddress.Loopback, 0);
    readonly int target;
    readonly CancellationTokenSource stop = new();
    readonly ConcurrentBag<Socket> open = [];
    readonly ManualResetEventSlim flowing = new(true);

    public DropProxy(int target)
    {
        this.target = target;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; private set; }

    /// <summary>Connections made so far.</summary>
    public int Connections;

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            Socket client, server;
            try
            {
                client = await listener.AcceptSocketAsync(stop.Token);
                server = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                await server.ConnectAsync(IPAddress.Loopback, target);
            }
            catch (Exception)
            {
                // Away, the listener is stopped: look again a little later.
                if (away) await Task.Delay(10);
                continue;
            }
            Interlocked.Increment(ref Connections);
            open.Add(client);
            open.Add(server);
            _ = Task.Run(() => Pump(client, server, null));
            _ = Task.Run(() => Pump(server, client, flowing));
        }
    }

    /// <summary>Relays one way; with a gate, each piece waits until the gate is open (30 s at most, so that no hold outlives its test).</summary>
    async Task Pump(Socket from, Socket to, ManualResetEventSlim? gate)
    {
        var buffer = new byte[4096];
        try
        {
            while (true)
            {
                var n = await from.ReceiveAsync(buffer, SocketFlags.None);
                if (n == 0) break;
                if (gate is not null && !gate.Wait(TimeSpan.FromSeconds(30), stop.Token)) break;
                await to.SendAsync(buffer.AsMemory(0, n), SocketFlags.None);
            }
        }
        catch (Exception) { }
        from.Close();
        to.Close();
    }

    volatile bool away;

    /// <summary>From now on what the server sends waits in the relay.</summary>
    public void Hold() => flowing.Reset();

    /// <summary>What was held goes on to the game, and everything after it.</summary>
    public void Release() => flowing.Set();

    /// <summary>The server goes away: every open connection is closed and new ones are refused until <see cref="ComeBack"/>.</summary>
    public void GoAway()
    {
        away = true;
        listener.Stop();
        DropNow();
    }

    /// <summary>The server is back on the same port.</summary>
    public void ComeBack()
    {
        listener = new TcpListener(IPAddress.Loopback, Port);
        listener.Start();
        away = false;
    }

    /// <summary>Closes every open connection at once.</summary>
    public void DropNow()
    {
        while (open.TryTake(out var s))
        {
            try
            {
                s.Shutdown(SocketShutdown.Both);
            }
            catch (Exception) { }
            s.Close();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        flowing.Set();
        listener.Stop();
        DropNow();
    }
}
