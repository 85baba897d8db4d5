/*
 * Fills a quest row, follows its progress while it is open and runs the claim. CreateQuest binds
 * the row to the quest's first task and counts the display up from zero; afterwards the task's
 * ProgressMade event moves the numbers and, through Refresh, brings up the claim button. A click
 * raises ClaimClicked and waits for the quest controller's answer, which either enables the button
 * again or marks the quest claimed and plays the completion animation. OnDestroyed removes the
 * handlers again.
 */
using System.Globalization;

namespace Quillorne.Game;

/// <summary>One quest of the day: what to do, how far it is, what it pays and its claim button.</summary>
public sealed partial class QuestItem : SceneObject
{
    private const float CountTime = 0.5f;
    private const float InProgressDelay = 0.25f;
    private const float OkScaleTime = 0.5f;
    private const float OkFadeTime = 0.3f;

    private readonly MorLog _log = new(nameof(QuestItem), DebugLevels.Log);
    private int _maxProgress;
    /// <summary>
    /// Progress last sent to the display, not capped at the target; the next animation starts from
    /// it.
    /// </summary>
    private long _currentProgress;
    private QuestProgress? _quest;
    /// <summary>
    /// Share of the bar that one unit of progress fills.
    /// </summary>
    private float _multiplier;
    private int _index;

    public event Action<int>? ClaimClicked;

    /// <summary>
    /// Raised by CreateQuest for a quest that is already complete when bound, not when progress
    /// completes it later.
    /// </summary>
    public event Action<int>? QuestCompleted;

    public int Index => _index;

    public QuestProgress? Quest => _quest;

    public void CreateQuest(QuestProgress quest, int index)
    {
        // A quest without tasks leaves the row as it was, with no handlers attached.
        if (quest.TaskProgresses.FirstOrDefault() is not { } first)
            return;
        (_quest, _index) = (quest, index);
        // Removing before adding keeps a single handler when the row is filled again, so one click
        // cannot claim twice.
        ClaimButton.Clicked -= OnClaimButton;
        ClaimButton.Clicked += OnClaimButton;

        QuestImage.Sprite = QuestIcon(first.Task);
        _maxProgress = first.Task.TargetValue;
        _currentProgress = 0;
        QuestProgressCount.Text = "0 / " + _maxProgress.ToString("N0", CultureInfo.CurrentCulture);
        // A target of 200 gives 0.005, so progress 50 fills 0.25 of the bar; a target of zero
        // takes 1 to avoid dividing by zero.
        _multiplier = _maxProgress > 0 ? 1f / _maxProgress : 1;
        QuestText.Text = first.Task.Description;
        IncreaseProgress(first.Progress);
        if (quest.IsCompleted())
            QuestCompleted?.Invoke(index);

        if (quest.IsClaimed)
        {
            ShowClaimed();
        }
        else
        {
            SetReward(quest.Reward.Rewards.FirstOrDefault());
            var open = first.Progress < first.Task.TargetValue;
            ClaimButton.Active = !open;
            // While the task is open the reward stands alone at one and a half times its size; it
            // shrinks to normal beside the claim button.
            RewardItem.SetScale(open ? 1.5f : 1);
            InProgressGroup.Active = false;
            // The count takes 0.5 seconds and starts before this wait, so the group appears about
            // halfway through it.
            After(Wait.Seconds(InProgressDelay), () => InProgressGroup.Active = true);
        }

        first.ProgressMade -= OnProgressMade;
        first.ProgressMade += OnProgressMade;
    }

    /// <summary>Lets the row be claimed once its quest is done, while the popup is open.</summary>
    public void Refresh()
    {
        // Tests the whole quest, and skips a claimed one so that late progress cannot bring its
        // button back.
        if (_quest is { IsClaimed: false } quest && quest.IsCompleted())
        {
            ClaimButton.Active = true;
            RewardItem.SetScale(1);
        }
    }

    protected override void OnDestroyed()
    {
        // The task and the controller hold references to this row through their events; without
        // this they would go on calling a destroyed row.
        if (_quest?.TaskProgresses.FirstOrDefault() is { } first)
            first.ProgressMade -= OnProgressMade;
        ClaimButton.Clicked -= OnClaimButton;
        GameController.Instance.QuestController.QuestRewardClaimed -= OnQuestRewardClaimed;
    }

    /// <summary>
    /// Machine art is used only when the task names a machine, the machine is found and the bundle
    /// has its sprite; otherwise the task's general picture serves.
    /// </summary>
    private static Sprite QuestIcon(TaskBase task) =>
        task.SlotId > 0 && GameController.Instance.GetSlotInfoById(task.SlotId)?.Name is { } name && ShellContent.Bundle.Sprite("slots/" + name) is { } art
            ? art
            : Pictures.Task(task);

    private void SetReward(QuestReward.QuestRewardItem? item)
    {
        // Without a reward the row keeps the picture and amount it already shows.
        if (item is null)
            return;
        if (Pictures.Reward(item.RewardType) is { } icon)
            RewardImage.Sprite = icon;
        QuestRewardAmountText.Text = QuillorneUtils.MinifyLong(item.Amount);
    }

    private void OnProgressMade(TaskProgress task)
    {
        MoveShownProgress(task.Progress);
        if (task.IsCompleted())
        {
            _log.Warning($"{task.Task.Description} - TASK COMPLETE");
            Refresh();
        }
    }

    private void OnClaimButton()
    {
        ClaimClicked?.Invoke(_index);
        // Blocks further clicks until the answer comes; only a failed claim enables the button
        // again.
        ClaimButton.Interactable = false;
        var controller = GameController.Instance.QuestController;
        controller.QuestRewardClaimed -= OnQuestRewardClaimed;
        // The answer names no quest, so the row listens only from its own click until the first
        // answer.
        controller.QuestRewardClaimed += OnQuestRewardClaimed;
    }

    private void OnQuestRewardClaimed(bool success, bool unclaimed)
    {
        GameController.Instance.QuestController.QuestRewardClaimed -= OnQuestRewardClaimed;
        if (!success)
        {
            ClaimButton.Interactable = true;
            return;
        }

        // Set before the animation, so a Refresh during it leaves the button hidden.
        _quest!.IsClaimed = true;
        ClaimAudioClip.Play();
        PlayCompletedAnimation();
    }

    private void IncreaseProgress(long amount)
    {
        QuestProgressSlider.Fill?.Active = amount != 0;
        MoveShownProgress(_currentProgress + amount);
    }

    /// <summary>Counts the numbers and slides the bar from what is shown to the new value.</summary>
    private void MoveShownProgress(long value)
    {
        var from = _currentProgress;
        // Only the number is capped here; the bar is clamped on its own. With a target of 200,
        // progress 250 ends at 200 / 200 and a full bar.
        var shown = Math.Min(value, _maxProgress);
        var max = _maxProgress.ToString("N0", CultureInfo.CurrentCulture);
        this.TweenValue(from, shown, CountTime, count =>
            QuestProgressCount.Text = ((long)Math.Round(count)).ToString("N0", CultureInfo.CurrentCulture) + " / " + max);
        this.TweenValue(from * _multiplier, value * _multiplier, CountTime, fill => QuestProgressSlider.Value = Math.Clamp(fill, 0, 1));
        // Stored at once rather than when the animation ends, so the next change counts from this
        // value.
        _currentProgress = value;
    }

    /// <summary>
    /// Reaches the claimed look directly, without the sound, glow or confetti of a fresh claim.
    /// </summary>
    private void ShowClaimed()
    {
        (RewardItem.Active, ClaimButton.Active) = (false, false);
        (QuestCompletedImage.Active, CompletedImageOk.Active) = (true, true);
        CompletedImageOk.Alpha = 1;
        CompletedImageOk.SetScale(1);
    }

    private void PlayCompletedAnimation()
    {
        (CompletedImageBg.Active, CompletedImageOk.Active) = (true, true);
        (RewardItem.Active, ClaimButton.Active) = (false, false);
        // Starts large and invisible; the fade ends at 0.3 seconds, before the shrink at 0.5, and
        // the confetti waits for the shrink.
        CompletedImageOk.SetScale(2);
        CompletedImageOk.Alpha = 0;
        CompletedImageOk.FadeTo(1, OkFadeTime);
        CompletedImageOk.ScaleTo(1, OkScaleTime, Ease.OutBack).Then(() =>
        {
            CompletedExplosionParticles.Active = true;
            CompletedExplosionParticles.Play();
            QuestCompletedImage.Active = true;
        });
    }
}
