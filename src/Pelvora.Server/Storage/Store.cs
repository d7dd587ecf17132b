using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Pelvora.Server.Storage;

/// <summary>
/// The server's database: one SQLite file in write-ahead-log mode. Writes run under one lock on one connection,
/// so they are serial and a write is one transaction. Reads on a thread that is not writing run at the same time
/// on a small pool of read-only connections, each read inside one read transaction, so it sees one committed
/// state; a read on the writing thread (inside <see cref="Atomic"/> or a write) uses the write connection and sees
/// the writes made so far. A transaction that has committed is in the log file before the reply is sent, so it
/// survives the process being killed. The log is copied back into the database file by another connection in the
/// background, so that no request waits for that copy.
/// </summary>
public sealed class Store : IDisposable
{
    private readonly StoreConnection _writer;
    private readonly Lock _gate = new();
    private readonly string _connectionString;
    private readonly ConcurrentBag<StoreConnection> _idleReaders = [];
    private readonly List<StoreConnection> _readers = [];
    private readonly SemaphoreSlim _readerSlots;
    private HashSet<string> _watched = [];
    private long _rankingVersion;
    private bool _touched;
    private SqliteTransaction? _outer;

    /// <summary>Most read connections open at once; a read beyond them waits for one to come free.</summary>
    public static readonly int MaxReaders = Math.Clamp(Environment.ProcessorCount, 2, 16);

    /// <summary>Opens (and creates when needed) the database in a data folder.</summary>
    public Store(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "pelvora.db");
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        _writer = new StoreConnection(_connectionString, readOnly: false);
        _writer.Exec("PRAGMA journal_mode=WAL;");
        _writer.Exec("PRAGMA synchronous=NORMAL;");
        _writer.Exec("PRAGMA foreign_keys=OFF;");
        _writer.Exec("PRAGMA wal_autocheckpoint=0;");
        _writer.Exec("PRAGMA journal_size_limit=" + (MostLogPages * 4096).ToString(System.Globalization.CultureInfo.InvariantCulture) + ";");
        _writer.Exec(Schema.Create);
        TakeFolderLock(folder);
        _readerSlots = new SemaphoreSlim(MaxReaders, MaxReaders);
        _checkpointer = new SqliteConnection(_connectionString);
        _checkpointer.Open();
        _checkpoints = new Timer(_ => Checkpoint("PASSIVE"), null, CheckpointEveryMs, CheckpointEveryMs);
    }

    private const int CheckpointEveryMs = 500;
    private readonly SqliteConnection _checkpointer;
    private readonly Timer _checkpoints;
    private readonly Lock _checkpointGate = new();

    /// <summary>Log pages (of 4 KiB) past which the log is emptied even though writes keep coming.</summary>
    private const long MostLogPages = 16384;

    /// <summary>
    /// Copies committed log pages into the database file; PASSIVE never holds up writers. The log starts again from
    /// its beginning only at a moment when every page in it has been copied, which a server that writes without
    /// pause never reaches: once the log has grown past <see cref="MostLogPages"/>, the writers wait while the pages
    /// written since the copy are copied too, and the log then starts again (its file cut back to that size).
    /// </summary>
    private void Checkpoint(string mode)
    {
        if (!_checkpointGate.TryEnter()) return;
        try
        {
            if (Run(mode) > MostLogPages)
            {
                lock (_gate)
                {
                    Run("RESTART");
                }
            }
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

        long Run(string how)
        {
            using var cmd = _checkpointer.CreateCommand();
            cmd.CommandText = $"PRAGMA wal_checkpoint({how});";
            cmd.CommandTimeout = 1; // seconds the writers may be held up while readers finish; past that, next time
            using var row = cmd.ExecuteReader();
            return row.Read() ? row.GetInt64(1) : 0; // pages in the log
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
            _writer.Dispose();
            throw new InvalidOperationException($"data folder {folder} is in use by another server");
        }
    }

    /// <summary>Player values that rankings show; writing one moves <see cref="RankingVersion"/>.</summary>
    public void WatchForRankings(IEnumerable<string> keys) => _watched = [.. keys];

    /// <summary>Grows whenever a value that a ranking shows may have changed.</summary>
    public long RankingVersion => Interlocked.Read(ref _rankingVersion);

    /// <summary>Notes a write of a watched value; the version moves once its transaction has committed, so that a reader that sees the new version sees the new value.</summary>
    internal void Touch(string? key)
    {
        if (key is null || _watched.Contains(key)) _touched = true;
    }

    /// <summary>Ends the outermost transaction (under the lock): commits it or rolls it back, then publishes what it touched.</summary>
    private void End(SqliteTransaction tx, bool commit)
    {
        try
        {
            if (commit) tx.Commit();
            else tx.Rollback();
        }
        catch (SqliteException) when (!commit)
        {
            // A failed statement may have rolled the transaction back already; the work's own failure is what counts.
        }
        finally
        {
            if (_touched)
            {
                _touched = false;
                Interlocked.Increment(ref _rankingVersion);
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> so that every write it makes lands together or not at all: the writes
    /// inside become savepoints of one transaction, which commits when the work returns normally and is
    /// rolled back when it throws. Other writers wait until it has ended. A nested call is a savepoint of the
    /// outer one: rolled back alone when its work throws, or kept until the outer one commits.
    /// </summary>
    public void Atomic(Action work)
    {
        lock (_gate)
        {
            if (_outer is { } outer)
            {
                Savepoint(outer, "SAVEPOINT w");
                var done = false;
                try
                {
                    work();
                    done = true;
                }
                finally
                {
                    if (!done) Savepoint(outer, "ROLLBACK TO w");
                    Savepoint(outer, "RELEASE w");
                }
                return;
            }
            var tx = _writer.Connection.BeginTransaction();
            _outer = tx;
            var ok = false;
            try
            {
                work();
                ok = true;
            }
            finally
            {
                _outer = null;
                End(tx, ok);
                tx.Dispose();
            }
        }
    }

    /// <summary>
    /// True while the writing thread's transaction is open. A failed statement of some kinds (a full disk, an I/O
    /// error) makes the database roll the whole transaction back by itself; what follows must then not run.
    /// </summary>
    internal bool InTransaction => _outer is not null && SQLitePCL.raw.sqlite3_get_autocommit(_writer.Connection.Handle) == 0;

    /// <summary>
    /// Opens, rolls back to or releases the innermost savepoint. Every savepoint has the same name: the database
    /// takes the most recent one of a name, and savepoints here always end in the reverse order of their start.
    /// </summary>
    private void Savepoint(SqliteTransaction outer, string sql)
    {
        var cmd = _writer.Prepared(sql, 0);
        cmd.Transaction = outer;
        cmd.ExecuteNonQuery();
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
                Savepoint(outer, "SAVEPOINT w");
                var kept = false;
                try
                {
                    var (commit, inner) = work(new Db(this, _writer, outer));
                    kept = commit;
                    return inner;
                }
                finally
                {
                    if (!kept) Savepoint(outer, "ROLLBACK TO w");
                    Savepoint(outer, "RELEASE w");
                }
            }
            using var tx = _writer.Connection.BeginTransaction();
            var ok = false;
            try
            {
                (ok, var result) = work(new Db(this, _writer, tx));
                return result;
            }
            finally
            {
                End(tx, ok);
            }
        }
    }

    /// <summary>
    /// Runs a read-only <paramref name="work"/> on one committed state of the database. On the writing thread
    /// (inside <see cref="Atomic"/> or a write) it sees the writes made so far.
    /// </summary>
    public T Read<T>(Func<Db, T> work)
    {
        if (_gate.IsHeldByCurrentThread) return work(new Db(this, _writer, _outer));
        if (_reading is { } open && open.Store == this)
        {
            return work(open.Db); // a read inside a read goes on with the same connection, so it never waits for a second one
        }
        var reader = RentReader();
        try
        {
            using var tx = reader.Connection.BeginTransaction(deferred: true);
            _reading = (this, new Db(this, reader, tx));
            return work(_reading.Value.Db);
        }
        finally
        {
            _reading = null;
            _idleReaders.Add(reader);
            _readerSlots.Release();
        }
    }

    [ThreadStatic]
    private static (Store Store, Db Db)? _reading;

    /// <summary>The texts of the statements prepared so far on every connection, for a look at their query plans.</summary>
    internal List<string> Statements()
    {
        lock (_gate)
        {
            lock (_readers)
            {
                return [.. _readers.SelectMany(r => r.Statements).Concat(_writer.Statements).Distinct()];
            }
        }
    }

    private StoreConnection RentReader()
    {
        _readerSlots.Wait();
        if (_idleReaders.TryTake(out var reader)) return reader;
        try
        {
            reader = new StoreConnection(_connectionString, readOnly: true);
        }
        catch
        {
            _readerSlots.Release();
            throw;
        }
        lock (_readers)
        {
            _readers.Add(reader);
        }
        return reader;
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
        lock (_readers)
        {
            foreach (var reader in _readers) reader.Dispose();
        }
        lock (_gate)
        {
            _writer.Dispose();
            _folderLock?.Dispose();
        }
        _readerSlots.Dispose();
    }
}
