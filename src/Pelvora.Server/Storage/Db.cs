using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Pelvora.Server.Storage;

/// <summary>One unit of database work: parameterised commands on the open connection and its transaction.</summary>
public sealed class Db
{
    private readonly Store _store;
    private readonly StoreConnection _connection;
    private readonly SqliteTransaction? _tx;

    internal Db(Store store, StoreConnection connection, SqliteTransaction? tx)
    {
        _store = store;
        _connection = connection;
        _tx = tx;
    }

    private SqliteCommand Command(string sql, object?[] args)
    {
        var cmd = _connection.Prepared(sql, args.Length);
        cmd.Transaction = _tx;
        for (var i = 0; i < args.Length; i++) cmd.Parameters[i].Value = args[i] ?? DBNull.Value;
        return cmd;
    }

    /// <summary>Runs a statement; parameters are $1, $2, … in order.</summary>
    public int Exec(string sql, params object?[] args) => Command(sql, args).ExecuteNonQuery();

    /// <summary>The first column of the first row, or null.</summary>
    public object? Scalar(string sql, params object?[] args)
    {
        var v = Command(sql, args).ExecuteScalar();
        return v is DBNull ? null : v;
    }

    /// <summary>Every row, mapped.</summary>
    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> map, params object?[] args)
    {
        using var reader = Command(sql, args).ExecuteReader();
        var list = new List<T>();
        while (reader.Read()) list.Add(map(reader));
        return list;
    }

    /// <summary>A player value, or null when the player has none.</summary>
    public string? GetValue(string account, string key) =>
        Scalar("SELECT value FROM vals WHERE account = $1 AND key = $2", account, key) as string;

    /// <summary>A player value read as a 64-bit number; <paramref name="fallback"/> when absent or not a number.</summary>
    public long GetLong(string account, string key, long fallback = 0) =>
        long.TryParse(GetValue(account, key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>Writes a player value.</summary>
    public void SetValue(string account, string key, string value)
    {
        _store.Touch(key);
        Exec("INSERT INTO vals(account, key, value) VALUES($1, $2, $3) ON CONFLICT(account, key) DO UPDATE SET value = excluded.value",
            account, key, value);
    }

    /// <summary>Tells the rankings that values they show may have changed.</summary>
    public void TouchRankings() => _store.Touch(null);

    /// <summary>Writes a numeric player value.</summary>
    public void SetLong(string account, string key, long value) => SetValue(account, key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The sum of the player's record sizes (keys and values), in characters.</summary>
    public long RecordSize(string account) =>
        (long)(Scalar("SELECT COALESCE(SUM(LENGTH(key) + LENGTH(value)), 0) FROM vals WHERE account = $1", account) ?? 0L);

    /// <summary>A value of the server's own bookkeeping, or null.</summary>
    public string? GetMeta(string key) => Scalar("SELECT value FROM meta WHERE key = $1", key) as string;

    /// <summary>Writes a value of the server's own bookkeeping.</summary>
    public void SetMeta(string key, string value) =>
        Exec("INSERT INTO meta(key, value) VALUES($1, $2) ON CONFLICT(key) DO UPDATE SET value = excluded.value", key, value);
}
