namespace Pelvora.Server.Game;

/// <summary>
/// Bounds the guessing of passwords and recovery codes. Failed tries are counted per account and per address
/// over a window (<see cref="ServerOptions.LoginFailureWindowSeconds"/>); a count that reaches its limit locks
/// for <see cref="ServerOptions.LoginLockSeconds"/>. A locked address may not log in with a password or code to
/// any account. A locked account refuses them from every address but those it last logged in from, so guessing
/// from elsewhere does not keep the owner's own device out; and every lock ends with its time.
/// </summary>
/// <remarks>
/// The counts live in memory and are safe to use from any thread. Entries whose window and lock have both
/// passed are dropped as the tables grow, so they hold only what a window has seen.
/// </remarks>
internal sealed class LoginGuard(ServerOptions options)
{
    private sealed class Tally
    {
        public long WindowStart;
        public int Failures;
        public long LockedUntil;
    }

    private sealed class Table
    {
        public readonly Dictionary<string, Tally> Entries = new(StringComparer.Ordinal);
        public int SweepAt = SweepFloor;
    }

    private const int SweepFloor = 4096;
    private readonly Lock _gate = new();
    private readonly Table _accounts = new();
    private readonly Table _addresses = new();

    private long Now => options.Time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The end (unix seconds) of a lock on the address, or null when it may try.</summary>
    public long? AddressLock(string address)
    {
        lock (_gate)
        {
            return LockOf(_addresses, address);
        }
    }

    /// <summary>The end (unix seconds) of a lock on the account, or null when it may be tried.</summary>
    public long? AccountLock(string account)
    {
        lock (_gate)
        {
            return LockOf(_accounts, account);
        }
    }

    /// <summary>Counts one failed try from an address, on an account (null when the id names none).</summary>
    public void Failed(string? account, string address)
    {
        lock (_gate)
        {
            var now = Now;
            Count(_addresses, address, options.LoginFailuresPerAddress, now);
            if (account is not null) Count(_accounts, account, options.LoginFailuresPerAccount, now);
        }
    }

    private long? LockOf(Table table, string key) =>
        table.Entries.TryGetValue(key, out var t) && t.LockedUntil > Now ? t.LockedUntil : null;

    private void Count(Table table, string key, int limit, long now)
    {
        if (!table.Entries.TryGetValue(key, out var t))
        {
            Sweep(table, now);
            table.Entries[key] = t = new Tally { WindowStart = now };
        }
        if (now >= t.WindowStart + options.LoginFailureWindowSeconds) (t.WindowStart, t.Failures) = (now, 0);
        if (++t.Failures >= limit)
        {
            (t.LockedUntil, t.WindowStart, t.Failures) = (now + options.LoginLockSeconds, now, 0);
        }
    }

    private void Sweep(Table table, long now)
    {
        if (table.Entries.Count < table.SweepAt) return;
        foreach (var (key, t) in table.Entries)
        {
            if (t.LockedUntil <= now && now >= t.WindowStart + options.LoginFailureWindowSeconds)
            {
                table.Entries.Remove(key);
            }
        }
        table.SweepAt = Math.Max(SweepFloor, table.Entries.Count * 2);
    }
}
