/*
 * Counts the rewards that wait to be claimed and remembers whether new daily quests are still
 * unseen, in static fields that the badges share. The first badge created for a controller
 * registers the static handlers that change these fields; each badge then adds its own handlers,
 * which only redraw or mark the quests as seen. Two dates in the settings carry the unseen state
 * over to the next session.
 */
using System.Globalization;

namespace Quillorne.Game;

/// <summary>
/// The counter on the buttons that open the daily quests: how many rewards of today's ring wait to be claimed, or "!" when
/// a new day's quests arrived since the player last looked. One count serves every badge.
/// </summary>
public sealed class NotificationBadgeItem : Badge
{
    public const string LastAccessKey = "DailyQuestLastAccess";
    public const string LastReceivedKey = "LastDailyQuestReceived";

    private static readonly MorLog Log = new(nameof(NotificationBadgeItem), DebugLevels.Log);
    /// <summary>
    /// Can drop below zero after a claim; NotificationBadgeUpdate brings it back to 0.
    /// </summary>
    private static int _count;
    private static bool _visible;
    /// <summary>
    /// The controller that already has the counting handlers. Another instance resets the count and
    /// registers again; the same one does not, or each reward would count twice.
    /// </summary>
    private static QuestController? _initialized;

    /// <summary>
    /// Kept so that OnDestroyed unsubscribes from the very controller this badge subscribed to,
    /// even if GameController holds another by then.
    /// </summary>
    private QuestController? _controller;

    public NotificationBadgeItem(float side = 34) : base("!", Hue.Red, side) => Name = nameof(NotificationBadgeItem);

    /// <summary>Rewards waiting to be claimed, as every badge shows it.</summary>
    public static int Count => _count;

    public static bool NewQuestsUnseen => _visible;

    public static string WriteDate(DateTime local) => local.ToString("o", CultureInfo.InvariantCulture);

    public void NotificationBadgeUpdate()
    {
        // A count of 3 shows "3"; 0 shows "!" while new quests are unseen, and otherwise the badge
        // is hidden.
        Label.Text = _count <= 0 ? "!" : _count.ToString(CultureInfo.InvariantCulture);
        if (_count < 0)
            _count = 0;
        Active = _count > 0 || _visible;
    }

    protected override void OnCreated()
    {
        var controller = GameController.Instance.QuestController;
        if (!ReferenceEquals(_initialized, controller))
        {
            _initialized = controller;
            (_count, _visible) = (0, false);
            // Must come before this badge's own subscriptions: handlers run in the order they were
            // added, so the count is up to date when the badge redraws.
            RegisterCounting(controller);
        }

        _controller = controller;
        NotificationBadgeUpdate();
        controller.ChainFinished += OnChainFinished;
        controller.QuestFinished += OnQuestFinished;
        controller.ChainRefreshed += NotificationBadgeUpdate;
        controller.QuestRewardClaimed += OnQuestRewardClaimed;
        controller.ChainInitialized += OnChainInitialized;
        if (!Nav.Popup.Definitions.TryGetValue(ContentType.DailyQuest, out var popup))
        {
            // The quest handlers are already attached here, so without the popup the badge still
            // counts but is not told when the player looks.
            Log.Error("Daily Quest Popup does not exist within PopupManager.Definitions dictionary.");
            return;
        }

        popup.Opened += OnPopupOpened;
    }

    protected override void OnEnabled() => NotificationBadgeUpdate();

    protected override void OnDestroyed()
    {
        if (_controller is not { } controller)
            return;
        controller.ChainFinished -= OnChainFinished;
        controller.QuestFinished -= OnQuestFinished;
        controller.ChainRefreshed -= NotificationBadgeUpdate;
        controller.QuestRewardClaimed -= OnQuestRewardClaimed;
        controller.ChainInitialized -= OnChainInitialized;
        if (Nav.Popup.Definitions.TryGetValue(ContentType.DailyQuest, out var popup))
            popup.Opened -= OnPopupOpened;
    }

    /// <summary>Registered once, by the first badge, so that it counts before any badge redraws.</summary>
    private static void RegisterCounting(QuestController controller)
    {
        // A finished quest counts whatever its reward, while the ring counts only if its own
        // reward is not empty.
        controller.QuestFinished += _ => _count++;
        controller.ChainFinished += (ring, _) =>
        {
            if (!ring.Reward.IsEmpty())
                _count++;
        };

        // Only a paid claim takes a reward off the count; a refused one leaves it waiting.
        controller.QuestRewardClaimed += (success, unclaimed) =>
        {
            if (success && !unclaimed)
                _count--;
        };
        controller.ChainRefreshed += () => (_count, _visible) = (0, true);
        controller.NewQuestReceived += id =>
        {
            if (!int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var chain) || chain != (int)QuestController.QuestChainTypes.DailyQuestChain)
                return;
            (_count, _visible) = (0, true);
            Stage.Settings.SetString(LastReceivedKey, WriteDate(GameTime.Now));
        };
        controller.ChainInitialized += ring =>
        {
            if (ring is null)
                return;
            // Counted afresh rather than added, so a repeated initialization does not double it.
            // With three quests completed, one of them claimed, and the ring's own reward waiting,
            // the count is 2 + 1 = 3.
            _count = ring.QuestProgresses.Count(quest => quest.IsCompleted() && !quest.IsClaimed)
                + (!ring.Reward.IsEmpty() && !ring.IsClaimed && ring.IsCompleted() ? 1 : 0);
            // With no stored arrival date the fallback is MaxValue, and with no stored visit it is
            // MinValue, so a missing date of either kind leans towards unseen.
            if (ReadDate(LastReceivedKey, DateTime.MaxValue) > ReadDate(LastAccessKey, DateTime.MinValue))
                _visible = true;
        };
    }

    private static DateTime ReadDate(string key, DateTime missing) =>
        DateTime.TryParse(Stage.Settings.GetString(key), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date) ? date : missing;

    private void OnChainFinished(ChainProgress ring, int position)
    {
        if (!ring.Reward.IsEmpty())
            NotificationBadgeUpdate();
    }

    private void OnQuestFinished(QuestProgress quest) => NotificationBadgeUpdate();

    private void OnChainInitialized(ChainProgress? ring) => NotificationBadgeUpdate();

    private void OnQuestRewardClaimed(bool success, bool unclaimed)
    {
        if (!unclaimed)
            NotificationBadgeUpdate();
    }

    private void OnPopupOpened()
    {
        // Looking clears only the "new" mark; a badge with rewards waiting keeps its number. The
        // saved time lets a later ChainInitialized find the visit newer than the arrival.
        _visible = false;
        if (_count == 0)
            Active = false;
        Stage.Settings.SetString(LastAccessKey, WriteDate(GameTime.Now));
    }
}
