namespace Quillorne.Checks;

/// <summary>Every machine of the catalogue, entered from a lobby where all are open, one picture each under its name.</summary>
internal sealed class MachinesTour : Tour
{
    private const float DownloadPatience = 60;
    private const int AllOpen = 99;
    private const long VipRoomPoints = 800;

    public override StoryOptions Options => base.Options with { Launch = false };

    public override void Play(Player player, Action<string> shoot)
    {
        foreach (var name in OpenAll(player))
        {
            Enter(player, name);
            player.Wait(1.5f);
            shoot(name);
            player.LeaveMachine();
        }
    }

    /// <summary>Opens every machine to a new player and comes back to the lobby; returns the machines' names in lobby order.</summary>
    public static List<string> OpenAll(Player player)
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        player.Inside(() =>
        {
            DebugRequestsHelper.DebugSetUserLevel(AllOpen, null);
            DebugRequestsHelper.DebugSetUserStatusPoints(VipRoomPoints, null);
        });
        player.GiveServerRank(Ranks.Platinum);
        player.Wait(2);
        player.Quit();
        player.Launch();
        player.WaitForLobby();
        return player.Inside(() => LobbyController.SlotPackageInfos.SelectMany(package => package.SlotItemInfos ?? []).Select(slot => slot.Name ?? "").ToList());
    }

    /// <summary>Downloads the machine and enters it from the lobby.</summary>
    public static void Enter(Player player, string name)
    {
        player.Inside(() => SlotLoader.Instance.StartDownloadSlot(LobbyController.SlotPackageInfos.SelectMany(package => package.SlotItemInfos ?? []).First(slot => slot.Name == name)));
        player.WaitUntil(() => player.CachedBundle(name.ToLowerInvariant()) is not null, DownloadPatience);
        player.EnterMachineDirectly(name);
    }
}
