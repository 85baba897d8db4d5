namespace Quillorne.Game;

public enum SplashType
{
    None = -1,
    FiveInRow = 0,
    WinSplash = 1,
    Line = 2,
    FreeSpin = 3,
    FreeSpinEnd = 4,
    Max = 5,
    BonusGameEnd = 6,
    BonusGameStart = 7,
    Jackpot = 8,
}

/// <summary>A splash waiting in the queue, or on screen.</summary>
public sealed record SplashInfo(SplashType SplashType, long Value, SpinResult? SpinResult);

/// <summary>
/// The queue of a spin's splashes. It plays them one at a time and tells the rest of the game when one is queued, shown and
/// hidden, and when the queue has run empty. The splashes themselves have no pictures yet, so each ends as it is shown.
/// </summary>
public sealed partial class SplashController : SceneObject
{
    private const string QueueRoutine = "ControlSplash";
    private const long JackpotRumble = 500;

    private readonly Queue<SplashInfo> _splashQueue = [];
    private readonly Vibrator _vibrator = new();

    private SplashController() : base(nameof(SplashController))
    {
    }

    public static event Action? IncomingSplashAnimation;

    public static event Action? AllSplashesEnd;

    /// <summary>True after a splash that shows a total has gone: the bar may show the win again.</summary>
    public static event Action<bool>? ShowWinAfterAllSplashesEnd;

    public static event Action<bool>? IsSplashActive;

    public SplashInfo? CurrentSplash { get; private set; }

    public SplashInfo? LastSplash { get; private set; }

    /// <summary>From a splash's showing until the queue is found empty.</summary>
    public bool IsActive { get; private set; }

    public static SplashController Build() => new();

    public void Show(SplashType type, long value, SpinResult? spinResult)
    {
        IncomingSplashAnimation?.Invoke();
        _splashQueue.Enqueue(new SplashInfo(type, value, spinResult));
    }

    public int GetSplashQueueCount() => _splashQueue.Count;

    public bool IsIncomingSplashesContainTypeOf(SplashType type) => _splashQueue.Any(splash => splash.SplashType == type);

    protected override void OnFirstFrame() => StartRoutine(ControlSplash(), QueueRoutine);

    private IEnumerator<Wait> ControlSplash()
    {
        while (true)
        {
            if (_splashQueue.Count == 0)
            {
                IsActive = false;
                AllSplashesEnd?.Invoke();
            }

            yield return Wait.While(() => _splashQueue.Count == 0);
            var splash = _splashQueue.Dequeue();
            IsActive = true;
            CurrentSplash = splash;
            IsSplashActive?.Invoke(true);
            if (splash.SplashType == SplashType.Jackpot)
                _vibrator.Vibrate(Vibrator.Intensity.Soft, JackpotRumble);
            yield return Wait.NextFrame;
            (LastSplash, CurrentSplash) = (splash, null);
            IsSplashActive?.Invoke(false);
            if (splash.SplashType is SplashType.WinSplash or SplashType.FreeSpinEnd or SplashType.BonusGameEnd)
                ShowWinAfterAllSplashesEnd?.Invoke(true);
            if (SceneSlotGame.Instance.Exists())
                SceneSlotGame.Instance.ButtonEnable(true);
        }
    }
}
