namespace Quillorne.Checks;

/// <summary>The start of the game: the loading screen, the no-internet overlay and the update dialog.</summary>
internal sealed class ShellTour : Tour
{
    public override StoryOptions Options => base.Options with { Launch = false };

    public override void Play(Player player, Action<string> shoot)
    {
        player.Network.DelayNextAnswer("/getServerVersionInfo", 3);
        player.Launch();
        player.Wait(1.5f);
        shoot("Loading");

        player.Quit();
        player.Network.Offline = true;
        player.Launch();
        player.WaitFor("NoInternetOverlay/TryAgain");
        player.Wait(0.5f);
        shoot("NoInternet");

        player.Network.Offline = false;
        player.Quit();
        player.Network.EditNextAnswer("/getServerVersionInfo", answer => answer["optionalVersion"] = 9);
        player.Launch();
        player.WaitFor("UpdateAvailableDialog/Later");
        player.Wait(0.5f);
        shoot("Update");
    }
}

/// <summary>The lobby's top bar of a player back for a second time, the level-up popup over it, and the new machine's popup.</summary>
internal sealed class TopBarTour : Tour
{
    public override StoryOptions Options => base.Options with { Launch = false };

    public override void Play(Player player, Action<string> shoot)
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        player.Wait(2);
        shoot("LobbyTopBar");

        player.Inside(() =>
        {
            var game = GameController.Instance;
            var rows = game.GameInfo.LevelCaps;
            var level = game.ActiveUser.Level;
            game.LevelController.GainXp(rows.Skip(level - 1).Take(2).Sum(row => row.experience) - game.ActiveUser.Xp);
        });
        player.WaitForPopup(ContentType.LevelUp);
        player.Wait(0.8f);
        shoot(nameof(ContentType.LevelUp));
        player.Inside(() => Nav.Popup.Close());
        player.WaitForNoPopup();

        // The machine that a level-up opens announces itself, as it does in the lobby.
        player.Inside(() =>
        {
            var machine = LobbyController.SlotPackageInfos[0].SlotItemInfos![1];
            Nav.Popup.Register(new SlotMachineUnlockParams { SlotId = machine.Id, SlotName = machine.Name ?? "", InLobby = true });
        });
        player.WaitForPopup(ContentType.SlotMachineUnlock);
        player.Wait(0.8f);
        shoot(nameof(ContentType.SlotMachineUnlock));
    }
}
