/*
 * Supplies the sprites of the quest screens and picks one for a reward kind or a task kind. Named
 * pictures come either from the shell's own content or from the shared icon set, and the two
 * lookups reuse them. They differ on an unknown kind: a reward yields null, which callers must
 * handle, while a task falls back to the slot machine, so it has a picture in any case.
 */
namespace Quillorne.Game;

public static partial class Pictures
{
    public static Sprite Chest => ShellContent.Sprite("quests/chest");
    public static Sprite ChestOpen => Icon("treasure-chest");
    public static Sprite Parchment => ShellContent.Sprite("quests/parchment");
    public static Sprite DayMarker => ShellContent.Sprite("quests/marker");
    public static Sprite DayMarkerToday => ShellContent.Sprite("quests/marker-today");
    public static Sprite DayMarkerDone => ShellContent.Sprite("quests/marker-done");
    public static Sprite Scroll => Icon("scroll");
    public static Sprite Done => Icon("check-mark-button");
    public static Sprite Hourglass => Icon("hourglass-not-done");
    public static Sprite WheelSpin => Icon("admission-tickets");
    /// <summary>
    /// Shared by experience rewards and the reach-a-level task, so a change here shows in both
    /// lookups.
    /// </summary>
    public static Sprite Experience => Icon("star");

    /// <summary>The icon of a reward kind; none for a kind the game does not know.</summary>
    public static Sprite? Reward(QuestRewardType type) => type switch
    {
        QuestRewardType.Coin => Coin,
        QuestRewardType.Xp => Experience,
        QuestRewardType.StatusPoint => Gem,
        QuestRewardType.ExtraSpin => WheelSpin,
        _ => null,
    };

    /// <summary>What a task is about, when no picture of its machine is at hand.</summary>
    public static Sprite Task(TaskBase task) => task.TaskType switch
    {
        TaskType.WinFromSpin => Star,
        TaskType.WinJackpot => Gem,
        TaskType.EarnCoins => MoneyBag,
        TaskType.SpendCoins => Coin,
        TaskType.CollectHourlyRewards => Hourglass,
        TaskType.UnlockSlot => Lock,
        TaskType.ReachLevel => Experience,
        TaskType.Gamble => Icon("crown"),
        _ => SlotMachine,
    };
}
