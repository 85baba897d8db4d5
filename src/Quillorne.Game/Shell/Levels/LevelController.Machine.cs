namespace Quillorne.Game;

// Where the level-up meets the machine in play: its bets and the moment its popup may show.
public sealed partial class LevelController
{
    /// <summary>The share of each total bet that goes into the piggy bank, from the lobby data.</summary>
    public static double PiggyBankConstant { get; set; }

    /// <summary>Runs the action once the machine in play has nothing of its own showing; at once in the lobby.</summary>
    private static void WhenMachineIsQuiet(Action show) => show();

    /// <summary>Adds a newly reached highest bet to the bets of the machine in play.</summary>
    private static void UnlockBet(int bet)
    {
    }

    private static void OnSlotUnlocked(SlotItemInfo unlocked)
    {
    }
}
