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

    /// <summary>
    /// Waits until the level-up popup has closed, by a tap or by its countdown. For stories about something else: a machine
    /// that the new level opens announces itself as it closes, and that announcement is put aside with its own button.
    /// </summary>
    public void WaitForLevelUpToClose(float within = Patience)
    {
        WaitInside(() => Nav.Popup.ActiveParams?.ContentType != ContentType.LevelUp, within, "the level-up popup to close");
        WaitUntil(() => Inside(() => Nav.Popup.IsIdle) || (Popup == ContentType.SlotMachineUnlock && Inside(() => Nav.Popup.ActivePopupView is { IsOpen: true, Scale.X: 1 })),
            what: "the popups after the level-up");
        if (Popup != ContentType.SlotMachineUnlock)
            return;
        Tap(CanTap("SlotMachineUnlock/BackButton") ? "SlotMachineUnlock/BackButton" : "SlotMachineUnlock/LaterButton");
        WaitInside(() => Nav.Popup.ActivePopupView is not { ContentType: ContentType.SlotMachineUnlock }, what: "the machine's announcement to close");
    }
}
