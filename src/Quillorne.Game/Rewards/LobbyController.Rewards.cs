namespace Quillorne.Game;

// The lobby data's parts for the wheel and the jackpots, and the wheel's opening after it.
public sealed partial class LobbyController
{
    /// <summary>The wheel's and the jackpots' records of a general-info answer; a wheel record with a part missing fails the answer.</summary>
    private static void ApplyRewards(GeneralInfoDTO info)
    {
        var game = GameController.Instance;
        var config = game.ClientConfigData;
        var jackpots = game.JackpotController;
        jackpots.NewsFeedUpdateInterval = config.NewsFeedUpdateInterval;
        jackpots.JackpotWinnerNotification.ShowNotificationInterval = config.ShowNotificationInterval;
        jackpots.JackpotWinnerNotification.CheckNotificationInterval = config.CheckNotificationInterval;
        game.WofController.WofData = new WofData(info.wofData ?? throw new FormatException("The lobby data has no wheel."));
        game.JackpotWofController.JackpotWofData = new Jackpot_WofData(info.jackpotWofTemplateData ?? new JackpotWofTemplateDataDTO());
        jackpots.JackpotDataList = info.jackpotData?.jackpotData ?? [];
    }

    /// <summary>Opens the daily wheel when a spin is there, with what follows it as its after-hide action. False when none is.</summary>
    private static bool OpenWheelIfDue(Action after)
    {
        var wheel = GameController.Instance.WofController;
        if (!wheel.IsThereAnySpin())
            return false;
        wheel.OpenWof(after);
        return true;
    }
}
