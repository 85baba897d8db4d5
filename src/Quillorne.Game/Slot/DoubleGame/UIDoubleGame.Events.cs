namespace Quillorne.Game;

// The double game raises these once it plays; the quests listen already.
#pragma warning disable CS0067

// What the double game tells the rest of the game.
public sealed partial class UIDoubleGame
{
    public static event Action? DoubleGameOpen;

    public static event Action? DoubleGameClose;

    /// <summary>After each answered round: the coins at stake before it, the result (0 lost, 1 colour, 2 suit), the round from 1.</summary>
    public static event Action<long, int, int>? DoubleGameActionDone;

    /// <summary>The player took the win: the starting coins, the coins now, the rounds played.</summary>
    public static event Action<long, long, int>? DoubleGameTookWin;
}
