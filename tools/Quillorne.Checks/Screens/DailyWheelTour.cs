namespace Quillorne.Checks;

/// <summary>The daily wheel on the third day of a streak: the letters, a tap, the wheels turning and the collect bar adding up.</summary>
internal sealed class DailyWheelTour : Tour
{
    public override void Play(Player player, Action<string> shoot)
    {
        WheelScenes.OpenDailyWheel(player, day: 3, level: 12, linked: false);
        player.WaitInside(() => GameController.Instance.WofController.HasPrizeAnswer);
        player.Wait(1.2f);
        shoot("DailyWheel");

        foreach (var letter in (string[])["Letter2", "Letter5", "Letter9"])
            player.Tap(letter);
        player.Wait(2.6f);
        shoot("DailyWheelSpinning");
        player.WaitInside(() => GameController.Instance.WofController.CollectRewardsController.CollectButton.Interactable, within: 30);
        player.Wait(1.5f);
        shoot("DailyWheelCollect");
    }
}
