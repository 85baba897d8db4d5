/*
 * Turns game events into records for the social network. ListenToAppEvents subscribes the handlers
 * and StopListeningToAppEvents removes them, so the two must name the same events. Each handler
 * picks one parameter and passes it to LogHandler, which decides whether anything is sent.
 */
namespace Quillorne.Game;

// Five moments of the game reported to the social network, in release builds only, each counting 1.
public sealed partial class FacebookController
{
    private const float Step = 1;

    /// <summary>
    /// Remembers that the quest events were subscribed, as the quest controller may be absent when
    /// listening starts.
    /// </summary>
    private bool _listeningToQuests;

    private static bool IsRelease => Game.ClientEnvironmentController.ClientEnvironment == ClientEnvironment.Release;

    protected override void OnPauseChanged(bool paused)
    {
        // Runs on the return from a pause, and in every environment: the release check applies
        // only to LogHandler.
        if (!paused && Social is { } social && social.MorFB.IsInitialized())
            social.MorFB.ActivateApp();
    }

    private void ListenToAppEvents()
    {
        LevelController.LevelUp += OnLevelUp;
        SlotLoader.Instance.SlotLoadHasStarted += OnSlotLoadHasStarted;
        if (Game.QuestController is { } quests)
        {
            _listeningToQuests = true;
            quests.QuestFinished += OnQuestFinished;
            quests.ChainFinished += OnChainFinished;
            quests.QuestChainFinished += OnQuestChainFinished;
        }
    }

    private void StopListeningToAppEvents()
    {
        LevelController.LevelUp -= OnLevelUp;
        SlotLoader.Instance.SlotLoadHasStarted -= OnSlotLoadHasStarted;
        if (_listeningToQuests && Game.QuestController is { } quests)
        {
            quests.QuestFinished -= OnQuestFinished;
            quests.ChainFinished -= OnChainFinished;
            quests.QuestChainFinished -= OnQuestChainFinished;
        }
    }

    private void OnSlotLoadHasStarted(SlotItemInfo slot) => LogHandler("SlotPlayed", Step, new() { ["Slot"] = slot.Name ?? "" });

    /// <summary>
    /// Only the new level is sent, so a single event for a rise from 3 to 5 reports 5 alone.
    /// </summary>
    private void OnLevelUp(int level, int oldLevel) => LogHandler("LevelReached", Step, new() { ["Level"] = level });

    private void OnQuestChainFinished(QuestChainProgress chain) =>
        LogHandler("QuestChainFinished", Step, new() { ["Type"] = (QuestController.QuestChainTypes)chain.Id });

    private void OnChainFinished(ChainProgress chain, int ring) => LogHandler("ChainFinished", Step, new() { ["Index"] = ring });

    /// <summary>A quest without tasks reports no difficulty.</summary>
    private void OnQuestFinished(QuestProgress quest) =>
        LogHandler("QuestFinished", Step, new() { ["Difficulty"] = quest.TaskProgresses.FirstOrDefault()?.Task.Difficulty ?? TaskDifficulty.None });

    private void LogHandler(string eventName, float step, Dictionary<string, object> parameters)
    {
        // Checked for each event, not when subscribing. Outside release, or without a social
        // controller, the event is dropped and not kept for later.
        if (!IsRelease || Social is not { } social)
            return;
        social.MorFB.LogAppEvent(eventName, step, parameters);
    }
}
