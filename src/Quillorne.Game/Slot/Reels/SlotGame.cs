namespace Quillorne.Game;

/// <summary>The reel set of the machine in play: its reels and symbols, the bets and lines chosen, and the state of a spin.</summary>
public sealed partial class SlotGame : SceneObject
{
    public const int Rows = 3;

    /// <summary>A symbol and the margin above it.</summary>
    public const float RowPitch = SymbolManager.Side + 25;

    private const float JackpotBarSlide = 0.3f;

    private GameController _gameController = null!;

    public SlotGame() : base(nameof(SlotGame)) => SpinController = null!;

    /// <summary>The reel set made last.</summary>
    public static SlotGame Instance { get; private set; } = null!;

    public List<UISGReel> Reels { get; init; } = [];

    /// <summary>Whether a reel is in motion; asked once a frame, so it makes nothing.</summary>
    public bool AnyReelTurning
    {
        get
        {
            foreach (var reel in Reels)
            {
                if (reel.InSpin)
                    return true;
            }

            return false;
        }
    }

    public List<Template> SymbolTemplates { get; init; } = [];

    public SlotMachine SlotMachine { get; private set; } = null!;

    public SpinController SpinController { get; private set; }

    public float SpeedMax { get; set; } = 2000;

    public float Acceleration { get; set; } = 3000;

    public float BreakAcceleration { get; set; } = 700;

    /// <summary>The least speed at which a stopping reel comes in, whenever it was told to stop.</summary>
    public float LandingSpeed { get; set; } = 900;

    public float SymbolSize { get; set; } = SymbolManager.Side;

    public float MarginSize { get; set; } = RowPitch - SymbolManager.Side;

    public float SymbolSizePlusMargin { get; private set; } = RowPitch;

    public float DampingMultiplier { get; set; } = 1.2f;

    /// <summary>How far a stopping reel runs past its rest before it comes back.</summary>
    public float DampingHeight { get; private set; } = SymbolManager.Side * 1.2f;

    public float SpeedMaxMultipler { get; set; } = 2.25f;

    public float breakAccelerationMultiplier { get; set; } = 5;

    public bool BlurEnabled { get; set; } = true;

    /// <summary>The light that stands over a reel that lands slowly.</summary>
    public SceneObject? ReelParticle { get; init; }

    public AudioClip? BonusReelStartAudioClip { get; init; }

    public AudioClip? BonusReelEndAudioClip { get; init; }

    public List<long> TempBetList { get; } = [];

    public int Bet { get; private set; }

    public int Line { get; private set; }

    public long RealBet { get; private set; }

    public int RealLine { get; private set; }

    public long TotalBet { get; private set; }

    public long Budget
    {
        get => _gameController.GetGold();
        set
        {
            _gameController.SetGold(value, 1);
            GoldChanged?.Invoke(value);
        }
    }

    public int FreeSpinTotalCount { get; set; }

    public bool InFreeSpin => FreeSpinTotalCount > 0;

    public long FreeSpinTotalWins { get; set; }

    public int NewFreeSpinCount { get; set; }

    public long TotalSpinWin { get; set; }

    public long BonusGameWin { get; set; }

    public long RealBonusGameWin { get; set; }

    public bool InBonusGame { get; set; }

    /// <summary>
    /// The player signed in again while this bonus game was open. Every sign-in plays out an open bonus game on the server, so
    /// its win is in the balance that the sign-in brought: the game shows it and books it no more.
    /// </summary>
    public bool BonusPaidAtSignIn { get; set; }

    public bool InDoubleGame { get; set; }

    public bool InResult { get; set; }

    public bool InSplashShow { get; set; }

    public List<WinItem> Wins { get; } = [];

    public event Action<long>? GoldChanged;

    public static Symbol GetSymbol(int idx) => Instance.SlotMachine.SymbolList[idx];

    /// <summary>The machine at rest before its first spin. A stop without a result lands on what shows now.</summary>
    public void SetRandomSymbolToReel()
    {
        var ordinary = Enumerable.Range(0, Math.Min(SlotMachine.SymbolList.Count, SymbolTemplates.Count))
            .Where(index => SlotMachine.SymbolList[index].type == SymbolType.Normal).ToList();
        foreach (var reel in Reels)
        {
            reel.SetSymbolRandomOrdinary(ordinary);
            reel.TakeShownAsFinal();
        }
    }

    public bool CheckCoinsAreEnoughForMinBet() => Budget >= TempBetList[0] * SlotMachine.LineTable[0];

    public void LineSet(int line)
    {
        Line = line >= SlotMachine.LineTable.Count ? 0 : line < 0 ? SlotMachine.LineTable.Count - 1 : line;
        RealLine = SlotMachine.LineTable[Line];
        TotalBet = RealBet * RealLine;
        if (InResult)
        {
            (InSplashShow, InResult) = (false, false);
            HideWins();
        }

        if (IsWonLinesShown)
        {
            HideAllLines();
            ShowAllLines(RealLine);
        }
    }

    public void BetSet(int bet)
    {
        Bet = bet > TempBetList.Count - 1 ? 0 : bet < 0 ? TempBetList.Count - 1 : bet;
        RealBet = TempBetList[Bet];
        TotalBet = RealBet * RealLine;
    }

    public void StopSpin() => SpinController.StopSpin();

    protected override void OnCreated()
    {
        Instance = this;
        _gameController = GameController.Instance;
        SlotMachine = _gameController.CurrentSlotMachine;
        SpinController = new SpinController(this);
        for (var i = 0; i < SlotMachine.SymbolList.Count && i < SymbolTemplates.Count; i++)
            SlotMachine.SymbolList[i].Template = SymbolTemplates[i];
        Nav.Popup.Opening += PopupOpening;
        Nav.Popup.Closed += PopupClosed;
    }

    protected override void OnFirstFrame()
    {
        BuildBetList();
        SceneSlotGame.MiniGameHidden += OnMiniGameHidden;
        SplashController.IsSplashActive += OnSplashActive;
        Budget = _gameController.GetGold();
        SymbolSizePlusMargin = SymbolSize + MarginSize;
        DampingHeight = SymbolSize * DampingMultiplier;
        BetSet(0);
        SetRandomSymbolToReel();
        SetAllLines();
        _gameController.RegisterSlotGame(this);
        _gameController.PayTableController.InitPayTable(SlotMachine.SymbolList);
        SpinController.SpinEnd += OnSpinEnd;
        var jackpots = _gameController.JackpotController;
        if (jackpots.CheckIsJackpotActive(SlotMachine.Id))
            Nav.Popup.Register(new JackpotParams { SlotId = SlotMachine.Id, CurrentSlotMachine = SlotMachine });
        else
            jackpots.JackpotInGame.HideJackpotPanel(true, JackpotBarSlide);
    }

    protected override void OnDestroyed()
    {
        Nav.Popup.Opening -= PopupOpening;
        Nav.Popup.Closed -= PopupClosed;
        SceneSlotGame.MiniGameHidden -= OnMiniGameHidden;
        SplashController.IsSplashActive -= OnSplashActive;
        SpinController.SpinEnd -= OnSpinEnd;
    }

    /// <summary>The ladder's bets from the machine's lowest to the player's highest; the highest alone when the machine's lies above it.</summary>
    private void BuildBetList()
    {
        var ladder = _gameController.BetTableInfo;
        var highest = Math.Clamp(_gameController.LevelController.GetCurrentMaxBetIndex(), 0, ladder.Length - 1);
        TempBetList.Clear();
        for (var i = Math.Max(SlotMachine.MinBet, 0); i <= highest; i++)
            TempBetList.Add(ladder[i]);
        if (!TempBetList.Contains(ladder[highest]))
            TempBetList.Add(ladder[highest]);
        TempBetList.Sort();
    }

    private void OnMiniGameHidden(long coins, int machineId)
    {
        InBonusGame = false;
        BonusPaidAtSignIn = false;
        RealBonusGameWin = BonusGameWin * RealBet;
    }

    private static void OnSpinEnd(SpinResult result)
    {
        if (SceneSlotGame.Instance.Exists())
            SceneSlotGame.Instance.OnSpinEnd(result);
    }
}
