namespace Pelvora.Server;

/// <summary>Settings of one game server.</summary>
public sealed class ServerOptions
{
    /// <summary>Folder of the database; created when missing.</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>Address of the game protocol as HOST:PORT; port 0 picks a free one.</summary>
    public string Listen { get; set; } = "127.0.0.1:" + DefaultPort;

    /// <summary>Port of the promotion pictures (HTTP); null means the game port plus one, or a free port.</summary>
    public int? PicturePort { get; set; }

    /// <summary>A data file to use instead of the bundled one.</summary>
    public string? GameDataFile { get; set; }

    /// <summary>The build's shared checksum constant; matches <c>ServerChunk</c> of the shipped build settings.</summary>
    public int ServerChunk { get; set; } = DefaultServerChunk;

    /// <summary>The checksum's shift modulus; matches <c>ChunkModulus</c> of the shipped build settings.</summary>
    public int ChunkModulus { get; set; } = DefaultChunkModulus;

    /// <summary>Largest message accepted, in bytes; a larger one closes the connection.</summary>
    public int MaxMessageBytes { get; set; } = 16 * 1024;

    /// <summary>Most messages waiting to go out to one client before it is disconnected.</summary>
    public int OutboxLimit { get; set; } = 256;

    /// <summary>
    /// Seconds within which each whole message must arrive, counted from the end of the one before (or from the
    /// greeting); bytes that do not finish a message do not extend it. Clients send a keep-alive every 25 s.
    /// </summary>
    public int IdleSeconds { get; set; } = 90;

    /// <summary>Most connections open at once, game and pictures together.</summary>
    public int MaxConnections { get; set; } = 10_000;

    /// <summary>Most game connections open at once from one address (an IPv6 address counts by its /64 network).</summary>
    public int MaxConnectionsPerAddress { get; set; } = 100;

    /// <summary>Failed log-in tries (wrong password or recovery code) on one account, within the window, that lock it.</summary>
    public int LoginFailuresPerAccount { get; set; } = 10;

    /// <summary>Failed log-in tries from one address, on any accounts or unknown ids, within the window, that lock it.</summary>
    public int LoginFailuresPerAddress { get; set; } = 30;

    /// <summary>Seconds over which failed log-in tries are counted.</summary>
    public int LoginFailureWindowSeconds { get; set; } = 900;

    /// <summary>Seconds a locked account or address is refused log-ins with a password or recovery code.</summary>
    public int LoginLockSeconds { get; set; } = 900;

    /// <summary>Most letters one player may send to the operator in a day (UTC).</summary>
    public int LettersPerDay { get; set; } = 10;

    /// <summary>Largest player record, keys and values together, in characters.</summary>
    public int MaxRecordChars { get; set; } = 64 * 1024;

    /// <summary>Largest single player value, in characters.</summary>
    public int MaxValueChars { get; set; } = 8 * 1024;

    /// <summary>Longest time, in milliseconds, that a ranking page may be shown from its last build after a change.</summary>
    public int RankingRefreshMs { get; set; } = 1000;

    /// <summary>Where time comes from; tests pass a clock they can move.</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>PBKDF2 rounds for stored passwords.</summary>
    public int PasswordRounds { get; set; } = 20_000;

    /// <summary>
    /// Sets one whole-number setting by its name, as "LoginLockSeconds=600" (the operator's <c>--set</c>); the
    /// problem, or null once it is set. Values are 0 or more.
    /// </summary>
    public string? Set(string assignment)
    {
        var equals = assignment.IndexOf('=', StringComparison.Ordinal);
        var name = equals < 0 ? assignment : assignment[..equals].Trim();
        var setting = typeof(ServerOptions).GetProperty(name);
        if (setting is null || setting.PropertyType != typeof(int) || !setting.CanWrite)
        {
            return $"\"{name}\" is not a whole-number setting";
        }
        if (equals < 0 || !int.TryParse(assignment.AsSpan(equals + 1).Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var value))
        {
            return $"{name} takes a whole number of 0 or more, as {name}=10";
        }
        setting.SetValue(this, value);
        return null;
    }

    public const int DefaultPort = 47150;
    public const int DefaultServerChunk = 28411;
    public const int DefaultChunkModulus = 29;
}
