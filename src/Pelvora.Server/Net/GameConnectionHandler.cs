using System.Buffers;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Connections;

namespace Pelvora.Server.Net;

/// <summary>
/// Speaks the game protocol on one TCP connection: greets with the checksum key, splits the byte stream at NUL
/// bytes, answers each message in turn and writes the outgoing queue. A message above the size limit, bytes
/// that are not UTF-8, or a message that is not whole within the idle limit of the one before end the
/// connection. An address that holds its share of connections already is answered "server busy" and closed.
/// </summary>
public sealed class GameConnectionHandler(GameCore core, ConnectionGate gate) : ConnectionHandler
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    private static readonly byte[] Busy = Encoding.ASCII.GetBytes(Protocol.Reply.Error(Protocol.Codes.Busy) + "\0");

    /// <inheritdoc/>
    public override async Task OnConnectedAsync(ConnectionContext connection)
    {
        var address = ConnectionGate.KeyOf(connection.RemoteEndPoint);
        if (!gate.TryEnter(address))
        {
            await Refuse(connection);
            return;
        }
        try
        {
            await Serve(connection, address);
        }
        finally
        {
            gate.Leave(address);
        }
    }

    private static async Task Refuse(ConnectionContext connection)
    {
        try
        {
            await connection.Transport.Output.WriteAsync(Busy);
            await connection.Transport.Output.CompleteAsync();
        }
        catch (Exception e) when (e is ConnectionResetException or OperationCanceledException or IOException or ConnectionAbortedException or InvalidOperationException)
        {
        }
    }

    private async Task Serve(ConnectionContext connection, string address)
    {
        var limits = core.Options;
        var local = connection.LocalEndPoint as IPEndPoint;
        var session = core.OpenSession(local, connection);
        session.Address = address;
        var writer = WriteLoop(connection, session);
        try
        {
            await ReadLoop(connection, session, limits);
        }
        catch (Exception e) when (e is ConnectionResetException or OperationCanceledException or IOException or ConnectionAbortedException or InvalidOperationException)
        {
        }
        finally
        {
            session.Close();
            core.CloseSession(session);
            try
            {
                await writer;
            }
            catch (Exception e) when (e is ConnectionResetException or OperationCanceledException or IOException or ConnectionAbortedException or InvalidOperationException)
            {
            }
        }
    }

    private async Task ReadLoop(ConnectionContext connection, Session session, ServerOptions limits)
    {
        var input = connection.Transport.Input;
        var idle = TimeSpan.FromSeconds(limits.IdleSeconds);
        // One deadline for the whole next message: reads that bring only part of one leave it where it is.
        using var deadline = new CancellationTokenSource(idle);
        while (!session.Closed)
        {
            var result = await input.ReadAsync(deadline.Token);
            var buffer = result.Buffer;
            var whole = false;
            while (!session.Closed && TryTakeMessage(ref buffer, out var message))
            {
                whole = true;
                if (message.Length > limits.MaxMessageBytes)
                {
                    session.Close();
                    break;
                }
                string text;
                try
                {
                    text = StrictUtf8.GetString(message);
                }
                catch (DecoderFallbackException)
                {
                    session.Close();
                    break;
                }
                await core.HandleAsync(session, text);
            }
            if (buffer.Length > limits.MaxMessageBytes) session.Close();
            input.AdvanceTo(buffer.Start, buffer.End);
            if (whole) deadline.CancelAfter(idle);
            if (result.IsCompleted) break;
        }
    }

    private static bool TryTakeMessage(ref ReadOnlySequence<byte> buffer, out ReadOnlySequence<byte> message)
    {
        var end = buffer.PositionOf((byte)0);
        if (end is null)
        {
            message = default;
            return false;
        }
        message = buffer.Slice(0, end.Value);
        buffer = buffer.Slice(buffer.GetPosition(1, end.Value));
        return true;
    }

    private static async Task WriteLoop(ConnectionContext connection, Session session)
    {
        var output = connection.Transport.Output;
        await foreach (var text in session.Outgoing.ReadAllAsync())
        {
            var bytes = Encoding.UTF8.GetBytes(text + "\0");
            await output.WriteAsync(bytes);
        }
        await output.CompleteAsync();
        // The read loop may be waiting for input: wake it so that the handler returns and the
        // connection closes after what was written (an abort here could reset it before the last reply).
        connection.Transport.Input.CancelPendingRead();
    }
}
