using Pelvora.Server.Protocol;

namespace Pelvora.Server.Net;

/// <summary>One request being answered: the session, the request and the one reply it gets.</summary>
public sealed class Call(Session session, Request request)
{
    private List<Action>? _after;

    public Session Session { get; } = session;
    public Request Request { get; } = request;

    /// <summary>The framed reply, once set.</summary>
    public string? Answer { get; private set; }

    /// <summary>The logged-in account; handlers that need one only run when it is set.</summary>
    public string Account => Session.Account ?? throw new InvalidOperationException("not logged in");

    /// <summary>A new reply for this request's command word.</summary>
    public Reply Reply() => new(Request.Command);

    /// <summary>The reply this request was answered with (null for error and notice answers).</summary>
    public Reply? Replied { get; private set; }

    /// <summary>Answers with a reply.</summary>
    public void Send(Reply reply)
    {
        if (Answer is not null) return;
        Replied = reply;
        Answer = reply.Frame(Checksum, Session.Key);
    }

    /// <summary>Answers with a reply of these fields.</summary>
    public void Send(params string[] fields) => Send(Reply().AddRange(fields));

    /// <summary>Answers with a notice code (the connection stays).</summary>
    public void Notice(int code) => Answer ??= Protocol.Reply.Notice(code);

    /// <summary>Answers with a notice code and the fields that go with it.</summary>
    public void Notice(int code, params string[] fields) => Answer ??= Protocol.Reply.Notice(code, fields);

    /// <summary>Answers with an error code (the client reconnects).</summary>
    public void Error(int code) => Answer ??= Protocol.Reply.Error(code);

    /// <summary>Runs after the reply has been queued (pushes that must follow it).</summary>
    public void After(Action action) => (_after ??= []).Add(action);

    internal Checksum Checksum { get; init; }

    internal IEnumerable<Action> AfterActions => _after ?? [];
}
