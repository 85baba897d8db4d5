/*
 * Turns presses on the bar into calls on the slot scene and keeps the bar's look in step with the
 * spin. A new machine's start event shows the bar and swaps in that machine's sounds. A press on
 * spin only starts a timer: the click that follows spins, while Update opens the auto-spin chart
 * if the press lasts too long. Spin and stop replace each other through ShowSpinButton, called
 * before a spin is asked for and again when the spin ends with no auto spins left. HideAutoSpin
 * ends the hold state and gives the spin button back.
 */
namespace Quillorne.Game;

/// <summary>
/// The control bar of the machine in play. It decides nothing about the game: every button goes to the slot scene, and the
/// bar keeps only its buttons, texts, sounds and the hold that opens the auto-spin chart.
/// </summary>
public sealed partial class BottomPanelController : SceneObject, IUserInterface
{
    /// <summary>Holding spin longer than this opens the auto-spin chart.</summary>
    public const float HoldTime = 1.0f;

    private const float ChartScaleTime = 0.2f;
    private const float MusicFadeAfterSpin = 1.0f;
    private const float StopMusicLevel = 0.3f;
    private const float HoldSparksHeight = 30, HoldSparksLinger = 0.5f;

    private SceneSlotGame? _currentScene;
    private SlotGame? _currentSlotGame;
    /// <summary>
    /// True from an accepted press on spin until its release.
    /// </summary>
    private bool _spinDown;
    /// <summary>
    /// Set once the press has opened the chart, so that Update opens it only once; HideAutoSpin
    /// clears it.
    /// </summary>
    private bool _hold;
    private double _holdStartTime;
    /// <summary>
    /// Counts the spins started, so that the delayed music fade in OnSpinEnd can tell whether
    /// another spin began meanwhile.
    /// </summary>
    private int _spinCount;

    private BottomPanelController() : base(nameof(BottomPanelController))
    {
    }

    public static BottomPanelController Instance => GameController.Instance.BottomPanelController;

    public GlossButton SpinButton { get; private set; } = null!;

    public GlossButton StopButton { get; private set; } = null!;

    public GlossButton MaxBetButton { get; private set; } = null!;

    public Button IncLineButton { get; private set; } = null!;

    public Button RedLineButton { get; private set; } = null!;

    public Button IncBetButton { get; private set; } = null!;

    public Button RedBetButton { get; private set; } = null!;

    public GlossButton GambleButton { get; private set; } = null!;

    public SceneObject AutoSpinChart { get; private set; } = null!;

    public SceneObject BlockInput { get; private set; } = null!;

    public Label InfoText { get; private set; } = null!;

    public Label TotalBetText { get; private set; } = null!;

    public Label LineText { get; private set; } = null!;

    public Label BetText { get; private set; } = null!;

    public Label WinText { get; private set; } = null!;

    public Label WinLabel { get; private set; } = null!;

    public Label GoodLuck { get; private set; } = null!;

    /// <summary>
    /// This clip and the next two are replaced with each machine. Where a bet clip is null, Adjust
    /// plays the general button sound.
    /// </summary>
    public AudioClip? BetIncreaseAudioClip { get; set; }

    public AudioClip? BetReduceAudioClip { get; set; }

    public AudioClip? SpinAudioClip { get; set; }

    /// <summary>
    /// Stays true while the chart shrinks away, since it turns inactive only at the end of that
    /// tween.
    /// </summary>
    public bool IsChartOpen => AutoSpinChart.Active;

    public void OnNewSlotMachineStarted(SceneSlotGame scene)
    {
        _currentScene = scene;
        _currentSlotGame = GameController.Instance.CurrentSlotGame;
        (BetIncreaseAudioClip, BetReduceAudioClip, SpinAudioClip) = (scene.Art?.Sound("bet-up"), scene.Art?.Sound("bet-down"), scene.Art?.Sound("auto-spin"));
        // The event belongs to the type and the bar serves one machine after another, so the
        // handler is removed first; otherwise each new machine would add a further call per spin
        // end.
        SpinController.SpinEnd -= OnSpinEnd;
        SpinController.SpinEnd += OnSpinEnd;
        ShowSpinButton(true);
        Active = true;
        scene.UpdateUI();
    }

    /// <summary>
    /// Keeps exactly one of the two buttons active, as both stand in the same place. Asking for the
    /// state already shown does nothing.
    /// </summary>
    public void ShowSpinButton(bool show)
    {
        if (SpinButton.Active == show)
            return;
        SpinButton.Active = show;
        StopButton.Active = !show;
    }

    /// <summary>
    /// Swaps the win for the good luck text or back. On true the text grows from 0.01 to full size
    /// in half a second; on false it vanishes at once and the win fades in from 0.
    /// </summary>
    public void ShowGoodLuck(bool show)
    {
        this.CancelTweens();
        WinText.Active = WinLabel.Active = !show;
        GoodLuck.Alpha = 0;
        if (show)
        {
            WinText.FadeTo(0, 0.2f);
            WinLabel.FadeTo(0, 0.2f);
            GoodLuck.SetScale(0.01f);
            GoodLuck.FadeTo(1, 0.4f, Ease.InCubic);
            GoodLuck.ScaleTo(1, 0.5f, Ease.InOutBack);
        }
        else
        {
            (WinText.Alpha, WinLabel.Alpha) = (0, 0);
            WinText.FadeTo(1, 0.5f);
            WinLabel.FadeTo(1, 0.5f);
        }
    }

    /// <summary>Shows the final numbers of the win and the coins at once.</summary>
    public void CancelCoinTextAnimation() => GameController.Instance.TopPanelController.CancelCoinTextAnimation();

    /// <summary>
    /// Closing the chart first also ends the hold and makes spin interactable again, so the bar is
    /// usable at the next Show.
    /// </summary>
    public void Hide()
    {
        HideAutoSpin();
        Active = false;
    }

    public void Show() => Active = true;

    public void OnButtonAutoSpin(int spinCount)
    {
        // Comes before the call to the scene, as in OnButtonSpin, so that the scene can still
        // bring the spin button back.
        ShowSpinButton(false);
        SceneSlotGame.Instance.OnAutoSpinClicked(spinCount);
        HideAutoSpin();
        SpinAudioClip.Play();
    }

    protected override void OnCreated()
    {
        Active = false;
        GameController.NewSlotMachineStarted += OnNewSlotMachineStarted;
        SpinController.SpinStart += () => _spinCount++;
    }

    protected override void Update()
    {
        // A press at 12.0 opens the chart in the first frame after 13.0, unless it was released
        // before.
        if (_spinDown && !_hold && GameTime.Elapsed - _holdStartTime > HoldTime)
            StartHold();
    }

    /// <summary>Its own method, so that the frames without a hold make nothing for the closure that ends it.</summary>
    private void StartHold()
    {
        var particles = GameController.Instance.ParticleController;
        // The sparks belong to the particle controller, so they are moved under the spin button
        // only if they are not there yet.
        if (particles.SpinButtonHoldParticle.Parent != SpinButton)
            SpinButton.Add(particles.SpinButtonHoldParticle.At(0, HoldSparksHeight));
        particles.ShowSpinButtonHoldParticle();
        _hold = true;
        // Keeps the release that ends the hold from counting as a click, which would make
        // OnButtonSpin close the chart just opened.
        SpinButton.Interactable = false;
        (AutoSpinChart.Active, BlockInput.Active) = (true, true);
        AutoSpinChart.SetScale(0.01f);
        AutoSpinChart.ScaleTo(1, ChartScaleTime, Ease.OutBack).Then(() => particles.HideSpinButtonHoldParticle(true, HoldSparksLinger));
    }

    /// <summary>
    /// Meant to run once per bar, since a second call would attach every handler twice. The lambdas
    /// look up the scene and the bet clips at the click, so they follow the machine then in play.
    /// </summary>
    private void Wire()
    {
        SpinButton.PointerPressed += _ => OnSpinButtonDown();
        SpinButton.PointerReleased += _ => OnSpinButtonUp();
        SpinButton.OnClick(OnButtonSpin);
        StopButton.OnClick(OnButtonStop);
        MaxBetButton.OnClick(() => Adjust(() => SceneSlotGame.Instance.OnButtonMaxBet()));
        IncLineButton.OnClick(() => Adjust(() => SceneSlotGame.Instance.OnButtonLinesInc()));
        RedLineButton.OnClick(() => Adjust(() => SceneSlotGame.Instance.OnButtonLinesDec()));
        IncBetButton.OnClick(() => Adjust(() => SceneSlotGame.Instance.OnButtonBetInc(), BetIncreaseAudioClip));
        RedBetButton.OnClick(() => Adjust(() => SceneSlotGame.Instance.OnButtonBetDec(), BetReduceAudioClip));
        GambleButton.OnClick(OnButtonGamble);
        BlockInput.PointerPressed += _ => HideAutoSpin();
    }

    private void OnSpinButtonDown()
    {
        if (IsChartOpen)
        {
            HideAutoSpin();
            return;
        }

        // Pointer presses arrive even while the button is not interactable, so this is checked by
        // hand.
        if (!SpinButton.Interactable || IsWheelJustClosed)
            return;
        AudioController.Instance.PlayButtonAudio(Sounds.Click);
        (_spinDown, _holdStartTime) = (true, GameTime.Elapsed);
    }

    /// <summary>
    /// A release before HoldTime cancels the hold; a chart already open stays open.
    /// </summary>
    private void OnSpinButtonUp()
    {
        AudioController.Instance.ButtonAudioSource.Stop();
        _spinDown = false;
    }

    /// <summary>The spin button's click, and a swipe over the reels.</summary>
    public void OnButtonSpin()
    {
        // With the chart open, a click or a swipe only closes it and starts no spin.
        if (IsChartOpen)
        {
            HideAutoSpin();
            return;
        }

        if (IsWheelJustClosed)
            return;

        // The stop button first: a spin that cannot start brings the spin button back, and its refusal is heard.
        CancelCoinTextAnimation();
        AudioController.Instance.StopAudioClip(AudioClipType.Effect, true, 0.1f);
        ShowSpinButton(false);
        SceneSlotGame.Instance.OnButtonSpin();
    }

    private void OnButtonStop()
    {
        AudioController.Instance.FadeOutGameBackgroundMusic(StopMusicLevel);
        SceneSlotGame.Instance.OnButtonStop();
        ShowSpinButton(true);
    }

    /// <summary>
    /// Does not go through Adjust, so the spin and stop buttons stay as they are.
    /// </summary>
    private void OnButtonGamble()
    {
        AudioController.Instance.GeneralButtonAudioSource.Play();
        SceneSlotGame.Instance.OnButtonDouble();
        CancelCoinTextAnimation();
        AudioController.Instance.StopAudioClip(AudioClipType.Effect, true, 0.1f);
    }

    /// <summary>A line or bet button: the spin button comes back, a sound plays, and the scene does the rest.</summary>
    /// <summary>The daily wheel closed under a click a moment ago: the rest of that double click is not meant for the bar.</summary>
    private static bool IsWheelJustClosed => GameController.Instance.WofController.IsJustClosed;

    /// <summary>
    /// Runs the change last, after the buttons and the sound, and drops it entirely when the wheel
    /// has just closed.
    /// </summary>
    private void Adjust(Action change, AudioClip? sound = null)
    {
        if (IsWheelJustClosed)
            return;
        ShowSpinButton(true);
        if (sound is null)
            AudioController.Instance.GeneralButtonAudioSource.Play();
        else
            sound.Play();
        change();
    }

    private void OnSpinEnd(SpinResult result)
    {
        // Also leaves when there is no scene. With 5 auto spins left the stop button stays; at 0
        // or below the spin button returns.
        if (SceneSlotGame.Instance is not { AutoSpinLeft: <= 0 })
            return;
        ShowSpinButton(true);
        // Remembered for the check a second later: if this is 7 and the player spins again, the
        // count is 8 by then and the music plays on.
        var spinCount = _spinCount;
        GameController.Instance.DoAfterGivenTime(MusicFadeAfterSpin, () =>
        {
            // Under a splash the music stays lowered; the splash gives it back when it goes.
            var splashes = GameController.Instance.SplashController;
            if (spinCount == _spinCount && !(_currentSlotGame?.SpinController.InSpin ?? false) && !splashes.IsActive && splashes.GetSplashQueueCount() == 0)
                AudioController.Instance.StopAudioClip(AudioClipType.Slot, true, 1);
        });
    }

    private void HideAutoSpin()
    {
        // Done before the chart is checked, so the hold ends and spin is usable even when no chart
        // is open.
        _hold = false;
        SpinButton.Interactable = true;
        if (!AutoSpinChart.Active)
            return;
        // The input block goes only with the chart, so presses during the shrinking do not reach
        // the keys beneath.
        AutoSpinChart.ScaleTo(0, ChartScaleTime).Then(() => (AutoSpinChart.Active, BlockInput.Active) = (false, false));
    }
}
