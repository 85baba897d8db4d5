/*
 * Drives two routines on the lobby card: a countdown to the next daily spin and a timer that turns
 * the pages. OnEnabled starts them, while OnDisabled and the loss of focus stop them. The flags
 * _isWofRoutineWorking and _isSliding keep a second copy of either from starting, and _slideAllow
 * holds paging back after a swipe. A change in the spin count ends the countdown, and closing the
 * wheel asks for it again. OnCreated has to build the layout first, since the handlers and
 * routines all work on its parts.
 */
using System.Globalization;

namespace Quillorne.Game;

/// <summary>
/// The first card of each lobby row: two pages that change by themselves, the daily wheel with its spins or the time to the
/// next one, and the coins for connecting a social account. A swipe holds the pages still for a moment.
/// </summary>
public sealed partial class Lobby_AnnouncementController : SceneObject
{
    private const float SlideInterval = 3;
    private const float PauseAfterSwipe = 2;
    private static readonly TimeSpan OneDay = TimeSpan.FromDays(1);

    private readonly MorLog _log = new(nameof(Lobby_AnnouncementController), DebugLevels.Log);
    private Routine? _wofCountdownRoutine;
    private Routine? _slideRoutine;
    private Routine? _swipeRoutine;
    /// <summary>
    /// True only while Countdown has time left to count. It stays false when a spin is ready, and
    /// DailyRewardButtonClick relies on that.
    /// </summary>
    private bool _isWofRoutineWorking;
    private bool _isSliding;
    /// <summary>
    /// False during the pause after a swipe. Slide checks it before turning a page, and Suspend
    /// before starting to slide again.
    /// </summary>
    private bool _slideAllow;
    /// <summary>
    /// No page has index -1, so the first Update colours the dots.
    /// </summary>
    private int _currentPage = -1;

    private Lobby_AnnouncementController() : base(nameof(Lobby_AnnouncementController))
    {
    }

    /// <summary>What a tap on the social page asks for; the social network's controller sets it.</summary>
    public static Action? SocialLogin { get; set; }

    private static WofController Wheel => GameController.Instance.WofController;

    public void DailyRewardButtonClick()
    {
        GameController.Instance.AudioController.GeneralButtonAudioSource.Play();
        // The wheel opens when no countdown runs or when spins are in hand. Only a running
        // countdown with a spin count of 0 leads on to the offer of an extra spin.
        if (!_isWofRoutineWorking || Wheel.WofSpinCount != 0)
        {
            Wheel.OpenWof(null);
            return;
        }

        Nav.Popup.Register(new ExtraSpinParams
        {
            ExtraSpinProduct = GameController.Instance.ClientConfigData.StoreProducts.FirstOrDefault(product => product.ProductType == ProductType.ExtraSpin),
            CloseCallback = success =>
            {
                if (!success)
                    return;
                _log.Write("ExtraSpin is bought successfully. [IOS ONLY]");
                GameController.Instance.LoadingController.ShowInGameLoading();
            },
        });
    }

    public void FbLoginButtonClick()
    {
        GameController.Instance.AudioController.GeneralButtonAudioSource.Play();
        // With no login set, the tap only plays its sound.
        SocialLogin?.Invoke();
    }

    public void StopWofTimerAndActivate()
    {
        // The countdown stops first, or its next tick would put the time back over the spin count
        // through SetTimer.
        StopCountdown();
        SetSpinCountObject();
    }

    public void SetTimer(TimeSpan timeLeft)
    {
        // An extra spin keeps the spin count in view, although the countdown goes on ticking
        // behind it.
        if (Wheel.IsThereExtraSpin())
            return;
        WofCountDownObject.Active = true;
        WofSpinCountObject.Active = false;
        CountDownText.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", timeLeft.Hours, timeLeft.Minutes, timeLeft.Seconds);
    }

    public void SetSpinCountObject()
    {
        WofSpinCountObject.Active = true;
        WofSpinCountText.Text = Wheel.GetRemaininWofSpin().ToString(CultureInfo.InvariantCulture);
        WofCountDownObject.Active = false;
    }

    public void HideSpinCountObject() => WofSpinCountObject.Active = false;

    /// <summary>A connected player sees the daily wheel alone, still.</summary>
    public void DisableLobbyAnoncumentSlider()
    {
        StopSliding();
        HorizontalScrollSnap.CanSwipe = false;
        HorizontalScrollSnap.GoTo(0, animate: false);
        // StartSliding refuses while this page is inactive, so neither a return of focus nor the
        // end of a swipe's pause sets the pages moving again.
        FbLoginSlideObject.Active = false;
        foreach (var dot in PageCircles)
            dot.Active = false;
    }

    protected override void OnCreated()
    {
        BuildLayout();
        DailyRewardObject.OnClick(DailyRewardButtonClick);
        FbLoginSlideObject.OnClick(FbLoginButtonClick);
        HorizontalScrollSnap.Swiped += OnSwiped;
        // The event belongs to the type and would hold on to this card, so OnDestroyed takes the
        // handler off.
        WofController.WofClosed += OnWofClosed;
        ListenToSocialNetwork();
        FbLoginPrize.Text = "+" + GameController.Instance.ClientConfigData.FbCoinAmount.ToString("n0", CultureInfo.InvariantCulture);
    }

    protected override void OnEnabled()
    {
        // Listened to only while enabled; OnDisabled removes it, so that enabling again does not
        // add the handler twice.
        GameController.Instance.UserController.WofSpinCountChanged += OnWofSpinCountChanged;
        // Each showing starts with paging allowed, whatever a swipe's pause left behind.
        _slideAllow = true;
        _isWofRoutineWorking = false;
        StartCountdown();
        // A connected player, or a game without a way to connect, has the wheel's page alone.
        if (SocialLogin is null || IsConnected)
            DisableLobbyAnoncumentSlider();
        else
            StartSliding();
    }

    protected override void OnDisabled()
    {
        // The game controller may already be gone when the card is disabled, as at shutdown.
        if (GameController.Instance.OrNull()?.UserController is { } users)
            users.WofSpinCountChanged -= OnWofSpinCountChanged;
        StopCountdown();
        StopSliding();
    }

    /// <summary>
    /// Focus and pause may both report the same change. The second report does no harm, because the
    /// start and stop methods return early when their routine is already in the wanted state.
    /// </summary>
    protected override void OnFocusChanged(bool hasFocus) => Suspend(!hasFocus);

    protected override void OnPauseChanged(bool paused) => Suspend(paused);

    /// <summary>A game in the background neither counts down nor turns pages; both take up again when it comes back.</summary>
    private void Suspend(bool suspend)
    {
        if (suspend)
        {
            StopCountdown();
            StopSliding();
        }
        else
        {
            // Countdown reads the clock anew when it starts, so time spent in the background is
            // counted.
            StartCountdown();
            // During a swipe's pause this is skipped, because PauseSliding starts the pages itself
            // when it ends.
            if (_slideAllow)
                StartSliding();
        }
    }

    protected override void OnDestroyed()
    {
        WofController.WofClosed -= OnWofClosed;
        StopListeningToSocialNetwork();
    }

    protected override void Update()
    {
        if (HorizontalScrollSnap.CurrentPage == _currentPage)
            return;
        _currentPage = HorizontalScrollSnap.CurrentPage;
        for (var i = 0; i < PageCircles.Length; i++)
            PageCircles[i].Tint = i == _currentPage ? Palette.Gold : Color.White;
    }

    private void OnWofClosed()
    {
        StartCountdown();
        HideSpinCountObject();
    }

    /// <summary>A spin that arrives while the countdown runs, such as one bought, ends the countdown.</summary>
    private void OnWofSpinCountChanged(int count)
    {
        // A count that falls to 0 is ignored here; the countdown begins when the wheel closes.
        if (count > 0)
            StopWofTimerAndActivate();
    }

    private void StartCountdown()
    {
        if (_isWofRoutineWorking)
            return;
        CoroutineController.Instance.StopChildCoroutine(_wofCountdownRoutine);
        _wofCountdownRoutine = CoroutineController.Instance.StartChildCoroutine(Countdown());
    }

    private void StopCountdown()
    {
        if (!_isWofRoutineWorking || _wofCountdownRoutine is null)
            return;
        _wofCountdownRoutine.Stop();
        _isWofRoutineWorking = false;
    }

    /// <summary>
    /// Shows the spin count at once if there is a spin or a day has passed since the last claim;
    /// otherwise it shows the time left, second by second, until it runs out.
    /// </summary>
    private IEnumerator<Wait> Countdown()
    {
        if (Wheel.IsThereAnySpin())
        {
            SetSpinCountObject();
            yield break;
        }

        var timeDiff = GameController.SlotDateTimeNow - GameController.Instance.ActiveUser.LastWofClaimDate;
        if (timeDiff > OneDay)
        {
            StopWofTimerAndActivate();
            yield break;
        }

        // A claim made 20 hours 30 minutes ago leaves 03:30:00. One made exactly a day ago passes
        // the test above and leaves zero, so the flag stays false and the loop's first check
        // brings up the spin count.
        var timeLeft = OneDay - timeDiff;
        if (timeLeft > TimeSpan.Zero)
            _isWofRoutineWorking = true;
        while (true)
        {
            if (timeLeft <= TimeSpan.Zero)
            {
                StopWofTimerAndActivate();
                yield break;
            }

            SetTimer(timeLeft);
            yield return Wait.Seconds(1);
            // Counts its own waits instead of reading the clock, so any drift lasts until the
            // countdown is next started.
            timeLeft -= TimeSpan.FromSeconds(1);
        }
    }

    private void StartSliding()
    {
        if (_isSliding || !FbLoginSlideObject.Active)
            return;
        _isSliding = true;
        _slideRoutine = CoroutineController.Instance.StartChildCoroutine(Slide());
    }

    private void StopSliding()
    {
        if (!_isSliding || _slideRoutine is null)
            return;
        _isSliding = false;
        _slideRoutine.Stop();
    }

    private IEnumerator<Wait> Slide()
    {
        while (_slideAllow)
        {
            yield return Wait.Seconds(SlideInterval);
            // Asked again because a swipe may have withdrawn the permission during the wait.
            if (_slideAllow)
                HorizontalScrollSnap.NextPage();
        }
    }

    /// <summary>A second swipe within the pause does not make it longer.</summary>
    private void OnSwiped()
    {
        if (_swipeRoutine is { IsRunning: true })
            return;
        _swipeRoutine = StartRoutine(PauseSliding());
    }

    private IEnumerator<Wait> PauseSliding()
    {
        _slideAllow = false;
        StopSliding();
        yield return Wait.Seconds(PauseAfterSwipe);
        _slideAllow = true;
        // Slide waits its full interval before it turns a page, so the next automatic turn comes
        // about 2 + 3 = 5 seconds after the swipe.
        StartSliding();
    }
}
