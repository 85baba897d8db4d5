namespace Quillorne.MorNavigation;

/// <summary>Shows one popup at a time, over its backdrop, and keeps the others waiting.</summary>
public sealed class PopupManager : ContentManagerBase
{
    private readonly MorLog _log = new(nameof(PopupManager), DebugLevels.Log);
    private readonly QuillorneUtils.StackQueue<NavParams> _waitList = new();

    public event Action? IncomingPopupScreen;

    public event Action? AllPopupsClosed;

    public Backdrop BackgroundImage { get; } = new Backdrop().Blocking().Hidden();

    public SceneObject PopupRaycastBlocker { get; } = new SceneObject(nameof(PopupRaycastBlocker)).Stretched().Blocking().Hidden();

    public PopupView? ActivePopupView => ActiveView as PopupView;

    /// <summary>No popup is open and none is waiting.</summary>
    public bool IsIdle => ActiveView is null && _waitList.Count == 0;

    public static PopupManager Build(ContentDefinitionDictionary definitions)
    {
        var manager = new PopupManager { Definitions = definitions };
        IEnumerable<SceneObject> children = [manager.PopupRaycastBlocker, manager.BackgroundImage, .. definitions.Select(entry => entry.Value.Named(entry.Key.ToString()))];
        return manager.Holding(children);
    }

    /// <summary>The one way to open a popup. It opens at the end of the frame, or when those before it have closed.</summary>
    public void Register(NavParams request)
    {
        SetRaycastBlockerActive(true);
        IncomingPopupScreen?.Invoke();
        if (request.NavigationType == NavigationType.Stack)
            _waitList.Push(request);
        else
            _waitList.Enqueue(request);
        ServeWaitList();
    }

    public void Register(ContentType type, NavigationType entry) => Register(new NavParams(type, entry));

    /// <summary>Takes back a request that has not opened yet. False when it was not waiting.</summary>
    public bool Withdraw(NavParams request) => _waitList.Remove(request);

    public void EmptyQueue() => _waitList.Clear();

    public override PopupView? Open(NavParams? request)
    {
        if (base.Open(request) is not PopupView view)
            return null;
        view.OpenPopup(request!);
        UpdateBackground();
        return view;
    }

    public PopupView? Open(ContentType type, NavigationType entry) => Open(new NavParams(type, entry));

    public override void Close()
    {
        base.Close();
        ActivePopupView?.ClosePopup();
    }

    public void Close(ContentType type)
    {
        if (ActiveParams is not null && ActiveParams.ContentType != type)
            _log.Warning("Popup is NOT active: " + type);
        else
            Close();
    }

    public void CloseButtonClicked() => ActivePopupView?.CloseButtonClicked();

    public void SetRaycastBlockerActive(bool active) => PopupRaycastBlocker.Active = active;

    protected override void ContentClosed(bool isSuccess)
    {
        base.ContentClosed(isSuccess);
        UpdateBackground();
        ServeWaitList();
    }

    /// <summary>A screen that covers the popups, such as the daily wheel, switches them off: the waiting ones open once it has gone.</summary>
    protected override void OnEnabled() => ServeWaitList();

    private void ServeWaitList() => CoroutineController.Instance.After(Wait.EndOfFrame, () =>
    {
        if (!ActiveInHierarchy)
            return;
        while (ActiveView is null && _waitList.Count > 0)
            OpenOrSkip(_waitList.Pop());
        if (ActiveView is not null)
            return;
        SetRaycastBlockerActive(false);
        AllPopupsClosed?.Invoke();
    });

    /// <summary>A popup that fails to open must not leave the blocker up over nothing.</summary>
    private void OpenOrSkip(NavParams request)
    {
        try
        {
            Open(request);
        }
        catch (Exception error)
        {
            PlatformLog.Exception(error);
            ActivePopupView?.Close();
        }
    }

    private void UpdateBackground()
    {
        BackgroundImage.Active = ActivePopupView is not null;
        if (ActivePopupView is null)
        {
            _log.Write("Hide Blur");
        }
        else if (ActivePopupView.UseBlurredBackground)
        {
            _log.Write("Prepare Blur");
            BackgroundImage.Tint = Color.White;
            BackgroundImage.Blur();
        }
        else
        {
            BackgroundImage.Tint = Palette.Veil;
            BackgroundImage.Release();
        }
    }
}
