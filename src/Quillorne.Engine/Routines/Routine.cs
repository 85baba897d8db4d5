namespace Quillorne.Engine;

/// <summary>The handle of a timed sequence that a <see cref="Behaviour"/> has started.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait>> _steps = new(1);
    private readonly int _epoch;
    private bool _stopped;
    private Wait _wait;
    private double _waitingSince;
    private long _waitingFrame;

    internal Routine(Behaviour owner, IEnumerator<Wait> steps, string? name)
    {
        (Owner, Name, _epoch) = (owner, name, owner.RoutineEpoch);
        _steps.Push(steps);
    }

    public bool IsRunning => !_stopped && !Owner.IsDestroyed && Owner.RoutineEpoch == _epoch;

    internal Behaviour Owner { get; }

    internal string? Name { get; }

    public void Stop() => _stopped = true;

    internal void ResumeIfDue(RoutinePhase phase)
    {
        var sameFrame = phase == RoutinePhase.Frame && _waitingFrame == GameTime.Frame;
        if (_wait.Phase == phase && !sameFrame && GameTime.Elapsed - _waitingSince >= _wait.Duration)
            Advance();
    }

    internal void Advance()
    {
        try
        {
            while (IsRunning && (_wait.Condition?.Invoke() ?? true) && TakeStep())
            {
            }
        }
        catch (Exception error)
        {
            Stop();
            PlatformLog.Exception(error);
        }
    }

    /// <summary>Runs to the next yield. True when the routine may be able to go on at once.</summary>
    private bool TakeStep()
    {
        _wait = default;
        var steps = _steps.Peek();
        if (!steps.MoveNext())
        {
            _steps.Pop();
            _stopped |= _steps.Count == 0;
            return true;
        }

        (_wait, _waitingSince, _waitingFrame) = (steps.Current, GameTime.Elapsed, GameTime.Frame);
        if (_wait.Steps is { } inner)
            _steps.Push(inner);
        return _wait.Steps is not null || _wait.Condition is not null;
    }
}
