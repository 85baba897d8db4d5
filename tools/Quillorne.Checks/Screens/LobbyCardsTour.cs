/*
 * Takes one machine card through its states by changing what the client finds: the downloaded
 * bundle is deleted, one server answer is edited and another delayed. The client is quit and
 * launched again between the locked and the downloadable state, so the lobby is built afresh each
 * time.
 */
namespace Quillorne.Checks;

/// <summary>The lobby's row of machine cards with the first machine locked, to download, asked about, downloading, and ready.</summary>
internal sealed class LobbyCardsTour : Tour
{
    private const string Card = "EgyptSlot";

    public override void Play(Player player, Action<string> shoot)
    {
        player.WaitForMachine(Card);
        player.Quit();
        // Deleted while the client is not running; without its bundle the card must offer the
        // download again.
        Directory.Delete(Path.Combine(player.DataFolder, "bundles", "egyptslot"), recursive: true);

        // Only the next answer is edited, so the launch after this one finds the card unlocked.
        player.Network.EditNextAnswer("/getGeneralInfo", answer =>
            answer["lobbyInfo"]!["SlotPackageInfos"]![0]!["SlotItemInfos"]![0]!["RequiredLevel"] = 5);
        player.Launch();
        player.ReachLobby();
        player.Tap(Card);
        player.Wait(1);
        shoot("LobbyLocked");

        player.Quit();
        player.Launch();
        player.ReachLobby();
        player.Wait(1.5f);
        shoot("LobbyToDownload");

        player.Tap(Card);
        player.WaitForPopup(ContentType.DownloadRequired);
        player.Wait(0.6f);
        shoot(nameof(ContentType.DownloadRequired));

        player.Network.DelayNextAnswer("/content/Android/egyptslot", 8);
        player.Tap("DownloadNowButton");
        player.WaitForNoPopup();
        player.Wait(2.5f);
        // Sets the progress by hand to 42 %, so the picture does not depend on download speed.
        player.Inside(() => GameController.Instance.LobbyScroll.GetSlot(1)!.Slot!.SlotDownloadProgress(1, 0.42f));
        player.Wait(0.2f);
        shoot("LobbyDownloading");

        player.WaitInside(() => GameController.Instance.LobbyScroll.GetSlot(1)!.Slot! is { IsDownloading: false, IsDownloaded: true });
        player.Wait(1);
        shoot("LobbyCardReady");
    }
}
