using Microsoft.Data.Sqlite;

namespace Pelvora.Server.Storage;

/// <summary>
/// The server's database: one SQLite file in write-ahead-log mode. Every operation runs under one lock on one
/// connection, so each is serial and a write is one transaction. A transaction that has committed is in the
/// log file before the reply is sent, so it survives the process being killed.
/// </summary>
public sealed class Store : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly Lock _gate = new();

    /// <summary>Opens (and creates when needed) the database in a data folder.</summary>
    public Store(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "pelvora.db");
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        _connection.Open();
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=NORMAL;");
        Exec("PRAGMA foreign_keys=OFF;");
        Exec("PRAGMA busy_timeout=5000;");
        Exec(Schema.Create);
        TakeFolderLock(folder);
    }

    private FileStream? _folderLock;

    /// <summary>Holds a lock file so that a second server on the same folder fails at start.</summary>
    private void TakeFolderLock(string folder)
    {
        try
        {
            _folderLock = new FileStream(Path.Combine(folder, "server.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            _connection.Dispose();
            throw new InvalidOperationException($"data folder {folder} is in use by another server");
        }
    }

    private void Exec(string sql)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Runs <paramref name="work"/> inside one transaction; it commits when the work returns normally.</summary>
    public T Write<T>(Func<Db, T> work)
    {
        lock (_gate)
        {
            using var tx = _connection.BeginTransaction();
            var result = work(new Db(_connection, tx));
            tx.Commit();
            return result;
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> inside one transaction that commits only when the work asks for it by
    /// returning <c>commit</c> true; otherwise every change is rolled back.
    /// </summary>
    public T WriteIf<T>(Func<Db, (bool Commit, T Result)> work)
    {
        lock (_gate)
        {
            using var tx = _connection.BeginTransaction();
            var (commit, result) = work(new Db(_connection, tx));
            if (commit)
            {
                tx.Commit();
            }
            else
            {
                tx.Rollback();
            }
            return result;
        }
    }

    /// <summary>Runs a read-only <paramref name="work"/>.</summary>
    public T Read<T>(Func<Db, T> work)
    {
        lock (_gate)
        {
            return work(new Db(_connection, null));
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        lock (_gate)
        {
            _connection.Dispose();
            _folderLock?.Dispose();
        }
    }
}
