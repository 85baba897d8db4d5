namespace Quillorne.Harness;

// The machine in play, as a player's eyes and hands meet it.
public sealed partial class Player
{
    /// <summary>A new player is taken straight into the first machine; this waits until it is on screen and ready.</summary>
    public void WaitForMachine(float within = Patience) => WaitPastTheWheel(
        () => GameController.Instance?.CurrentSceneSlotGame is { } scene && scene.Exists() && scene.Slot.Exists()
            && !GameController.Instance.LoadingController.IsActive && BottomPanelController.Instance.ActiveInHierarchy,
        within,
        "the machine");

    /// <summary>From the lobby into a machine, by the road its lobby button takes: its details, then its scene, then in.</summary>
    public void EnterMachine(string name = "EgyptSlot")
    {
        Inside(() =>
        {
            var info = LobbyController.SlotPackageInfos.SelectMany(package => package.SlotItemInfos ?? []).First(slot => slot.Name == name);
            var loader = SlotLoader.Instance;
            SlotMachineDTO? details = null;
            void Received(SlotMachineDTO? received)
            {
                loader.SlotDetailsReceived -= Received;
                details = received;
                loader.SlotLoadHasFinished += Loaded;
                loader.StartLoadSlot(info);
            }

            void Loaded(SlotItemInfo loaded, SlotMachineDTO? _, BundleTemplate template)
            {
                loader.SlotLoadHasFinished -= Loaded;
                GameController.Instance.ChangeSlotMachine(loaded, details!, template);
            }

            loader.SlotDetailsReceived += Received;
            loader.DownloadSlotDetails(info.Id);
        });
        WaitForMachine();
    }

    /// <summary>The coins that the game holds and its top bar shows.</summary>
    public long Coins => Inside(() => GameController.Instance.GetGold());

    public bool ReelsAtRest => Inside(() => SlotGame.Instance.Reels.TrueForAll(reel => reel.Completed) && !SlotGame.Instance.SpinController.InSpin);

    /// <summary>Forces the server's next paid spins to five of a kind on the middle row, or stops doing so.</summary>
    public void ForceFiveOfAKind(bool on) => Force("/debug/setUserFiveOfKindMode", () => DebugRequestsHelper.DebugSetFiveOfKindMode(on, null));

    /// <summary>Forces the server's next paid spins to five scatters on the middle row, or stops doing so.</summary>
    public void ForceFreeSpins(bool on) => Force("/debug/setUserFreeSpinMode", () => DebugRequestsHelper.DebugSetFreeSpinMode(on, null));

    private void Force(string path, Action ask)
    {
        var asked = Network.To(path).Count;
        Inside(ask);
        WaitUntil(() => Network.To(path).Skip(asked).Any(exchange => exchange.Status == 200), 10, "the server to force the outcome");
    }
}
