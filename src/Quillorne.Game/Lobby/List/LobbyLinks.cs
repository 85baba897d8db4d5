namespace Quillorne.Game;

/// <summary>What the lobby's buttons ask of the shell: the player, the loading screen, and the way into a machine.</summary>
internal static class LobbyLinks
{
    private const int HighestRankWithLocks = 5;

    /// <summary>Fired when the lobby is shown, the rank changes or a level-up unlocks a machine: the buttons recompute.</summary>
    public static event Action? PlayerChanged;

    public static event Action<SlotItemInfo>? SlotUnlocked;

    public static bool IsVipRoom { get; set; }

    public static int Rank { get; set; }

    public static int Level { get; set; } = 1;

    public static bool IsLocked(SlotItemInfo info) => Rank <= HighestRankWithLocks && Level < info.RequiredLevel;

    public static bool IsLoadingShowing { get; private set; }

    public static void ShowLoading() => IsLoadingShowing = true;

    public static void HideLoading() => IsLoadingShowing = false;

    /// <summary>Opens the machine with its details and its scene template.</summary>
    public static Action<SlotItemInfo, SlotMachineDTO?, BundleTemplate>? EnterMachine { get; set; }

    public static void ChangeSlotMachine(SlotItemInfo info, SlotMachineDTO? details, BundleTemplate template) => EnterMachine?.Invoke(info, details, template);

    /// <summary>The top menu's way from a machine back to the lobby.</summary>
    public static Action? ReturnToLobby { get; set; }

    internal static void RaisePlayerChanged() => PlayerChanged?.Invoke();

    internal static void RaiseSlotUnlocked(SlotItemInfo info) => SlotUnlocked?.Invoke(info);
}
