/*
 * Two tours of the jackpot screens. The first raises a new player's coins, accepts a jackpot bet
 * and uses debug requests to fix the wheel stops before each of two spins, waiting on the client's
 * state between pictures. The second does not spin at all: it puts entries into the winner toast's
 * list and shows them, first in a machine and then in the lobby with a linked social account.
 */
namespace Quillorne.Checks;

/// <summary>
/// A new player's first machine with jackpots: the bet offer, the live bar, then a Grand jackpot through all three wheels
/// and, on a second spin, wheels that pay coins.
/// </summary>
internal sealed class JackpotWheelTour : Tour
{
    public override StoryOptions Options => base.Options with { Jackpots = true };

    public override void Play(Player player, Action<string> shoot)
    {
        player.WaitForMachine("EgyptSlot");
        player.Debug("setUserBudget", ("newUserBudget", "2000000"));
        // The running client gets the same balance as the debug request, so both agree before the
        // bet offer is awaited.
        player.Inside(() => GameController.Instance.SetGold(2_000_000, 0));
        player.WaitForPopup(ContentType.Jackpot);
        player.Wait(0.5f);
        shoot(nameof(ContentType.Jackpot));
        player.Tap("BetButton2");
        player.WaitForNoPopup();
        player.Wait(1);
        shoot("JackpotBar");

        // The stops must be set before the tap on Spin. This run has three and goes on to the
        // Grand wheel; the later one has two and ends at the coin claim.
        player.Debug("setUserJackpotMode", ("jackpotMode", "1"), ("jackpotStops", "2,2,2"));
        player.Tap("Spin");
        player.WaitInside(() => GameController.Instance.JackpotWofController.IsActive, within: 30);
        player.Wait(2.5f);
        shoot("JackpotWheel");
        player.WaitForPopup(ContentType.NextWheel, within: 20);
        shoot(nameof(ContentType.NextWheel));
        // The next wheel's popup is not tapped away; the tour just waits until the Grand wheel is
        // the one spinning.
        player.WaitInside(() => GameController.Instance.JackpotWofController.CurrentSpinningWof == JackpotWofTypes.GrandWof, within: 40);
        player.Wait(4.5f);
        shoot("JackpotWheelGrand");
        player.WaitForPopup(ContentType.JackpotWinner, within: 40);
        player.Wait(1);
        shoot(nameof(ContentType.JackpotWinner));
        player.Tap("JackpotWinner/CollectButton");
        CollectLevelGifts(player);

        player.Debug("setUserJackpotMode", ("jackpotMode", "1"), ("jackpotStops", "2,0"));
        player.Tap("Spin");
        player.WaitForPopup(ContentType.JackpotWofRewardClaim, within: 60);
        player.Wait(1);
        shoot(nameof(ContentType.JackpotWofRewardClaim));
    }

    /// <summary>
    /// Clears the level-up popups that can follow a big win, since they would cover the Spin
    /// button. One win can raise several levels, so it collects until a different state is seen,
    /// and it returns only once no popup is open.
    /// </summary>
    private static void CollectLevelGifts(Player player)
    {
        player.WaitUntil(() => player.Popup is null or ContentType.LevelUp);
        while (player.Popup == ContentType.LevelUp)
        {
            player.WaitForPopup(ContentType.LevelUp);
            player.Tap("LevelUp/Collect");
            // Gives a further level-up popup time to appear before the loop looks again.
            player.Wait(1);
        }

        player.WaitForNoPopup();
    }
}

/// <summary>Another player's win, as the toast tells it over the lobby.</summary>
internal sealed class JackpotToastTour : Tour
{
    public override void Play(Player player, Action<string> shoot)
    {
        player.WaitForMachine("EgyptSlot");
        player.Inside(() =>
        {
            var toast = GameController.Instance.JackpotController.JackpotWinnerNotification;
            toast.NewsFeedContentList.Add(new JackpotNewsFeedDataDTO { userName = "House Bot Ada", winAmount = 4_120_336, jackpotType = JackpotTypes.Major, slotId = 1 });
            toast.ShowNotification();
        });
        player.Wait(1.5f);
        shoot("JackpotToast");

        // A winner with a social account shows his own picture.
        player.WaitInside(() => !GameController.Instance.JackpotController.JackpotWinnerNotification.Toast.Active, within: 30);
        player.LeaveMachine();
        player.ConnectSocialAccount("Wendy");
        // The id is empty until the link is made, so it is read only after this wait.
        player.WaitUntil(() => player.PlatformUserId.Length > 0, what: "the link");
        player.WaitForNoPopup();
        var socialId = player.PlatformUserId;
        player.Inside(() =>
        {
            var toast = GameController.Instance.JackpotController.JackpotWinnerNotification;
            // Drops the earlier winner, leaving the new entry as the only one to show.
            toast.NewsFeedContentList.Clear();
            toast.NewsFeedContentList.Add(new JackpotNewsFeedDataDTO
            {
                userId = "another",
                platformUserId = socialId,
                userName = "Wendy Whitmore-Castellanos",
                winAmount = 987_654_321_012,
                jackpotType = JackpotTypes.Grand,
                slotId = 1,
            });
            toast.ShowNotification();
        });
        // The picture may arrive after the toast itself, so the shot waits for the image rather
        // than for the toast.
        player.WaitInside(() => GameController.Instance.JackpotController.JackpotWinnerNotification.FbImage.Active, within: 10);
        player.Wait(1.5f);
        shoot("JackpotToastPicture");
    }
}
