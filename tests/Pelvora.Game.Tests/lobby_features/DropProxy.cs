using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Pelvora.Game.Tests.LobbyFeatures;

/// <summary>A loopback relay whose connections a test drops at a moment of its choosing; new connections go through again.</summary>
sealed class DropProxy : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly int target;
    readonly CancellationTokenSource stop = new();
    readonly ConcurrentBag<Socket> open = [];

    public DropProxy(int target)
    {
        this.target = target;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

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
                continue;
            }
            Interlocked.Increment(ref Connections);
            open.Add(client);
            open.Add(server);
            _ = Task.Run(() => Pump(client, server));
            _ = Task.Run(() => Pump(server, client));
        }
    }

    static async Task Pump(Socket from, Socket to)
    {
        var buffer = new byte[4096];
        try
        {
            while (true)
            {
                var n = await from.ReceiveAsync(buffer, SocketFlags.None);
                if (n == 0) break;
                await to.SendAsync(buffer.AsMemory(0, n), SocketFlags.None);
            }
        }
        catch (Exception) { }
        from.Close();
        to.Close();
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
        listener.Stop();
        DropNow();
    }
}
