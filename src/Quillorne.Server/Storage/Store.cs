using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Quillorne.Server;

/// <summary>
/// The server's one SQLite file. Every request runs as one transaction on the one connection, one at a time: a commit is
/// durable before the answer leaves, and two copies of a request can never interleave.
/// </summary>
internal sealed class Store : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SemaphoreSlim _turn = new(1, 1);

    public Store(string folder)
    {
        Directory.CreateDirectory(folder);
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, "quillorne.db"),
            Pooling = false,
        }.ToString());
        _connection.Open();
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 5000;");
        Migrate();
        Secret = LoadSecret();
    }

    /// <summary>The key that device ids and session tokens are hashed with. Made once, kept in the store.</summary>
    public byte[] Secret { get; }

    public int Version => (int)(long)Scalar("PRAGMA user_version")!;

    /// <summary>Runs <paramref name="work"/> in a transaction of its own, after every earlier one has ended.</summary>
    public async Task<T> InTransaction<T>(Func<Db, T> work)
    {
        await _turn.WaitAsync();
        try
        {
            using var transaction = _connection.BeginTransaction();
            var result = work(new Db(_connection, transaction));
            transaction.Commit();
            return result;
        }
        finally
        {
            _turn.Release();
        }
    }

    public void Dispose()
    {
        _connection.Dispose();
        _turn.Dispose();
    }

    private void Migrate()
    {
        for (var version = Version; version < Schema.Steps.Length; version++)
        {
            using var transaction = _connection.BeginTransaction();
            var db = new Db(_connection, transaction);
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
        var db = new Db(_connection, transaction);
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
}

/// <summary>The open transaction of one request. Parameters are always bound, never spliced into the text.</summary>
internal readonly struct Db(SqliteConnection connection, SqliteTransaction transaction)
{
    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteNonQuery();
    }

    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        var value = command.ExecuteScalar();
        return value is DBNull ? null : value;
    }

    public long Long(string sql, params (string Name, object? Value)[] parameters) => Scalar(sql, parameters) is { } value ? Convert.ToInt64(value) : 0;

    public SqliteDataReader Query(string sql, params (string Name, object? Value)[] parameters) => Command(sql, parameters).ExecuteReader();

    public void Savepoint(string name) => Execute($"SAVEPOINT {name}");

    public void RollbackTo(string name) => Execute($"ROLLBACK TO {name}; RELEASE {name}");

    public void Release(string name) => Execute($"RELEASE {name}");

    private SqliteCommand Command(string sql, (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }
}
