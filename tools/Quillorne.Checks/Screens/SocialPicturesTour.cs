/*
 * Needs two players: Ann links an account and wins, and Bob then looks at her picture from his own
 * game. Ann's part comes first, so that her link and her win are with the server before Bob opens
 * the leaderboard. Her two ids are kept from that part, to find her row and to fill the jackpot
 * toast.
 */
namespace Quillorne.Checks;

/// <summary>Social pictures: the top bar's, the leaderboard's rows and profiles of linked players, and a jackpot toast.</summary>
internal sealed class SocialPicturesTour : Tour
{
    public override void Play(Player player, Action<string> shoot)
    {
        // Another player links his game and wins, so that the board has a picture of somebody else on it.
        var ann = player.World.AddPlayer();
        ann.Launch();
        ReachQuietLobby(ann);
        ann.ConnectSocialAccount("Ann Winner");
        // Waits for the id as the server knows it, since other players get the link from there and
        // not from her game.
        ann.WaitUntil(() => ann.ServerPlatformUserId.Length > 0, what: "Ann's link");
        ann.EnterMachine();
        ann.ForceFiveOfAKind(true);
        ann.Tap("Spin");
        ann.WaitUntil(() => ann.ReelsAtRest, within: 40);
        var (annId, annSocialId) = (ann.UserId, ann.PlatformUserId);

        ReachQuietLobby(player);
        player.ConnectSocialAccount("Bob Viewer");
        player.WaitUntil(() => player.ServerPlatformUserId.Length > 0, what: "the link");
        player.WaitForNoPopup();
        player.WaitInside(() => GameController.Instance.TopPanelController.FbProfileImageTexture is not null, what: "the player's picture");
        player.Wait(1);
        shoot("TopBarPicture");

        player.Tap("LeaderboardButton");
        player.WaitForPopup(ContentType.Leaderboard);
        player.Wait(3);
        // Finds the row by user id, because its place on the board is not known beforehand. Rows
        // without data are passed over, and First throws if Ann is not listed.
        var row = player.Inside(() => ((LeaderboardPopup)Nav.Popup.Definitions[ContentType.Leaderboard]).Rows.First(each => each.Data?.UserID == annId).Name);
        // Rolls only until the row can be tapped, twenty times at most; a row already in view
        // needs none.
        for (var roll = 0; roll < 20 && !player.CanTap(row); roll++)
            player.Roll("Leaderboard/Scroll", -1);
        player.Wait(1);
        shoot("LeaderboardPictures");
        player.Tap(row);
        player.WaitForPopup(ContentType.Profile);
        player.Wait(1.2f);
        shoot("ProfilePicture");
        // The profile's close brings the leaderboard back.
        player.Inside(() => Nav.Popup.Close());
        player.WaitForPopup(ContentType.Leaderboard);
        player.Inside(() => Nav.Popup.Close());
        player.WaitForNoPopup();

        player.Inside(() =>
        {
            var toast = GameController.Instance.JackpotController.JackpotWinnerNotification;
            // Built by hand with Ann's real ids, so that the toast has a linked player to show
            // without a jackpot being won.
            toast.NewsFeedContentList.Add(new JackpotNewsFeedDataDTO { userId = annId, platformUserId = annSocialId, userName = "Ann Winner", slotId = 1, winAmount = 2_500_000 });
            toast.ShowNotification();
        });
        player.Wait(2);
        shoot("JackpotToastPicture");
    }
}
