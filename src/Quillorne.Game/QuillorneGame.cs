namespace Quillorne.Game;

/// <summary>What a host tells the game when it starts it.</summary>
public sealed record GameOptions(Uri ServerUrl, IDevice Device)
{
    public ClientEnvironment Environment { get; init; } = ClientEnvironment.Release;

    public bool ShowConsole { get; init; }

    /// <summary>The link that the game was opened with.</summary>
    public string? Link { get; init; }
}

/// <summary>The way in: a host starts the <see cref="Stage"/>, calls <see cref="Start"/>, then steps and draws frames.</summary>
public static class QuillorneGame
{
    public const string MainScene = "Game";

    public static GameOptions Options { get; private set; } = null!;

    public static IDevice Device => Options.Device;

    public static void Start(GameOptions options)
    {
        Options = options;
        MorLog.IsDebugModeOn = true;
        ShellContent.Open();
        Scenes.Register(MainScene, GameController.BuildScene);
        Scenes.Register(GameController.SlotScene, SlotStarter.BuildScene);
        Scenes.Load(MainScene);
    }
}
