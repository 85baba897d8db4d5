namespace Quillorne.Harness;

// Opening a machine straight from its description and bundle, as the lobby does once the player has chosen it.
public sealed partial class Player
{
    /// <summary>Enters the machine with this many coins at a level whose highest bet is the ladder's <paramref name="maxBetIndex"/>.</summary>
    public void OpenMachine(SlotMachineDTO machine, string name = "EgyptSlot", long coins = 1_000_000, int maxBetIndex = 15)
    {
        Inside(() =>
        {
            var game = GameController.Instance;
            game.GameInfo.LevelCaps = [.. Enumerable.Range(0, 5).Select(_ => new LevelCaps { experience = 1_000_000_000, maxBetIndex = maxBetIndex, pigBankCap = 1_000_000 })];
            game.ActiveUser.Level = Math.Max(game.ActiveUser.Level, 1);
            game.SetGold(coins, 0);
            var file = Path.Combine(AppContext.BaseDirectory, "content", "host", "Android", name.ToLowerInvariant());
            var bundle = new Bundle(File.ReadAllBytes(file));
            var art = MachineArt.Open(bundle, name) ?? throw new StoryException($"The bundle of {name} holds no machine.");
            var info = new SlotItemInfo { Id = machine.id, Name = name, IsReady = true };
            game.ChangeSlotMachine(info, machine, new Template(name, () => SlotMachineScene.Build(art)));
        });
        WaitInside(() => SceneSlotGame.Instance is { } scene && scene.Exists() && GameController.Instance.CurrentSceneSlotGame == scene, what: "the machine");
    }

    /// <summary>The coins that the top bar shows.</summary>
    public long Coins => Inside(() => GameController.Instance.GetGold());

    public bool ReelsAtRest => Inside(() => SlotGame.Instance.Reels.TrueForAll(reel => reel.Completed) && !SlotGame.Instance.SpinController.InSpin);
}
