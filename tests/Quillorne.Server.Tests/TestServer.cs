using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;

namespace Quillorne.Server.Tests;

/// <summary>A real server on a loopback port with a data folder of its own, which a test can stop and start again.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quillorne-server-tests", Guid.NewGuid().ToString("N"));
    private readonly bool _debugRequests;
    private readonly Uri? _publicUrl;
    private readonly bool _embedded;
    private GameServer? _server;

    private TestServer(bool debugRequests, Uri? publicUrl, bool embedded) => (_debugRequests, _publicUrl, _embedded) = (debugRequests, publicUrl, embedded);

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public Uri Address => _server!.Address;

    public string DatabaseFile => Path.Combine(_folder, "quillorne.db");

    /// <summary>An embedded server is the one that runs inside the game, with its house players.</summary>
    public static async Task<TestServer> Start(bool debugRequests = true, Uri? publicUrl = null, bool embedded = false)
    {
        var server = new TestServer(debugRequests, publicUrl, embedded);
        await server.Restart();
        return server;
    }

    /// <summary>Stops the server, if it runs, and starts it again on the same data; the port changes.</summary>
    public async Task Restart()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        _server = await GameServer.StartAsync(new ServerOptions { DataFolder = _folder, DebugRequests = _debugRequests, PublicUrl = _publicUrl, Embedded = _embedded, Seed = 7, Clock = Clock });
    }

    public TestPlayer NewPlayer(string device) => new(this, device);

    /// <summary>A look into the store beside the running server.</summary>
    public T Query<T>(string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = new SqliteConnection($"Data Source={DatabaseFile};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return (T)Convert.ChangeType(command.ExecuteScalar() ?? 0L, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Waits a little while for something that the server does in the background, such as its housekeeping.</summary>
    public async Task Eventually(Func<bool> condition)
    {
        for (var look = 0; look < 100 && !condition(); look++)
        {
            await Task.Delay(50);
        }

        Assert.True(condition());
    }

    public async ValueTask DisposeAsync()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }
}
