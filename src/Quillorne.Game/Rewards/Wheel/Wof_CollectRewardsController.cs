/*
 * Runs the collect bar from the start of a spin to the payout. ShowCollectRewardBar takes the
 * parts out of the server's answer and slides the bar in, then SpinIsStopped adds each wheel's
 * part as it comes to rest. After the third wheel the rank bonus is shown and the button opens. A
 * press leads to HandleCollect, at once or when the claim event fires, which credits the server's
 * total or gives the spin back. The running sums, the kept answer and the handed-out flag belong
 * to one spin and are reset at the next showing.
 */
using System.Globalization;

namespace Quillorne.Game;

/// <summary>
/// The collect bar: it adds up the spin's prizes as the wheels stop and credits the server's total once the claim is in.
/// What it shows is the client's own product of the parts; what it credits is always the server's figure.
/// </summary>
public sealed partial class Wof_CollectRewardsController : SceneObject
{
    private const float ShownY = -300;
    private const float HiddenY = -470;
    private const float SlideTime = 0.5f;
    private const float PopScale = 1.5f;
    private const float PopTime = 0.3f;
    private const float PopHold = 0.2f;
    private const float PopBackTime = 0.2f;
    private const float CountTime = 1;
    /// <summary>
    /// Longer than a pop, which takes 0.3 + 0.2 + 0.2 = 0.7 seconds, so wheel 3's figure has
    /// settled before the rank bonus starts.
    /// </summary>
    private const float RankBonusDelay = 1;

    private readonly MorLog _log = new(nameof(Wof_CollectRewardsController), DebugLevels.Log);
    /// <summary>
    /// The answer kept for this spin; HandleCollect credits from it, so it must not be replaced
    /// between showing the bar and collecting.
    /// </summary>
    private WofDTO _wofDto = new();
    private float _multiplier;
    private long _dailyBonus;
    private float _letterPrize;
    private int _wof1Prize;
    private int _wof2Prize;
    private float _wof3Prize;
    private float _statusBonusMultiplier = 1;
    private Tween? _collectButtonTween;
    private MorNumber _dailyBonusMorNumber = null!;
    private MorNumber _totalRewardMorNumber = null!;
    /// <summary>
    /// Set before anything is credited and cleared only by the next ShowCollectRewardBar.
    /// </summary>
    private bool _isHandedOut;

    private Wof_CollectRewardsController() : base("WofCollectRewards")
    {
    }

    /// <summary>The spin's parts: letters, wheel 1 coins, wheel 2 coins, wheel 3 multiplier.</summary>
    public static event Action<float, int, int, float>? WofRewardsCollected;

    public Label MultiplierText { get; private init; } = null!;

    public Label DailyBonusText { get; private init; } = null!;

    public Label StatusBonusText { get; private init; } = null!;

    public Label TotalRewardText { get; private init; } = null!;

    public GlossButton CollectButton { get; private init; } = null!;

    public SceneObject CollectButtonShine { get; private init; } = null!;

    /// <summary>The total that the bar counts towards.</summary>
    public long ShownTotal { get; private set; }

    private static WofController Wheel => GameController.Instance.WofController;

    /// <summary>
    /// CalculateRewards must come first, since it zeroes the sums and fills the letter prize that
    /// opens the multiplier. The daily and rank figures stay hidden until their own step shows
    /// them.
    /// </summary>
    public void ShowCollectRewardBar()
    {
        _log.Write("ShowCollectRewardBar");
        CalculateRewards();
        _isHandedOut = false;
        DisableCollectButton();
        StatusBonusText.Parent!.Active = false;
        DailyBonusText.Parent!.Active = false;
        Active = true;
        this.MoveToY(ShownY, SlideTime, Ease.OutExpo);
        IncreaseMultiplier(_letterPrize);
    }

    public void CalculateRewards()
    {
        (_multiplier, _dailyBonus, _letterPrize) = (0, 0, 0);
        ShownTotal = 0;
        _wofDto = Wheel.WofDTO ?? new WofDTO();
        // Letter prizes come in hundredths: 150 and 75 add up to 225, which gives a multiplier of
        // 2.25.
        _letterPrize = _wofDto.letterPrize.Sum() / 100f;
        // The list pattern also fails on null and on an empty list, so no prize, an empty prize
        // and a first entry below 1 all become 0.
        _wof1Prize = _wofDto.firstWofPrize is [var first, ..] && first >= 1 ? first : 0;
        _wof2Prize = _wofDto.secondWofPrize is [var second, ..] && second >= 1 ? second : 0;
        // Wheel 3 is in hundredths too, so 250 becomes 2.5.
        _wof3Prize = _wofDto.thirdWofPrize is [var third, ..] && third >= 1 ? third / 100f : 0;

        var data = Wheel.WofData;
        // These keys are the ones WofView.LastRewardKey builds, and SetWofPosition reads them to
        // rest the disc. A wheel without a prize stores its first configured value, or 0 when it
        // has none.
        Store("LastClaimedWof1Reward", _wof1Prize > 0 ? _wof1Prize : data.firstWofValues.data.FirstOrDefault());
        Store("LastClaimedWof2Reward", _wof2Prize > 0 ? _wof2Prize : data.secondWofValues.data.FirstOrDefault());
        // The raw 250 is stored and not 2.5, because the wheel looks its slots up by the
        // configured whole numbers.
        Store("LastClaimedWof3Reward", _wof3Prize > 0 ? _wofDto.thirdWofPrize[0] : data.thirdWofValues.data.FirstOrDefault());
        WofRewardsCollected?.Invoke(_letterPrize, _wof1Prize, _wof2Prize, _wof3Prize);
        // A player without rank benefits gets 1, which leaves the total unchanged.
        _statusBonusMultiplier = (float)(GameController.Instance.CurrentRankBenefits?.BonusPrizes ?? 1);
    }

    public void IncreaseDailyBonus(long bonus)
    {
        // A skipped or empty wheel brings 0 and must not reveal the figure or play the pop.
        if (bonus == 0)
            return;
        _log.Write("Increase daily bonus: " + bonus);
        DailyBonusText.Parent!.Active = true;
        _dailyBonus += bonus;
        _dailyBonusMorNumber.ChangeTo(_dailyBonus);
        // The rank factor is held at 1 until SetStatusBonus, so the total visibly rises when the
        // rank bonus appears.
        CountTotalTo(WofRules.Total(_dailyBonus, _multiplier, 1));
        Pop(DailyBonusText);
    }

    public void IncreaseMultiplier(float value, Action? completion = null)
    {
        // While nothing has been added yet the incoming value is printed at once, so a spin
        // without letters reads 0.00. Later additions change the text at the top of the pop.
        if (_multiplier < float.Epsilon)
            MultiplierText.Text = value.ToString("n2", CultureInfo.CurrentCulture);
        // A value below 1 is not added, and completion is not called for it, so no caller may rely
        // on completion to move the sequence on.
        if (value < 1)
            return;
        _multiplier += value;
        MultiplierText.Parent!.Active = true;
        Sounds.LetterOpen.Play();
        MultiplierText.ScaleTo(PopScale, PopTime, Ease.OutExpo).Then(() =>
        {
            MultiplierText.Text = _multiplier.ToString("n2", CultureInfo.CurrentCulture);
            MultiplierText.ScaleTo(1, PopBackTime, Ease.InExpo).Delayed(PopHold).Then(() => completion?.Invoke());
        });
        // With no coins yet there is nothing to multiply; the first coin prize starts the count
        // instead.
        if (_dailyBonus >= 1)
            CountTotalTo(WofRules.Total(_dailyBonus, _multiplier, 1));
    }

    /// <summary>
    /// The printed figure is the argument but the total uses the stored rank factor, so callers
    /// pass that same factor. Completion runs after the whole pop.
    /// </summary>
    public void SetStatusBonus(float value, Action? completion = null)
    {
        StatusBonusText.Parent!.Active = true;
        StatusBonusText.Text = value.ToString("n2", CultureInfo.CurrentCulture);
        Sounds.LetterOpen.Play();
        StatusBonusText.ScaleTo(PopScale, PopTime, Ease.OutExpo)
            .Then(() => StatusBonusText.ScaleTo(1, PopBackTime, Ease.InExpo).Delayed(PopHold).Then(() => completion?.Invoke()));
        CountTotalTo(WofRules.Total(_dailyBonus, _multiplier, _statusBonusMultiplier));
    }

    public void SpinIsStopped(WofTypes type)
    {
        _log.Write("SpinIsStopped: " + type);
        switch (type)
        {
            case WofTypes.Wof1:
                IncreaseDailyBonus(_wof1Prize);
                break;
            case WofTypes.Wof2:
                IncreaseDailyBonus(_wof2Prize);
                break;
            default:
                IncreaseMultiplier(_wof3Prize);
                // Started by a timer and not by the multiplier's completion, so the button also
                // opens when wheel 3 gave nothing. It opens about 1.7 seconds after the stop: 1 of
                // delay and 0.7 of pop.
                After(Wait.Seconds(RankBonusDelay), () => SetStatusBonus(_statusBonusMultiplier, EnableCollectButton));
                break;
        }
    }

    public void EnableCollectButton()
    {
        Sounds.LetterOpen.Play();
        CollectButton.Interactable = true;
        CollectButtonShine.Active = true;
        // The pulse runs from (1, 0.94) to about (1.12, 1.06) and back until DisableCollectButton
        // cancels it.
        CollectButton.Scale = new Vector2(0.85f, 0.8f) / 0.85f;
        _collectButtonTween = CollectButton.ScaleTo(new Vector2(0.95f, 0.9f) / 0.85f, 0.8f, Ease.InOutSine).PingPong();
    }

    public void DisableCollectButton()
    {
        CollectButton.Interactable = false;
        // Cancelled before the scale is reset, as a running pulse would overwrite it. It is null
        // until the button has first been enabled.
        _collectButtonTween?.Cancel();
        CollectButton.SetScale(1);
        CollectButtonShine.Active = false;
    }

    /// <summary>Pays once, however often it is pressed, and only once the claim's answer is in.</summary>
    public void CollectButtonClick()
    {
        if (!CollectButton.Interactable)
            return;
        DisableCollectButton();
        Sounds.Coins.Play();
        _log.Write("CollectButtonClick -> IsWofPrizeClaimed: " + Wheel.TapsController.IsWofPrizeClaimed);
        if (Wheel.TapsController.IsWofPrizeClaimed)
        {
            HandleCollect();
        }
        else
        {
            // Removing the handler before adding it keeps a single subscription on this static
            // event.
            Wof_TapsController.WofPrizeClaimed -= HandleCollect;
            Wof_TapsController.WofPrizeClaimed += HandleCollect;
        }
    }

    public void HandleCollect()
    {
        _log.Write("HandleCollect");
        Wof_TapsController.WofPrizeClaimed -= HandleCollect;
        if (_isHandedOut)
            return;
        _isHandedOut = true;
        // Cleared for a refused prize as well as for a credited one.
        Wheel.UncollectedPrize = 0;
        var game = GameController.Instance;
        if (Wheel.TapsController.IsWofPrizeRefused)
        {
            // The server did not book the prize, so nothing is credited; the spin it was for is given back, and the
            // wheel closes so that the player is told and can spin again from the lobby.
            Wheel.RestoreRefusedSpin();
            HideCollectRewardBar();
            Wheel.HideWof();
            Messages.Show("DAILY WHEEL", "Your prize could not be collected just now. Your spin is kept for you: try again in a moment.");
            return;
        }

        // Added to the gold held at this moment, not to a figure remembered from the start of the
        // spin.
        game.SetGold(game.GetGold() + WofRules.Credit(_wofDto.totalPrize), 1);

        if (!Wheel.IsThereAnySpin())
            Wheel.HideTapController();
        HideCollectRewardBar();
        if (Wheel.IsThereAnySpin())
        {
            Wheel.OpenWof(game.LobbyController.LoadLobby);
        }
        else
        {
            Wheel.HideWof();
            // Removed and added again so that several last spins in a row still leave one offer
            // waiting.
            CampaignController.ShowExtraSpin -= OfferExtraSpin;
            CampaignController.ShowExtraSpin += OfferExtraSpin;
        }
    }

    /// <summary>
    /// Heard once, when the lobby next shows its popups: a returning player who has just used the last spin is offered one
    /// more.
    /// </summary>
    private void OfferExtraSpin()
    {
        // Unsubscribing before the checks uses the offer up even when it is not shown.
        CampaignController.ShowExtraSpin -= OfferExtraSpin;
        var game = GameController.Instance;
        if (game.SessionCount <= 1 || Wheel.IsThereDailySpin())
            return;
        Nav.Popup.Register(new ExtraSpinParams
        {
            ExtraSpinProduct = game.StoreController.StoreProducts?.FirstOrDefault(product => product.ProductType == ProductType.ExtraSpin),
            CloseCallback = success =>
            {
                if (!success)
                    return;
                _log.Write("Extra spin bought. Wof_CollectRewards.");
                game.LoadingController.ShowInGameLoading();
            },
        });
    }

    /// <summary>
    /// The tap controller's state is decided only when the slide has ended, and it shows only for a
    /// daily spin with no WofSpin left. The bar itself stays active below its shown place.
    /// </summary>
    public void HideCollectRewardBar() => this.MoveToY(HiddenY, SlideTime, Ease.OutExpo).Then(() =>
        Wheel.TapsController.Active = Wheel.IsThereDailySpin() && GameController.Instance.ActiveUser.WofSpin <= 0);

    /// <summary>
    /// Both counters must exist before a bonus is added or Update runs. Starting at the hidden
    /// height lets the first showing slide in.
    /// </summary>
    protected override void OnCreated()
    {
        _dailyBonusMorNumber = new MorNumber(DailyBonusText, CountTime, CountTime);
        _totalRewardMorNumber = new MorNumber(TotalRewardText, CountTime, CountTime);
        CollectButton.Clicked += CollectButtonClick;
        Y = HiddenY;
    }

    protected override void Update()
    {
        _dailyBonusMorNumber.Update();
        _totalRewardMorNumber.Update();
        // The bar's own voice, so that the top bar's count does not stop it; it follows the sound switch like every effect.
        var counting = Active && _totalRewardMorNumber.InChange && AudioController.Instance.SoundStatus == SoundStatus.On;
        // Play and Stop are called only when the state changes; playing on each update would keep
        // restarting the clip.
        if (counting && !_countSound.IsPlaying)
        {
            _countSound.Play();
        }
        else if (!counting && _countSound.IsPlaying)
        {
            _countSound.Stop();
        }
    }

    /// <summary>
    /// The clip loops, and apart from this only Update stops it.
    /// </summary>
    protected override void OnDisabled() => _countSound.Stop();

    private readonly AudioSource _countSound = new(Sounds.Coins) { Loop = true, Volume = 0.6f };

    private static void Store(string key, int value) => Stage.Settings.SetInt(key, value);

    private void CountTotalTo(long total)
    {
        // Holds the target at once, while the label takes time to count up to it.
        ShownTotal = total;
        _totalRewardMorNumber.ChangeTo(total);
    }

    private static void Pop(Label text) => text.ScaleTo(PopScale, PopTime, Ease.OutExpo).Then(() => text.ScaleTo(1, PopBackTime, Ease.InExpo).Delayed(PopHold));
}
