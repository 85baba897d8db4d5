namespace Quillorne.Checks;

/// <summary>The lobby of a returning player with the hourly bonus due, the settings menu over it, and the VIP room.</summary>
internal sealed class LobbyRoomsTour : Tour
{
    public override StoryOptions Options => base.Options with { Launch = false };

    public override void Play(Player player, Action<string> shoot)
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        player.Wait(2.5f);
        shoot("Lobby");

        player.Tap("MenuButton");
        player.Wait(0.6f);
        shoot("Menu");
        player.Tap("TopMenuController/InputBlocker");
        player.Wait(0.3f);

        player.Inside(() => GameController.Instance.ActiveUser.Rank = Ranks.Platinum);
        player.Tap("RoomButton");
        player.Wait(1.5f);
        shoot("VipLobby");

        player.Tap("Collect");
        player.Wait(1.2f);
        shoot("HourlyCollected");
    }
}
