using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Quillorne.Server;

/// <summary>
/// The server's one SQLite file. Requests run one at a time on the one connection, each in a savepoint of its own, and the
/// requests that queued up meanwhile share one commit: a commit is durable before any of their answers leaves, two copies
/// of a request never interleave, and a durable commit is paid once for many players. The request that finds the store
/// idle does the writing itself, for itself and whoever queues behind it, so that a lone player waits for no other thread.
/// Requests that only read go beside the writer, on read-only connections of their own, and see the last commit.
/// </summary>
internal sealed class Store : IDisposable
{
    /// <summary>The most requests that one commit carries; more wait for the next.</summary>
    private const int Batch = 64;

    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _commands = [];
    private readonly Lock _gate = new();
    private readonly List<Work> _queue = [];
    private bool _writing;
    private bool _closed;
    private readonly Task _checkpointer;
    private readonly CancellationTokenSource _stopping = new();

    /// <summary>The size of the log beyond which it is emptied rather than only copied, and how often it is looked at.</summary>
    public const long LogLimit = 16 * 1024 * 1024;
    private static readonly TimeSpan CheckpointEvery = TimeSpan.FromSeconds(1);
    private const int CommitsBetweenLooks = 16;
    private int _commitsSinceLook;

    /// <summary>How many reads run at once; more wait their turn, and none of them waits for the writer.</summary>
    private const int Readers = 4;

    private readonly SemaphoreSlim _readerTurn = new(Readers);
    private readonly System.Collections.Concurrent.ConcurrentBag<Reader> _idleReaders = [];

    private readonly string _file;

    public Store(string folder)
    {
        Directory.CreateDirectory(folder);
        _file = Path.Combine(folder, "quillorne.db");
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = _file,
            Pooling = false,
        }.ToString());
        _connection.Open();
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 5000; PRAGMA wal_autocheckpoint = 0;");
        Execute($"PRAGMA journal_size_limit = {LogLimit};");
        _connection.CreateFunction("name_key", (string name) => PlayerNames.Key(name), isDeterministic: true);
        Migrate();
        Secret = LoadSecret();
        _checkpointer = Task.Run(() => Checkpoint(_connection.ConnectionString, _stopping.Token));
    }

    /// <summary>The key that device ids and session tokens are hashed with. Made once, kept in the store.</summary>
    public byte[] Secret { get; }

    public int Version => (int)(long)Scalar("PRAGMA user_version")!;

    /// <summary>Runs <paramref name="work"/> after every request queued before it; the result comes once its commit is durable.</summary>
    public async Task<T> InTransaction<T>(Func<Db, T> work)
    {
        var item = new Work(db => work(db));
        bool lead;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_closed, this);
            _queue.Add(item);
            lead = !_writing;
            _writing = true;
        }

        if (lead)
        {
            WriteQueued(item);
        }

        return (T)(await item.Done.Task)!;
    }

    /// <summary>
    /// Runs <paramref name="work"/> on a read-only connection in a snapshot of the last commit, beside the writer. Work that
    /// finds it must write after all throws <see cref="WriterNeeded"/>, and its caller runs it again in a transaction.
    /// </summary>
    public async Task<T> Read<T>(Func<Db, T> work)
    {
        ObjectDisposedException.ThrowIf(_closed, this);
        await _readerTurn.WaitAsync();
        try
        {
            if (!_idleReaders.TryTake(out var reader))
            {
                reader = new Reader(_file);
            }

            try
            {
                using var transaction = reader.Connection.BeginTransaction(deferred: true);
                return work(new Db(reader.Connection, transaction, reader.Commands, readOnly: true));
            }
            finally
            {
                _idleReaders.Add(reader);
            }
        }
        finally
        {
            _readerTurn.Release();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
        }

        for (var turn = 0; turn < Readers; turn++)
        {
            _readerTurn.Wait();
        }

        while (_idleReaders.TryTake(out var reader))
        {
            reader.Dispose();
        }

        // A writer still at work finishes its batches; wait for it before the connection goes.
        while (true)
        {
            lock (_gate)
            {
                if (!_writing)
                {
                    break;
                }
            }

            Thread.Yield();
        }

        _stopping.Cancel();
        _checkpointer.GetAwaiter().GetResult();
        _stopping.Dispose();
        foreach (var command in _commands.Values)
        {
            command.Dispose();
        }

        _connection.Dispose();
    }

    /// <summary>
    /// Moves the log into the database file on a connection of its own, so that no request waits for it: left to the
    /// committing connection, a checkpoint now and then would hold up one spin for many milliseconds.
    /// </summary>
    private static async Task Checkpoint(string connectionString, CancellationToken stopping)
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA busy_timeout = 5000; PRAGMA wal_checkpoint(PASSIVE);";
        using var timer = new PeriodicTimer(CheckpointEvery);
        try
        {
            while (await timer.WaitForNextTickAsync(stopping))
            {
                command.ExecuteNonQuery();
            }
        }
        catch (OperationCanceledException)
        {
        }

        command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE);";
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Commits batches until nobody is waiting any more. A request that writes stops once its own answer is durable and
    /// hands whatever still waits to a writer of its own, so that its player is not kept for others.
    /// </summary>
    private void WriteQueued(Work? mine)
    {
        var batch = new List<Work>(Batch);
        while (true)
        {
            lock (_gate)
            {
                var count = Math.Min(Batch, _queue.Count);
                if (count == 0)
                {
                    _writing = false;
                    return;
                }

                if (mine is { Done.Task.IsCompleted: true })
                {
                    _ = Task.Run(() => WriteQueued(null));
                    return;
                }

                batch.AddRange(_queue.GetRange(0, count));
                _queue.RemoveRange(0, count);
            }

            Commit(batch);
            batch.Clear();
            KeepLogSmall();
        }
    }

    /// <summary>
    /// Under steady writing the passive checkpoint never finds the log idle, so the log would only grow. Between two commits
    /// the writer looks at it now and then, and once it passes <see cref="LogLimit"/> the writer empties it itself: those
    /// requests wait for one checkpoint, and the log stays small. The log then starts again from its beginning and keeps
    /// its size (cut back to the limit), since a commit that writes over blocks the file already has is made durable
    /// without also changing the file's size, about half the time of one that makes the file longer.
    /// </summary>
    private void KeepLogSmall()
    {
        if (++_commitsSinceLook < CommitsBetweenLooks)
        {
            return;
        }

        _commitsSinceLook = 0;
        var log = new FileInfo(_file + "-wal");
        if (log.Exists && log.Length > LogLimit)
        {
            Execute("PRAGMA wal_checkpoint(RESTART);");
        }
    }

    /// <summary>One transaction for the batch; a request that fails takes back only its own savepoint.</summary>
    private void Commit(List<Work> batch)
    {
        var results = new object?[batch.Count];
        var failures = new Exception?[batch.Count];
        try
        {
            using var transaction = _connection.BeginTransaction();
            var db = new Db(_connection, transaction, _commands);
            for (var index = 0; index < batch.Count; index++)
            {
                db.Savepoint("request");
                try
                {
                    results[index] = batch[index].Run(db);
                    db.Release("request");
                }
                catch (Exception failure)
                {
                    db.RollbackTo("request");
                    failures[index] = failure;
                }
            }

            transaction.Commit();
        }
        catch (Exception failure)
        {
            Array.Fill(failures, failure);
        }

        for (var index = 0; index < batch.Count; index++)
        {
            if (failures[index] is { } failure)
            {
                batch[index].Done.TrySetException(failure);
            }
            else
            {
                batch[index].Done.TrySetResult(results[index]);
            }
        }
    }

    private void Migrate()
    {
        for (var version = Version; version < Schema.Steps.Length; version++)
        {
            using var transaction = _connection.BeginTransaction();
            var db = new Db(_connection, transaction, null);
            db.Execute(Schema.Steps[version]);
            db.Execute($"PRAGMA user_version = {version + 1}");
            transaction.Commit();
        }

        if (Version > Schema.Steps.Length)
        {
            throw new InvalidOperationException($"The store is of version {Version}, newer than this server knows ({Schema.Steps.Length}).");
        }
    }

    private byte[] LoadSecret()
    {
        using var transaction = _connection.BeginTransaction();
        var db = new Db(_connection, transaction, null);
        var stored = db.Scalar("SELECT value FROM settings WHERE key = 'secret'") as string;
        if (stored is null)
        {
            stored = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
            db.Execute("INSERT INTO settings (key, value) VALUES ('secret', $value)", ("$value", stored));
        }

        transaction.Commit();
        return Convert.FromBase64String(stored);
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>A read-only connection and the statements prepared on it.</summary>
    private sealed class Reader : IDisposable
    {
        public Reader(string file)
        {
            Connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            Connection.Open();
            using var command = Connection.CreateCommand();
            command.CommandText = "PRAGMA busy_timeout = 5000;";
            command.ExecuteNonQuery();
        }

        public SqliteConnection Connection { get; }

        public Dictionary<string, SqliteCommand> Commands { get; } = [];

        public void Dispose()
        {
            foreach (var command in Commands.Values)
            {
                command.Dispose();
            }

            Connection.Dispose();
        }
    }

    private sealed class Work(Func<Db, object?> run)
    {
        public TaskCompletionSource<object?> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public object? Run(Db db) => run(db);
    }
}

/// <summary>
/// The open transaction of one request. Parameters are always bound, never spliced into the text. Statements are prepared
/// once and kept, since the same few run for every request.
/// </summary>
internal readonly struct Db(SqliteConnection connection, SqliteTransaction transaction, Dictionary<string, SqliteCommand>? commands, bool readOnly = false)
{
    /// <summary>A read beside the writer, which must not write: a rule that finds it must calls <see cref="Writes"/> first.</summary>
    public bool ReadOnly { get; } = readOnly;

    /// <summary>Says that the work is about to write; on a read it stops the work, to be run again in a transaction.</summary>
    public void Writes()
    {
        if (ReadOnly)
        {
            throw new WriterNeeded();
        }
    }

    public int Execute(string sql, params (string Name, object? Value)[] parameters) => Command(sql, parameters).ExecuteNonQuery();

    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        var value = Command(sql, parameters).ExecuteScalar();
        return value is DBNull ? null : value;
    }

    public long Long(string sql, params (string Name, object? Value)[] parameters) => Scalar(sql, parameters) is { } value ? Convert.ToInt64(value) : 0;

    public SqliteDataReader Query(string sql, params (string Name, object? Value)[] parameters) => Command(sql, parameters).ExecuteReader();

    public void Savepoint(string name) => Execute($"SAVEPOINT {name}");

    public void RollbackTo(string name) => Execute($"ROLLBACK TO {name}; RELEASE {name}");

    public void Release(string name) => Execute($"RELEASE {name}");

    private SqliteCommand Command(string sql, (string Name, object? Value)[] parameters)
    {
        if (commands is null || !commands.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            commands?.Add(sql, command);
        }

        command.Transaction = transaction;
        command.Parameters.Clear();
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }
}

/// <summary>A read found that it must write after all; it is run again by the writer.</summary>
internal sealed class WriterNeeded() : Exception("This work writes, and runs again in a transaction.");
