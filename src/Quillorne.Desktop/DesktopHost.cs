using System.Diagnostics;
using System.Globalization;
using Quillorne.Game;
using Quillorne.Server;

namespace Quillorne.Desktop;

/// <summary>Starts the server and the game, and plays the game's frames in a window.</summary>
public sealed class DesktopHost : IDisposable
{
    private const long LogCap = 1024 * 1024;

    private readonly CappedFile _log;
    private readonly GameServer? _server;
    private readonly AudioOutput _audio;
    private readonly DesktopDevice _device = new();
    private readonly LinkHandOver _handOver;
    private long _lastFrame = Stopwatch.GetTimestamp();

    public DesktopHost(DesktopOptions options, bool vsync = true)
    {
        NativeHeap.ShareArenas();
        PrepareDataFolder(options.DataFolder);
        _log = new CappedFile(Path.Combine(options.DataFolder, "game.log"), LogCap);
        PlatformLog.MessageLogged += WriteToLog;

        // The server starts while the window opens.
        var starting = options.Server is null ? Task.Run(() => GameServer.StartAsync(ServerOptionsFor(options))) : null;
        Stage.Start(new Platform
        {
            Clock = TimeProvider.System,
            Random = options.Seed is { } seed ? new Random(seed) : new Random(),
            Http = new SocketsHttpHandler { UseCookies = false, UseProxy = options.Server is not null },
            DataFolder = options.DataFolder,
        });
        Window = new GameWindow("Quillorne", vsync);
        _audio = new AudioOutput();
        _server = starting?.GetAwaiter().GetResult();

        QuillorneGame.Start(new GameOptions(options.Server ?? _server!.Address, _device)
        {
            Environment = options.Environment,
            ShowConsole = options.ShowConsole,
            Link = options.Link,
        });
        Window.SetIcon(ShellContent.Bundle.File("icon/slot-machine.png")!);
        Scenes.Loaded += GiveBackFreeMemory;
        _handOver = LinkHandOver.Listen(options.DataFolder, FollowHandedLink);
    }

    public GameWindow Window { get; }

    public void Run()
    {
        while (!Stage.QuitRequested)
        {
            var started = Stopwatch.GetTimestamp();
            PlayFrame();

            // Vsync paces a visible window. This paces a minimised one, and drivers that ignore vsync.
            var spent = Stopwatch.GetElapsedTime(started);
            if (spent < Window.RefreshPeriod * 0.75)
                SDL_DelayNS((ulong)(Window.RefreshPeriod - spent).TotalNanoseconds);
        }
    }

    public void PlayFrame()
    {
        WindowEvents.Pump(Window);
        var now = Stopwatch.GetTimestamp();
        Stage.Step((float)Stopwatch.GetElapsedTime(_lastFrame, now).TotalSeconds);
        _lastFrame = now;
        _audio.TopUp();
        Window.Present();
    }

    public void Dispose()
    {
        Scenes.Loaded -= GiveBackFreeMemory;
        _handOver.Dispose();
        Stage.Shutdown();
        _audio.Dispose();
        Window.Dispose();
        _server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        PlatformLog.MessageLogged -= WriteToLog;
        _log.Dispose();
    }

    private static void GiveBackFreeMemory(string scene) => NativeHeap.GiveBackFreeMemory();

    private static ServerOptions ServerOptionsFor(DesktopOptions options) => new()
    {
        DataFolder = Path.Combine(options.DataFolder, "server"),
        DebugRequests = options.DebugRequests,
        Seed = options.Seed,
        Embedded = true,
    };

    private static void PrepareDataFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            File.Create(Path.Combine(folder, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot write to the data folder {folder}. Choose another with --data-dir.");
        }
    }

    /// <summary>A later start's link; an empty one only asks for the window.</summary>
    private void FollowHandedLink(string link)
    {
        if (link.Length > 0)
            QuillorneGame.OpenLink(link);
        Window.Raise();
    }

    private void WriteToLog(LogMessage message) => _log.AppendLine(string.Create(
        CultureInfo.InvariantCulture,
        $"{TimeProvider.System.GetLocalNow():yyyy-MM-dd HH:mm:ss.fff} {message.Channel,-9} {message.Text}\n{message.StackTrace}").TrimEnd());
}
