/*
 * Runs the daily quest popup from loading to closing. InitializeContent attaches to the quest
 * controller, polls it for the current ring and shows either the quest rows or the completed page;
 * Open then starts the countdown and the parchment, and Close detaches the handlers and destroys
 * the rows. A claim switches the claim buttons off, goes to the controller and comes back through
 * OnQuestRewardClaimed, which switches them on again and may move on to the completed page. The
 * current ring is static and shared by these steps, and delayed callbacks compare against it
 * before acting.
 */
using System.Globalization;

namespace Quillorne.Game;

/// <summary>
/// The day's quests of the daily chain: up to three rows, the bonus quest, the days of the chain with their chests and the
/// time left; once every quest of the day is claimed, the streak and the time until the next day's missions.
/// </summary>
public sealed partial class DailyQuestPopup : AsyncPopupView
{
    public const int MaxRows = 3;

    private const float ChainPollTime = 0.2f;
    /// <summary>
    /// Seconds of waiting before giving up, about fifty polls at 0.2 seconds each.
    /// </summary>
    private const float ChainPatience = 10;
    private const float ParchmentOpeningTime = 1.2f;
    private const float ParchmentStartWidth = 60;
    private const float ParchmentWidth = 920;
    private const float ReenableDelay = 0.1f;
    private const float CompletedPageDelay = 2;

    /// <summary>
    /// Overwritten by each poll in InitializeContent, so it is null while the chain has not arrived
    /// and after giving up.
    /// </summary>
    private static ChainProgress? _currentDailyChain;

    private readonly MorLog _log = new(nameof(DailyQuestPopup), DebugLevels.Log);
    /// <summary>
    /// Keyed by reference, so a quest finds its row only when the controller passes the very
    /// instance that the ring holds. The bonus row is kept apart in BonusQuestItem.
    /// </summary>
    private readonly Dictionary<QuestProgress, QuestItem> _questItems = new(ReferenceEqualityComparer.Instance);
    private QuestController _questController = null!;
    /// <summary>
    /// The label the countdown writes to. The page methods swap it, so a running countdown carries
    /// on in the other page's timer without a restart.
    /// </summary>
    private Label _currentTimerText = null!;
    private Routine? _countdown;
    /// <summary>
    /// Set when loading timed out, read by Open, and cleared by the next InitializeContent.
    /// </summary>
    private bool _gaveUp;

    public QuestItem? BonusQuestItem { get; private set; }

    /// <summary>The position of the shown ring in the daily chain.</summary>
    public int DayStreak { get; private set; }

    /// <summary>The daily chain's current ring while the popup is prepared and shown, and the last one after.</summary>
    public static ChainProgress? CurrentDailyChain => _currentDailyChain;

    public IReadOnlyCollection<QuestItem> QuestItems => _questItems.Values;

    public override void Open(NavParams request)
    {
        // After a timeout no rows or days were set up, so the popup closes at once and leaves the
        // message to the player.
        if (_gaveUp)
        {
            Close();
            return;
        }

        IsSuccess = false;
        // A timer sync during loading may have started the countdown already; ??= keeps that one
        // instead of running two on the same label.
        _countdown ??= CoroutineController.Instance.StartChildCoroutine(Countdown());
        Map.Size = new Vector2(ParchmentStartWidth, Map.Height);
        // Removing before adding keeps a single subscription however often Open runs. Both
        // handlers are in place before base.Open.
        Opened -= PlayParchment;
        Opened += PlayParchment;
        _questController.ChainExpired -= OnChainExpired;
        _questController.ChainExpired += OnChainExpired;
        // Applies only while the bonus quest is held apart from the ring. A reward type without a
        // picture leaves the present icon, and the amount is still written.
        if (_currentDailyChain?.SpecialQuestProgress?.Reward.Rewards.FirstOrDefault() is { } bonus)
        {
            if (Pictures.Reward(bonus.RewardType) is { } icon)
                RewardImage.Sprite = icon;
            QuestRewardAmountText.Text = QuillorneUtils.MinifyLong(bonus.Amount);
        }

        base.Open(request);
    }

    public override void Close()
    {
        base.Close();
        // Close can come before InitializeContent has fetched the controller; then there are no
        // handlers or rows to undo.
        if (_questController is null)
            return;
        _questController.ChainExpired -= OnChainExpired;
        _questController.QuestFinished -= OnQuestFinished;
        _questController.QuestProgressRefreshed -= OnBonusQuestArrived;
        _questController.SyncedQuestTimers -= OnSyncedQuestTimers;
        _questController.QuestRewardClaimed -= OnQuestRewardClaimed;
        GameController.ApplicationFocusEvent -= OnApplicationFocus;
        StopCountdown();
        // The pips belong to the popup and are not rebuilt like the rows, so one left lit would
        // still be lit at the next opening.
        foreach (var pip in QuestCompletedButtonList)
        {
            pip.Sprite = EmptyButton;
        }

        foreach (var row in _questItems.Values)
        {
            row.ClaimClicked -= CollectIndexOfQuest;
            row.Destroy();
        }

        // Clearing both matters for the next build: ShowBonusQuest returns early while a bonus row
        // is set, and ShowQuestPage counts the entries in _questItems towards MaxRows.
        BonusQuestItem?.Destroy();
        BonusQuestItem = null;
        _questItems.Clear();
    }

    /// <summary>Flips between the day's quests and the completed page; the rows stay as they are.</summary>
    public void ChangePage()
    {
        if (QuestCompletedPage.Active)
            ShowQuestPage(rebuild: false);
        else
            ShowCompletedPage();
    }

    protected override IEnumerator<Wait> InitializeContent()
    {
        yield return Wait.For(base.InitializeContent());
        _gaveUp = false;
        _questController = GameController.Instance.QuestController;
        _questController.SyncedQuestTimers -= OnSyncedQuestTimers;
        _questController.SyncedQuestTimers += OnSyncedQuestTimers;
        _questController.QuestRewardClaimed -= OnQuestRewardClaimed;
        _questController.QuestRewardClaimed += OnQuestRewardClaimed;
        GameController.ApplicationFocusEvent -= OnApplicationFocus;
        GameController.ApplicationFocusEvent += OnApplicationFocus;

        // The chain may be on its way from the server; a player is not left waiting for it for ever.
        var waited = 0f;
        int position;
        // The first try comes before any wait, so a chain that is already there shows without
        // delay. The ring and its position come from the same call and so belong together.
        while ((_currentDailyChain = _questController.GetCurrentChainProgress(QuestController.DailyKey, out position)) is null)
        {
            if (waited >= ChainPatience)
            {
                GiveUp();
                yield break;
            }

            yield return Wait.Seconds(ChainPollTime);
            waited += ChainPollTime;
        }

        // Must be set before the pages are chosen, because ShowCompletedPage prints it.
        DayStreak = position;
        // The ring's own reward, which is claimed through a chest, is ignored here, so an unopened
        // chest does not hold back the completed page.
        if (_currentDailyChain.IsCompleted() && _currentDailyChain.AllQuestsClaimed(ignoreSelfReward: true))
            ShowCompletedPage();
        else
            ShowQuestPage(rebuild: true);
        var chain = _questController.GetQuestChainProgress(QuestController.DailyKey)!;
        SetDays(DayStreak);
        SetChests(chain, DayStreak);
    }

    private void GiveUp()
    {
        _log.Warning("The daily chain did not arrive.");
        _gaveUp = true;
        QuestMessage.Show("QUESTS ARE ON THEIR WAY", "Your daily quests could not be loaded just now. Please try again in a moment.",
            Pictures.Scroll, NavigationType.Stack);
    }

    /// <summary>
    /// With rebuild false only visibility and the timer label change. With rebuild true the rows
    /// are added to what _questItems holds, so it should be empty by then.
    /// </summary>
    private void ShowQuestPage(bool rebuild)
    {
        (QuestInProgressPage.Active, QuestCompletedPage.Active, BottomHeaderText.Active) = (true, false, true);
        _currentTimerText = TimerText;
        PageButton.Active = _currentDailyChain?.IsCompleted() == true;
        if (!rebuild || _currentDailyChain is not { } ring)
            return;

        // i counts the ring's quests and _questItems.Count the rows, and they drift apart when a
        // quest without tasks is skipped. If quest 0 has none, quest 1 becomes row "Quest0" but
        // keeps index 1, which claiming needs.
        for (var i = 0; i < ring.QuestProgresses.Count && _questItems.Count < MaxRows; i++)
        {
            var quest = ring.QuestProgresses[i];
            if (quest.TaskProgresses.Count == 0)
                continue;
            var row = QuestItem.Build("Quest" + _questItems.Count);
            QuestLayoutGroup.Add(row);
            // Both handlers are attached before CreateQuest, so an event raised while the row is
            // being filled is not missed.
            row.ClaimClicked += CollectIndexOfQuest;
            row.QuestCompleted += OnRowCompleted;
            row.CreateQuest(quest, i);
            _questItems[quest] = row;
        }

        ShowBonusQuest();
        _questController.QuestFinished -= OnQuestFinished;
        _questController.QuestFinished += OnQuestFinished;
        _questController.QuestProgressRefreshed -= OnBonusQuestArrived;
        _questController.QuestProgressRefreshed += OnBonusQuestArrived;
    }

    /// <summary>The bonus quest held apart, or its row once it has joined the ring.</summary>
    private void ShowBonusQuest()
    {
        if (_currentDailyChain is not { } ring)
            return;
        BonusMissionInfo.Active = ring.SpecialQuestProgress is not null;
        // The bonus row appears once, when the special quest is no longer held apart and the ring
        // has grown past three. With four quests, the last one, index 3, is taken as the bonus.
        if (BonusQuestItem is not null || ring.SpecialQuestProgress is not null || ring.QuestProgresses.Count <= MaxRows)
            return;
        BonusQuestItem = QuestItem.Build("BonusQuest");
        BonusLayoutGroup.Add(BonusQuestItem);
        BonusQuestItem.ClaimClicked += CollectIndexOfQuest;
        BonusQuestItem.CreateQuest(ring.QuestProgresses[^1], ring.QuestProgresses.Count - 1);
    }

    /// <summary>The bonus quest unlocked while the popup is open takes its row as soon as the controller has moved it.</summary>
    private void OnBonusQuestArrived(QuestProgressDTO quest) => After(Wait.NextFrame, () =>
    {
        // A frame has passed since the event, so the popup may have closed or flipped to the
        // completed page meanwhile.
        if (IsOpen && QuestInProgressPage.Active)
            ShowBonusQuest();
    });

    private void ShowCompletedPage()
    {
        (QuestInProgressPage.Active, QuestCompletedPage.Active, BottomHeaderText.Active) = (false, true, false);
        _currentTimerText = NextMissionsTimerText;
        PageButton.Active = true;
        // DayStreak counts from zero: position 0 is shown as 1, with "day" in the singular. The
        // run of spaces in the sentence leaves room for this number.
        DayStreakCount.Text = (DayStreak + 1).ToString(CultureInfo.InvariantCulture);
        DayStreakText.Text = DayStreak == 0 ? "You have completed missions       day in a row!" : "You have completed missions       days in a row!";
    }

    private void SetDays(int current)
    {
        // With current at 2, days 0 and 1 are finished, day 2 is current and the rest are
        // unfinished.
        for (var i = 0; i < DayList.Count; i++)
        {
            if (i < current)
                DayList[i].SetFinished();
            else if (i == current)
                DayList[i].SetCurrent();
            else
                DayList[i].SetUnfinished();
        }
    }

    /// <summary>Chest i stands for ring 2i; it can be set up once that day is reached.</summary>
    public void SetChests(QuestChainProgress qcp, int currentDayStreak)
    {
        // Closing all chests first means that those the next loop does not reach, or whose ring
        // has no reward, stay closed.
        foreach (var chest in ChestList)
        {
            chest.SetClosed();
        }

        // At streak 3 the limit is 1.5, so chests 0 and 1 are set up for rings 0 and 2; at streak
        // 4 chest 2 joins them for ring 4. The last condition stops at the end of a shorter chain.
        for (var i = 0; i < ChestList.Count && i <= currentDayStreak * 0.5 && 2 * i < qcp.ChainProgresses.Count; i++)
        {
            var ring = qcp.ChainProgresses[2 * i];
            if (ring.Reward.IsEmpty())
                continue;
            // Copied into locals because the click handler runs later, and a captured i would by
            // then hold the loop's final value.
            var (chest, ringIndex) = (ChestList[i], 2 * i);
            chest.SetButton(ring, () => ClaimChest(qcp, chest, ringIndex));
        }
    }

    /// <summary>
    /// The chest's callback is attached before the request, so an answer that comes at once still
    /// reaches it. A true result drops the callback and leaves the buttons alone; a false one keeps
    /// it and switches off the claim buttons until OnQuestRewardClaimed.
    /// </summary>
    private void ClaimChest(QuestChainProgress chain, QuestChestController chest, int ringIndex)
    {
        _questController.QuestRewardClaimed -= chest.ClaimRequestCallback;
        _questController.QuestRewardClaimed += chest.ClaimRequestCallback;
        if (_questController.RequestClaimQuestReward(QuestPaths.IndicesToString(chain.Id, ringIndex)))
        {
            _questController.QuestRewardClaimed -= chest.ClaimRequestCallback;
            return;
        }

        _log.Error("DailyQuestPopup Chest Button clicked.");
        SetClaimButtons(false);
    }

    /// <summary>
    /// The index is the quest's place in the ring, not its row number. The ring's own place is
    /// found by reference in the user's daily chain, and is -1 when the chain or the ring is not
    /// there.
    /// </summary>
    private void CollectIndexOfQuest(int index)
    {
        _log.Error("CollectIndexOfQuest");
        var daily = GameController.Instance.ActiveUser.QuestChainProgresses.Find(chain => chain.Id == (int)QuestController.QuestChainTypes.DailyQuestChain);
        var ringIndex = daily?.ChainProgresses.FindIndex(ring => ReferenceEquals(ring, _currentDailyChain)) ?? -1;
        _questController.GetIndexOfChainAndQuest(ringIndex, index);
        SetClaimButtons(false);
    }

    /// <summary>Every claim button at once; switched on again only where something is left to claim.</summary>
    private void SetClaimButtons(bool interactable)
    {
        // Append adds the bonus row even when it is null, and OfType then drops the null.
        foreach (var row in _questItems.Values.Append(BonusQuestItem).OfType<QuestItem>())
        {
            row.ClaimButton.Interactable = interactable && row.Quest is { IsClaimed: false };
        }

        foreach (var chest in ChestList)
        {
            // A chest needs a ring that is both completed and unclaimed, so one that was never set
            // up stays off.
            chest.ClaimButton.Interactable = interactable && chest.AssociatedChain is { IsClaimed: false } ring && ring.IsCompleted();
        }
    }

    private void OnQuestRewardClaimed(bool success, bool unclaimed)
    {
        if (!success)
        {
            // A refused claim leaves the others as claimable as they were.
            SetClaimButtons(true);
            return;
        }

        // Held in a local so that both delayed steps judge the ring that was current when the
        // claim was answered, even if the static field has moved on.
        var ring = _currentDailyChain;
        _log.Write("DailyQuestPopup.QuestControllerOnQuestRewardClaimed: " + ring?.AllQuestsClaimed(ignoreSelfReward: false));
        GameController.Instance.DoAfterGivenTime(ReenableDelay, () =>
        {
            _log.Write("DailyQuestPopup.QuestControllerOnQuestRewardClaimed after 0.1 seconds: " + ring?.AllQuestsClaimed(ignoreSelfReward: false));
            if (!IsOpen)
                return;
            SetClaimButtons(true);
            // The completed page follows about 2.1 seconds after the answer: 0.1 before the
            // buttons return, then 2 more.
            if (ring?.AllQuestsClaimed(ignoreSelfReward: true) == true && ring.IsCompleted())
                GameController.Instance.DoAfterGivenTime(CompletedPageDelay, () =>
                {
                    // Checked again after the second delay: the popup may have closed, or may now
                    // show another day's ring.
                    if (IsOpen && ReferenceEquals(ring, _currentDailyChain))
                        ShowCompletedPage();
                });
        });
    }

    private void OnRowCompleted(int index)
    {
        // Pips fill in list order and count completions, not rows, so the index plays no part: if
        // row 2 is the first to finish, pip 0 lights up.
        if (QuestCompletedButtonList.FirstOrDefault(pip => pip.Sprite != FullButton) is { } pip)
            pip.Sprite = FullButton;
    }

    /// <summary>A row whose quest finishes while the popup is open stays, and may be claimed at once.</summary>
    private void OnQuestFinished(QuestProgress quest)
    {
        if (!QuestInProgressPage.Active)
            return;
        if (_questItems.TryGetValue(quest, out var row))
        {
            row.Refresh();
            OnRowCompleted(row.Index);
        }
        else if (ReferenceEquals(BonusQuestItem?.Quest, quest))
        {
            BonusQuestItem!.Refresh();
        }
    }

    /// <summary>The day is over: the popup closes as a success, so that the rewards left unclaimed are offered.</summary>
    private void OnChainExpired(ChainProgress ring)
    {
        // Set before closing, so that whatever reacts to the close already sees a success.
        IsSuccess = true;
        Nav.Popup.Close(ContentType.DailyQuest);
    }

    private void OnSyncedQuestTimers()
    {
        // A running countdown only subtracts frame time, so it is started afresh to read the newly
        // synced time left.
        StopCountdown();
        _countdown = CoroutineController.Instance.StartChildCoroutine(Countdown());
    }

    private void OnApplicationFocus(bool hasFocus)
    {
        // Losing focus stops the count, since frame time would not follow the real clock in the
        // background. Regaining it does nothing here; the count starts again with
        // SyncedQuestTimers.
        if (!hasFocus)
            StopCountdown();
    }

    private void StopCountdown()
    {
        _countdown?.Stop();
        // Open starts a countdown only when this is null, so a stopped routine must not stay in
        // the field.
        _countdown = null;
    }

    private void PlayParchment()
    {
        // Plays once for each opening, as Open attaches it again.
        Opened -= PlayParchment;
        Map.TweenValue(ParchmentStartWidth, ParchmentWidth, ParchmentOpeningTime, width => Map.Width = width, Ease.InOutCubic);
    }

    /// <summary>Counts the ring's time down with the frames, keeping every fraction of a second.</summary>
    private IEnumerator<Wait> Countdown()
    {
        var left = _currentDailyChain is { } ring ? _questController.GetTimeLeft(ring) : TimeSpan.Zero;
        // With no ring or no time left, the routine ends without writing the label or offering
        // unclaimed rewards; that offer follows only a count that ran down to zero here.
        if (left.TotalSeconds <= 0)
        {
            _countdown = null;
            yield break;
        }

        while (true)
        {
            // Looks the label up on each pass, which is how a page flip takes effect in the middle
            // of a count.
            _currentTimerText.Text = FormatTime(left);
            yield return Wait.EndOfFrame;
            left -= TimeSpan.FromSeconds(GameTime.Delta);
            if (left.TotalSeconds <= 0)
                break;
        }

        _countdown = null;
        // The day ran out while counting, so the popup for unclaimed rewards is queued if the user
        // has any.
        if (GameController.Instance.ActiveUser.UnclaimedQuestRewards.Count > 0)
            Nav.Popup.Register(ContentType.UnclaimedRewards, NavigationType.Stack);
    }

    /// <summary>Whole hours of the total, then minutes and seconds: 30:05:09.</summary>
    public static string FormatTime(TimeSpan left) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
}
