namespace Quillorne.Harness;

// Machines: their cards in the lobby, their downloads and their bundles in the cache.
public sealed partial class Player
{
    /// <summary>The machine whose scene is open, or null.</summary>
    public string? Machine => Inside(() =>
        GameController.Instance is { IsInGame: true } game && game.CurrentSceneSlotGame.Exists() ? game.CurrentSlotMachine.Name : null);

    public void WaitForMachine(string name, float within = Patience) => WaitUntil(
        () =>
        {
            SkipDailyWheelIfShown();
            return Machine == name;
        },
        within,
        $"the machine {name} to open");

    /// <summary>From the lobby: taps the machine's card, downloads it when asked, and taps again until it has opened.</summary>
    public void EnterMachine(string name, float within = Patience)
    {
        for (var deadline = World.Played + within; Machine != name; WaitFrames(10))
        {
            if (World.Played > deadline)
                throw new StoryException($"Waited {within} s in vain for {name} to open");
            if (Popup == ContentType.DownloadRequired && CanTap("DownloadNowButton"))
                Tap("DownloadNowButton");
            else if (Popup is null && CanTap(name))
                Tap(name);
        }
    }

    /// <summary>Goes back to the lobby with the back key.</summary>
    public void LeaveMachine()
    {
        if (Machine is null)
            throw new StoryException("No machine is open.");
        PressBack();
        WaitForLobby();
    }

    /// <summary>The cached copy of a bundle, or null.</summary>
    public string? CachedBundle(string name) =>
        Directory.Exists(Path.Combine(DataFolder, "bundles", name)) ? Directory.GetFiles(Path.Combine(DataFolder, "bundles", name)).SingleOrDefault() : null;

    public bool IsBundleLoaded(string name) => Inside(() => AssetBundleManager.LoadedAssetBundles.ContainsKey(name));
}
