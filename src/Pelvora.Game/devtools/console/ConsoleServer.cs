using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Pelvora.Engine;

namespace Pelvora.Game.Devtools.Console;

/// <summary>
/// The remote debug console of test builds: listens on 127.0.0.1 at the launch's console port and takes one
/// command a line, answering one line of JSON. Commands are read on the connection's own task and run on
/// the main thread in the next frame, so they see and drive the game exactly as the player's input does.
/// An unknown command gets an error line and the connection is closed. Without a port nothing listens.
/// </summary>
public sealed partial class ConsoleServer : Component
{
    /// <summary>Longest command line taken, in characters; a longer one ends the connection.</summary>
    public const int MaxLine = 4096;

    /// <summary>Connections served at once; further ones are closed at once.</summary>
    public const int MaxConnections = 4;

    readonly ConcurrentQueue<(string Line, TaskCompletionSource<string> Reply)> commands = new();
    readonly CancellationTokenSource stop = new();
    TcpListener? listener;
    int connections;

    /// <summary>The port listened on, or null when the console is closed.</summary>
    public int? Port { get; private set; }

    /// <summary>Opens the console on <paramref name="port"/> (0 picks a free one); the launch's port is used when the object starts.</summary>
    public void Listen(int port)
    {
        if (listener is not null) return;
        var l = new TcpListener(IPAddress.Loopback, port);
        l.Start();
        Serve(l);
    }

    /// <summary>Serves a listener that is already started (the program's, taken at launch).</summary>
    public void Serve(TcpListener started)
    {
        if (listener is not null) return;
        listener = started;
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        World.Log.Info($"Remote console listening on 127.0.0.1:{Port}");
        _ = AcceptLoop(listener, stop.Token);
    }

    protected override void Start()
    {
        if (listener is not null) return;
        var launch = GameBoot.Settings(World);
        if (launch.ConsoleListener is { } taken) Serve(taken);
        else if (launch.ConsolePort is { } port) Listen(port);
    }

    protected override void Update()
    {
        while (commands.TryDequeue(out var c))
        {
            string reply;
            try { reply = Run(c.Line); }
            catch (Exception e) when (e is not OutOfMemoryException) { reply = Error(e.Message); }
            c.Reply.TrySetResult(reply);
        }
    }

    protected override void OnDestroy() => Close();

    protected override void OnApplicationQuit() => Close();

    void Close()
    {
        if (stop.IsCancellationRequested) return;
        stop.Cancel();
        listener?.Stop();
        listener = null;
        Port = null;
        while (commands.TryDequeue(out var c)) c.Reply.TrySetCanceled();
    }

    async Task AcceptLoop(TcpListener l, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await l.AcceptTcpClientAsync(token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            if (Interlocked.Increment(ref connections) > MaxConnections)
            {
                Interlocked.Decrement(ref connections);
                client.Dispose();
                continue;
            }
            _ = Serve(client, token);
        }
    }

    async Task Serve(TcpClient client, CancellationToken token)
    {
        try
        {
            using (client)
            {
                var stream = client.GetStream();
                using var reader = new StreamReader(stream, new UTF8Encoding(false));
                using var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
                while (!token.IsCancellationRequested)
                {
                    var line = await ReadLine(reader, token);
                    if (line is null) return;
                    var reply = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
                    commands.Enqueue((line, reply));
                    var text = await reply.Task.WaitAsync(token);
                    await writer.WriteLineAsync(text.AsMemory(), token);
                    if (text.StartsWith("{\"error\"", StringComparison.Ordinal)) return;
                }
            }
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException) { }
        finally { Interlocked.Decrement(ref connections); }
    }

    /// <summary>The next line without its end; null at the end of the stream or for a line that is too long.</summary>
    static async Task<string?> ReadLine(StreamReader reader, CancellationToken token)
    {
        var sb = new StringBuilder();
        var one = new char[1];
        while (await reader.ReadAsync(one.AsMemory(), token) == 1)
        {
            if (one[0] == '\n') return sb.ToString().TrimEnd('\r');
            if (sb.Length >= MaxLine) return null;
            sb.Append(one[0]);
        }
        return sb.Length > 0 ? sb.ToString() : null;
    }
}
