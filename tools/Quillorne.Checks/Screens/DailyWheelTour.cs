namespace Quillorne.Checks;

/// <summary>
/// The daily wheel as a new player meets it, and again on the third day of a streak at level 12: the letters, the taps, the
/// wheels turning and the collect bar added up beside the rank bonus list.
/// </summary>
internal sealed class DailyWheelTour : Tour
{
    public override StoryOptions Options => base.Options with { DailyWheel = true };

    public override void Play(Player player, Action<string> shoot)
    {
        player.WaitForDailyWheel();
        player.Wait(1.2f);
        shoot("DailyWheel");

        player.Debug("setUserLevel", ("newUserLevel", "12"));
        player.Debug("setUserConsecutiveLoginDay", ("newUserConsecutiveLoginDay", "3"));
        player.Debug("setUserStatusPoints", ("newUserStatusPoints", "150"));
        player.SkipDailyWheel();
        player.Restart();
        player.WaitForDailyWheel();
        player.Wait(0.8f);
        shoot("DailyWheelDay3");
        foreach (var letter in (string[])["Letter2", "Letter5", "Letter9"])
            player.Tap(letter);
        player.Wait(3.2f);
        shoot("DailyWheelSpinning");
        player.WaitInside(() => GameController.Instance.WofController is { IsWofSpinning: false, CollectRewardsController.CollectButton.Interactable: true });
        player.Wait(1.5f);
        shoot("DailyWheelCollect");
    }
}
