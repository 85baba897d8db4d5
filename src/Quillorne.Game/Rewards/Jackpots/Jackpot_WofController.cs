namespace Quillorne.Game;

/// <summary>
/// The jackpot wheels over a machine: up to three turn one after another, Minor, then Major when Minor stops on a key, then
/// Grand when Major does. The server has decided every stop, the jackpot and the total; the wheels turn to its stops, the
/// won jackpot's counter restarts and the prize popup credits the server's total.
/// </summary>
public sealed partial class Jackpot_WofController : SceneObject
{
    public const float SlideTime = 0.9f;
    public const float CentreScale = 0.9f;
    public const float SideScale = 0.55f;
    public static readonly Vector2 Centre = new(0, -40);
    public static readonly Vector2 Left = new(-470, 40);
    public static readonly Vector2 Right = new(470, 40);

    private const float OpenDelay = 1;
    private const float FirstSpinDelay = 1;
    private const float NoticeTime = 1.5f;
    private const float SlideDelay = 1;
    private const float NextWheelDelay = 2;
    private const float DecorationsDelay = 1.3f;
    private const float NextSpinDelay = 1.5f;
    private const float BobHeight = 198;
    private const float BobTime = 0.7f;

    private readonly MorLog _log = new("WofController", DebugLevels.Log);
    private Tween? _bob;
    private bool _doubleGameShows;

    /// <summary>Fired when the sequence ends, before the prize popup opens: the jackpot won and the coins.</summary>
    public static event Action<JackpotTypes, long>? JackpotRewardClaimed;

    public event Action? JackpotOpenEvent;

    public event Action? JackpotClosedEvent;

    /// <summary>From the end of the show routine's waits until the wheels are put away.</summary>
    public bool IsActive { get; private set; }

    public bool IsInitialized { get; private set; }

    public Jackpot_WofData JackpotWofData { get; set; } = new();

    public JackpotResponseDTO? JackpotResponse { get; set; }

    public JackpotWofTypes CurrentSpinningWof { get; private set; }

    /// <summary>Taken when the stops are read; a jackpot won now restarts from this moment.</summary>
    public DateTime JackpotDate { get; private set; }

    public Sprite MinorRewardImage => Pictures.JackpotBadge(JackpotTypes.Minor);

    public Sprite MajorRewardImage => Pictures.JackpotBadge(JackpotTypes.Major);

    public Sprite GrandRewardImage => Pictures.JackpotBadge(JackpotTypes.Grand);

    public Sprite KeyRewardImage => Pictures.Key;

    public IReadOnlyList<Jackpot_WofView> Wheels => [MinorWofView, MajorWofView, GrandWofView];

    private static GameController Game => GameController.Instance;

    public Jackpot_WofView View(JackpotWofTypes type) => Wheels[(int)type];

    public int StopIndexOf(JackpotWofTypes type) => JackpotResponse is not { } answer ? 0 : type switch
    {
        JackpotWofTypes.MinorWof => answer.firstJackpotWofRewardIndex,
        JackpotWofTypes.MajorWof => answer.secondJackpotWofRewardIndex,
        JackpotWofTypes.GrandWof => answer.thirdJackpotWofRewardIndex,
        _ => 0,
    };

    /// <summary>The whole sequence; the spin road starts it on the shared routine runner once a jackpot answer is applied.</summary>
    public IEnumerator<Wait> ShowJackpotWofCoroutine()
    {
        JackpotOpenEvent?.Invoke();
        yield return Wait.Seconds(OpenDelay);
        yield return Wait.Until(NothingElseShows);
        IsActive = true;
        Game.CurrentSlotGame?.HideWins();
        Game.CurrentSlotGame?.HideAllLines();
        yield return Wait.FixedStep;
        if (!IsInitialized)
            Initialize();

        // The jackpot's own splash plays first, once it has come up from the queue, and then whatever splash is current.
        var splashes = Game.SplashController;
        yield return Wait.Until(() => !splashes.IsIncomingSplashesContainTypeOf(SplashType.Jackpot));
        yield return Wait.Until(() => !splashes.IsActive);

        // The store may have opened over the splash; the wheels wait for it again rather than turn behind it.
        yield return Wait.Until(() => !Game.PaymentSceneController.IsOpened);

        MinorWofView.JackpotWofValue = JackpotWofData.MinorWofValues;
        MajorWofView.JackpotWofValue = JackpotWofData.MajorWofValues;
        GrandWofView.JackpotWofValue = JackpotWofData.GrandWofValues;
        foreach (var wheel in Wheels)
            wheel.DefineWofSlotsRewardsValues(wheel.JackpotWofValue.data);
        ReadStopValues();
        Show();
    }

    /// <summary>
    /// The spin, the splashes, popups, the bonus game, the double game and the store all have the screen before the wheels do.
    /// </summary>
    private bool NothingElseShows()
    {
        var slot = Game.CurrentSlotGame;
        return slot is not { SpinController.InSpin: true } && !Game.SplashController.IsActive && Nav.Popup.ActivePopupView is null
            && slot is not { InBonusGame: true } && !_doubleGameShows && !Game.PaymentSceneController.IsOpened;
    }

    protected override void OnCreated()
    {
        UIDoubleGame.DoubleGameOpen += () => _doubleGameShows = true;
        UIDoubleGame.DoubleGameClose += () => _doubleGameShows = false;
    }

    private void Initialize()
    {
        _log.Write("Initialize Jackpot Wof");
        foreach (var wheel in Wheels)
            wheel.SpinIsEnded += OnSpinIsEnded;
        IsInitialized = true;
    }

    private void ReadStopValues()
    {
        var answer = JackpotResponse ?? new JackpotResponseDTO();
        JackpotDate = GameController.SlotDateTimeNow;
        _log.Write("JACKPOT DATE :: " + JackpotDate);
        (MajorWofView.IsActive, GrandWofView.IsActive) = (false, false);
        MinorWofView.IsActive = true;
        MinorWofView.Reward = ValueAt(MinorWofView, answer.firstJackpotWofRewardIndex);
        if (answer.secondJackpotWofRewardIndex >= 0)
            (MajorWofView.Reward, MajorWofView.IsActive) = (ValueAt(MajorWofView, answer.secondJackpotWofRewardIndex), true);
        if (answer.thirdJackpotWofRewardIndex >= 0)
            (GrandWofView.Reward, GrandWofView.IsActive) = (ValueAt(GrandWofView, answer.thirdJackpotWofRewardIndex), true);
        _log.Write("!!! MinorWof Wof Reward :: " + MinorWofView.Reward);
        _log.Write("!!! MajorWof Wof Reward :: " + MajorWofView.Reward);
        _log.Write("!!! GrandWof Wof Reward :: " + GrandWofView.Reward);
        _log.Write("Total Prize :: " + answer.totalJackpotPrize);
    }

    /// <summary>A stop outside its wheel is read as a coin slot that pays nothing of its own: the sequence then simply ends.</summary>
    private static int ValueAt(Jackpot_WofView wheel, int index) =>
        index >= 0 && index < wheel.JackpotWofValue.data.Count ? wheel.JackpotWofValue.data[index] : 0;

    private void Show()
    {
        _log.Write("Show Jackpot");
        Active = true;
        Game.TopPanelController.SetTopMenuButtonsInteractabilities(false);
        Game.CurrentSceneSlotGame?.ButtonEnable(false);
        foreach (var wheel in Wheels)
        {
            wheel.CancelTweens();
            wheel.Position = wheel.InitialPosition;
            wheel.SetScale(wheel.JackpotWofType == JackpotWofTypes.MinorWof ? CentreScale : SideScale);
            wheel.LockObjects.Active = true;
            wheel.CompletedImage.Active = false;
        }

        // The machine's music is held silent under the jackpot's and comes back when the wheels go.
        Game.AudioController.StopAudioClip(AudioClipType.Slot);
        Game.AudioController.PlayAudioClip(AudioClipType.MiniGame, Sounds.JackpotMusic);
        MinorWofView.LockObjects.Active = false;
        CurrentSpinningWof = JackpotWofTypes.MinorWof;
        DecorationsOn();
        After(Wait.Seconds(FirstSpinDelay), MinorWofView.SpinWof);
    }

    private void OnSpinIsEnded(JackpotWofTypes type)
    {
        _log.Write("Spinning is finished: " + type);
        DecorationsOff();
        var wheel = View(type);
        wheel.CompletedImage.Active = true;
        if (type != JackpotWofTypes.GrandWof && wheel.Reward == JackpotRules.Key)
        {
            var next = type + 1;
            CurrentSpinningWof = next;
            var notice = new NavParams(ContentType.NextWheel, NavigationType.Stack);
            Nav.Popup.Register(notice);
            After(Wait.Seconds(NoticeTime), () =>
            {
                // Another popup may have come first; a notice that is still waiting is taken back rather than shown late.
                if (Nav.Popup.ActiveParams == notice)
                    Nav.Popup.Close();
                else
                    Nav.Popup.Withdraw(notice);
                After(Wait.Seconds(SlideDelay), () => Slide(next));
            });
            After(Wait.Seconds(NextWheelDelay), () => NextSpin(next));
            return;
        }

        EndSequence(wheel);
    }

    private void Slide(JackpotWofTypes to)
    {
        Game.JackpotController.WheelSlideAudioClip.Play();
        if (to == JackpotWofTypes.MajorWof)
        {
            MinorWofView.PlayNextWheelAnimation(JackpotWofPositionAnimTypes.CenterToRight);
            MajorWofView.PlayNextWheelAnimation(JackpotWofPositionAnimTypes.LeftToCenter);
            GrandWofView.PlayNextWheelAnimation(JackpotWofPositionAnimTypes.RightToLeft);
        }
        else
        {
            MinorWofView.PlayNextWheelAnimation(JackpotWofPositionAnimTypes.RightToLeft);
            MajorWofView.PlayNextWheelAnimation(JackpotWofPositionAnimTypes.CenterToRight);
            GrandWofView.PlayNextWheelAnimation(JackpotWofPositionAnimTypes.LeftToCenter);
        }
    }

    /// <summary>Starts while the wheels slide; the next wheel turns just after it has reached the middle.</summary>
    private void NextSpin(JackpotWofTypes next)
    {
        var wheel = View(next);
        if (wheel.JackpotWofValue.data.Count > 0 && wheel.IsActive)
        {
            After(Wait.Seconds(DecorationsDelay), DecorationsOn);
            wheel.LockObjects.Active = false;
            After(Wait.Seconds(NextSpinDelay), wheel.SpinWof);
            return;
        }

        // A key with no stop for the next wheel: the answer is inconsistent, so the prize is shown straight away.
        _log.Error("The jackpot answer has no stop for " + next);
        EndSequence(View(next - 1));
    }

    private void EndSequence(Jackpot_WofView last)
    {
        var answer = JackpotResponse ?? new JackpotResponseDTO();
        var won = (JackpotTypes)answer.winJackpotType;
        JackpotRewardClaimed?.Invoke(won, answer.totalJackpotPrize);
        if (last.Reward == (int)last.OwnJackpot && Game.JackpotController.GetJackpotData(Game.CurrentSlotMachine.Id)?.values is { } values
            && (int)last.OwnJackpot - 1 < values.Length)
        {
            values[(int)last.OwnJackpot - 1].startDate = JackpotDate;
        }

        NavParams popup = won != JackpotTypes.None
            ? new JackpotWinnerParams { RewardAmount = answer.totalJackpotPrize, JackpotType = won }
            : new JackpotWofClaimParams { RewardAmount = answer.totalJackpotPrize, JackpotType = JackpotTypes.None };
        popup.CloseCallback = _ =>
        {
            Hide();
            Game.CurrentSceneSlotGame?.ButtonEnable(true);
        };
        Nav.Popup.Register(popup);
    }

    /// <summary>Putting the wheels away twice leaves them as once; the closed event is told each time.</summary>
    private void Hide()
    {
        IsActive = false;
        Game.AudioController.StopAudioClip(AudioClipType.MiniGame);
        if (Game.IsInGame)
            Game.AudioController.PlayAudioClip(AudioClipType.Slot);
        JackpotClosedEvent?.Invoke();
        Game.TopPanelController.SetTopMenuButtonsInteractabilities(true);
        Active = false;
    }

    private void DecorationsOn()
    {
        _log.Write("Arrange animations and particles start");
        _bob?.Cancel();
        WinObjects.Active = WofCircleParticle.Active = true;
        WinObjects.Y = 0;
        _bob = WinObjects.MoveToY(BobHeight / 10, BobTime, Ease.InOutSine).PingPong();
        _log.Write("Arrange animations and particles start1");
    }

    private void DecorationsOff()
    {
        _bob?.Cancel();
        WinObjects.Active = WofCircleParticle.Active = false;
        _log.Write("Arrange animations and particles end");
    }
}
