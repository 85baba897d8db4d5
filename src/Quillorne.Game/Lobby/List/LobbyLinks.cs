namespace Quillorne.Game;

/// <summary>What the lobby's buttons ask of the shell: the player, the loading screen, and the ways into and out of a machine.</summary>
internal static class LobbyLinks
{
    public static bool IsVipRoom => LobbyController.Instance is { IsVip: true };

    /// <summary>Ranks above Sapphire open every machine; below, a machine waits for its level. The server keeps the same rule.</summary>
    public static bool IsLocked(SlotItemInfo info) =>
        GameController.Instance.ActiveUser is var user && !LevelRules.OpensMachine(user.Rank, user.Level, info.RequiredLevel);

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
    /// the rest unseen. A spin still turning lands first, so that its win is counted before the machine closes: popups that
    /// come during a spin, as a level's unlocked machine does, lead to the lobby too. While the player signs in again the
    /// machine stays: the lobby's return would take the loading screen down, and he would play before he is signed in.
    /// </summary>
    public static void ReturnToLobby()
    {
        if (GameController.Instance.IsSigningInAgain)
            return;
        if (GameController.Instance.CurrentSceneSlotGame is not { IsDestroyed: false, Slot: { } slot })
        {
            SlotLoader.Instance.ReturnToLobby();
            return;
        }

        if (slot.InFreeSpin || slot.InBonusGame || _waitingForSpin)
            return;
        if (!slot.SpinController.InSpin)
        {
            SlotLoader.Instance.ReturnToLobby();
            return;
        }

        _waitingForSpin = true;
        CoroutineController.Instance.StartChildCoroutine(AfterTheSpin(slot));
    }

    private static bool _waitingForSpin;

    private static IEnumerator<Wait> AfterTheSpin(SlotGame slot)
    {
        yield return Wait.Until(() => !slot.SpinController.InSpin || slot.IsDestroyed);
        _waitingForSpin = false;
        if (!slot.IsDestroyed && GameController.Instance.IsInGame)
            ReturnToLobby();
    }
}
