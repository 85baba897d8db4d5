using Microsoft.Extensions.Time.Testing;
using Quillorne.Server;

namespace Quillorne.Harness;

/// <summary>One server, the players on it, and the clock that they all share.</summary>
public sealed class World : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quillorne-story-").FullName;
    private readonly List<Player> _players = [];
    private int _serverStarts;

    public World(StoryOptions options)
    {
        Options = options;
        StartServer();
    }

    public StoryOptions Options { get; }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 3, 5, 10, 0, 0, TimeSpan.Zero));

    /// <summary>Null while the server is down.</summary>
    public GameServer? Server { get; private set; }

    public string ServerFolder => Path.Combine(_folder, "server");

    public IReadOnlyList<Player> Players => _players;

    /// <summary>Seconds that have been played, frame by frame.</summary>
    public double Played { get; private set; }

    /// <summary>Another device, not yet launched.</summary>
    public Player AddPlayer()
    {
        _players.Add(new Player(this, Directory.CreateDirectory(Path.Combine(_folder, $"device{_players.Count}")).FullName));
        return _players[^1];
    }

    public void Step()
    {
        Played += Options.FrameTime;
        Clock.Advance(TimeSpan.FromSeconds(Options.FrameTime));
        foreach (var player in _players)
            player.PlayFrame(Options.FrameTime);
    }

    /// <summary>Moves the date on without playing frames, as when a laptop sleeps.</summary>
    public void Skip(TimeSpan time) => Clock.Advance(time);

    public void StartServer() => Server = GameServer.StartAsync(new ServerOptions
    {
        DataFolder = ServerFolder,

        // The stories' network stands between game and server as a proxy would, under an address of its own.
        PublicUrl = Network.ServerAddress,
        DebugRequests = true,
        Seed = Options.Seed + _serverStarts++,
        Embedded = Options.EmbeddedServer,
        Clock = Clock,
    }).GetAwaiter().GetResult();

    public void StopServer()
    {
        Server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Server = null;
    }

    public void RestartServer()
    {
        StopServer();
        StartServer();
    }

    public void Dispose()
    {
        foreach (var player in _players)
        {
            player.Kill();
            player.Network.Dispose();
        }

        StopServer();
        Directory.Delete(_folder, recursive: true);
    }
}
