/*
 * Plays queued splashes one after another over the slot game. Show only adds to the queue; the
 * ControlSplash routine takes the next entry, lets ShowSplash set it up, waits for _ended and
 * calls HideCurrentSplash, whose shrink starts the routine again. A splash of fixed length is
 * ended by a timer, while a big win or a total is ended by SplashCoinListener once its counting is
 * over. CurrentSplash is set only while a splash is up and is null during the shrink between two,
 * which the DoAfter methods rely on.
 */
namespace Quillorne.Game;

/// <summary>
/// The numbers are no priority, since splashes play in the order they were queued. None, Line and
/// Max have no case of their own in ShowSplash.
/// </summary>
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
/// The queue of a spin's splashes. It plays them one at a time, each until its own motion has run out, and tells the rest of
/// the game when one is queued, shown and hidden, and when the queue has run empty. It lives with the main scene, so a
/// machine's closing leaves it idle, not broken.
/// </summary>
public sealed partial class SplashController : SceneObject
{
    private const string QueueRoutine = "ControlSplash";
    private const string ListenerRoutine = "SplashCoinListener";
    private const long JackpotRumble = 500;
    private const float MusicDuringSplash = 0.1f;
    private const float HideTime = 0.3f;
    private const float SoundFadeAtEnd = 1, SoundFadeAfterPings = 0.3f;
    private const float SkippedSoundDelay = 0.1f;
    private const float TotalCountingPerBet = 2, MostTotalCounting = 10;
    private const float ShineSpeed = 16;

    private readonly Queue<SplashInfo> _splashQueue = [];
    private readonly Vibrator _vibrator = new();
    private readonly MorLog _log = new(nameof(SplashController));
    private readonly MorNumber _splashNumber = new(1, 1);
    private readonly List<Tween> _coinScaleAnimations = [];
    /// <summary>
    /// Set when a splash hid the slot's lines, and kept until the queue runs empty, so that the
    /// wins come back once after the last splash and not between two.
    /// </summary>
    private bool _isLinesHidedByMiniGame;
    /// <summary>
    /// The single signal that the current splash may go. ShowSplash clears it, then a timer, the
    /// listener or the default case sets it.
    /// </summary>
    private bool _ended;
    /// <summary>
    /// Delay for the sounds of free spin, bonus start and jackpot splashes. A skip sets it to 0.1,
    /// and the next call of Show puts it back to 0.
    /// </summary>
    private float _audioDelay;
    private long _coinAmount;

    private SplashController() : base(nameof(SplashController))
    {
    }

    public static event Action? IncomingSplashAnimation;

    public static event Action? AllSplashesEnd;

    /// <summary>True after a splash that shows a total has gone: the bar may show the win again.</summary>
    public static event Action<bool>? ShowWinAfterAllSplashesEnd;

    public static event Action<bool>? IsSplashActive;

    /// <summary>As a big win starts: whether it reaches mega, huge and extra.</summary>
    public static event Action<bool[]>? WinTypesAction;

    public SplashInfo? CurrentSplash { get; private set; }

    public SplashInfo? LastSplash { get; private set; }

    /// <summary>From a splash's showing until the queue is found empty.</summary>
    public bool IsActive { get; private set; }

    public void Show(SplashType type, long value, SpinResult? spinResult)
    {
        // Raised before the entry is added, so a listener that reads the queue here does not find
        // the new splash yet.
        IncomingSplashAnimation?.Invoke();
        _splashQueue.Enqueue(new SplashInfo(type, value, spinResult));
        _audioDelay = 0;
    }

    /// <summary>
    /// Counts waiting splashes only; the one on screen has already left the queue.
    /// </summary>
    public int GetSplashQueueCount() => _splashQueue.Count;

    public bool IsIncomingSplashesContainTypeOf(SplashType type) => _splashQueue.Any(splash => splash.SplashType == type);

    /// <summary>Runs the action once the splash now showing has gone; at once when nothing shows or waits.</summary>
    public void DoAfterCurrentSplashDone(Action action)
    {
        if (CurrentSplash is null && _splashQueue.Count == 0)
            action();
        else
            StartRoutine(AfterCurrentSplash(action), "DoAfterCurrentSplashDoneRoutine");
    }

    public void DoAfterNextSplashDone(Action action)
    {
        // Only waiting splashes count here: with an empty queue the action runs at once, even
        // while a splash is still on screen.
        if (_splashQueue.Count == 0)
        {
            action();
            return;
        }

        var now = CurrentSplash;
        StartRoutine(Steps(), "DoAfterNextSplashDoneRoutine");
        IEnumerator<Wait> Steps()
        {
            yield return Wait.While(() => CurrentSplash == now);
            yield return WhileSoundsFade();
            action();
        }
    }

    public void DoAfterThisTypeOfSplashDone(SplashType type, Action action)
    {
        StartRoutine(Steps());
        IEnumerator<Wait> Steps()
        {
            // Passes at once if that type is already showing. If it never shows, the action never
            // runs.
            yield return Wait.Until(() => CurrentSplash?.SplashType == type);
            yield return Wait.For(AfterCurrentSplash(action));
        }
    }

    /// <summary>Skips the big win's climb, or the counting of a total.</summary>
    public void SkipButtonOnClick()
    {
        // The veil and the skip button share this handler, so a tap can also arrive while the last
        // splash is fading out and nothing is current.
        if (CurrentSplash is not { } splash)
            return;
        _audioDelay = SkippedSoundDelay;
        switch (splash.SplashType)
        {
            case SplashType.WinSplash:
                SkipButton.Active = false;
                FadeEffects(SoundFadeAtEnd);
                GameController.Instance.TopPanelController.CancelCoinTextAnimation();
                foreach (var tween in _coinScaleAnimations)
                    tween.Cancel();
                _coinScaleAnimations.Clear();
                SkipBigWin();
                break;
            case SplashType.FreeSpinEnd or SplashType.BonusGameEnd:
                // Only the count is cut short. The listener still waits for the number to be
                // finished, fades the sounds and lingers before it ends the splash.
                _splashNumber.ClearAllAnimations();
                break;
        }
    }

    protected override void OnCreated() => BuildParts();

    protected override void OnFirstFrame()
    {
        AddZoom();
        StartRoutine(ControlSplash(), QueueRoutine);
    }

    protected override void Update()
    {
        // The number is updated before the check below, so it keeps running even when no splash is
        // active.
        _splashNumber.Update();
        UpdateBigWin();
        if (!IsActive)
            return;
        Shine1.Rotation += ShineSpeed * GameTime.Delta;
        Shine2.Rotation -= ShineSpeed * GameTime.Delta;
    }

    /// <summary>
    /// Handles a single splash and then finishes; the callback of the hiding starts it anew for the
    /// next one.
    /// </summary>
    private IEnumerator<Wait> ControlSplash()
    {
        // Reached at the first start and after each splash. With two queued, the pass after the
        // first finds one left and raises nothing; the pass after the second raises
        // AllSplashesEnd. An empty queue at the first start raises it too.
        if (_splashQueue.Count == 0)
        {
            IsActive = false;
            AllSplashesEnd?.Invoke();
        }

        yield return Wait.While(() => _splashQueue.Count == 0);
        yield return WhileSoundsFade();
        // Taken out only after the sounds have faded, so during that wait the splash still counts
        // as queued for HideCurrentSplash and for callers who ask.
        ShowSplash(_splashQueue.Dequeue());
        yield return Wait.Until(() => _ended);
        HideCurrentSplash(() =>
        {
            StartRoutine(ControlSplash(), QueueRoutine);

            // The queue may already show its next splash, or wait to: the controls come back only after the last one.
            if (CurrentSplash is null && _splashQueue.Count == 0 && SceneSlotGame.Instance.Exists())
                SceneSlotGame.Instance.ButtonEnable(true);
        });
    }

    private static void FadeEffects(float seconds) => AudioController.Instance.StopAudioClip(AudioClipType.Effect, true, seconds);

    /// <summary>
    /// Goes on at once when there is no fade or when it has already stopped.
    /// </summary>
    private static Wait WhileSoundsFade() => Wait.While(() => AudioController.Instance.EffectFadeOutTween is { IsRunning: true });

    private IEnumerator<Wait> AfterCurrentSplash(Action action)
    {
        // When called between splashes, waits for the next one to show and follows that one.
        yield return Wait.Until(() => CurrentSplash is not null);
        var shown = CurrentSplash;
        // SplashInfo is a record, so this compares by value. Two equal splashes in a row are still
        // told apart, because CurrentSplash is null for the whole shrink between them.
        yield return Wait.While(() => CurrentSplash == shown);
        yield return WhileSoundsFade();
        action();
    }

    private void ShowSplash(SplashInfo info)
    {
        var slot = SlotGame.Instance;
        if (slot.Exists() && slot.AllLinesSet)
        {
            _isLinesHidedByMiniGame = true;
            slot.HideWins();
            slot.HideAllLines();
        }

        // Cleared before the listener and the switch below, since the default case may set it
        // again within this same call. Left true from the last splash, it would end this one
        // immediately.
        _ended = false;
        _splashNumber.Current = 0;
        SplashBackground.Active = true;
        SplashBackground.Alpha = 0;
        SplashBackground.FadeTo(1, HideTime);
        // Listeners are told before CurrentSplash is filled in, so during this event it is still
        // null.
        IsSplashActive?.Invoke(true);
        IsActive = true;
        Shine1.Active = Shine2.Active = true;
        CurrentSplash = info;
        _splashNumber.ChangeTo(info.Value);
        StartRoutine(SplashCoinListener(info), ListenerRoutine);
        _coinAmount = info.Value;

        AudioController.Instance.FadeOutGameBackgroundMusic(MusicDuringSplash);
        if (SceneSlotGame.Instance.Exists())
            SceneSlotGame.Instance.ButtonEnable(false);
        switch (info.SplashType)
        {
            case SplashType.FiveInRow:
                SplashSounds.FiveOfAKind.Play();
                Enter(FiveInRowSplash, FiveInRowTime);
                break;
            case SplashType.WinSplash:
                ShowWinSplash(info.SpinResult);
                break;
            case SplashType.FreeSpin:
                SplashSounds.FreeSpins.Play(_audioDelay);
                FreeSpinText.Text = info.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
                Enter(FreeSpinSplash, FreeSpinTime);
                break;
            case SplashType.FreeSpinEnd:
                ShowTotal(FreeSpinEndSplash, FreeSpinEndText, info.Value);
                break;
            case SplashType.BonusGameEnd:
                ShowTotal(BonusGameEndSplash, BonusGameEndText, info.Value);
                break;
            case SplashType.BonusGameStart:
                SplashSounds.BonusGame.Play(_audioDelay);
                Enter(BonusGameSplash, BonusStartTime);
                break;
            case SplashType.Jackpot:
                SplashSounds.Jackpot.Play(_audioDelay);
                _vibrator.Vibrate(Vibrator.Intensity.Soft, JackpotRumble);
                Enter(JackpotSplash, JackpotTime);
                break;
            default:
                // Nothing is entered here that could end the splash later, so without this the
                // queue would wait forever.
                _ended = true;
                break;
        }

    }

    /// <summary>A series' or a bonus game's total counts up on its part, with the coins falling.</summary>
    private void ShowTotal(SceneObject part, Label text, long total)
    {
        SplashSounds.TotalWon.Play();
        Sounds.Coins.Play(loop: true);
        _splashNumber.NumberText = text;
        _splashNumber.IncreaseTime = TotalCountingTime(total);
        // No hold time is given because the counting time depends on the total; SplashCoinListener
        // ends the splash instead.
        Enter(part, null);
    }

    /// <summary>A total counts for twice its bets in seconds, ten at most.</summary>
    private static float TotalCountingTime(long total)
    {
        // At a bet of 100, a total of 250 is 2.5 bets and counts for 5 seconds; from 500 upwards
        // the limit of 10 holds. The factor 1.0 keeps the fraction, Math.Max prevents a division
        // by zero, and without a slot the time is 0.
        var bets = SlotGame.Instance.Exists() ? 1.0 * total / Math.Max(SlotGame.Instance.TotalBet, 1) : 0;
        return bets * TotalCountingPerBet >= MostTotalCounting ? MostTotalCounting : (float)(bets * TotalCountingPerBet);
    }

    private IEnumerator<Wait> SplashCoinListener(SplashInfo info)
    {
        // Other types match no case, so their listener finishes at once and Enter's timer ends
        // them.
        switch (info.SplashType)
        {
            case SplashType.WinSplash:
                yield return Wait.Until(() => _bigWinDone);
                CoinFountain.Stop();
                FadeEffects(SoundFadeAtEnd);
                yield return Wait.Seconds(BigWinLinger);
                _ended = true;
                break;
            case SplashType.FreeSpinEnd or SplashType.BonusGameEnd:
                CoreSkipButton.Active = true;
                // ShowSplash starts this routine before ShowTotal gives the number its label and
                // counting time. The pause puts the first check for the end after that setup.
                yield return Wait.NextFrame;
                yield return Wait.Until(() => _splashNumber.IsFinished);
                FadeEffects(SoundFadeAtEnd);
                yield return Wait.Seconds(TotalLinger);
                _ended = true;
                CoreSkipButton.Active = false;
                break;
        }
    }

    private void HideCurrentSplash(Action onComplete)
    {
        if (CurrentSplash is not { } splash)
            return;
        // While more splashes wait, the veil and the rays stay up and the lines stay hidden.
        if (_splashQueue.Count == 0)
        {
            // Asked again when the fade is over, because a splash may have been queued or shown
            // during those 0.3 seconds.
            SplashBackground.FadeTo(0, HideTime).Then(() => SplashBackground.Active = _splashQueue.Count > 0 || CurrentSplash is not null);
            Shine1.Active = Shine2.Active = false;
            if (_isLinesHidedByMiniGame && SlotGame.Instance.Exists())
                SlotGame.Instance.StartShowWinsCoroutine(false);
            _isLinesHidedByMiniGame = false;
        }

        IsSplashActive?.Invoke(false);
        var part = PartOf(splash.SplashType);
        var showsTotal = splash.SplashType is SplashType.WinSplash or SplashType.FreeSpinEnd or SplashType.BonusGameEnd;
        // After these two the queue goes on, but the callback that enables the slot's buttons is
        // passed over, so they stay disabled.
        var leavesControls = splash.SplashType is SplashType.BonusGameStart or SplashType.Jackpot;
        LastSplash = splash;
        // Cleared before the shrink starts, so whoever waits for this splash to go can continue
        // while its picture is still leaving.
        CurrentSplash = null;
        if (splash.SplashType == SplashType.WinSplash)
        {
            AudioController.Instance.PlayAudioClip(AudioClipType.Slot);
            WinSplashCoin.ScaleTo(0, HideTime, Ease.InBack);
        }
        part.CancelTweens();
        // The queue goes on only from here, so the next splash cannot enter before this part is
        // gone.
        part.ScaleTo(0, HideTime, Ease.InBack).Then(() =>
        {
            part.Active = false;
            if (leavesControls)
                StartRoutine(ControlSplash(), QueueRoutine);
            else
                onComplete();
            if (showsTotal)
                ShowWinAfterAllSplashesEnd?.Invoke(true);
            if (splash.SplashType == SplashType.WinSplash)
                ResetBigWin();
        });
    }
}
