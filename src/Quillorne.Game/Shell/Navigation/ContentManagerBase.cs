/*
 * Tracks the one active view of a manager and relays that view's events as its own. Open finds the
 * registered view, records it with its request and subscribes to it, but does not show it; that is
 * left to whoever receives the returned view. Close likewise only announces the closing. The state
 * is cleared when the view raises Closed, and then an action left by CloseAndDo is scheduled.
 */
namespace Quillorne.MorNavigation;

/// <summary>What the popup and panel managers share: the registered views, and which one is open.</summary>
public abstract class ContentManagerBase : SceneObject
{
    private const int OrderAboveParent = 5;

    private readonly MorLog _log = new(nameof(ContentManagerBase), DebugLevels.Log);
    private Action? _afterClose;
    /// <summary>
    /// Covers the fixed step between the view's closing and the action's run, when _afterClose is
    /// already null, so IsDoingAfterClose has no gap.
    /// </summary>
    private bool _afterCloseDue;

    protected ContentManagerBase() => Stretch = Axes.Both;

    public event Action<ContentType>? Opening;

    public event Action<ContentType>? Opened;

    public event Action<ContentType>? Closing;

    public event Action<ContentType>? Closed;

    public ContentDefinitionDictionary Definitions { get; init; } = [];

    public NavParams? ActiveParams { get; private set; }

    public ContentBase? ActiveView { get; private set; }

    /// <summary>The registered view of this class. Each class is registered once.</summary>
    public T GetDefinition<T>() where T : ContentBase => (T)Definitions.Values.Single(view => view.GetType() == typeof(T));

    public virtual ContentBase? Open(NavParams? request)
    {
        if (request is null || !Definitions.TryGetValue(request.ContentType, out var view))
        {
            _log.Error(request is null ? "Content Params could NOT be found!" : "Content Definition could NOT be found!");
            return null;
        }

        // Raised before the active pair changes, so listeners still see the previous ActiveParams
        // and ActiveView.
        Opening?.Invoke(request.ContentType);
        request.SortingOrder = (Parent?.Order ?? 0) + OrderAboveParent;
        (ActiveParams, ActiveView) = (request, view);
        // Registered views are used again for later requests, so these handlers must come off when
        // the view closes, or the next opening would be reported twice.
        view.Opened += ContentOpened;
        view.Closed += ContentClosed;
        return view;
    }

    public virtual void Close()
    {
        if (ActiveParams is not null)
            Closing?.Invoke(ActiveParams.ContentType);
    }

    /// <summary>An action given to <see cref="CloseAndDo"/> has yet to run.</summary>
    public bool IsDoingAfterClose => _afterClose is not null || _afterCloseDue;

    /// <summary>Closes the open view and runs the action one fixed step after it has gone.</summary>
    public void CloseAndDo(Action? action)
    {
        if (action is null)
            return;
        // Stored before Close, because a view that closes at once reaches RunAfterClose within
        // that call. A second call made before the view has closed replaces the first action,
        // which then does not run.
        _afterClose = action;
        if (ActiveView is null)
            RunAfterClose();
        else
            Close();
    }

    // These run on the routine host, because a screen such as the wheel switches the popup layer off.
    public void DoAfterFixedUpdate(Action action) => CoroutineController.Instance.After(Wait.FixedStep, action);

    public void DoAfterGivenTime(float seconds, Action action) => CoroutineController.Instance.After(Wait.Seconds(seconds), action);

    protected virtual void ContentOpened()
    {
        if (!HasActiveView())
            return;
        var type = ActiveParams!.ContentType;
        ActiveView!.Opened -= ContentOpened;
        Opened?.Invoke(type);
        _log.Write("Content Opened: " + type);
    }

    protected virtual void ContentClosed(bool isSuccess)
    {
        if (!HasActiveView())
            return;
        var type = ActiveParams!.ContentType;
        // Also removed here for a view that closes before it has reported itself opened.
        ActiveView!.Opened -= ContentOpened;
        ActiveView.Closed -= ContentClosed;
        (ActiveParams, ActiveView) = (null, null);
        // The pair is already cleared, so a listener may open another view from this event; the
        // type was copied beforehand for that reason.
        Closed?.Invoke(type);
        RunAfterClose();
    }

    private void RunAfterClose()
    {
        if (_afterClose is { } action)
        {
            _afterCloseDue = true;
            DoAfterFixedUpdate(() =>
            {
                // Reset before the action runs, so the action itself no longer counts as pending.
                _afterCloseDue = false;
                action();
            });
        }

        _afterClose = null;
    }

    private bool HasActiveView()
    {
        if (ActiveView is null)
            _log.Error("ActiveView is NULL!");
        return ActiveView is not null;
    }

    public sealed class ContentDefinitionDictionary : SerializableDictionary<ContentType, ContentBase>;
}
