namespace Quillorne.Engine;

/// <summary>The handle of a timed sequence that a <see cref="Behaviour"/> has started.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait>> _steps = new(1);
    private readonly int _epoch;
    private bool _stopped;
    private bool _advancing;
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

    /// <summary>Ends the routine; its pending <c>finally</c> blocks run now, or as soon as its current step returns.</summary>
    public void Stop()
    {
        _stopped = true;
        if (!_advancing)
            End();
    }

    /// <summary>Disposes the steps left, innermost first, so that a routine cut off still cleans up after itself.</summary>
    internal void End()
    {
        while (_steps.TryPop(out var steps))
        {
            try
            {
                steps.Dispose();
            }
            catch (Exception error)
            {
                PlatformLog.Exception(error);
            }
        }
    }

    internal void ResumeIfDue(RoutinePhase phase)
    {
        var sameFrame = phase == RoutinePhase.Frame && _waitingFrame == GameTime.Frame;
        if (_wait.Phase == phase && !sameFrame && GameTime.Elapsed - _waitingSince >= _wait.Duration)
            Advance();
    }

    internal void Advance()
    {
        _advancing = true;
        try
        {
            while (IsRunning && _wait.IsMet && TakeStep())
            {
            }
        }
        catch (Exception error)
        {
            _stopped = true;
            PlatformLog.Exception(error);
        }
        finally
        {
            // A step must not be disposed while it runs: a stop from inside it takes effect here.
            _advancing = false;
            if (!IsRunning)
                End();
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
        return _wait.Steps is not null || _wait.IsConditional;
    }
}
