using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Pelvora.Server.Data;
using Pelvora.Server.Game;
using Pelvora.Server.Net;
using Pelvora.Server.Protocol;
using Pelvora.Server.Storage;

namespace Pelvora.Server;

/// <summary>
/// The game server's logic without its transport: sessions, the command table and the services behind it.
/// Commands are answered one at a time per connection, in the order they arrive; <see cref="Dispatcher"/> says
/// on which thread.
/// </summary>
public sealed class GameCore : IDisposable
{
    private readonly ConcurrentDictionary<string, Session> _online = new();
    private readonly Dictionary<string, Action<Call>> _commands = new(StringComparer.Ordinal);
    private readonly HashSet<string> _openCommands = new(StringComparer.Ordinal);
    private readonly Lock _bindGate = new();
    private readonly RequestIds _requestIds;
    private readonly Dispatcher _dispatcher;

    /// <summary>Opens the database and loads the data file.</summary>
    public GameCore(ServerOptions options, GameData data)
    {
        Options = options;
        Data = data;
        Store = new Store(options.DataFolder);
        _requestIds = new RequestIds(Store, () => Now);
        Checksum = new Checksum(options.ServerChunk, options.ChunkModulus);
        Wallet = new Wallet(this);
        Mailbox = new Mailbox(this);
        Rankings = new Rankings(this);
        Pvp = new PvpService(this);
        new Accounts(this).Register();
        new PlayerValues(this).Register();
        new Logs(this).Register();
        new Shop(this).Register();
        Mailbox.Register();
        Rankings.Register();
        new CouponService(this).Register();
        new Friends(this).Register();
        new GachaService(this).Register();
        new PromotionService(this).Register();
        Pvp.Register();
        Rankings.Prepare();
        Rankings.RollOver();
        _dispatcher = new Dispatcher(this);
    }

    /// <summary>Answers one message of a session; the task ends once the answer is queued.</summary>
    public Task HandleAsync(Session session, string message) => _dispatcher.HandleAsync(session, message);

    public ServerOptions Options { get; }
    public GameData Data { get; }

    /// <summary>The texts written for players, by language.</summary>
    public ServerTexts Texts { get; } = ServerTexts.LoadDefault();
    public Store Store { get; }
    public Checksum Checksum { get; }
    internal Wallet Wallet { get; }
    internal Mailbox Mailbox { get; }
    internal Rankings Rankings { get; }
    internal PvpService Pvp { get; }

    /// <summary>Port of the promotion pictures, set once the server listens.</summary>
    public int PicturePort { get; internal set; }

    /// <summary>The current time of the server's clock.</summary>
    public DateTimeOffset Now => Options.Time.GetUtcNow();

    /// <summary>Registers a command word; <paramref name="open"/> commands work before log-in.</summary>
    internal void On(string command, Action<Call> handler, bool open = false)
    {
        _commands.Add(command, handler);
        if (open) _openCommands.Add(command);
    }

    /// <summary>A new connection: greets it with its checksum key (10 to 65535).</summary>
    public Session OpenSession(IPEndPoint? local, ConnectionContext? connection)
    {
        var key = (ushort)Random.Shared.Next(10, 65536);
        var host = local is null || local.Address.Equals(IPAddress.Any) ? "127.0.0.1"
            : local.Address.IsIPv4MappedToIPv6 ? local.Address.MapToIPv4().ToString()
            : local.Address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 ? "[" + local.Address + "]"
            : local.Address.ToString();
        var session = new Session(key, Checksum, Options.OutboxLimit,
            "http://" + host + ":" + PicturePort.ToString(CultureInfo.InvariantCulture) + "/pictures/", connection);
        session.SendRaw("CHUNK|" + key.ToString(CultureInfo.InvariantCulture));
        return session;
    }

    /// <summary>A connection has ended.</summary>
    public void CloseSession(Session session)
    {
        lock (_bindGate)
        {
            if (session.Account is { } account)
            {
                _online.TryRemove(new KeyValuePair<string, Session>(account, session));
                Pvp.Gone(account);
            }
        }
    }

    /// <summary>Makes <paramref name="account"/> the session's account; a session elsewhere is displaced.</summary>
    internal void Bind(Session session, string account)
    {
        lock (_bindGate)
        {
            if (session.Account is { } previous && previous != account)
            {
                _online.TryRemove(new KeyValuePair<string, Session>(previous, session));
                Pvp.Gone(previous);
            }
            if (_online.TryGetValue(account, out var other) && other != session)
            {
                other.Account = null;
                other.Displaced = true;
            }
            _online[account] = session;
            session.Account = account;
            session.Displaced = false;
        }
        Pvp.Back(account);
    }

    /// <summary>Logs the session's account out.</summary>
    internal void Unbind(Session session)
    {
        lock (_bindGate)
        {
            if (session.Account is { } account)
            {
                _online.TryRemove(new KeyValuePair<string, Session>(account, session));
                session.Account = null;
                Pvp.Gone(account);
            }
            session.Displaced = false;
        }
    }

    /// <summary>
    /// Pushes an alert to one account's session, or to every logged-in session when <paramref name="account"/> is
    /// null; the client shows it at once. Returns how many sessions it went to.
    /// </summary>
    public int Alert(string? account, string text)
    {
        // The alert is the text after the marker, to the end of the message: no separator or NUL may cut it.
        var clean = new string([.. text.Where(c => !char.IsControl(c))]);
        var sessions = account is null ? _online.Values.ToList() : SessionOf(account) is { } one ? [one] : [];
        foreach (var s in sessions) s.SendRaw("ALERT|" + Tokens.QuoteField(clean));
        return sessions.Count;
    }

    /// <summary>The operator's command line.</summary>
    public Operator Operator => _operator ??= new Operator(this);

    private Operator? _operator;

    /// <summary>The session an account is logged in on, or null.</summary>
    internal Session? SessionOf(string account) => _online.TryGetValue(account, out var s) ? s : null;

    /// <summary>Answers one message of a session.</summary>
    public void Handle(Session session, string message)
    {
        if (message.Length == 0 || message == "!" || message == "me") return;
        if (message == "exit")
        {
            session.SendRaw("bye");
            session.CloseAfterSend();
            return;
        }
        var request = Request.Parse(message);
        var call = new Call(session, request) { Checksum = Checksum };
        try
        {
            Dispatch(call);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.Error.WriteLine($"[server] {request.Command}: {e.GetType().Name}: {e.Message}");
            call.Notice(Codes.Fail);
        }
        session.SendRaw(call.Answer ?? Reply.Notice(Codes.Fail));
        foreach (var action in call.AfterActions) action();
    }

    private void Dispatch(Call call)
    {
        var request = call.Request;
        if (!_commands.TryGetValue(request.Command, out var handler))
        {
            call.Error(Codes.UnknownCommand);
            return;
        }
        if (!request.HasChecksumField ||
            !ushort.TryParse(request.ChecksumField, NumberStyles.None, CultureInfo.InvariantCulture, out var sum) ||
            sum != Checksum.Compute(call.Session.Key, request.Payload))
        {
            call.Error(Codes.BadChunk);
            return;
        }
        if (!_openCommands.Contains(request.Command))
        {
            if (call.Session.Displaced)
            {
                call.Notice(Codes.DuplicateLogin);
                return;
            }
            if (call.Session.Account is null)
            {
                call.Error(Codes.LoginFirst);
                return;
            }
        }
        // A repeated request that moves money is answered as the first time and not run again.
        if (RequestIds.Take(request) is { } id && call.Session.Account is { } account)
        {
            if (_requestIds.TryGet(account, id, out var earlier))
            {
                call.Send(earlier);
                return;
            }
            // The command's writes and the kept reply land together: a server that stops in between
            // has done neither, so the repeat runs once.
            Store.Atomic(() =>
            {
                handler(call);
                if (call.Replied is { } reply) _requestIds.Keep(account, id, reply);
            });
            return;
        }
        handler(call);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _dispatcher.Dispose();
        Pvp.Dispose();
        Store.Dispose();
    }
}
