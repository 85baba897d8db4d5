namespace Quillorne.Game;

/// <summary>What the lobby's buttons ask of the shell: the player, the loading screen, and the ways into and out of a machine.</summary>
internal static class LobbyLinks
{
    public static bool IsVipRoom => LobbyController.Instance is { IsVip: true };

    /// <summary>Ranks above Sapphire open every machine; below, a machine waits for its level.</summary>
    public static bool IsLocked(SlotItemInfo info) =>
        GameController.Instance.ActiveUser is var user && user.Rank <= Ranks.Sapphire && user.Level < info.RequiredLevel;

    public static bool IsLoadingShowing => GameController.Instance.LoadingController.IsActive;

    public static void ShowLoading() => GameController.Instance.LoadingController.ShowLoading(LoadingType.OpenSlot);

    public static void HideLoading() => GameController.Instance.LoadingController.HideLoading(true);

    public static void ChangeSlotMachine(SlotItemInfo info, SlotMachineDTO? details, BundleTemplate template)
    {
        if (details is not null)
            GameController.Instance.ChangeSlotMachine(info, details, template);
    }

    /// <summary>
    /// The way from a machine back to the lobby. A machine that has won free spins or a bonus game keeps the player until they
    /// are played: between the win and the opening of its screen the way out is still live, and the server would play out
    /// the rest unseen.
    /// </summary>
    public static void ReturnToLobby()
    {
        if (GameController.Instance.CurrentSceneSlotGame is { IsDestroyed: false, Slot: { } slot } && (slot.InFreeSpin || slot.InBonusGame))
            return;
        SlotLoader.Instance.ReturnToLobby();
    }
}
