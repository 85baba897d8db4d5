namespace Quillorne.Game;

/// <summary>
/// The bar that stands in for the control bar while free spins play: the spins left and the series' win so far. It tells the
/// game when it opens and closes, and books the series' total into the spin's win when the series ends.
/// </summary>
public sealed partial class FreeSpinUIController : SceneObject, IUserInterface
{
    private const float BarHeight = 100;
    private const float RiseTime = 1.5f, FallTime = 1, SeriesEndRiseTime = 1;
    private const float UpdateRiseTime = 0.75f;

    private Label _left = null!;
    private long _totalFreeSpinReward;
    private bool _subscribed;

    private FreeSpinUIController() : base(nameof(FreeSpinUIController))
    {
    }

    public event Action? FreeSpinStart;

    /// <summary>The series' total went into the spin's win: the level-up may follow.</summary>
    public event Action? FreeSpinEndForSplashController;

    public event Action? FreeSpinViewClose;

    public SlotGame? CurrentSlotGame { get; set; }

    /// <summary>The series' total starts from 0 when the panel shows next.</summary>
    public bool ResetTotalWin { get; set; }

    /// <summary>The bonus game hid the panel: showing it again keeps its total.</summary>
    public bool HidedByMiniGame { get; set; }

    public MorNumber TotalWinMorNumber { get; set; } = null!;

    public Label FreeSpinWinText { get; private set; } = null!;

    public Label FreeSpinLeftText => _left;

    /// <summary>The last series total announced.</summary>
    public long TotalFreeSpinReward => _totalFreeSpinReward;

    public static FreeSpinUIController Build()
    {
        var panel = new FreeSpinUIController { Stretch = Axes.Both, Active = false };
        panel.Add(new Image(Pictures.Bar) { Fit = ImageFit.Stretch }.Stretched(Axes.Horizontal).Sized(0, BarHeight).Docked(Anchors.Bottom).Blocking());
        panel.Add(new SceneObject("FreeSpinBar")
        {
            new Image(Pictures.FreeSpinsWon).Sized(70).At(-560, 0).With(new Swaying(6, 2.4f)),
            new Label(TextStyles.On(Hue.Green, 44), "FREE SPINS") { MaxWidth = 280 }.At(-370, 0),
            new SceneObject("Left") { Surfaces.Well(), new Label(TextStyles.Amount.Sized(40)).Keep(out panel._left) }.Sized(160, 66).At(-130, 0),
            new SceneObject("TotalWin")
            {
                Surfaces.Well(),
                new Label(TextStyles.Caption.Sized(19).Colored(Palette.Mist), "TOTAL WIN").At(0, 23),
                new Label(TextStyles.Amount.Sized(44), "0") { MaxWidth = 300 }.Keep(out var total).At(0, -10),
            }.Sized(340, 82).At(200, 0),
            Particles.Sparkles(3).Sized(1100, 60),
        }.Sized(1280, BarHeight).Docked(Anchors.Bottom));
        panel.FreeSpinWinText = total;
        return panel;
    }

    public void UpdateFreeSpinLeft(int freeSpinLeft) => _left.Text = freeSpinLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A bonus game won inside the series adds to its total.</summary>
    public void AddToFreeSpinReward(long amountWillbeAdded) => OnFreeSpinRewardChanged(_totalFreeSpinReward + amountWillbeAdded);

    public void Show()
    {
        if (ActiveInHierarchy)
            return;
        TotalWinMorNumber ??= new MorNumber(FreeSpinWinText, RiseTime, FallTime);
        Active = true;
        OnEnabledPanel();
        BottomPanelController.Instance.GambleButton.Active = false;
        GameController.Instance.TopPanelController.SetTopMenuButtonsInteractabilities(false);
        FreeSpinStart?.Invoke();
    }

    /// <summary>
    /// Books the series' total into the spin's win, unless a bonus game is running: the series then ends when that game has
    /// closed, and books its total at that hiding.
    /// </summary>
    public void Hide()
    {
        if (!CurrentSlotGame.Exists() || !CurrentSlotGame.InBonusGame)
        {
            if (CurrentSlotGame.Exists())
                CurrentSlotGame.TotalSpinWin += _totalFreeSpinReward;
            FreeSpinEndForSplashController?.Invoke();
        }

        Active = false;
        OnDisabledPanel();
        GameController.Instance.TopPanelController.SetTopMenuButtonsInteractabilities(true);
        BottomPanelController.Instance.GambleButton.Active = CurrentSlotGame.Exists() && CurrentSlotGame.TotalSpinWin > 0 && !CurrentSlotGame.InBonusGame;
        FreeSpinViewClose?.Invoke();
    }

    /// <summary>A new counter for the next series, as the old one may still be counting.</summary>
    public void RenewCounter() => TotalWinMorNumber = new MorNumber(FreeSpinWinText, SeriesEndRiseTime, FallTime);

    protected override void OnCreated() => Active = false;

    protected override void Update()
    {
        if (TotalWinMorNumber is null || GameController.Instance.JackpotWofController.ActiveInHierarchy)
            return;
        TotalWinMorNumber.Update();
        var audio = AudioController.Instance;
        var counting = TotalWinMorNumber.InChange && audio.SoundStatus == SoundStatus.On && GameController.Instance.IsInGame;
        if (counting && !audio.EarnMoneyAudioSource.IsPlaying)
            audio.EarnMoneyAudioSource.Play();
        else if (!counting && audio.EarnMoneyAudioSource.IsPlaying)
            audio.EarnMoneyAudioSource.Stop();
    }

    private void OnEnabledPanel()
    {
        if (!_subscribed)
            SpinController.FreeSpinRewardChanged += OnFreeSpinRewardChanged;
        _subscribed = true;
        if (!HidedByMiniGame && ResetTotalWin)
            TotalWinMorNumber.Current = 0;
    }

    private void OnDisabledPanel()
    {
        SpinController.FreeSpinRewardChanged -= OnFreeSpinRewardChanged;
        _subscribed = false;
        HidedByMiniGame = false;
        var audio = AudioController.Instance;
        if (audio.EarnMoneyAudioSource.IsPlaying)
            audio.EarnMoneyAudioSource.Stop();
    }

    /// <summary>The total is booked at once; the counter follows once the splash now showing has gone.</summary>
    private void OnFreeSpinRewardChanged(long total)
    {
        _totalFreeSpinReward = total;
        GameController.Instance.DoAfterFixedUpdate(() => GameController.Instance.SplashController.DoAfterCurrentSplashDone(() =>
        {
            if (TotalWinMorNumber is null)
                return;
            TotalWinMorNumber.IncreaseTime = UpdateRiseTime;
            TotalWinMorNumber.ChangeTo(total);
        }));
    }
}
