using Microsoft.Data.Sqlite;

namespace Pelvora.Server.Storage;

/// <summary>
/// The server's database: one SQLite file in write-ahead-log mode. Every operation runs under one lock on one
/// connection, so each is serial and a write is one transaction. A transaction that has committed is in the
/// log file before the reply is sent, so it survives the process being killed. The log is copied back into the
/// database file by a second connection in the background, so that no request waits for that copy.
/// </summary>
public sealed class Store : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly Lock _gate = new();
    private readonly Dictionary<string, SqliteCommand> _prepared = new(StringComparer.Ordinal);
    private HashSet<string> _watched = [];
    private long _rankingVersion;
    private SqliteTransaction? _outer;
    private long _savepoints;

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
        Exec("PRAGMA wal_autocheckpoint=0;");
        Exec(Schema.Create);
        TakeFolderLock(folder);
        _checkpointer = new SqliteConnection(_connection.ConnectionString);
        _checkpointer.Open();
        _checkpoints = new Timer(_ => Checkpoint("PASSIVE"), null, CheckpointEveryMs, CheckpointEveryMs);
    }

    private const int CheckpointEveryMs = 500;
    private readonly SqliteConnection _checkpointer;
    private readonly Timer _checkpoints;
    private readonly Lock _checkpointGate = new();

    /// <summary>Copies committed log pages into the database file; PASSIVE never holds up writers.</summary>
    private void Checkpoint(string mode)
    {
        if (!_checkpointGate.TryEnter())
        {
            return;
        }
        try
        {
            using var cmd = _checkpointer.CreateCommand();
            cmd.CommandText = $"PRAGMA wal_checkpoint({mode});";
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // A busy database is checkpointed next time.
        }
        catch (ObjectDisposedException)
        {
        }
        finally
        {
            _checkpointGate.Exit();
        }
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

    /// <summary>A prepared command for <paramref name="sql"/> with parameters $1 … $n, kept for reuse (under the lock).</summary>
    internal SqliteCommand Prepared(string sql, int parameters)
    {
        if (!_prepared.TryGetValue(sql, out var cmd))
        {
            cmd = _connection.CreateCommand();
            cmd.CommandText = sql;
            for (var i = 1; i <= parameters; i++)
            {
                cmd.Parameters.Add(new SqliteParameter("$" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), null));
            }
            _prepared[sql] = cmd;
        }
        return cmd;
    }

    /// <summary>Player values that rankings show; writing one moves <see cref="RankingVersion"/>.</summary>
    public void WatchForRankings(IEnumerable<string> keys) => _watched = [.. keys];

    /// <summary>Grows whenever a value that a ranking shows may have changed.</summary>
    public long RankingVersion => Interlocked.Read(ref _rankingVersion);

    internal void Touch(string? key)
    {
        if (key is null || _watched.Contains(key))
        {
            Interlocked.Increment(ref _rankingVersion);
        }
    }

    private void Exec(string sql)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Runs <paramref name="work"/> so that every write it makes lands together or not at all: the writes
    /// inside become savepoints of one transaction, which commits when the work returns normally and is
    /// rolled back when it throws. Other threads wait until it has ended. Nested calls join the outer one.
    /// </summary>
    public void Atomic(Action work)
    {
        lock (_gate)
        {
            if (_outer is not null)
            {
                work();
                return;
            }
            using var tx = _connection.BeginTransaction();
            _outer = tx;
            try
            {
                work();
                tx.Commit();
            }
            finally
            {
                _outer = null;
            }
        }
    }

    /// <summary>Runs <paramref name="work"/> inside one transaction; it commits when the work returns normally.</summary>
    public T Write<T>(Func<Db, T> work) => WriteIf(db => (true, work(db)));

    /// <summary>
    /// Runs <paramref name="work"/> inside one transaction that commits only when the work asks for it by
    /// returning <c>commit</c> true; otherwise every change is rolled back. Inside <see cref="Atomic"/> it is a
    /// savepoint of the outer transaction: rolled back alone, or kept until the outer one commits.
    /// </summary>
    public T WriteIf<T>(Func<Db, (bool Commit, T Result)> work)
    {
        lock (_gate)
        {
            if (_outer is { } outer)
            {
                var savepoint = "w" + (++_savepoints).ToString(System.Globalization.CultureInfo.InvariantCulture);
                outer.Save(savepoint);
                var kept = false;
                try
                {
                    var (commit, inner) = work(new Db(this, outer));
                    kept = commit;
                    return inner;
                }
                finally
                {
                    if (!kept)
                    {
                        outer.Rollback(savepoint);
                    }
                    outer.Release(savepoint);
                }
            }
            using var tx = _connection.BeginTransaction();
            var (ok, result) = work(new Db(this, tx));
            if (ok)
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

    /// <summary>Runs a read-only <paramref name="work"/>; inside <see cref="Atomic"/> it sees the writes made so far.</summary>
    public T Read<T>(Func<Db, T> work)
    {
        lock (_gate)
        {
            return work(new Db(this, _outer));
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        using (var stopped = new ManualResetEvent(false))
        {
            _checkpoints.Dispose(stopped);
            stopped.WaitOne();
        }
        lock (_checkpointGate)
        {
            _checkpointer.Dispose();
        }
        lock (_gate)
        {
            foreach (var cmd in _prepared.Values)
            {
                cmd.Dispose();
            }
            _connection.Dispose();
            _folderLock?.Dispose();
        }
    }
}
