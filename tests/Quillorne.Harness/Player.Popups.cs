namespace Quillorne.Harness;

// The popup framework on its own.
public sealed partial class Player
{
    /// <summary>
    /// Launches the game and keeps it on its loading screen, its first request unanswered, so that the popups a story opens
    /// have the screen to themselves. Each answer is lost, so for the first 20 s the game only tries again.
    /// </summary>
    public void LaunchWaitingForServer()
    {
        Network.Weather = path => path.EndsWith("/getServerVersionInfo", StringComparison.Ordinal) ? new Fault { LosesAnswer = true } : null;
        Launch();
    }
}
