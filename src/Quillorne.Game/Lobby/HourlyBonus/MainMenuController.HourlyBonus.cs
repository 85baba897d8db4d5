/*
 * Keeps the lobby's hourly bonus in step with the clock. ArrangeHourlyBonusUI is the hub: fresh
 * general data, lobby openings, rank changes, a successful claim and the end of the countdown lead
 * to it, and it works out from the user's last bonus date which of the two displays to show. A
 * click sends the claim, and its answer comes back through the RewardReceived event.
 * ListenToHourlyBonus has to run before these events can reach the menu.
 */
using System.Globalization;

namespace Quillorne.Game;

// The lobby menu's hourly bonus: the collect button or the countdown, the cycle's points, the chime, and the claim.
public sealed partial class MainMenuController
{
    private const float ChimeInterval = 8;
    private const float HourlyBonusMargin = 6;

    private readonly MorLog _hourlyLog = new(nameof(MainMenuController), DebugLevels.Log);
    private Routine? _chime;
    private Routine? _countdown;
    private bool _hourlyListening;

    public HourlyBonusView HourlyBonus { get; } = new();

    public bool HourlyRewardAvailable { get; private set; }

    public AudioClip HourlyRewardAudioClip => Sounds.Reward;

    /// <summary>The step's base reward, ten percent more every five levels, times the rank's bonus factor; halfway rounds to even.</summary>
    public static int GetHourlyBonusRewardAmount(long baseReward, int level, double rankFactor)
    {
        // Example: level 12 gives tier 2 and so a factor of 1.2; a base of 1,000 becomes 1,200,
        // and a rank factor of 1.5 makes it 1,800. Levels 0 to 4 add nothing.
        var tier = (float)Math.Floor(level / 5f);
        var x = baseReward * (tier / 10f + 1f);
        var y = (float)(x * rankFactor);
        return (int)Math.Round(y, MidpointRounding.ToEven);
    }

    public int GetHourlyBonusRewardAmount()
    {
        var game = GameController.Instance;
        var user = game.ActiveUser;
        return GetHourlyBonusRewardAmount(BonusRewardController.BaseReward(user.ConsecutiveHourlyBonus), user.Level, game.CurrentRankBenefits?.BonusPrizes ?? 1);
    }

    /// <summary>The button's words, the amount larger than the word.</summary>
    public string GetRewardText() => string.Format(CultureInfo.InvariantCulture, "Collect <size=54>{0:n0}</size>", GetHourlyBonusRewardAmount());

    /// <summary>Brings the button, the countdown and the points in line with the clock.</summary>
    public void ArrangeHourlyBonusUI()
    {
        if (GameController.Instance.OrNull() is not { IsLoggedIn: true } game)
            return;
        var user = game.ActiveUser;
        var due = user.LastHourlyBonusDate.AddSeconds(BonusRewardController.HourlyBonusTimeInterval);
        // With the last bonus at 10:00 and an interval of 3,600 s, 10:15 leaves 45 minutes. At
        // exactly 11:00 nothing remains and the bonus is due.
        var remaining = due - GameController.SlotDateTimeNow;
        if (remaining > TimeSpan.Zero)
        {
            HourlyBonus.HourlyBonusRewardAmountText.Text = GetHourlyBonusRewardAmount().ToString("n0", CultureInfo.InvariantCulture);
            HourlyBonus.BonusRewardButton.Active = false;
            HourlyBonus.HourlyBonusRemainingTime.Active = true;
            HourlyRewardAvailable = false;
            StopChimes();
            // This method runs on many events, so the old countdown is stopped first; otherwise
            // several would write to the same label. The new one keeps the due time it is given,
            // so a changed date or interval needs another call here.
            CoroutineController.Instance.StopChildCoroutine(_countdown);
            _countdown = CoroutineController.Instance.StartChildCoroutine(StartRewardTimer(due));
            LobbyController.Instance.OrNull()?.HideBouncingCoins();
        }
        else
        {
            HourlyBonus.HourlyBonusRemainingTime.Active = false;
            HourlyBonus.BonusRewardButton.Active = true;
            HourlyBonus.RewardButtonText.Text = GetRewardText();
            LobbyController.Instance.OrNull()?.ShowBouncingCoins();
            HourlyBonus.BonusRewardButton.Interactable = true;
            HourlyRewardAvailable = true;
            // One chime however often the display is arranged; it rings only in the lobby, where the button is.
            if (!game.WofController.IsOpened && _chime is not { IsRunning: true })
                _chime = StartRoutine(PlayHourlyRewardAudioRoutine());
        }

        UpdatePointImages();
    }

    public void UpdatePointImages() => HourlyBonus.LightPoints(GameController.Instance.ActiveUser.ConsecutiveHourlyBonus);

    public void OnHourlyBonusRewardButtonClicked()
    {
        // Blocks a second click while the claim is under way. Clearing the flag below also lets
        // the chime loop end after its current wait.
        HourlyBonus.BonusRewardButton.Interactable = false;
        HourlyRewardAvailable = false;
        Sounds.Click.Play();
        GameController.Instance.BonusRewardController.GetHourlyReward();
    }

    /// <summary>
    /// A refused claim gives the button back at once, so the player is never left with a dead button until the lobby opens again.
    /// </summary>
    public void BonusRewardControllerOnRewardReceived(RewardRequestDTO? answer)
    {
        if (answer is null)
        {
            _hourlyLog.Error("rewardRequestData is NULL. Hourly Reward may NOT work properly!");
            HourlyBonus.BonusRewardButton.Interactable = true;
            // The countdown may have replaced the button meanwhile, and then no reward is waiting.
            HourlyRewardAvailable = HourlyBonus.BonusRewardButton.Active;
            return;
        }

        // The flight starts first because it marks the coins as flying, so the HideBouncingCoins
        // call made while arranging leaves them on. The new date must also be set before
        // arranging, or the old one would still show the bonus as due.
        LobbyController.Instance.OrNull()?.CollectBouncingCoins();
        GameController.Instance.ActiveUser.LastHourlyBonusDate = answer.time;
        ArrangeHourlyBonusUI();
    }

    private IEnumerator<Wait> StartRewardTimer(DateTime due)
    {
        while (true)
        {
            var remaining = due - GameController.SlotDateTimeNow;
            if (remaining <= TimeSpan.Zero)
            {
                ArrangeHourlyBonusUI();
                yield break;
            }

            HourlyBonus.HourlyBonusRemainingTimeText.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", remaining.Hours, remaining.Minutes, remaining.Seconds);
            yield return Wait.Seconds(1);
        }
    }

    private IEnumerator<Wait> PlayHourlyRewardAudioRoutine()
    {
        while (HourlyRewardAvailable)
        {
            // Waiting first puts the first chime 8 s after the loop starts, and the state is
            // checked again because it can change meanwhile.
            yield return Wait.Seconds(ChimeInterval);
            var game = GameController.Instance;
            if (HourlyRewardAvailable && !game.WofController.IsOpened && !game.IsInGame)
                game.AudioController.PlayAudioClip(AudioClipType.Effect, HourlyRewardAudioClip);
        }
    }

    private void StopChimes()
    {
        _chime?.Stop();
        _chime = null;
    }

    private void ListenToHourlyBonus()
    {
        // A repeated call must not add the handlers again, or one event would arrange the display
        // twice.
        if (_hourlyListening)
            return;
        _hourlyListening = true;
        GameController.GeneralDataReceived += ArrangeHourlyBonusUI;
        BonusRewardController.RewardReceived += BonusRewardControllerOnRewardReceived;
        LobbyController.LobbyOpened += ArrangeHourlyBonusUI;
        GameController.RankChanged += _ => ArrangeHourlyBonusUI();
        HourlyBonus.BonusRewardButton.OnClick(OnHourlyBonusRewardButtonClicked);
    }

    private void StopHourlyBonus()
    {
        // The countdown runs on the CoroutineController, which may already be gone, while the
        // chime runs on this object; each is stopped where it was started.
        CoroutineController.Instance.OrNull()?.StopChildCoroutine(_countdown);
        _countdown = null;
        StopChimes();
    }
}
