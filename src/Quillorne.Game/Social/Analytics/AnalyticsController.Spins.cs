using static Quillorne.Game.AnalyticsCategories;
using Parameter = Quillorne.Services.AnalyticsParameter;

namespace Quillorne.Game;

// The records of the machine in play.
public sealed partial class AnalyticsController
{
    private const string Coin = "coin";

    private static long TotalBet => Game.CurrentSlotGame?.TotalBet ?? 0;

    private void SpinCompleted(string machineName, int machineId, int lines, long lineBet, SpinResult result)
    {
        var (spent, won) = (TotalBet, result.Win);
        var wonJackpot = result.Jackpot ? result.JackpotResponseData : null;

        var values = Values(("Spent", spent), ("Reward", won), ("Win", WinCategory(spent, won)));
        if (result.BonusGame)
            values["BonusGame"] = 1;
        if (result.FiveInRow)
            values["FiveInRow"] = 1;
        if (result.FreeSpin > 0)
            values["FreeSpinCount"] = result.FreeSpin;
        if (result.Jackpot)
            values["JackpotWon"] = 1;
        if (wonJackpot is not null)
            (values["JackpotType"], values["JackpotReward"]) = (((JackpotTypes)wonJackpot.winJackpotType).ToString(), wonJackpot.totalJackpotPrize);
        Analytics.CustomEvent($"Spin_{machineName.Replace("Slot", "", StringComparison.Ordinal)}_P{Game.TargetPayoutTable}", values);

        if (won > 0)
            Analytics.LogEvent(AnalyticsEvents.EarnVirtualCurrency, Currency(machineName, won));
        Analytics.LogEvent(AnalyticsEvents.SpendVirtualCurrency, Currency(machineName, spent));
        CheckBudgetCat();
        CheckLuckCat();
    }

    private static Parameter[] Currency(string machineName, long amount) =>
    [
        Parameter.Text(AnalyticsParameters.ItemName, machineName),
        Parameter.Text(AnalyticsParameters.VirtualCurrencyName, Coin),
        Parameter.Integer(AnalyticsParameters.Value, amount),
    ];
}
