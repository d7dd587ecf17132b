using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Pelvora.Server.Storage;

/// <summary>One open connection to the database with its own prepared commands; used by one thread at a time.</summary>
internal sealed class StoreConnection : IDisposable
{
    private readonly Dictionary<string, SqliteCommand> _prepared = new(StringComparer.Ordinal);

    public StoreConnection(string connectionString, bool readOnly)
    {
        Connection = new SqliteConnection(connectionString);
        Connection.Open();
        Exec("PRAGMA busy_timeout=5000;");
        // A read transaction that follows a commit starts with an empty page cache; mapped pages make that cheap.
        Exec("PRAGMA mmap_size=" + MappedBytes.ToString(CultureInfo.InvariantCulture) + ";");
        if (readOnly) Exec("PRAGMA query_only=1;");
    }

    /// <summary>Bytes of the database file read through memory mapping instead of copies.</summary>
    private const long MappedBytes = 1L << 30;

    public SqliteConnection Connection { get; }

    /// <summary>A prepared command for <paramref name="sql"/> with parameters $1 … $n, kept for reuse.</summary>
    public SqliteCommand Prepared(string sql, int parameters)
    {
        if (!_prepared.TryGetValue(sql, out var cmd))
        {
            cmd = Connection.CreateCommand();
            cmd.CommandText = sql;
            for (var i = 1; i <= parameters; i++)
            {
                cmd.Parameters.Add(new SqliteParameter("$" + i.ToString(CultureInfo.InvariantCulture), null));
            }
            _prepared[sql] = cmd;
        }
        return cmd;
    }

    /// <summary>The texts of the statements prepared so far.</summary>
    public IEnumerable<string> Statements => _prepared.Keys;

    /// <summary>Runs a statement once, unprepared.</summary>
    public void Exec(string sql)
    {
        using var cmd = Connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        foreach (var cmd in _prepared.Values) cmd.Dispose();
        Connection.Dispose();
    }
}
