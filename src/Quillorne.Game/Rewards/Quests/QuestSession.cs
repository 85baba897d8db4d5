namespace Quillorne.Game;

public sealed partial class GameController
{
    /// <summary>Made with the session, right after the level controller.</summary>
    public QuestController QuestController { get; private set; } = null!;

    /// <summary>The one quest progress notice, which follows the player between the lobby, the machine and the double game.</summary>
    public DailyQuestProgressNotification DailyQuestProgressNotification { get; } = DailyQuestProgressNotification.Build();
}

public sealed partial class User
{
    /// <summary>The login answer's chains in the model, in server order; a renewed chain replaces its entry in place.</summary>
    public List<QuestChainProgress> QuestChainProgresses { get; } = [];
}

/// <summary>The quest rules that read the game's server-corrected clock.</summary>
public static class MorQuestSystemExtensions
{
    public static bool IsExpired(this TimedProgress progress) => progress.IsExpired(GameController.SlotDateTimeNow);

    public static ChainProgress? GetCurrentChainProgress(this QuestChainProgress chain) => chain.GetCurrentChainProgress(out _);

    public static ChainProgress? GetCurrentChainProgress(this QuestChainProgress chain, out int index) =>
        chain.GetCurrentChainProgress(GameController.SlotDateTimeNow, out index);
}
