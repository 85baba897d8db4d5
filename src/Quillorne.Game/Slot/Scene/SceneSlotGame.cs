namespace Quillorne.Game;

/// <summary>
/// The player's side of the machine in play: it picks and keeps the lines and bet, carries out the control bar's buttons
/// and the swipe that spins, and after each spin updates the win, queues the splashes and runs auto spin and free spins.
/// </summary>
public sealed partial class SceneSlotGame : SceneObject, IDragTarget
{
    public const float MinimumSwipeDistance = 100;

    private const float ConnectionCheckPeriod = 1;

    private readonly MorLog _log = new(nameof(SceneSlotGame));
    private IUserInterface? _activeGameUI;
    private SplashController _splashController = null!;
    private FreeSpinUIController _freeSpinUiController = null!;
    private bool _isSpinned;
    private bool _canSwipe = true;
    private Vector2 _startPos, _endPos;

    public SceneSlotGame() : base(nameof(SceneSlotGame))
    {
        Stretch = Axes.Both;
        TakesPointer = true;
    }

    public static event Action? MiniGameShown;

    public static event Action<long, int>? MiniGameHidden;

    public static event Action<long>? TotalBetIsChangedEvent;

    public static SceneSlotGame Instance { get; private set; } = null!;

    /// <summary>1 while the gamble game shows.</summary>
    public static int UiState { get; set; }

    public required SlotGame Slot { get; init; }

    /// <summary>The art and sounds of the machine; none when the scene was built without a bundle.</summary>
    public MachineArt? Art { get; init; }

    public SlotMachineAudios? SlotMachineAudios { get; private set; }

    /// <summary>Coins that spring up from below the reels when a spin wins, more for a larger win.</summary>
    public ParticleSystem? WinCoins { get; init; }

    public int AutoSpinLeft { get; private set; }

    public MorNumber Win { get; private set; } = null!;

    public SpinResult? SpinResult { get; private set; }

    /// <summary>The machine's jackpot; none when it has no jackpot.</summary>
    public JackpotDataDTO? JackpotData { get; private set; }

    /// <summary>The machine's bonus pick game, made when it first opens.</summary>
    public MiniGameController MiniGame => field ??= AddMiniGame();

    private static BottomPanelController Bar => BottomPanelController.Instance;

    private int MachineId => Slot.SlotMachine.Id;

    public void UpdateUI()
    {
        if (!Bar.LineText.Exists())
            return;
        Bar.LineText.Text = Slot.RealLine.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Bar.BetText.Text = QuillorneUtils.MinifyLong(Slot.RealBet);
        Bar.TotalBetText.Text = QuillorneUtils.MinifyLong(Slot.TotalBet);
        var manyBets = Slot.TempBetList.Count != 1;
        Bar.IncBetButton.Active = Bar.RedBetButton.Active = manyBets;
        TotalBetIsChangedEvent?.Invoke(Slot.TotalBet);
    }

    public void ButtonEnable(bool enable)
    {
        // A splash that ends inside a free-spin series or a bonus game enables the controls, but the top bar's ways out stay
        // shut until the feature is over: leaving then would drop the series' wins that the server has already paid.
        GameController.Instance.TopPanelController.SetTopMenuButtonsInteractabilities(enable && !IsFeatureHoldingScreen);
        Bar.GambleButton.Interactable = enable && AutoSpinLeft <= 0;
        foreach (var button in (Button[])[Bar.IncBetButton, Bar.RedBetButton, Bar.IncLineButton, Bar.RedLineButton, Bar.MaxBetButton, Bar.SpinButton])
            button.Interactable = enable;
        Bar.SpinButton.InputEnabled = enable;
        GameController.Instance.MainMenuController.QuestButton.Interactable = enable;
        _canSwipe = enable;
    }

    private bool IsFeatureHoldingScreen => Slot.InFreeSpin || _freeSpinUiController.ActiveInHierarchy || MiniGame.IsMiniGameActive;

    protected override void OnCreated()
    {
        Win = new MorNumber(Bar.WinText, 1, 1);
        Instance = this;
        _splashController = GameController.Instance.SplashController;
        _freeSpinUiController = GameController.Instance.FreeSpinUiController;
        SplashController.AllSplashesEnd += SplashControllerOnAllSplashesEnd;
        Slot.SpinController.StopEnabled += SlotOnStopEnabled;
    }

    protected override void OnEnabled()
    {
        SlotMachineAudios = Get<SlotMachineAudios>();
        StartRoutine(CheckInternetConnection(), nameof(CheckInternetConnection));
        var manyLineCounts = Slot.SlotMachine.LineTable.Count > 1;
        Bar.IncLineButton.Active = Bar.RedLineButton.Active = manyLineCounts;
    }

    protected override void OnDisabled()
    {
        ResetUI();
        StopRoutine(nameof(CheckInternetConnection));
    }

    protected override void OnDestroyed()
    {
        SplashController.AllSplashesEnd -= SplashControllerOnAllSplashesEnd;
        SplashController.ShowWinAfterAllSplashesEnd -= SplashControllerOnShowWinAfterAllSplashesEnd;
        SplashController.AllSplashesEnd -= MiniGameWaitForSplashesEnd;
    }

    protected override void OnFirstFrame()
    {
        ChooseBestSuitableLineAndBet(DefaultSpinCount, false, out var chosen, -1);
        var line = Stage.Settings.GetInt(LineKey, chosen[0]);
        var bet = Stage.Settings.GetInt(BetKey, chosen[1]);
        Slot.LineSet(line);
        Slot.BetSet(bet);
        Win.ChangeTo(0);
        GameController.Instance.RegisterSlotScene(this);
        JackpotData = GameController.Instance.JackpotController.GetJackpotData(MachineId);
        UpdateUI();
        _activeGameUI = Bar;
    }

    protected override void Update() => Win.Update();

    private MiniGameController AddMiniGame()
    {
        var game = MiniGameController.Build(Art, Stage.Random);
        Add(game);
        return game;
    }

    private void ResetUI()
    {
        Bar.InfoText.Active = false;
        _isAutoSpinInfinite = false;
        ButtonEnable(true);
        GameController.Instance.TopPanelController.SetTopMenuButtonsInteractabilities(true);
        Bar.GambleButton.Active = false;
        GameController.Instance.JackpotController.JackpotInGame.HideJackpotPanel(true, 0.3f);
    }

    private IEnumerator<Wait> CheckInternetConnection()
    {
        while (true)
        {
            yield return Wait.Seconds(ConnectionCheckPeriod);
            var overlay = GameController.Instance.NoInternetOverlay;
            if (QuillorneGame.Device.Reachability == NetworkReachability.NotReachable && !overlay.IsShowing && GameController.Instance.IsInGame)
                overlay.Show(null);
        }
    }

    private void SlotOnStopEnabled() => Bar.StopButton.Interactable = true;

    bool IDragTarget.BeginDrag(PointerEvent pointer)
    {
        if (_canSwipe)
            _startPos = pointer.PressPosition;
        return true;
    }

    void IDragTarget.Drag(PointerEvent pointer)
    {
    }

    /// <summary>A drag up or down further than the least distance, in pixels, spins as the spin button does.</summary>
    void IDragTarget.EndDrag(PointerEvent pointer)
    {
        if (!_canSwipe)
            return;
        _endPos = pointer.Position;
        var travel = Math.Abs(_endPos.Y - _startPos.Y) * Stage.PixelsPerUnit;
        if (travel > MinimumSwipeDistance && !Bar.InfoText.Active)
            Bar.OnButtonSpin();
    }
}
