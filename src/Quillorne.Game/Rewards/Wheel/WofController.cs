using System.Globalization;

namespace Quillorne.Game;

/// <summary>
/// The daily wheel screen: the letters, the three chained wheels, the collect bar and the rank bonus list. The server decides
/// every prize: the screen asks for them when it opens, the first tap claims them and the collect credits their total.
/// </summary>
public sealed partial class WofController : SceneObject
{
    /// <summary>Where the shared bundle keeps the wheels' art, and the parts of it that only the jackpot wheel shows.</summary>
    private const string WheelPictures = "wheel/", JackpotDisc = "wheel/jackpot-", JackpotBadges = "wheel/badge-";

    private const float FirstWheelDelay = 2;
    private const float NextWheelDelay = 1.5f;
    private const float PanelSlideTime = 0.5f;
    private const float LettersAwayTime = 0.3f;
    private const float TapsShownY = -250;
    private const float TapsHiddenY = -460;
    private const float LettersAway = 700;
    private const double TapThroughGuard = 0.5;

    private readonly MorLog _log = new(nameof(WofController), DebugLevels.Log);
    private WofView _wof1View = null!;
    private WofView _wof2View = null!;
    private WofView _wof3View = null!;
    private Vector2 _lettersInitialPosition;
    private Vector2 _statusBonusInitialPosition;
    private bool _autoShowWhenReady;
    private Action? _doAfterHide;
    private int _opening;
    private int _answeredOpening = -1;
    private int _asks;
    private SpentSpin? _spentSpin;
    private double _closedAt = double.NegativeInfinity;

    /// <summary>Fired by <see cref="HideWof"/>.</summary>
    public static event Action? WofClosed;

    public bool IsInitialized { get; private set; }

    public bool IsOpened { get; private set; }

    /// <summary>
    /// For a moment after the wheel closes, so that the rest of a double click on its buttons does not reach
    /// the machine's controls beneath them.
    /// </summary>
    public bool IsJustClosed => GameTime.Elapsed - _closedAt < TapThroughGuard;

    public WofData WofData { get; set; } = new();

    /// <summary>The last prize answer with status 200; none until the first.</summary>
    public WofDTO? WofDTO { get; private set; }

    /// <summary>This opening's prize answer has arrived, so the letters may be tapped.</summary>
    public bool HasPrizeAnswer => _answeredOpening == _opening;

    public List<WofView> WofViews { get; } = [];

    public int TotalPrize { get; private set; }

    /// <summary>
    /// The prize of a claim that the server has booked and the collect has yet to show: a balance the server sends meanwhile,
    /// such as a new sign-in's, holds it already.
    /// </summary>
    public long UncollectedPrize { get; set; }

    public bool IsWofSpinning { get; set; }

    public bool IsWofSpinned { get; set; }

    public Sprite? FbProfileImageTexture { get; set; }

    public AudioClip WofAudioClip => Sounds.WheelStart;

    public int WofSpinCount
    {
        get => User.WofSpin;
        set => User.WofSpin = value;
    }

    private static User User => GameController.Instance.ActiveUser;

    private static GameController Game => GameController.Instance;

    public bool IsThereDailySpin() => (User.LastWofClaimDate.AddDays(1) - GameController.SlotDateTimeNow).TotalSeconds <= 0;

    public bool IsThereExtraSpin() => WofSpinCount > 0;

    public bool IsThereAnySpin() => WofSpinCount > 0 || IsThereDailySpin();

    public int GetRemaininWofSpin() => WofSpinCount + (IsThereDailySpin() ? 1 : 0);

    /// <summary>
    /// When a spin waits, the wheel opens as soon as the lobby's data comes: its pictures are decoded on a worker meanwhile,
    /// or its first frame would decode them on the main thread.
    /// </summary>
    public void DecodeAheadIfDue()
    {
        if (IsThereAnySpin())
            Stage.Platform.RunInBackground(() => ShellContent.Bundle.DecodeAhead(IsDailyWheelPicture));
    }

    private static bool IsDailyWheelPicture(string name) =>
        name.StartsWith(WheelPictures, StringComparison.Ordinal) && !name.StartsWith(JackpotDisc, StringComparison.Ordinal)
        && !name.StartsWith(JackpotBadges, StringComparison.Ordinal);

    public void OpenWof(Action? doAfterHide)
    {
        Game.LobbyController.WofOpened = true;
        _log.Write("Open Wof");
        IsOpened = true;
        _doAfterHide = doAfterHide;
        _opening++;
        Game.DoAfterFixedUpdate(DeferredOpen);
    }

    /// <summary>
    /// Asks for the prizes. Only the latest ask counts: the answer of an earlier one, a second opening's or one made before a
    /// social sign-in changed the wheels, must neither close the wheel nor show it.
    /// </summary>
    public void GetWofPrizes()
    {
        var ask = ++_asks;
        Game.GetWofPrizes((answer, status) =>
        {
            if (ask == _asks)
                OnGetWofPrizesRequestFinished(answer, status);
        });
    }

    /// <summary>
    /// The wheel hides the popups, so a message that must be seen, such as a takeover's or a retry's, closes a wheel whose
    /// claim has not gone out, its spin kept.
    /// </summary>
    public void GiveWay()
    {
        if (IsOpened && !TapsController.IsWofPrizeClaimSent)
            HideWof();
    }

    /// <summary>
    /// A sign-in again covers a wheel still open for its prize with the loading screen: the popups show over both, as they
    /// do over the loading screen, or a message of the sign-in would wait behind the wheel for good.
    /// </summary>
    public void LetPopupsOverForSignIn()
    {
        if (IsOpened)
            Game.PopupManager.Active = true;
    }

    public void HideWof()
    {
        _log.Write("Hide Wof");
        // An answer still on its way, such as one sent again after a new sign-in, belongs to an opening that is over.
        _autoShowWhenReady = false;
        _closedAt = GameTime.Elapsed;
        WofClosed?.Invoke();
        Active = false;
        ShowPanelsBehind(true);
        IsOpened = false;
        var loading = Game.LoadingController;
        if (!Game.LobbyController.IsLobbyReady)
        {
            // The lobby takes the loading screen down once it is ready, but only when it does not think the wheel is up.
            _log.Write("Lobby not ready, show loading");
            loading.ShowLoading(LoadingType.Initial);
            Game.LobbyController.WofOpened = false;
        }
        else if (Game.WillLoadEgyptAtStart && Game.CurrentSceneSlotGame is null)
        {
            loading.ShowLoading(LoadingType.OpenSlot);
        }

        WofLettersController.Position = _lettersInitialPosition;
        RankBenefitsController.Position = _statusBonusInitialPosition;
        var after = _doAfterHide;
        _doAfterHide = null;
        after?.Invoke();
    }

    /// <summary>Before the first tap the player may leave; that spends nothing and claims nothing.</summary>
    public void SkipButtonClick()
    {
        foreach (var view in WofViews)
            view.HideParticles();
        WofLettersController.StopLetterAnimations();
        foreach (var letter in WofLettersController.LetterItems)
            letter.ResetLetterItem();
        WofLettersController.HideParticles();
        HideWof();
    }

    /// <summary>The last tap is used: the collect bar rises and the wheels turn.</summary>
    public void SpinCanStart()
    {
        _log.Write("SpinCanStart");
        SkipButton.Active = false;
        TapsController.Active = false;
        CollectRewardsController.ShowCollectRewardBar();
        _wof1View.ShowParticles();
        Game.DoAfterGivenTime(FirstWheelDelay, () => Spin(_wof1View));
        if (_spentSpin is { WasExtra: false })
            User.LastWofClaimDate = GameController.SlotDateTimeNow;
    }

    /// <summary>
    /// The claim goes out: the server spends an extra spin if there is one, else the daily one, and so does the game, on what
    /// it holds now. An extra spin bought while the wheels turn is then kept for the next spin.
    /// </summary>
    public void ClaimSent() => _spentSpin = new SpentSpin(User.WofSpin > 0, User.LastWofClaimDate);

    /// <summary>A claim that the server refused: the spin that it was for is given back.</summary>
    public void RestoreRefusedSpin()
    {
        if (_spentSpin is not { } spent)
            return;
        _spentSpin = null;
        if (spent.WasExtra)
            Game.UserController.ChangeWofSpinCount(1);
        else
            User.LastWofClaimDate = spent.LastClaimDate;
    }

    public void HideTapController() => TapsController.MoveToY(TapsHiddenY, PanelSlideTime, Ease.OutExpo).Then(() => TapsController.Active = false);

    public void SpinningIsFinishedAction(WofTypes type)
    {
        _log.Write("Spinning is finished: " + type);
        switch (type)
        {
            case WofTypes.Wof1:
                _wof1View.HideParticles();
                ContinueChain(_wof2View, WofDTO?.secondWofPrize);
                break;
            case WofTypes.Wof2:
                _wof2View.HideParticles();
                ContinueChain(_wof3View, WofDTO?.thirdWofPrize);
                break;
            default:
                _wof3View.HideParticles();
                WofLettersController.MoveToX(_lettersInitialPosition.X - LettersAway, LettersAwayTime, Ease.OutExpo).Then(() =>
                {
                    RankBenefitsController.Active = true;
                    RankBenefitsController.MoveToX(_lettersInitialPosition.X, PanelSlideTime, Ease.OutExpo);
                    WofLettersController.Active = false;
                });
                Game.UserController.ChangeWofSpinCount(_spentSpin is { WasExtra: true } ? -1 : 0);
                IsWofSpinning = false;
                break;
        }
    }

    /// <summary>The spins left, written whenever the count changes.</summary>
    public void SetRemainingWofSpinText(int _) => RemainingWofSpinText.Text = GetRemaininWofSpin().ToString(CultureInfo.InvariantCulture);

    protected override void OnCreated()
    {
        Game.UserController.WofSpinCountChanged += SetRemainingWofSpinText;
        _statusBonusInitialPosition = RankBenefitsController.Position;
        SkipButton.Clicked += SkipButtonClick;
    }

    private void DeferredOpen()
    {
        if (!IsInitialized)
            Initialize();
        _wof1View.WofValue = WofData.firstWofValues;
        _wof2View.WofValue = WofData.secondWofValues;
        _wof3View.WofValue = WofData.thirdWofValues;
        foreach (var view in WofViews)
            view.InitWof();
        _wof2View.VIPCrown?.Active = User.IsVIP;
        WofLettersController.Position = _lettersInitialPosition;
        WofLettersController.Active = true;
        WofLettersController.ShowParticles();
        TapsController.IsWofPrizeClaimed = false;
        TapsController.IsWofPrizeRefused = false;
        CollectRewardsController.TotalRewardText.Text = "0";
        foreach (var view in WofViews)
            view.DefineWofSlotsRewardsValues(WofData.For(view.WofType).data);
        WofLettersController.SetLetterValues(WofData.letterValues.data);
        WofLettersController.LetterPrize = [];
        GetWofPrizes();
        TapsController.TapsCounter = 0;
        TapsController.Day = WofRules.Day(User.ConsecutiveLogins);
        TapsController.SetTapsFeatures();
        TapsController.MoveToY(TapsShownY, PanelSlideTime, Ease.OutExpo);
        if (!WofViews[0].WinParticle.Active)
            WofViews[0].WinParticle.Active = true;
        if (WofDTO is not null)
            ShowWof();
        else
            _autoShowWhenReady = true;
    }

    private void Initialize()
    {
        _log.Write("Initialize Wof");
        _lettersInitialPosition = WofLettersController.Position;
        Game.StoreController.SubscriptionVerified += OnSubscriptionVerified;
        _wof1View = WofViews.First(view => view.WofType == WofTypes.Wof1);
        _wof2View = WofViews.First(view => view.WofType == WofTypes.Wof2);
        _wof3View = WofViews.First(view => view.WofType == WofTypes.Wof3);
        foreach (var view in WofViews)
        {
            view.SpinIsEnded += SpinningIsFinishedAction;
            view.SpinIsEnded += CollectRewardsController.SpinIsStopped;
        }

        IsInitialized = true;
    }

    private void OnSubscriptionVerified(bool isVip, bool statusChanged)
    {
        _log.Error($"OnSubscriptionVerified IsVip: {isVip} StatusChanged: {statusChanged}");
        _wof2View.VIPCrown?.Active = isVip;
    }

    private void OnGetWofPrizesRequestFinished(WofDTO? answer, int status)
    {
        if (status != 200 || answer is null)
        {
            _log.Error("Wof Status code not 200, instead: " + status);
            // A refusal of a repeated ask, come late, changes nothing once this opening's claim has gone out: closing the
            // wheel then would leave its turning prize unshown.
            if (IsOpened && !TapsController.IsWofPrizeClaimSent)
                HideWof();
            return;
        }

        WofDTO = answer;
        _answeredOpening = _opening;
        WofLettersController.LetterPrize = [.. answer.letterPrize];
        _wof1View.Reward = answer.firstWofPrize.FirstOrDefault();
        if (answer.secondWofPrize.Length > 0)
            _wof2View.Reward = answer.secondWofPrize[0];
        if (answer.thirdWofPrize.Length > 0)
            _wof3View.Reward = answer.thirdWofPrize[0];
        TotalPrize = (int)WofRules.Credit(answer.totalPrize);
        if (_autoShowWhenReady)
            ShowWof();
    }

    private void ShowWof()
    {
        _log.Write("Show Wof");
        _autoShowWhenReady = false;
        Active = true;
        SkipButton.Active = true;
        WofLettersController.Active = true;
        RankBenefitsController.Active = false;
        IsWofSpinned = false;
        ShowPanelsBehind(false);
        SetRemainingWofSpinText(WofSpinCount);
        TapsController.Active = IsThereDailySpin() && User.WofSpin <= 0;
        if (Game.LoadingController.IsActive)
            Game.LoadingController.HideLoading(true);
    }

    /// <summary>
    /// The lobby's menu, the top bar, the machine's control bar and the popups step back while the wheel shows. A popup asked
    /// for meanwhile waits, and opens once the wheel has closed.
    /// </summary>
    private void ShowPanelsBehind(bool show)
    {
        if (!Game.IsInGame)
            Game.MainMenuController.Active = show;
        Game.TopPanelController.Active = show;
        Game.BottomPanelController.Active = show && Game.IsInGame;
        Game.PopupManager.Active = show;
    }

    private void ContinueChain(WofView next, int[]? prize)
    {
        if (prize is not { Length: > 0 })
        {
            next.OnSpinEnd(next.WofType);
            return;
        }

        next.ShowParticles();
        Game.DoAfterGivenTime(NextWheelDelay, () => Spin(next));
    }

    private void Spin(WofView view)
    {
        Pointer.Ring = view.WofWheel;
        Rim.Excited = true;
        view.SpinWof();
        view.WofWheel.After(Wait.Seconds(4.1f), () => Rim.Excited = false);
    }

    private readonly record struct SpentSpin(bool WasExtra, DateTime LastClaimDate);
}
