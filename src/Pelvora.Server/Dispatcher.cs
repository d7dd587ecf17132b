using System.Collections.Concurrent;
using Pelvora.Server.Net;
using Pelvora.Server.Protocol;

namespace Pelvora.Server;

/// <summary>
/// Decides where each message is answered. A connection waits for the answer to one message before it reads the
/// next, so each connection is answered in order, while connections run side by side:
/// <list type="bullet">
/// <item>commands that only read run at once on the connection's own thread, on the store's read connections,
/// so reads use every core;</item>
/// <item>commands that hash a password run on the connection's own thread too, so the hashing holds up nobody;</item>
/// <item>every other command runs on the one writing thread, one after another as they arrived. The thread takes
/// the commands waiting (up to <see cref="MostPerCommit"/>) and answers them inside one transaction, each command
/// in a savepoint of its own, and sends their replies and pushes only once that transaction has committed: a reply
/// never tells of a write that a crash could still undo, and a busy server writes many commands in one commit.</item>
/// </list>
/// </summary>
internal sealed class Dispatcher : IDisposable
{
    /// <summary>Most commands answered in one transaction.</summary>
    public const int MostPerCommit = 64;

    private static readonly HashSet<string> Hashing = new(["jo", "login"], StringComparer.Ordinal);

    /// <summary>Commands whose handlers only read (the data file, the store or the session).</summary>
    private static readonly HashSet<string> Reads = new(
        ["ge", "ge_s", "ge_n", "ge_pu", "pv", "exist", "rand", "ag", "r_time", "fc", "id", "m_l", "rank_msg", "rank_my", "gacha_msg", "coupon_get", "offerwall"],
        StringComparer.Ordinal);

    /// <summary>Commands that only read for some of their first fields.</summary>
    private static readonly Dictionary<string, HashSet<string>> ReadingParts = new(StringComparer.Ordinal)
    {
        ["inven"] = new(["db", "now", "money"], StringComparer.Ordinal),
        ["friend"] = new(["find", "my_list", "req_list"], StringComparer.Ordinal),
    };

    private readonly GameCore _core;
    private readonly BlockingCollection<Pending> _writes = new();
    private readonly Thread _writer;

    private sealed record Pending(Session Session, string Message, TaskCompletionSource Done);

    public Dispatcher(GameCore core)
    {
        _core = core;
        _writer = new Thread(Write) { IsBackground = true, Name = "game-writes" };
        _writer.Start();
    }

    /// <summary>Answers one message of a session; the task ends once the answer is queued.</summary>
    public Task HandleAsync(Session session, string message)
    {
        var bar = message.IndexOf('|', StringComparison.Ordinal);
        var command = bar < 0 ? message : message[..bar];
        if (bar < 0 || Hashing.Contains(command) || Reads.Contains(command) ||
            (ReadingParts.TryGetValue(command, out var parts) && parts.Contains(Request.Parse(message).Arg(0))))
        {
            // Bare words ("exit", keep-alives, unknown commands) touch no data either.
            _core.Handle(session, message);
            return Task.CompletedTask;
        }
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            _writes.Add(new Pending(session, message, done));
        }
        catch (InvalidOperationException)
        {
            return Task.CompletedTask; // shutting down
        }
        return done.Task;
    }

    private void Write()
    {
        var batch = new List<Pending>(MostPerCommit);
        var held = new List<(Session Session, string Text)>();
        foreach (var first in _writes.GetConsumingEnumerable())
        {
            batch.Add(first);
            while (batch.Count < MostPerCommit && _writes.TryTake(out var next)) batch.Add(next);
            Commit(batch, held);
            batch.Clear();
            held.Clear();
        }
    }

    /// <summary>Answers a batch of commands in one transaction, then sends what they queued and ends their tasks.</summary>
    private void Commit(List<Pending> batch, List<(Session Session, string Text)> held)
    {
        var failures = new Exception?[batch.Count];
        Session.Holding = held;
        try
        {
            _core.Store.Atomic(() =>
            {
                for (var i = 0; i < batch.Count; i++)
                {
                    try
                    {
                        _core.Store.Atomic(() => _core.Handle(batch[i].Session, batch[i].Message));
                    }
                    catch (Exception e) when (e is not OutOfMemoryException && _core.Store.InTransaction)
                    {
                        failures[i] = e;
                    }
                    if (!_core.Store.InTransaction)
                    {
                        throw new InvalidOperationException("the database rolled the transaction back");
                    }
                }
            });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nothing of the batch landed: what it would have told is dropped, and each command is answered as failed.
            Console.Error.WriteLine($"[server] commit of {batch.Count} command(s): {e.GetType().Name}: {e.Message}");
            held.Clear();
            foreach (var p in batch) held.Add((p.Session, Reply.Notice(Codes.Fail)));
        }
        finally
        {
            Session.Holding = null;
        }
        foreach (var (session, text) in held) session.SendRaw(text);
        for (var i = 0; i < batch.Count; i++)
        {
            if (failures[i] is { } e) batch[i].Done.SetException(e);
            else batch[i].Done.SetResult();
        }
    }

    /// <summary>Answers what is queued, then stops the writing thread.</summary>
    public void Dispose()
    {
        _writes.CompleteAdding();
        _writer.Join();
        _writes.Dispose();
    }
}
