using System.Threading.Channels;
using Microsoft.AspNetCore.Connections;
using Pelvora.Server.Protocol;

namespace Pelvora.Server.Net;

/// <summary>
/// One client connection: its checksum key, the account logged in on it and its bounded outgoing queue. A
/// client that does not read its messages fills the queue and is disconnected.
/// </summary>
public sealed class Session
{
    private readonly Channel<string> _outbox;
    private readonly ConnectionContext? _connection;
    private readonly Checksum _checksum;

    [ThreadStatic]
    private static List<(Session Session, string Text)>? _held;

    /// <summary>
    /// While set on a thread, every message that thread queues on any session waits in this list instead, in
    /// order, for the caller to send once what the messages tell of has committed.
    /// </summary>
    internal static List<(Session Session, string Text)>? Holding
    {
        get => _held;
        set => _held = value;
    }

    internal Session(ushort key, Checksum checksum, int outboxLimit, string pictureBase, ConnectionContext? connection)
    {
        Key = key;
        _checksum = checksum;
        PictureBase = pictureBase;
        _connection = connection;
        _outbox = Channel.CreateBounded<string>(new BoundedChannelOptions(outboxLimit)
        {
            SingleReader = true,
            FullMode = BoundedChannelFullMode.Wait,
        });
    }

    /// <summary>The connection's checksum key.</summary>
    public ushort Key { get; }

    /// <summary>Address of the promotion pictures as seen from this client, ending in '/'.</summary>
    public string PictureBase { get; }

    /// <summary>The address the connection came from, as <see cref="ConnectionGate.KeyOf"/> gives it; empty when unknown.</summary>
    public string Address { get; internal set; } = "";

    /// <summary>The account logged in on this connection, or null.</summary>
    public string? Account { get; internal set; }

    /// <summary>The language the player logged in with ("ko", "en", "zh_cn"...); texts for the player are written in it.</summary>
    public string Language { get; internal set; } = "en";

    /// <summary>Set when the same account logged in elsewhere; the next request is told so.</summary>
    public bool Displaced { get; internal set; }

    /// <summary>True once the connection is closing.</summary>
    public bool Closed { get; private set; }

    internal ChannelReader<string> Outgoing => _outbox.Reader;

    /// <summary>Queues a framed reply.</summary>
    public void Send(Reply reply) => SendRaw(reply.Frame(_checksum, Key));

    /// <summary>Queues a message as it stands (greeting, error and notice replies, pushes).</summary>
    public void SendRaw(string text)
    {
        if (Closed) return;
        if (_held is { } held)
        {
            held.Add((this, text));
            return;
        }
        if (!_outbox.Writer.TryWrite(text)) Close();
    }

    /// <summary>Ends the connection; queued messages are dropped.</summary>
    public void Close()
    {
        if (Closed) return;
        Closed = true;
        _outbox.Writer.TryComplete();
        _connection?.Abort(new ConnectionAbortedException("closed by server"));
    }

    /// <summary>Lets the queued messages go out and then ends the connection.</summary>
    public void CloseAfterSend()
    {
        if (!Closed)
        {
            Closed = true;
            _outbox.Writer.TryComplete();
        }
    }
}
