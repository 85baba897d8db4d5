using System.Globalization;

namespace Quillorne.Game;

/// <summary>
/// The notice that slides in when a tracked task makes progress: its sentence and bar, or the completed look. Notices queue
/// and show one at a time, and a stored threshold per task lets through only the reports that pass the next step.
/// </summary>
public sealed partial class DailyQuestProgressNotification : SceneObject
{
    public const float MaxNotificationUpTimeInSeconds = 2.0f;
    public const float MinNotificationUpTimeInSeconds = 1.2f;
    public const float MaxNotificationIntervalInSeconds = 0.2f;
    public const float MinNotificationIntervalInSeconds = 0.1f;
    public const float TWEEN_DURATION = 0.5f;
    private const float BusyQueue = 5;

    /// <summary>Popup, splash, jackpot wheel, bonus game and free spins; the double game does not hold the notice back.</summary>
    private const int WindowSemaphoreFlag = 31;

    private readonly Queue<TaskProgress> _taskProgresses = new();
    private readonly Dictionary<TaskProgress, NotificationData> _notificationData = new(ReferenceEqualityComparer.Instance);
    private QuestController? _questController;
    private Routine? _runner;
    private Tween? _up;
    private Tween? _down;
    private Tween? _closing;
    private Tween? _closer;
    private Tween? _opener;
    private Action? _closed;
    private Action? _opened;
    private Func<bool>? _isUp;
    private (Vector2 From, Vector2 To) _slideRange;
    private Vector2 _shownAt;
    private float _upTime;
    private bool _notificationIsUp;
    private Vector2 _upTarget;
    private Vector2 _downTarget;
    private NotificationParents _place;

    public enum NotificationParents
    {
        Lobby = 0,
        Game = 1,
        SideGame = 2,
    }

    public bool IsUp => _notificationIsUp;

    /// <summary>The task last shown, for whoever watches the notice.</summary>
    public string ShownText { get; private set; } = "";

    /// <summary>The progress values of every report that passed its task's threshold, in order.</summary>
    public List<long> Passed { get; } = [];

    public void AddToQueue(TaskProgress task)
    {
        var handle = _questController?.GetTaskHandle(task);
        var fraction = task.GetProgressPercentageInDecimal();
        var stored = handle is not null && Stage.Settings.HasKey(handle) ? Stage.Settings.GetFloat(handle) : -1;
        if (!(stored < 0 || fraction >= stored))
            return;
        if (handle is not null)
        {
            if (stored < 1)
                Stage.Settings.SetFloat(handle, task.GetNextDecimalToShowProgress());
            else
                Stage.Settings.DeleteKey(handle);
        }

        Passed.Add(task.Progress);
        var values = new NotificationData(task.Progress, task.Task.TargetValue, task.Task.Description,
            task.Progress.ToString("N0", CultureInfo.CurrentCulture) + " / " + task.Task.TargetValue.ToString("N0", CultureInfo.CurrentCulture));
        Prepare(values);
        if (!_notificationData.ContainsKey(task))
            _taskProgresses.Enqueue(task);
        _notificationData[task] = values;
        if (_runner is not { IsRunning: true })
            _runner = CoroutineController.Instance.StartChildCoroutine(Runner());
    }

    public void OnNotificationClick()
    {
        if (_up is { IsRunning: true })
        {
            _up.Cancel();
            _up = null;
        }
        else if (_closing is { IsRunning: true })
        {
            if (_down is { IsRunning: true })
                return;
            _closing.Cancel();
        }

        StartClosing(0);
    }

    public void MoveUnderParent(NotificationParents place)
    {
        var owner = Owner(place);
        if (owner is not INotificationParent parent)
        {
            PlatformLog.Error("Notification parent does not have a component with INotificationParent interface: " + owner.Name);
            return;
        }

        var shownAt = Panel.WorldPosition;
        parent.GetParentTransform().Add(Panel);
        Panel.WorldPosition = shownAt;
        (_upTarget, _downTarget, _place) = (parent.GetUpGlobalPosition(), parent.GetDownGlobalPosition(), place);
        _closing?.Cancel();
        _up?.Cancel();
        _down?.Cancel();
        (_up, _down, _closing) = (null, null, null);
        if (_notificationIsUp)
        {
            Panel.WorldPosition = _upTarget;
            StartClosing(0);
        }
        else
        {
            Panel.WorldPosition = _downTarget;
        }

        Panel.SetScale(1);
        Notch.Active = parent.HasNotch();
        Notch.WorldPosition = Panel.WorldPosition + parent.GetNotchOffset();
    }

    public void SetBonusQuestReward(QuestReward.QuestRewardItem item)
    {
        if (Pictures.Reward(item.RewardType) is { } icon)
            RewardImage.Sprite = icon;
        QuestRewardAmountText.Text = item.Amount.ToString("N0", CultureInfo.CurrentCulture);
    }

    protected override void OnFirstFrame()
    {
        MakeMovements();
        _questController = GameController.Instance.QuestController;
        _questController.TaskProgressMade += AddToQueue;
        LobbyController.LobbyOpened += () => MoveUnderParent(NotificationParents.Lobby);
        GameController.NewSlotMachineStarted += _ => MoveUnderParent(NotificationParents.Game);
        UIDoubleGame.DoubleGameOpen += () => MoveUnderParent(NotificationParents.SideGame);
        UIDoubleGame.DoubleGameClose += () => MoveUnderParent(NotificationParents.Game);
        var semaphore = GameController.Instance.WindowFlowController;
        semaphore.RegisterToSemaphoreUp(WindowSemaphoreFlag, () =>
        {
            _runner?.Stop();
            _runner = null;
        });
        semaphore.RegisterToSemaphoreDown(WindowSemaphoreFlag, () =>
        {
            if (_runner is not { IsRunning: true } && _taskProgresses.Count > 0)
                _runner = CoroutineController.Instance.StartChildCoroutine(Runner());
        });
        MoveUnderParent(NotificationParents.Lobby);
    }

    /// <summary>
    /// The places come from the window's shape, and a window made taller or wider moves them: a notice left where its hidden
    /// place was would stand on the screen. So a notice at rest keeps to its place as it stands once each frame is laid out
    /// (the screens above lie earlier in the tree and are laid out by then).
    /// </summary>
    protected override void Arrange()
    {
        if (_up is not null || _down is not null || Owner(_place) is not INotificationParent parent || !((SceneObject)parent).Exists())
            return;
        (_upTarget, _downTarget) = (parent.GetUpGlobalPosition(), parent.GetDownGlobalPosition());
        Panel.WorldPosition = _notificationIsUp ? _upTarget : _downTarget;
        Notch.WorldPosition = Panel.WorldPosition + parent.GetNotchOffset();
    }

    protected override void LateUpdate()
    {
        // The store covers the game, and the notice does not cover the store.
        if (_notificationIsUp && GameController.Instance.PaymentSceneController.IsOpened && _down is not { IsRunning: true })
            OnNotificationClick();
    }

    /// <summary>
    /// Nothing that the notice waits for is showing: a popup, a splash, the jackpot wheel, the bonus game or the free-spin
    /// screen, nor the loading screen or the store. The double game does not hold it back.
    /// </summary>
    private static bool IsQuiet()
    {
        var game = GameController.Instance;
        return game.WindowFlowController.IsSemaphoreDown(WindowSemaphoreFlag) && Nav.Popup.IsIdle && !game.LoadingController.IsActive
            && !game.PaymentSceneController.IsOpened;
    }

    private static SceneObject Owner(NotificationParents place)
    {
        var game = GameController.Instance;
        return place switch
        {
            NotificationParents.Lobby => game.MainMenuController,
            NotificationParents.Game => game.BottomPanelController,
            _ => game.DoubleGame,
        };
    }

    private IEnumerator<Wait> Runner()
    {
        yield return Wait.EndOfFrame;
        while (_taskProgresses.Count > 0)
        {
            // A popup or splash that comes up holds the queue; it goes on where it stopped once they are gone.
            yield return Wait.Until(IsQuiet);
            var task = _taskProgresses.Dequeue();
            if (!_notificationData.Remove(task, out var values))
                continue;
            Open(values);
            yield return Wait.While(_isUp!);
            yield return Wait.Seconds(float.Lerp(MaxNotificationIntervalInSeconds, MinNotificationIntervalInSeconds, Busy));
        }

        _runner = null;
    }

    private float Busy => Math.Clamp(_taskProgresses.Count / BusyQueue, 0, 1);

    /// <summary>
    /// A notice opens while the reels turn, so its texts and the rest of its look are made when its news comes: the opening
    /// then makes nothing new.
    /// </summary>
    private void Prepare(NotificationData values)
    {
        if (values.Done < values.Target)
        {
            ProgressDesc.Prepare(values.Desc);
            ProgressCount.Prepare(values.Count);
            InProgress.MakeReady();
        }
        else
        {
            CompletedDesc.Prepare(values.Desc);
            Completed.MakeReady();
        }
    }

    private void Open(NotificationData values)
    {
        var inProgress = values.Done < values.Target;
        (InProgress.Active, Completed.Active) = (inProgress, !inProgress);
        ShownText = values.Desc;
        if (inProgress)
        {
            ProgressDesc.Text = values.Desc;
            ProgressCount.Text = values.Count;
            ProgressSlider.Value = values.Target > 0 ? Math.Clamp((float)values.Done / values.Target, 0, 1) : 1;
            QuestProgressAudio.Play();
        }
        else
        {
            CompletedDesc.Text = values.Desc;
            QuestCompletedAudio.Play();
        }

        _notificationIsUp = true;
        (_upTime, _shownAt) = (float.Lerp(MaxNotificationUpTimeInSeconds, MinNotificationUpTimeInSeconds, Busy), Panel.PositionAt(_upTarget));
        _up = _opener!.Restart(TWEEN_DURATION).Then(_opened!);
    }

    private void Slide(float share) => Panel.Position = Vector2.Lerp(_slideRange.From, _slideRange.To, share);

    /// <summary>
    /// Holds the notice for its up time, counting the second that its two movements take, then slides it away to where its
    /// hidden place is by then. The hold and the slide are one kept tween, played again for each notice: they come while
    /// the reels turn, and make nothing new.
    /// </summary>
    private void StartClosing(float upTime) =>
        _closing = _closer!.Restart(TWEEN_DURATION).Delayed(Math.Max(0, upTime - 2 * TWEEN_DURATION)).Then(_closed!);

    /// <summary>The notice's movements, made once: they come while the reels turn.</summary>
    private void MakeMovements()
    {
        Action<float> slide = Slide;
        _opened = () =>
        {
            _up = null;
            StartClosing(_upTime);
        };
        _opener = Panel.KeptTween(() =>
        {
            _slideRange = (Panel.Position, _shownAt);
            return slide;
        }, Ease.OutBack);
        _closed = () =>
        {
            _notificationIsUp = false;
            (_down, _closing) = (null, null);
        };
        _closer = Panel.KeptTween(() =>
        {
            (_down, _slideRange) = (_closer, (Panel.Position, Panel.PositionAt(_downTarget)));
            return slide;
        }, Ease.InBack);
        _isUp = () => _notificationIsUp;
    }

    private readonly record struct NotificationData(long Done, int Target, string Desc, string Count);
}
