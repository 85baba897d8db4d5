namespace Quillorne.Game;

/// <summary>
/// One spin from the player's press to the evaluated result: it takes the bet, asks the server, lands the reels one by one
/// on the answer, evaluates the lines and keeps the coins in step with the server's. Every coin won or lost passes here.
/// </summary>
public sealed partial class SpinController
{
    public const float SPIN_STOP_TIME_NORMAL = 0.3f;
    public const float SPIN_STOP_TIME_BONUS = 3.0f;

    /// <summary>After this long without an answer the player is told the connection is slow.</summary>
    private const float SlowAnswer = 3.0f;

    private const float WatchdogPeriod = 0.5f;

    private readonly SlotGame _slotGame;
    private readonly GameController _gameController;
    private readonly LevelController _levelController;
    private readonly List<WinItem> _specialLines = [];
    private int _goldChangesAtSpin;
    private int _loginsAtSpin;
    private bool _shownByLogin;
    private int _loginsAtAnswer;
    private bool _othersInFlightAtAnswer;
    private readonly int[] _freeSpinWins;
    private readonly MorLog _log = new(nameof(SpinController));
    private List<int> _deck = [];
    private SpinResult _spinResult = new();
    private int _scatterCount;
    private int _activeReel = -1;
    private bool _fastStop;
    private Routine? _spinStopperRoutine;
    private DateTime? _spinDate;
    private Booking _booking;

    /// <summary>Made once: the stopper waits on it while the other reels turn, and a wait made then would allocate.</summary>
    private readonly Func<bool> _lastReelCompleted;

    public SpinController(SlotGame slotGame)
    {
        _slotGame = slotGame;
        _gameController = GameController.Instance;
        _levelController = _gameController.LevelController;
        _freeSpinWins = slotGame.SlotMachine.Paytable.FreeSpinWins;
        _gameController.FreeSpinUiController.CurrentSlotGame = slotGame;
        _lastReelCompleted = () => Reels[^1].Completed;
    }

    public delegate void SpinCompletedDelegateHandler(string machineName, int machineId, int lines, long lineBet, SpinResult result);

    public static event Action? SpinStart;

    public static event Action<SpinResponseDTO>? SpinResponseReceived;

    public static event SpinCompletedDelegateHandler? SpinCompleted;

    public static event Action<long>? FreeSpinRewardChanged;

    public static event Action<SpinResult>? SpinEnd;

    /// <summary>The answer is in and the reels may be stopped.</summary>
    public event Action? StopEnabled;

    public bool InSpin { get; private set; }

    public bool IsJackpot { get; private set; }

    public long SpinWin { get; private set; }

    private List<UISGReel> Reels => _slotGame.Reels;

    public SlotReturnCode Spin()
    {
        if (InSpin)
            return SlotReturnCode.InSpin;
        InSpin = true;
        _booking = default;
        if (!_slotGame.InFreeSpin)
        {
            (_slotGame.FreeSpinTotalCount, _slotGame.FreeSpinTotalWins) = (0, 0);
            if (_slotGame.Budget < _slotGame.TotalBet)
            {
                InSpin = false;
                return SlotReturnCode.NoGold;
            }

            // Experience and the piggy bank's share follow the server's acceptance; the coins go at once.
            _booking = new Booking(_slotGame.TotalBet, FreeSpin: false);
            _slotGame.Budget -= _slotGame.TotalBet;
        }
        else
        {
            _booking = new Booking(0, FreeSpin: true);
        }

        (_goldChangesAtSpin, _loginsAtSpin, _othersInFlightAtAnswer) = (_gameController.GoldChanges, _gameController.Logins, false);
        _spinResult = new SpinResult();
        _slotGame.HideAllLines();
        foreach (var reel in Reels)
            reel.Spin();
        (_slotGame.TotalSpinWin, _fastStop, _activeReel, _slotGame.RealBonusGameWin) = (0, false, -1, 0);
        SendRequest();
        if (_slotGame.FreeSpinTotalCount > 0 && --_slotGame.FreeSpinTotalCount == 0)
            _spinResult.FreeSpinEnd = true;
        return SlotReturnCode.Success;
    }

    /// <summary>Stops every reel still turning at once; the spin then ends as soon as the last one rests.</summary>
    public void StopSpin()
    {
        _slotGame.ReelParticle?.Active = false;
        _fastStop = true;
        _spinStopperRoutine?.Stop();
        _spinStopperRoutine = CoroutineController.Instance.StartChildCoroutine(SpinStopper());
    }

    private void SendRequest()
    {
        _activeReel = 0;
        var body = new SpinRequestDTO
        {
            version = _slotGame.SlotMachine.Version,
            line = _slotGame.RealLine,
            reelBet = _slotGame.RealBet,
            freeSpin = false,
        };
        // A spin cannot wait for the player to sign in again with the reels turning: it ends, and gives its bet back.
        var request = MorHTTPRequest.Json(ConnectionController.SpinUrl, QuillorneUtils.JsonMapper.ToJson(body), OnGetDeckRequestFinished);
        request.EndsWhenUsedElsewhere = true;
        _spinDate = GameTime.UtcNow;
        CoroutineController.Instance.StartChildCoroutine(CheckResponseTime());
        request.SendRequest(MorRequestTypes.Critical);
        SpinStart?.Invoke();
    }

    private IEnumerator<Wait> CheckResponseTime()
    {
        var overlay = _gameController.BadConnectionOverlay;
        while (_spinDate is { } sent)
        {
            if ((GameTime.UtcNow - sent).TotalSeconds > SlowAnswer)
                overlay.Show();
            else
                overlay.Hide();
            yield return Wait.Seconds(WatchdogPeriod);
        }

        overlay.Hide();
    }

    private void OnGetDeckRequestFinished(HttpRequest request, HttpResponse response)
    {
        _spinDate = null;
        // This answer is no longer counted among those in flight; any other one may have been booked before this spin.
        _othersInFlightAtAnswer = MorConnectionHelper.PendingCount > 0;
        if (response.StatusCode != 200)
        {
            _log.Error($"Bad Spin Request -> StatusCode: {response.StatusCode}, Response: {response.Text}");
            _booking = _booking with { Refused = true };
            StopSpin();

            // Taken over by another device, the game says so itself and signs in again, which shows the server's balance:
            // the bet comes back now, before that, and not again when the reels rest.
            if (response.StatusCode == SessionGuard.UsedElsewhere)
                GiveBackBet();
            else
                _gameController.NoInternetOverlay.Show(null);
            return;
        }

        if (QuillorneUtils.JsonMapper.ToObject<SpinResponseDTO>(response.Text) is not { spinResult: { } cells } answer
            || cells.Length < Reels.Count * _slotGame.SlotMachine.RowCount)
        {
            _log.Error("Bad Spin Request -> the answer holds no cells: " + response.Text);
            _booking = _booking with { Refused = true };
            StopSpin();
            _gameController.NoInternetOverlay.Show(null);
            return;
        }

        // A login since the spin that holds it already has counted its experience, its share of the piggy bank and its coins.
        (_shownByLogin, _loginsAtAnswer) = (ShownByLogin(answer), _gameController.Logins);
        if (!_shownByLogin)
        {
            // The experience is the server's own count, which holds where the game's view of the player's subscription or
            // of the spin lags behind the server's; a server that gives none is counted here as it would.
            if (answer.experience is > 0 and var booked)
                _levelController.GainBookedXp(booked);
            else if (answer.experience is null && !_booking.FreeSpin)
                _levelController.GainXp(_booking.Bet);
            if (!_booking.FreeSpin)
                _levelController.GainPigBank(_booking.Bet);
        }

        _deck = [.. cells];
        IsJackpot = answer.jackpotResponse is { totalJackpotPrize: > 0 };
        _spinResult.JackpotResponseData = answer.jackpotResponse;
        if (answer.updateSlot && answer.slotData is { } update)
            _gameController.UpdateSlotMachineData(update);
        _gameController.TargetPayoutTable = answer.rate;
        _gameController.SetLuck(answer.tempLuck);
        _gameController.CurrentBudget = answer.currentBudget;
        ApplyResult();
        _spinStopperRoutine = CoroutineController.Instance.StartChildCoroutine(SpinStopper());
        StopEnabled?.Invoke();
        if (IsJackpot)
        {
            // The wheels wait until the spin has ended and nothing else shows.
            var wheels = _gameController.JackpotWofController;
            wheels.JackpotResponse = answer.jackpotResponse;
            CoroutineController.Instance.StartChildCoroutine(wheels.ShowJackpotWofCoroutine());
        }

        SpinResponseReceived?.Invoke(answer);
    }

    /// <summary>The player signed in again while this spin was awaited: the login's figures may or may not hold it.</summary>
    private bool SignedInSinceSpin => _gameController.Logins != _loginsAtSpin;

    /// <summary>
    /// A login since the spin that shows the level, experience and piggy bank the server booked with it has shown the spin
    /// already. At the top level with a full piggy bank a spin played after the login changes neither: it is then taken as
    /// shown, and the next spin's answer brings the server's balance back.
    /// </summary>
    private bool ShownByLogin(SpinResponseDTO answer) =>
        SignedInSinceSpin && _gameController.ActiveUser is var user
        && (user.Level, user.Xp, user.PiggyBank) == (answer.level, answer.xp, answer.piggyBank);

    /// <summary>
    /// The balance that a login brought holds this spin: the login shows what the server booked with it, or came after its
    /// answer, and so after the server had played it.
    /// </summary>
    private bool LoginHoldsSpin => _shownByLogin || _gameController.Logins != _loginsAtAnswer;

    /// <summary>What this spin took: a refused spin gives it back.</summary>
    private readonly record struct Booking(long Bet, bool FreeSpin, bool Refused = false);
}
