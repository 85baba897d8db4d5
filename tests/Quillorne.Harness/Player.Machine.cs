namespace Quillorne.Harness;

// The machine in play, as a player's eyes and hands meet it.
public sealed partial class Player
{
    /// <summary>
    /// A new player is taken into the first machine once the daily wheel has gone. This leaves the wheel unplayed, closes the
    /// machine's jackpot offer, and waits until the machine is on screen and ready to spin.
    /// </summary>
    public void WaitForFirstMachine(float within = Patience)
    {
        for (var deadline = World.Played + within; !IsMachineReady || !Inside(() => Nav.Popup.IsIdle); WaitFrames(10))
        {
            if (World.Played > deadline)
                throw new StoryException($"Waited {within} s in vain for the first machine");
            SkipDailyWheelIfShown();
        }

        WaitForNoPopup();
    }

    /// <summary>The first machine, as <see cref="WaitForFirstMachine"/> meets it.</summary>
    public void WaitForMachine(float within = Patience) => WaitForFirstMachine(within);

    /// <summary>Waits for the lobby, leaving the daily wheel unplayed should it come first.</summary>
    public void WaitForLobbyPastTheWheel(float within = Patience)
    {
        for (var deadline = World.Played + within; !Inside(() => GameController.Instance is { InLobby: true, IsLoggedIn: true } game
            && !game.LoadingController.IsActive && !game.WofController.IsOpened); WaitFrames(10))
        {
            if (World.Played > deadline)
                throw new StoryException($"Waited {within} s in vain for the lobby");
            SkipDailyWheelIfShown();
        }
    }

    /// <summary>From the lobby into a machine by the road its card takes: its details, then its scene, then in.</summary>
    public void EnterMachineDirectly(string name)
    {
        Inside(() =>
        {
            var info = LobbyController.SlotPackageInfos.SelectMany(package => package.SlotItemInfos ?? []).First(slot => slot.Name == name);
            SlotLoader.Instance.OpenDownloadedSlot(info);
        });
        WaitForFirstMachine();
    }

    /// <summary>From the lobby into the first machine, by its card.</summary>
    public void EnterMachine() => EnterMachine("EgyptSlot");

    /// <summary>The coins that the game holds and its top bar shows.</summary>
    public long Coins => Inside(() => GameController.Instance.GetGold());

    private bool IsMachineReady => Inside(() =>
        GameController.Instance?.CurrentSceneSlotGame is { } scene && scene.Exists() && scene.Slot.Exists()
        && !GameController.Instance.LoadingController.IsActive && BottomPanelController.Instance.ActiveInHierarchy);

    public bool ReelsAtRest => Inside(() => SlotGame.Instance.Reels.TrueForAll(reel => reel.Completed) && !SlotGame.Instance.SpinController.InSpin);

    /// <summary>Forces the server's next spins, free ones too, to five of a kind on the middle row, or stops doing so.</summary>
    public void ForceFiveOfAKind(bool on) => Force("/debug/setUserFiveOfKindMode", () => DebugRequestsHelper.DebugSetFiveOfKindMode(on, null));

    /// <summary>One spin forced to five of a kind, until its reels rest; the spins after it are the server's own again.</summary>
    public void SpinFiveOfAKind()
    {
        ForceFiveOfAKind(true);
        Tap("Spin");
        WaitUntil(() => ReelsAtRest, within: 15);
        ForceFiveOfAKind(false);
    }

    /// <summary>Forces the server's next spins, free ones too, to five scatters on the middle row, or stops doing so.</summary>
    public void ForceFreeSpins(bool on) => Force("/debug/setUserFreeSpinMode", () => DebugRequestsHelper.DebugSetFreeSpinMode(on, null));

    /// <summary>Forces the server's next spins, free ones too, to five bonus symbols on the middle row, or stops doing so.</summary>
    public void ForceBonusGame(bool on) => Force("/debug/setUserBonusMode", () => DebugRequestsHelper.DebugSetBonusMode(on, null));

    /// <summary>Spins a series of free spins in the first machine and returns its length; the forcing stays on when asked.</summary>
    public int StartFreeSpins(bool keepForcing = false)
    {
        WaitForFirstMachine();
        ForceFreeSpins(true);
        Tap("Spin");
        WaitInside(() => SlotGame.Instance.FreeSpinTotalCount > 0, within: 15);
        if (!keepForcing)
            ForceFreeSpins(false);
        return Inside(() => SlotGame.Instance.FreeSpinTotalCount);
    }

    private void Force(string path, Action ask)
    {
        var asked = Network.To(path).Count;
        Inside(ask);
        WaitUntil(() => Network.To(path).Skip(asked).Any(exchange => exchange.Status == 200), 10, "the server to force the outcome");
    }
}
