using System.Globalization;

namespace Pelvora.Server.Protocol;

/// <summary>
/// A reply under construction: the command word and its fields. Fields are quoted where needed; the checksum is
/// added when the reply is framed for a connection.
/// </summary>
public sealed class Reply
{
    private readonly List<string> _fields = [];
    private readonly string? _payload;

    /// <summary>Starts a reply for a command word.</summary>
    public Reply(string command) => Command = command;

    private Reply(string command, string payload)
    {
        Command = command;
        _payload = payload;
    }

    /// <summary>A reply of a payload kept as it was sent (fields already quoted and joined); no field can be added.</summary>
    public static Reply FromPayload(string command, string payload) => new(command, payload);

    /// <summary>The reply's command word, normally the request's.</summary>
    public string Command { get; }

    /// <summary>Appends one field (quoted when it holds a separator or a back-quote).</summary>
    public Reply Add(string field)
    {
        if (_payload is not null) throw new InvalidOperationException("A kept reply takes no more fields.");
        _fields.Add(Tokens.QuoteField(field));
        return this;
    }

    /// <summary>Appends one decimal field.</summary>
    public Reply Add(long value) => Add(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Appends several fields.</summary>
    public Reply AddRange(IEnumerable<string> fields)
    {
        foreach (var f in fields) Add(f);
        return this;
    }

    /// <summary>The fields joined with separators.</summary>
    public string Payload => _payload ?? string.Join('|', _fields);

    /// <summary>The framed text (without the terminating NUL) under a connection key.</summary>
    public string Frame(Checksum checksum, ushort key)
    {
        var payload = Payload;
        return Command + "|" + checksum.Compute(key, payload).ToString(CultureInfo.InvariantCulture) + "|" + payload;
    }

    /// <summary>An error reply; the client drops its connection and logs in again.</summary>
    public static string Error(int code) => "ERR|" + code.ToString(CultureInfo.InvariantCulture);

    /// <summary>A notice reply; the connection stays.</summary>
    public static string Notice(int code) => "MSG|" + code.ToString(CultureInfo.InvariantCulture);

    /// <summary>A notice reply with fields after its code (quoted where needed).</summary>
    public static string Notice(int code, params string[] fields) =>
        string.Join('|', fields.Select(Tokens.QuoteField).Prepend(Notice(code)));
}

/// <summary>Server codes sent in error and notice replies.</summary>
public static class Codes
{
    public const int BadChunk = 0;
    public const int UnknownCommand = 1;
    public const int EmptyPacket = 2;
    public const int Busy = 3;
    public const int DuplicateLogin = 4;

    /// <summary>Refused for a time: the notice carries the end (UTC, "yyyy-MM-dd-HH-mm") and the reason.</summary>
    public const int Blocked = 5;

    public const int Fail = 10;
    public const int LoginFirst = 11;
    public const int InvalidValue = 12;
    public const int NotFoundId = 13;
    public const int AlreadyUsed = 15;
    public const int PasswordWrong = 18;
}
