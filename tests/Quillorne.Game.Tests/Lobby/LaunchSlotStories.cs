/*
 * Follows the ways into a machine that can be interrupted or turned away: one that is not in the
 * current room, one above the player's rank, and one whose entry is refused because of a sign-in
 * elsewhere. The first two stories call LobbyController.LaunchSlot directly, the last one taps
 * cards. The outcome is read from popups, the log, the recorded requests and the machine that is
 * open at the end.
 */
namespace Quillorne.Game.Tests;

public class LaunchSlotStories
{
    [Fact]
    public void A_machine_of_the_other_room_is_offered_for_download_and_opens_when_it_is_in() => Story.Play(player =>
    {
        FirstRun.ThenLobby(player);
        player.Quit();
        // Without its cached bundle the machine has to be offered for download.
        Directory.Delete(Path.Combine(player.DataFolder, "bundles", "egyptslot"), recursive: true);
        player.Network.EditNextAnswer("/getGeneralInfo", answer =>
        {
            // Opens the VIP room to the first rank and moves the first machine into it, so the
            // player may enter EgyptSlot but does not find it in the room shown.
            answer["clientConfigData"]!["rankBenefits"]![0]!["isVipRoomAvailable"] = true;
            answer["lobbyInfo"]!["SlotPackageInfos"]![0]!["SlotItemInfos"]![0]!["IsVip"] = true;
        });
        player.Launch();
        FirstRun.Lobby(player);
        player.DeclineNotificationsIfAsked();

        // Names are case-sensitive: the lower-case one is logged as invalid and opens nothing,
        // while the next call leads to the download popup.
        player.Inside(() => LobbyController.Instance.LaunchSlot("egyptslot"));
        player.Inside(() => LobbyController.Instance.LaunchSlot("EgyptSlot"));
        player.WaitForPopup(ContentType.DownloadRequired);
        Assert.Contains(player.Log, line => line.EndsWith("egyptslot is not a valid slot name.", StringComparison.Ordinal));
        Assert.Contains(player.Log, line => line.EndsWith("EgyptSlot is not present in current lobby.", StringComparison.Ordinal));

        player.Tap("DownloadNowButton");
        // Nothing is tapped after the download starts; the machine opens by itself when its bundle
        // is in.
        player.WaitInside(() => GameController.Instance.IsInGame && GameController.Instance.CurrentSlotMachine.Name == "EgyptSlot", within: 120);
        Assert.Contains(player.Log, line => line.EndsWith("EgyptSlot has finished downloading.", StringComparison.Ordinal));
    });

    [Fact]
    public void A_vip_machine_that_the_rank_does_not_open_shows_the_rank_instead_of_a_download() => Story.Play(player =>
    {
        FirstRun.ThenLobby(player);
        // The notification question comes up first and has to be answered before the launch.
        player.WaitForPopup(ContentType.Notification);
        player.Tap("NoButton");

        player.Inside(() => LobbyController.Instance.LaunchSlot("CrystalSlot"));
        player.WaitForPopup(ContentType.Profile);
        // The rank is checked before the download, so the bundle is never requested.
        Assert.Empty(player.Network.To("/content/Android/crystalslot"));
        player.ClosePopup(ContentType.Profile);
        player.WaitForNoPopup();
        Assert.True(player.Inside(() => GameController.Instance.InLobby));
    });

    [Fact]
    public void A_machine_entered_again_after_signing_in_again_is_the_only_one_that_opens() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.ReturnAboveSapphire();
        // Visiting both machines first puts their bundles in the cache, so that no download popup
        // gets in the way later.
        foreach (var machine in (string[])["EgyptSlot", "FruitsSlot"])
        {
            player.EnterMachine(machine);
            player.WaitForMachine();
            player.LeaveMachine();
        }

        // Remembers how many entries were sent so far, so that the check below sees only the new
        // ones.
        var entered = player.Network.To("/enterSlot").Count;
        player.Network.RefuseNext("/enterSlot", 405);
        player.Network.DelayNextAnswer("/enterSlot", 2);
        player.Tap("EgyptSlot");
        player.WaitForPopup(ContentType.GeneralInfo);
        Assert.True(player.SeesText("SIGNED IN ELSEWHERE"));

        // Signed in again, the lobby shows while the waiting way into Egypt is sent again; a tap on another card meanwhile.
        player.Tap("GeneralInfo/Button1");
        player.WaitUntilSignedIn();
        player.WaitUntil(() => player.CanTap("FruitsSlot"), what: "the lobby");
        player.Tap("FruitsSlot");
        player.WaitForFirstMachine();
        // Gives a late second opening time to show itself before the machine is checked.
        player.Wait(3);

        Assert.Equal("EgyptSlot", player.Machine);
        Assert.Equal("EgyptSlot", player.Inside(() => SlotGame.Instance.SlotMachine.Name));
        // The refused entry and its repeat are the only new ones, so the tap on FruitsSlot sent
        // none.
        Assert.Equal([405, 200], player.Network.To("/enterSlot").Skip(entered).Select(exchange => exchange.Status));
        // A spin accepted by the server shows that it agrees on which machine was entered.
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest && player.Network.To("/spin").Count == 1, within: 10);
        Assert.Equal(200, player.Network.To("/spin")[0].Status);
    });
}
