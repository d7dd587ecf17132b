namespace Pelvora.Server.Protocol;

/// <summary>One request: the command word, its checksum field and the fields after it.</summary>
public sealed class Request
{
    private Request(string command, string checksumField, string payload, List<string> args)
    {
        Command = command;
        ChecksumField = checksumField;
        Payload = payload;
        Args = args;
    }

    /// <summary>The command word.</summary>
    public string Command { get; }

    /// <summary>The checksum field as sent (empty when there was none).</summary>
    public string ChecksumField { get; }

    /// <summary>Everything after the second separator, exactly as sent; the checksum covers it.</summary>
    public string Payload { get; }

    /// <summary>The fields of the payload, unquoted. Never empty: a request without fields has one empty field.</summary>
    public List<string> Args { get; }

    /// <summary>True when the message had the command, checksum, payload form.</summary>
    public bool HasChecksumField { get; private init; }

    /// <summary>Field <paramref name="i"/>, or an empty text when there are fewer fields.</summary>
    public string Arg(int i) => i < Args.Count ? Args[i] : "";

    /// <summary>Splits a message into command, checksum field and fields.</summary>
    public static Request Parse(string message)
    {
        var first = message.IndexOf('|');
        if (first < 0) return new Request(message, "", "", [""]);
        var second = message.IndexOf('|', first + 1);
        if (second < 0)
        {
            var rest = message[(first + 1)..];
            return new Request(message[..first], "", rest, Tokens.Split(rest));
        }
        var payload = message[(second + 1)..];
        return new Request(message[..first], message[(first + 1)..second], payload, Tokens.Split(payload))
        {
            HasChecksumField = true,
        };
    }
}
