namespace Quillorne.Game;

/// <summary>What a host tells the game when it starts it.</summary>
public sealed record GameOptions(Uri ServerUrl, IDevice Device)
{
    public ClientEnvironment Environment { get; init; } = ClientEnvironment.Release;

    public bool ShowConsole { get; init; }

    /// <summary>The link that the game was opened with.</summary>
    public string? Link { get; init; }

    /// <summary>Without them the game uses the local stand-ins, which keep everything in the data folder.</summary>
    public OutsideServices? Services { get; init; }
}

/// <summary>The way in: a host starts the <see cref="Stage"/>, calls <see cref="Start"/>, then steps and draws frames.</summary>
public static class QuillorneGame
{
    public const string MainScene = "Game";

    /// <summary>The loading screen alone, drawn in the first frame; the main scene is put together in the next.</summary>
    public const string FirstSightScene = "FirstSight";

    public static GameOptions Options { get; private set; } = null!;

    public static IDevice Device => Options.Device;

    public static OutsideServices Services { get; private set; } = null!;

    public static void Start(GameOptions options)
    {
        Options = options;
        MorLog.IsDebugModeOn = true;
        ShellContent.Open();
        Services = options.Services ?? OutsideServices.Local(Stage.Platform.DataFolder, WebPageLook.Build(), options.Device, () => ConnectionController.ServerUrl);
        Scenes.Register(MainScene, GameController.BuildScene);
        Scenes.Register(GameController.SlotScene, SlotStarter.BuildScene);
        Scenes.Register(FirstSightScene, () => [Layers.Screen(Layers.Loading, LoadingController.BuildCurtain())]);
        Scenes.Load(FirstSightScene);
        Scenes.Load(MainScene);
    }

    /// <summary>A link that reaches the game while it runs, as when a second start hands its link over.</summary>
    public static void OpenLink(string link)
    {
        // In the first frame only the loading screen stands; the game follows the link as the one it was opened with.
        if (GameController.Instance is null)
            Options = Options with { Link = link };
        else
            GameController.Instance.DeeplinkController.onDeeplink(link);
    }
}
