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

        var names = player.Inside(() => LobbyController.SlotPackageInfos.SelectMany(package => package.SlotItemInfos ?? []).Select(slot => slot.Name ?? "").ToList());
        foreach (var name in names)
        {
            player.Inside(() => SlotLoader.Instance.StartDownloadSlot(LobbyController.SlotPackageInfos.SelectMany(package => package.SlotItemInfos ?? []).First(slot => slot.Name == name)));
            player.WaitUntil(() => player.CachedBundle(name.ToLowerInvariant()) is not null, DownloadPatience);
            player.EnterMachineDirectly(name);
            player.Wait(1.5f);
            shoot(name);
            player.LeaveMachine();
        }
    }
}
