using System.Globalization;
using System.Net.Sockets;
using System.Text;
using Pelvora.Server.Protocol;

namespace Pelvora.Server.Tests.Support;

/// <summary>
/// A bare protocol client: NUL framing, the greeting key and request checksums, nothing else. Pushes that
/// arrive while a reply is awaited are kept in <see cref="Pushes"/>.
/// </summary>
public sealed class RawClient : IDisposable
{
    private readonly TcpClient _tcp;
    private readonly NetworkStream _stream;
    private readonly List<byte> _buffer = [];
    private readonly Checksum _checksum;

    /// <param name="port">The server's game port on loopback.</param>
    /// <param name="checksum">The build's checksum constants; the defaults when null.</param>
    /// <param name="from">A loopback address (127.x.y.z) to connect from, so that a test can play several hosts.</param>
    public RawClient(int port, Checksum? checksum = null, string? from = null)
    {
        _checksum = checksum ?? new Checksum(ServerOptions.DefaultServerChunk, ServerOptions.DefaultChunkModulus);
        _tcp = from is null ? new TcpClient() : new TcpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Parse(from), 0));
        _tcp.Connect("127.0.0.1", port);
        _stream = _tcp.GetStream();
        var greeting = Receive();
        Assert.StartsWith("CHUNK|", greeting);
        Key = ushort.Parse(greeting["CHUNK|".Length..], CultureInfo.InvariantCulture);
    }

    public ushort Key { get; }

    /// <summary>PvP pushes received so far, without their marker.</summary>
    public List<string> Pushes { get; } = [];

    /// <summary>Sends bytes as they stand.</summary>
    public void SendBytes(byte[] bytes) => _stream.Write(bytes);

    /// <summary>Sends one message with its NUL.</summary>
    public void SendRaw(string text) => SendBytes(Encoding.UTF8.GetBytes(text + "\0"));

    /// <summary>Sends "command|checksum|payload" and returns the fields of the reply after its checksum.</summary>
    public string[] Ask(string command, string payload = "")
    {
        SendRaw(command + "|" + _checksum.Compute(Key, payload).ToString(CultureInfo.InvariantCulture) + "|" + payload);
        var reply = NextReply();
        if (reply.StartsWith("ERR|", StringComparison.Ordinal) || reply.StartsWith("MSG|", StringComparison.Ordinal))
        {
            return reply.Split('|');
        }
        var parts = reply.Split('|', 3);
        Assert.Equal(command, parts[0]);
        var body = parts.Length > 2 ? parts[2] : "";
        Assert.Equal(_checksum.Compute(Key, body).ToString(CultureInfo.InvariantCulture), parts[1]);
        return [.. Tokens.Split(body)];
    }

    /// <summary>The next message that is not a push.</summary>
    public string NextReply()
    {
        while (true)
        {
            var m = Receive();
            if (m.Contains("PVP_M|", StringComparison.Ordinal))
            {
                Pushes.Add(m[(m.LastIndexOf("PVP_M|", StringComparison.Ordinal) + 6)..]);
                continue;
            }
            return m;
        }
    }

    /// <summary>Waits for the next push (or returns one already received).</summary>
    public string NextPush(int timeoutMs = 5000)
    {
        if (Pushes.Count == 0)
        {
            _tcp.ReceiveTimeout = timeoutMs;
            var m = Receive();
            _tcp.ReceiveTimeout = 0;
            Assert.Contains("PVP_M|", m);
            Pushes.Add(m[(m.LastIndexOf("PVP_M|", StringComparison.Ordinal) + 6)..]);
        }
        var first = Pushes[0];
        Pushes.RemoveAt(0);
        return first;
    }

    /// <summary>The next message of any kind.</summary>
    public string Receive()
    {
        var chunk = new byte[4096];
        while (true)
        {
            var nul = _buffer.IndexOf(0);
            if (nul >= 0)
            {
                var text = Encoding.UTF8.GetString([.. _buffer.Take(nul)]);
                _buffer.RemoveRange(0, nul + 1);
                return text;
            }
            var n = _stream.Read(chunk);
            if (n == 0) throw new IOException("connection closed");
            _buffer.AddRange(chunk.Take(n));
        }
    }

    /// <summary>True when the server has closed the connection (waits up to the timeout).</summary>
    public bool IsClosedByServer(int timeoutMs = 3000)
    {
        _tcp.ReceiveTimeout = timeoutMs;
        try
        {
            while (true) Receive();
        }
        catch (IOException)
        {
            return true;
        }
    }

    public void Dispose() => _tcp.Dispose();
}
