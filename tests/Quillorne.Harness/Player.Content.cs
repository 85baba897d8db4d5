namespace Quillorne.Harness;

// Machines: their cards in the lobby, their downloads and their bundles in the cache.
public sealed partial class Player
{
    private const float LobbySettles = 2;

    /// <summary>The machine whose scene is open, or null.</summary>
    public string? Machine => Inside(() =>
        GameController.Instance is { IsInGame: true } game && game.CurrentSceneSlotGame.Exists() ? game.CurrentSlotMachine.Name : null);

    /// <summary>Waits for the machine to open. A daily wheel that comes first, as on a new player's road, is skipped.</summary>
    public void WaitForMachine(string name, float within = Patience)
    {
        for (var deadline = World.Played + within; Machine != name; WaitFrames(10))
        {
            if (World.Played > deadline)
                throw new StoryException($"Waited {within} s in vain for the machine {name} to open");
            SkipWheel();
        }
    }

    /// <summary>Waits for the shown lobby, skipping a daily wheel that comes first.</summary>
    public void ReachLobby(float within = Patience)
    {
        var deadline = World.Played + within;
        WaitUntil(() => SkipWheel() || IsLobbyShown, within, "the lobby");
        WaitUntil(() => SkipWheel() || IsLobbyShown, (float)(deadline - World.Played), "the lobby");

        // Offers and prompts of other features come a moment after the lobby.
        for (var settle = World.Played + LobbySettles; World.Played < settle; WaitFrames(10))
            SkipWheel();
    }

    /// <summary>From the lobby: taps the machine's card, downloads it when asked, and taps again until it has opened.</summary>
    public void EnterMachine(string name, float within = Patience)
    {
        for (var deadline = World.Played + within; Machine != name; WaitFrames(10))
        {
            if (World.Played > deadline)
                throw new StoryException($"Waited {within} s in vain for {name} to open");
            DeclineNotificationsIfShown();
            if (Popup == ContentType.DownloadRequired && CanTap("DownloadNowButton"))
                Tap("DownloadNowButton");
            else if (Popup is null && CanTap(name))
                Tap(name);
            else
                SkipWheel(ContentType.DownloadRequired);
        }
    }

    /// <summary>Goes back to the lobby with the back key.</summary>
    public void LeaveMachine()
    {
        if (Machine is null)
            throw new StoryException("No machine is open.");
        for (var deadline = World.Played + Patience; Machine is not null; WaitFrames(10))
        {
            if (World.Played > deadline)
                throw new StoryException("The machine would not close.");
            if (Popup is null)
                PressBack();
            else
                SkipWheel();
        }

        ReachLobby();
    }

    private bool IsLobbyShown => Inside(() => GameController.Instance is { InLobby: true, IsLoggedIn: true } game && !game.LoadingController.IsActive);

    /// <summary>
    /// Puts aside what other features show on the way: skips the daily wheel and closes popups other than the wanted ones,
    /// with their close button where they have one. Never true, so that it can stand in a wait.
    /// </summary>
    private bool SkipWheel(params ContentType[] wanted)
    {
        if (CanTap("SkipButton"))
        {
            Tap("SkipButton");
        }
        else if (Popup is { } open && !wanted.Contains(open) && Inside(() => Nav.Popup.ActivePopupView is { IsOpen: true, Scale.X: 1 }))
        {
            if (CanTap($"{open}/CloseButton"))
                Tap($"{open}/CloseButton");
            else
                Inside(() => Nav.Popup.Close());
            WaitFrames(30);
        }

        return false;
    }

    /// <summary>Taps the object if it can be tapped now, and puts the daily wheel aside; always true, so that it can stand in a wait.</summary>
    public bool TapWhenShown(string path)
    {
        if (CanTap(path))
            Tap(path);
        else if (CanTap("SkipButton"))
            Tap("SkipButton");
        return true;
    }

    /// <summary>The cached copy of a bundle, or null.</summary>
    public string? CachedBundle(string name) =>
        Directory.Exists(Path.Combine(DataFolder, "bundles", name)) ? Directory.GetFiles(Path.Combine(DataFolder, "bundles", name)).SingleOrDefault() : null;

    public bool IsBundleLoaded(string name) => Inside(() => AssetBundleManager.LoadedAssetBundles.ContainsKey(name));
}
