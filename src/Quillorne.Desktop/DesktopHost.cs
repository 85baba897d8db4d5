using System.Diagnostics;
using System.Globalization;
using Quillorne.Game;
using Quillorne.MorNavigation;
using Quillorne.Server;

namespace Quillorne.Desktop;

/// <summary>Starts the server and the game, and plays the game's frames in a window.</summary>
public sealed class DesktopHost : IDisposable
{
    private const long LogCap = 1024 * 1024;

    private readonly CappedFile _log;
    private readonly Task<GameServer>? _starting;
    private GameServer? _server;
    private AudioOutput? _audio;
    private readonly DesktopDevice _device = new();
    private readonly LinkHandOver _handOver;
    private long _lastFrame = Stopwatch.GetTimestamp();
    private bool _sceneOpened;
    private PopupManager? _popups;
    private bool _popupsClosed;

    public DesktopHost(DesktopOptions options, bool vsync = true)
    {
        NativeHeap.ShareArenas();
        PrepareDataFolder(options.DataFolder);
        _log = new CappedFile(Path.Combine(options.DataFolder, "game.log"), LogCap);
        PlatformLog.MessageLogged += WriteToLog;

        // The server starts while the window opens and the loading screen shows: the game is given its port at once, and
        // its first requests wait there until the server takes them.
        var port = options.Server is null ? ReservedPort.Take() : null;
        _starting = port is null ? null : Task.Run(() => StartServerAsync(ServerOptionsFor(options, port)));
        // The game is put in place on a worker while this thread opens the window, which only it may do; the first frame
        // waits for both. Asking for the screens starts the video system here first.
        var texelsPerUnit = GameWindow.TallestScreen() / Stage.Height;
        var gameStarting = Task.Run(() =>
        {
            Stage.Start(new Platform
            {
                Clock = TimeProvider.System,
                Random = options.Seed is { } seed ? new Random(seed) : new Random(),
                Http = new SocketsHttpHandler { UseCookies = false, UseProxy = options.Server is not null },
                DataFolder = options.DataFolder,
                MostTexelsPerUnit = texelsPerUnit,
            });
            QuillorneGame.Start(new GameOptions(options.Server ?? port!.Address, _device)
            {
                Environment = options.Environment,
                ShowConsole = options.ShowConsole,
                Link = options.Link,
            });
        });
        Window = new GameWindow("Quillorne", vsync);
        gameStarting.GetAwaiter().GetResult();
        Window.FitStage();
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
        // A server that could not start ends the game as it would have before the window opened.
        if (_server is null && _starting is { IsCompleted: true })
            _server = _starting.GetAwaiter().GetResult();
        WindowEvents.Pump(Window);
        var now = Stopwatch.GetTimestamp();
        Stage.Step((float)Stopwatch.GetElapsedTime(_lastFrame, now).TotalSeconds);
        _lastFrame = now;
        WatchPopups();
        if (_popupsClosed)
        {
            // A closed popup's blurred still and large texts were freed as it closed, and nothing else would hand them back
            // until the next scene.
            _popupsClosed = false;
            NativeHeap.GiveBackFreeMemory();
        }

        if (_sceneOpened)
        {
            // Before the new scene is drawn: the textures the driver kept for the last one go, and the freed heap with them.
            // The collector would keep the regions that the last scene's objects emptied committed for as long as it saw
            // fit, and they added up from one machine to the next; this hands them back too.
            _sceneOpened = false;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            Window.ReleaseTextures();
            NativeHeap.GiveBackFreeMemory();
        }

        _audio?.TopUp();
        Window.Present();

        // The sound device and the window's icon wait until the loading screen shows: it has no sound, and shows sooner.
        if (_audio is null)
        {
            _audio = new AudioOutput();
            Window.SetIcon(ShellContent.Bundle.File("icon/slot-machine.png")!);
        }
    }

    public void Dispose()
    {
        Scenes.Loaded -= GiveBackFreeMemory;
        _popups?.AllPopupsClosed -= NotePopupsClosed;
        _handOver.Dispose();
        Stage.Shutdown();
        _audio?.Dispose();
        Window.Dispose();
        StopServer();
        PlatformLog.MessageLogged -= WriteToLog;
        _log.Dispose();
    }

    private void StopServer()
    {
        if (_starting is null)
            return;
        try
        {
            _server ??= _starting.GetAwaiter().GetResult();
        }
        catch (Exception) when (_starting.IsFaulted)
        {
            // The frame that saw the failed start has thrown it already.
            return;
        }

        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>Noted as a scene opens; its frame gives the memory back once every part of the game has let the last scene go.</summary>
    private void GiveBackFreeMemory(string scene) => _sceneOpened = true;

    /// <summary>The game's popups are there once the game has been put together, after the first frames.</summary>
    private void WatchPopups()
    {
        if (GameController.Instance?.PopupManager is not { } popups || popups == _popups)
            return;
        _popups?.AllPopupsClosed -= NotePopupsClosed;
        (_popups = popups).AllPopupsClosed += NotePopupsClosed;
    }

    private void NotePopupsClosed() => _popupsClosed = true;

    /// <summary>The server is warmed up while the game puts itself together, well before the game's first request.</summary>
    private static async Task<GameServer> StartServerAsync(ServerOptions options)
    {
        var server = await GameServer.StartAsync(options);
        await server.WarmUpAsync();
        return server;
    }

    private static ServerOptions ServerOptionsFor(DesktopOptions options, ReservedPort port) => new()
    {
        Port = port,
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
