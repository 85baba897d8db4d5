using System.Collections.Concurrent;

namespace Quillorne.Engine;

/// <summary>Runs slow work elsewhere and reports back on the game's thread at the start of a frame.</summary>
public sealed class BackgroundWork(Action<Action> runInBackground)
{
    private readonly ConcurrentQueue<Action> _finished = [];

    /// <summary><paramref name="work"/> must not touch the scene. A failure with no handler is logged.</summary>
    public void Run<T>(Func<T> work, Action<T> done, Action<Exception>? failed = null) => runInBackground(() =>
    {
        try
        {
            var result = work();
            Post(() => done(result));
        }
        catch (Exception error)
        {
            Post(() => (failed ?? PlatformLog.Exception)(error));
        }
    });

    /// <summary>Hands an action to the game's thread. Any thread may call it.</summary>
    public void Post(Action action) => _finished.Enqueue(action);

    internal void Deliver()
    {
        for (var count = _finished.Count; count > 0 && _finished.TryDequeue(out var action); count--)
            PlatformLog.Guard(action);
    }
}
