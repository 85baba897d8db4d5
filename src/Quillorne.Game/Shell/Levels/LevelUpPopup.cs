/*
 * Carries a level-up request to its popup, shows it and pays the gift once. Open copies the
 * request into fields and starts a countdown against a fixed closing time. A tap and the end of
 * the countdown both go through CollectButtonClick, where _collected lets only the first one pay.
 * A win splash may hide the popup meanwhile without moving the closing time.
 */
namespace Quillorne.Game;

/// <summary>
/// LevelController clears its own counters right after registering this, so the request then holds
/// the amounts to show and pay.
/// </summary>
public sealed class LevelUpParams() : NavParams(ContentType.LevelUp, NavigationType.Queue)
{
    public int NewLevel { get; set; }

    public int CoinAmount { get; set; }

    public bool IsMaxBetWillShown { get; set; }

    /// <summary>
    /// Stays 0 when the levels passed unlocked no higher bet; the banner is hidden then.
    /// </summary>
    public int MaxBet { get; set; }
}

/// <summary>Shows the new level and pays its gift, by the player's tap or when the countdown runs out.</summary>
public sealed partial class LevelUpPopup : PopupView
{
    private const float CollectSpeed = 1.5f;
    /// <summary>
    /// Also sets the size of CollectTexts, whose indexes run from 0 to this value.
    /// </summary>
    private const int CountdownSeconds = 9;

    /// <summary>The button's text for each second left: the countdown goes on while the reels turn.</summary>
    private static readonly string[] CollectTexts = [.. Enumerable.Range(0, CountdownSeconds + 1).Select(seconds => $"COLLECT ({seconds})")];

    private int _gift;
    private int _newLevel;
    /// <summary>
    /// True only while a splash has hidden the open popup, so a signal does not reveal one that is
    /// inactive for another reason.
    /// </summary>
    private bool _closedBySplash;
    private DateTime _closeTime;
    private bool _collected;
    private Routine? _countdown;
    private bool _listensToSplashes;

    public override void Open(NavParams request)
    {
        var levelUp = (LevelUpParams)request;
        var user = GameController.Instance.ActiveUser;
        _gift = levelUp.CoinAmount;
        _newLevel = levelUp.NewLevel;
        OpeningAudioClip?.Play();
        MaxBetUnlock.Active = levelUp.IsMaxBetWillShown;
        MaxBetText.Text = levelUp.MaxBet.ToString("n0");
        base.Open(request);
        LevelUpText.Text = _newLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        CoinAmountText.Text = _gift.ToString("n0");
        ShowNextSlotHint(user);
        Confetti.Play();

        _closeTime = GameTime.Now.AddSeconds(CountdownSeconds);
        _collected = false;
        CollectButtonText.Text = CollectTexts[CountdownSeconds];
        // Prepares the texts for 8 down to 1; the one for 9 is already on the label.
        for (var seconds = CountdownSeconds - 1; seconds > 0; seconds--)
            CollectButtonText.Prepare(CollectTexts[seconds]);
        // A countdown left from an earlier opening would run beside the new one on the same
        // fields.
        _countdown?.Stop();
        _countdown = CoroutineController.Instance.StartChildCoroutine(Countdown());
    }

    public void CollectButtonClick()
    {
        if (_collected)
            return;
        _collected = true;
        _countdown?.Stop();
        var game = GameController.Instance;
        // Pays the gift and takes the same amount off UncollectedGifts, which was raised when the
        // popup was registered.
        game.SetGold(game.GetGold() + _gift, CollectSpeed);
        game.LevelController.GiftCollected(_gift);
        LevelLeftToNextSlotObject.Active = false;
        game.AudioController.GeneralButtonAudioSource.Play();
        Sounds.Coins.Play();
        Close();
    }

    /// <summary>A win splash takes the screen: the popup steps aside, and comes back with the next signal.</summary>
    public void OnSplashActive(bool active)
    {
        if (Active && IsOpen && active)
            (Active, _closedBySplash) = (false, true);
        else if (!Active && _closedBySplash)
            (Active, _closedBySplash) = (true, false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Keeps one subscription however often this runs. With two, a single splash signal would
        // hide the popup in the first call and show it again in the second.
        if (_listensToSplashes)
            return;
        _listensToSplashes = true;
        SplashController.IsSplashActive += OnSplashActive;
    }

    private IEnumerator<Wait> Countdown()
    {
        while (true)
        {
            // Measured from the closing time on each pass, so delays between passes do not add up.
            var remaining = (_closeTime - GameTime.Now).TotalSeconds;
            if (remaining <= 0)
            {
                CollectButtonClick();
                yield break;
            }

            // Rounds to the nearest second: 7.6 left shows 8, and 0.4 left shows 0.
            CollectButtonText.Text = CollectTexts[(int)Math.Clamp(Math.Round(remaining), 0, CountdownSeconds)];
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>How many levels until the next machine of the first package opens, while one is still to come.</summary>
    private void ShowNextSlotHint(User user)
    {
        LevelLeftToNextSlotObject.Active = false;
        var machines = LobbyController.SlotPackageInfos.FirstOrDefault()?.SlotItemInfos ?? [];
        // Reads the last machine as the one with the highest required level, so the list must be
        // in level order.
        if (machines.Length == 0 || user.Level >= machines[^1].RequiredLevel)
            return;
        // With machines at levels 5, 10 and 20, level 7 gives 10 - 7 = 3, while level 10 gives 0
        // and shows no hint.
        var distance = machines.FirstOrDefault(slot => slot.RequiredLevel >= user.Level) is { } next ? next.RequiredLevel - user.Level : 0;
        if (distance == 0 || user.Rank > Ranks.Sapphire)
            return;
        LevelLeftToNextSlotText.Text = distance + (distance == 1 ? " Level to\nnext Slot!" : " Levels to\nnext Slot!");
        LevelLeftToNextSlotObject.Active = true;
    }
}
