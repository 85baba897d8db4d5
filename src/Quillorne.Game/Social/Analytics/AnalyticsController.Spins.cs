/*
 * Records each finished spin, each double-or-nothing round and each claimed jackpot. SpinCompleted
 * gathers one set of values for a custom event, adds a jackpot record when the stake qualifies,
 * logs the coins earned and spent through Currency, and ends by checking the budget and luck
 * bands. The stake comes from TotalBet when the handler runs, not from the event's arguments, so
 * the machine must still be the current one.
 */
using static Quillorne.Game.AnalyticsCategories;
using Parameter = Quillorne.Services.AnalyticsParameter;

namespace Quillorne.Game;

// The records of the machine in play: spins, the double-or-nothing game and jackpots.
public sealed partial class AnalyticsController
{
    private const string Coin = "coin";

    /// <summary>
    /// Zero without a current machine; against that, GetRiskCategory puts a risk above zero in
    /// "10&gt;" and WinCategory a win above zero in "Extra".
    /// </summary>
    private static long TotalBet => Game.CurrentSlotGame?.TotalBet ?? 0;

    private void SpinCompleted(string machineName, int machineId, int lines, long lineBet, SpinResult result)
    {
        var (spent, won) = (TotalBet, result.Win);
        var jackpot = Game.JackpotController.GetJackpotData(machineId);
        // The minimum itself qualifies: with a minBet of 5,000, a stake of 5,000 counts and 4,999
        // does not.
        var jackpotSpin = jackpot is not null && spent >= jackpot.minBet;
        // Also null when a jackpot spin carries no response data; JackpotWon is then set without a
        // type or a reward.
        var wonJackpot = result.Jackpot ? result.JackpotResponseData : null;

        var values = Values(("Spent", spent), ("Reward", won), ("Win", WinCategory(spent, won)));
        if (result.BonusGame)
            values["BonusGame"] = 1;
        if (result.FiveInRow)
            values["FiveInRow"] = 1;
        if (result.FreeSpin > 0)
            values["FreeSpinCount"] = result.FreeSpin;
        if (jackpotSpin)
            values["JackpotSpin"] = 1;
        if (result.Jackpot)
            values["JackpotWon"] = 1;
        if (wonJackpot is not null)
            (values["JackpotType"], values["JackpotReward"]) = (((JackpotTypes)wonJackpot.winJackpotType).ToString(), wonJackpot.totalJackpotPrize);
        // "FruitSlot" on payout table 2 is recorded as "Spin_Fruit_P2".
        Analytics.CustomEvent($"Spin_{machineName.Replace("Slot", "", StringComparison.Ordinal)}_P{Game.TargetPayoutTable}", values);

        if (jackpotSpin)
        {
            Parameter[] jackpotParameters = wonJackpot is null
                ? [Parameter.Integer("Spent", spent)]
                : [Parameter.Integer("Spent", spent), Parameter.Text("JackpotType", ((JackpotTypes)wonJackpot.winJackpotType).ToString()), Parameter.Integer("Won", wonJackpot.totalJackpotPrize)];
            Analytics.LogEvent("Jackpot", jackpotParameters);
        }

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

    private void DoubleGameActionDone(long risked, int result, int round) => Analytics.CustomEvent(
        "GambleActionDone",
        Values(("Risked", GetRiskCategory(TotalBet, risked)), ("Ratio", result), ("Round", round)));

    private void DoubleGameTookWin(long started, long now, int rounds)
    {
        // Taking 250 from a start of 100 gives 2.5 and rounds to 2, while 350 gives 3.5 and rounds
        // to 4. A start of zero is answered with 0, as the division would have no usable result.
        var ratio = started == 0 ? 0 : (int)MathF.Round((float)now / started, MidpointRounding.ToEven);
        Analytics.CustomEvent("GambleTookWin", Values(("Risked", GetRiskCategory(TotalBet, started)), ("Ratio", ratio), ("Round", rounds)));
    }

    private void JackpotRewardClaimed(JackpotTypes type, long prize) =>
        Analytics.CustomEvent("Jackpot", Values(("JpType", type.ToString()), ("Prize", prize)));
}
