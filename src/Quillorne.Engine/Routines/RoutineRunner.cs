namespace Quillorne.Engine;

/// <summary>Resumes routines in the order they were started.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private readonly List<Action> _afterFixedStep = [];

    public Routine Start(Behaviour owner, IEnumerator<Wait> steps, string? name)
    {
        var routine = new Routine(owner, steps, name);
        _routines.Add(routine);
        routine.Advance();
        return routine;
    }

    public void Stop(Behaviour owner, string name)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner && routine.Name == name)
                routine.Stop();
        }
    }

    /// <inheritdoc cref="Stage.AfterFixedStep"/>
    public void AfterFixedStep(Action action) => _afterFixedStep.Add(action);

    public void Resume(RoutinePhase phase)
    {
        // Routines started during this pass wait for the next one, and so do actions asked for during it.
        var due = phase == RoutinePhase.FixedStep ? _afterFixedStep.Count : 0;
        for (int i = 0, count = _routines.Count; i < count; i++)
            _routines[i].ResumeIfDue(phase);
        for (var i = 0; i < due; i++)
        {
            try
            {
                _afterFixedStep[i]();
            }
            catch (Exception error)
            {
                PlatformLog.Exception(error);
            }
        }

        _afterFixedStep.RemoveRange(0, due);

        // A routine whose owner went away or stopped all its routines ends here, its cleanup with it.
        _routines.RemoveAll(static routine =>
        {
            if (routine.IsRunning)
                return false;
            routine.End();
            return true;
        });
    }
}
