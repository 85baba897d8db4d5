namespace Quillorne.Checks;

/// <summary>A Grand jackpot: Minor stops on a key, Major on a key, Grand on its own jackpot; then the prize popup.</summary>
internal sealed class JackpotWheelTour : Tour
{
    public override void Play(Player player, Action<string> shoot)
    {
        WheelScenes.QuietStartUp(player);
        WheelScenes.StartJackpotWheels(player, first: 4, second: 9, third: 5, won: JackpotTypes.Grand, prize: 12_408_775);
        player.WaitInside(() => GameController.Instance.JackpotWofController.IsActive);
        player.Wait(1.2f);
        shoot("JackpotWheel");
        player.WaitForPopup(ContentType.NextWheel, within: 10);
        shoot(nameof(ContentType.NextWheel));
        player.Wait(3.2f);
        shoot("JackpotWheelMajor");
        player.WaitForPopup(ContentType.JackpotWinner, within: 30);
        player.Wait(1);
        shoot(nameof(ContentType.JackpotWinner));
        player.Tap("JackpotWinner/CollectButton");
        player.WaitForNoPopup();

        WheelScenes.StartJackpotWheels(player, first: 8, second: -1, third: -1, won: JackpotTypes.None, prize: 36_000);
        player.WaitForPopup(ContentType.JackpotWofRewardClaim, within: 30);
        player.Wait(1);
        shoot(nameof(ContentType.JackpotWofRewardClaim));
    }
}

/// <summary>Another player's win, as the toast tells it.</summary>
internal sealed class JackpotToastTour : Tour
{
    public override void Play(Player player, Action<string> shoot)
    {
        WheelScenes.QuietStartUp(player);
        player.Inside(() =>
        {
            var toast = GameController.Instance.JackpotController.JackpotWinnerNotification;
            toast.NewsFeedContentList.Add(new JackpotNewsFeedDataDTO { userName = "Lucky Lou", winAmount = 4_120_336, jackpotType = JackpotTypes.Major, slotId = 2 });
            toast.ShowNotification();
        });
        player.Wait(1.5f);
        shoot("JackpotToast");
    }
}
