/*
 * Holds the quest engine's state and its entry points for registering, dropping and looking up
 * chains. When the user's chains are loaded, ConvertUserChains turns the records into models and
 * starts the countdown; when general data arrives, RegisterUserChains registers those models.
 * RegisterQuestChain replaces an earlier chain of the same id, detects a new ring, sets the timers
 * and begins tracking the current ring. The chains in _activeQuestChains are keyed by their id as
 * text, and that key is used for lookups, stored settings and task places alike.
 */
using System.Globalization;

namespace Quillorne.Game;

/// <summary>
/// The client's engine of the quest system: registers the chains the server sends, counts down each timed chain, ring and
/// quest, hands every open task to the handler of its kind, decides when tasks, quests and rings finish, and announces it.
/// Rewards are credited only from the server's claim answers.
/// </summary>
public sealed partial class QuestController
{
    private const string ChainSettingPrefix = "Quest_";
    /// <summary>
    /// How far a ring's expiry must lie beyond the stored one to count as a new ring: 30 seconds
    /// later is the same ring, a day later (1440 minutes) is a new one.
    /// </summary>
    private const double NewRingMinutes = 1.0;

    private readonly MorLog _log = new(nameof(QuestController), DebugLevels.Log);
    private readonly GameController _gameController;
    private readonly Dictionary<TaskType, BaseTaskHandler> _taskHandlers;
    private readonly Dictionary<string, QuestChainProgress> _activeQuestChains = [];
    private readonly DescriptionGenerator _descriptionGenerator = new();
    /// <summary>
    /// Keyed by object identity, so an entry is found only with the very instance that was tracked,
    /// not with a copy from a later answer.
    /// </summary>
    private readonly Dictionary<TaskProgress, TaskInfo> _taskTrackingInfo = new(ReferenceEqualityComparer.Instance);

    public QuestController(User user)
    {
        _gameController = GameController.Instance;
        // Indexed by task kind. Two handlers of the same kind would make ToDictionary throw here,
        // and a task of a kind missing from this list makes TrackQuest drop its quest.
        _taskHandlers = new BaseTaskHandler[]
        {
            new CollectHourlyRewardsTaskHandler(_gameController),
            new EarnCoinsTaskHandler(),
            new GambleTaskHandler(),
            new ReachLevelTaskHandler(),
            new SpendCoinsTaskHandler(),
            new SpinTaskHandler(),
            new UnlockSlotTaskHandler(_gameController),
            new WinFromSpinTaskHandler(),
            new WinJackpotTaskHandler(),
        }.ToDictionary(handler => handler.AllowedTaskType);
        GameController.ApplicationFocusEvent += OnApplicationFocus;
        GameController.GeneralDataReceived += RegisterUserChains;
        user.QuestChainsLoaded += ConvertUserChains;
    }

    public enum QuestChainTypes
    {
        DailyQuestChain = 0,
    }

    public event Action? QuestsInitialized;

    /// <summary>
    /// Raised after every chain registration, whichever chain it was, with the daily chain's
    /// current ring; null when there is none.
    /// </summary>
    public event Action<ChainProgress?>? ChainInitialized;

    public event Action<string>? NewQuestReceived;

    public event Action<TaskProgress>? TaskProgressMade;

    public event Action<TaskProgress>? TaskFinished;

    public event Action<QuestProgress>? QuestFinished;

    /// <summary>The ring and its 1-based position in the chain.</summary>
    public event Action<ChainProgress, int>? ChainFinished;

    public event Action<QuestChainProgress>? QuestChainFinished;

    public event Action<QuestProgress>? QuestExpired;

    public event Action<ChainProgress>? ChainExpired;

    /// <summary>
    /// Raised while the chain is still registered; its timers and tracking are removed after the
    /// countdown pass has gone through its keys.
    /// </summary>
    public event Action<QuestChainProgress>? QuestChainExpired;

    /// <summary>
    /// Raised once the renewed chain is registered and the unclaimed rewards are replaced, so
    /// listeners can read both.
    /// </summary>
    public event Action? ChainRefreshed;

    /// <summary>Success, and whether the claim was of a reward left unclaimed.</summary>
    public event Action<bool, bool>? QuestRewardClaimed;

    /// <summary>
    /// Carries the record alone, without the id it was requested by, and is raised only for a
    /// successful answer.
    /// </summary>
    public event Action<QuestProgressDTO>? QuestProgressRefreshed;

    public event Action? SyncedQuestTimers;

    /// <summary>The daily chain's key.</summary>
    public static string DailyKey => ((int)QuestChainTypes.DailyQuestChain).ToString(CultureInfo.InvariantCulture);

    private User ActiveUser => _gameController.ActiveUser;

    public void InitializeQuestController()
    {
        QuestsInitialized?.Invoke();
        // Starts the countdown only if none is running, since a second one would take each frame's
        // time off twice.
        _timerRoutine ??= CoroutineController.Instance.StartChildCoroutine(TimeCounter());
    }

    public QuestChainProgress PopulateQuestChainProgressFromDTO(QuestChainProgressDTO record) => record.ToModel();

    public void RegisterQuestChain(QuestChainProgress questChain)
    {
        var key = questChain.Id.ToString(CultureInfo.InvariantCulture);
        var settingName = ChainSettingPrefix + key;
        // The old chain's timers, handlers and task events are released first; otherwise its
        // objects would go on counting and reporting beside the new ones.
        if (_activeQuestChains.ContainsKey(key))
            UnregisterQuestChain(key);

        var ring = questChain.GetCurrentChainProgress(out var ringIndex);
        if (ring is not null)
        {
            // A missing or unreadable date counts as the earliest possible one, so a ring with a
            // real expiry is then announced as new.
            var stored = ReadStoredDate(Stage.Settings.GetString(settingName));
            if ((ring.ExpiresOn - stored).TotalMinutes > NewRingMinutes)
            {
                NewQuestReceived?.Invoke(key);
                Stage.Settings.SetString(settingName, WriteStoredDate(ring.ExpiresOn));
            }
        }

        // Must come before TrackChainRing, which reads the chain back from this dictionary for the
        // task handles and the bonus quest.
        _activeQuestChains[key] = questChain;
        AddTimerForObject(questChain, questChain.ExpiresOn);
        if (ring is not null)
            TrackChainRing(ring, key, ringIndex);
        UpdateNotificationBadge();
    }

    /// <summary>
    /// Does nothing for an unknown key. It ends timers and tracking but leaves the chain in the
    /// user's own list, so a later RegisterUserChains can register it again.
    /// </summary>
    public void UnregisterQuestChain(string questChainId)
    {
        if (!_activeQuestChains.Remove(questChainId, out var chain))
            return;
        _questTimers.Remove(chain);
        foreach (var ring in chain.ChainProgresses)
        {
            _questTimers.Remove(ring);
            foreach (var quest in ring.QuestProgresses)
            {
                UntrackQuest(quest);
            }
        }
    }

    public QuestChainProgress? GetQuestChainProgress(string questId) => _activeQuestChains.GetValueOrDefault(questId);

    public ChainProgress? GetCurrentChainProgress(string questId) => GetCurrentChainProgress(questId, out _);

    public ChainProgress? GetCurrentChainProgress(string questId, out int chainIndex)
    {
        // Set beforehand because the conditional call below is skipped when the chain is not
        // registered; the caller then gets null and -1.
        chainIndex = -1;
        return GetQuestChainProgress(questId)?.GetCurrentChainProgress(out chainIndex);
    }

    public string? GetTaskHandle(TaskProgress task) => _taskTrackingInfo.TryGetValue(task, out var info) ? info.Checksum : null;

    public void UpdateNotificationBadge() => ChainInitialized?.Invoke(GetCurrentChainProgress(DailyKey));

    /// <summary>A date as the stored setting keeps it: one culture-free form on every device.</summary>
    private static string WriteStoredDate(DateTime date) => date.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// The round-trip style reads back the kind, local or UTC, that the "o" format wrote. Text that
    /// does not parse gives DateTime.MinValue instead of an exception.
    /// </summary>
    private static DateTime ReadStoredDate(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date) ? date : DateTime.MinValue;

    private void ConvertUserChains(User user)
    {
        // The list is emptied and refilled, not replaced, so a second load does not leave the
        // earlier models beside the new ones.
        user.QuestChainProgresses.Clear();
        user.QuestChainProgresses.AddRange(user.QuestChainProgressRecords.Select(PopulateQuestChainProgressFromDTO));
        InitializeQuestController();
    }

    private void RegisterUserChains()
    {
        // Works on a copy, because registering raises events, and a listener that changed the
        // user's list would break the enumeration.
        foreach (var chain in ActiveUser.QuestChainProgresses.ToList())
        {
            RegisterQuestChain(chain);
        }
    }

    /// <summary>One tracked task's place: the chain's key, the ring and quest positions, and its handle.</summary>
    public readonly record struct TaskInfo(string QuestChainId, int ChainRingIndex, int QuestIndex, string Checksum);
}
