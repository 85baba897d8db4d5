/*
 * Turns a task into one English sentence by choosing a template and filling its numbered places.
 * GetTaskDescription chooses by the task's class, while most templates are looked up by its
 * TaskType, so the two must agree. Wins from spins use a second table, keyed by the reward type.
 * Machine names come from the lobby's slot list through GameController, and nothing is stored
 * between calls.
 */
using System.Globalization;

namespace Quillorne.Game;

/// <summary>The sentence each task shows, built from its kind, target and fields; the server sends no text.</summary>
public sealed class DescriptionGenerator
{
    private const string AnySlot = "Any Slot";

    /// <summary>
    /// GetTaskDescription picks by position: for Spin, 0 has a minimum bet, 1 is plain and 2 is max
    /// bet, so reordering changes the sentences. "Win{0}" has no space because the jackpot's name
    /// brings its own; for Any it reads "Win Jackpot in Any Slot 3 times."
    /// </summary>
    private readonly Dictionary<TaskType, string[]> _descriptionTemplateDictionary = new()
    {
        [TaskType.Spin] = ["Spin {0} times in {1} with minimum {2} bet.", "Spin {0} times in {1}.", "Spin {0} times in {1} with Max Bet."],
        [TaskType.WinJackpot] = ["Win{0} Jackpot in {1} {2} {3}."],
        [TaskType.EarnCoins] = ["Earn {0} coins in {1}."],
        [TaskType.SpendCoins] = ["Spend {0} coins in {1}."],
        [TaskType.CollectHourlyRewards] = ["Collect Hourly Reward {0} {1}."],
        [TaskType.UnlockSlot] = ["Unlock {0}."],
        [TaskType.ReachLevel] = ["Reach {0} level."],
        [TaskType.Gamble] = ["Win {0} {1}."],
    };

    /// <summary>
    /// {0} is the target and {1} the plural ending: 1 gives "Score 1 Big Win.", 2 gives "Score 2
    /// Big Wins."
    /// </summary>
    private readonly Dictionary<SpinRewardType, string> _spinRewardTypeDictionary = new()
    {
        [SpinRewardType.BigWin] = "Score {0} Big Win{1}.",
        [SpinRewardType.MegaWin] = "Score {0} Mega Win{1}.",
        [SpinRewardType.HugeWin] = "Score {0} Huge Win{1}.",
        [SpinRewardType.ExxtraWin] = "Score {0} Exxtra Win{1}.",
        [SpinRewardType.Bonus] = "Play {0} Bonus Game{1}.",
        [SpinRewardType.FiveInRow] = "Score {0} Five Of A Kind{1}.",
        [SpinRewardType.FreeSpins] = "Spin {0} time{1} in Free Spin mod.",
    };

    /// <summary>Never null; empty for a kind without a template.</summary>
    public string GetTaskDescription(TaskBase task)
    {
        var target = task.TargetValue;
        // Without group separators, so 25000 stays "25000"; the grouped form follows the player's
        // culture, such as "25,000".
        var plain = target.ToString(CultureInfo.InvariantCulture);
        var grouped = target.ToString("N0", CultureInfo.CurrentCulture);
        // Looked up only when an arm below asks, so a kind missing from the table throws only if
        // its class has such an arm.
        string Template(int index) => _descriptionTemplateDictionary[task.TaskType][index];
        // The order of the spin arms matters: ForceMaxBet wins over a MinBet, and the bare
        // SpinTask must come last. A target of 20 with MinBet 500 and SlotId 0 gives "Spin 20
        // times in Any Slot with minimum 500 bet."
        return task switch
        {
            SpinTask { ForceMaxBet: true } => Format(Template(2), plain, MachineText(task)),
            SpinTask { MinBet: not 0 } spin => Format(Template(0), plain, MachineText(task), spin.MinBet.ToString("N0", CultureInfo.CurrentCulture)),
            SpinTask => Format(Template(1), plain, MachineText(task)),
            WinFromSpinTask win => _spinRewardTypeDictionary.TryGetValue(win.TargetSpinRewardType, out var template)
                ? Format(template, grouped, target >= 2 ? "s" : "")
                : "",
            WinJackpotTask jackpot => Format(Template(0), jackpot.JackpotType == JackpotTypes.Any ? "" : " " + jackpot.JackpotType,
                MachineText(task), grouped, target == 1 ? "time" : "times"),
            EarnCoinsTask or SpendCoinsTask => Format(Template(0), grouped, MachineText(task)),
            CollectHourlyRewardsTask => Format(Template(0), plain, target == 1 ? "time" : "times"),
            UnlockSlotTask => Format(Template(0), MachineText(task)),
            ReachLevelTask => Format(Template(0), QuillorneUtils.DisplayWithSuffix(target)),
            GambleTask => Format(Template(0), plain, target == 1 ? "gamble" : "gambles"),
            _ => "",
        };
    }

    /// <summary>
    /// "Any Slot" for -1 and 0, else the machine's name in words. A machine the lobby does not list is named by nothing
    /// better than "Any Slot" would be wrong, so it reads "a new slot".
    /// </summary>
    private static string MachineText(TaskBase task) => task.SlotId is -1 or 0
        ? AnySlot
        : GameController.Instance.GetSlotInfoById(task.SlotId)?.Name is { Length: > 0 } name
            ? QuillorneUtils.SplitStringByCapitalLetters(name)
            : "a new slot";

    /// <summary>
    /// Spare values are ignored, but a template that asks for more places than it is given throws
    /// FormatException.
    /// </summary>
    private static string Format(string template, params object[] values) => string.Format(CultureInfo.CurrentCulture, template, values);
}
