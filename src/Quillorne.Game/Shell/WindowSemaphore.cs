namespace Quillorne.Game;

/// <summary>One bit for each kind of window that can cover the game.</summary>
[Flags]
public enum WindowSemaphoreFlags
{
    Popup = 1,
    Splash = 2,
    Jackpot = 4,
    BonusGame = 8,
    FreeSpin = 16,
    DoubleGame = 32,
    All = 63,
}

/// <summary>
/// Which covering windows are up, and callbacks for when bits of a mask rise or fall. A raise runs the up callbacks of
/// every mask that meets the new state, a drop the down callbacks of every mask that misses it, so both also reach masks
/// whose own bits did not change. The owners of the windows raise and drop their bits; the popup bit follows the popup manager.
/// </summary>
public sealed partial class WindowSemaphore
{
    // Masks keep the order in which they were first registered, and their lists stay once made.
    private readonly List<(int Mask, List<Action> Actions)> _up = [];
    private readonly List<(int Mask, List<Action> Actions)> _down = [];
    private readonly List<(int Mask, Action Action)> _deferredUp = [];
    private readonly List<(int Mask, Action Action)> _deferredDown = [];
    private int _state;
    private bool _dispatching;

    public WindowSemaphore(PopupManager popups)
    {
        _state = popups.IsIdle ? 0 : (int)WindowSemaphoreFlags.Popup;
        popups.IncomingPopupScreen += () => RaiseNotificationSemaphore((int)WindowSemaphoreFlags.Popup);
        popups.AllPopupsClosed += () => DropNotificationSemaphore((int)WindowSemaphoreFlags.Popup);
    }

    public bool IsSemaphoreDown(int flags) => (_state & flags) == 0;

    public bool IsSemaphoreDown(WindowSemaphoreFlags flags) => IsSemaphoreDown((int)flags);

    /// <summary>The same action registered twice runs twice. A callback must not register others while it runs.</summary>
    public void RegisterToSemaphoreUp(int flags, Action action) => ListOf(_up, flags).Add(action);

    public void RegisterToSemaphoreDown(int flags, Action action) => ListOf(_down, flags).Add(action);

    /// <summary>Names the mask the action was registered with. From inside a callback the removal waits for the dispatch to end.</summary>
    public void UnregisterFromSemaphoreUp(int flags, Action action) => Unregister(_up, _deferredUp, flags, action);

    public void UnregisterFromSemaphoreDown(int flags, Action action) => Unregister(_down, _deferredDown, flags, action);

    public void RaiseNotificationSemaphore(int flag) => Change(_state | flag, _up, mask => (_state & mask) != 0);

    public void DropNotificationSemaphore(int flag) => Change(_state & ~flag, _down, mask => (_state & mask) == 0);

    private static List<Action> ListOf(List<(int Mask, List<Action> Actions)> callbacks, int flags)
    {
        var index = callbacks.FindIndex(entry => entry.Mask == flags);
        if (index >= 0)
            return callbacks[index].Actions;
        callbacks.Add((flags, []));
        return callbacks[^1].Actions;
    }

    private void Unregister(List<(int Mask, List<Action> Actions)> callbacks, List<(int, Action)> deferred, int flags, Action action)
    {
        if (_dispatching)
            deferred.Add((flags, action));
        else
            callbacks.Find(entry => entry.Mask == flags).Actions?.Remove(action);
    }

    private void Change(int state, List<(int Mask, List<Action> Actions)> callbacks, Func<int, bool> applies)
    {
        if (state == _state)
            return;
        _state = state;
        _dispatching = true;
        try
        {
            foreach (var (mask, actions) in callbacks)
            {
                if (!applies(mask))
                    continue;
                foreach (var action in actions)
                    PlatformLog.Guard(action);
            }
        }
        finally
        {
            _dispatching = false;
            foreach (var (mask, action) in _deferredUp)
                UnregisterFromSemaphoreUp(mask, action);
            foreach (var (mask, action) in _deferredDown)
                UnregisterFromSemaphoreDown(mask, action);
            _deferredUp.Clear();
            _deferredDown.Clear();
        }
    }
}
