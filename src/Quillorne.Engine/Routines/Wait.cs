namespace Quillorne.Engine;

internal enum RoutinePhase
{
    Frame,
    FixedStep,
    EndOfFrame,
}

/// <summary>What a routine yields to say when it goes on. A tween or another routine's handle can be yielded as it is.</summary>
public readonly struct Wait
{
    public static Wait NextFrame => default;

    public static Wait FixedStep => new() { Phase = RoutinePhase.FixedStep };

    public static Wait EndOfFrame => new() { Phase = RoutinePhase.EndOfFrame };

    internal RoutinePhase Phase { get; private init; }

    internal float Duration { get; private init; }

    internal Func<bool>? Condition { get; private init; }

    /// <summary>Whether the routine goes on while <see cref="Condition"/> holds rather than once it does.</summary>
    internal bool WhileHolds { get; private init; }

    /// <summary>A tween or routine to go on after; waiting on one makes nothing new.</summary>
    internal object? Awaited { get; private init; }

    /// <summary>Whether the routine may go on at once, without a wait in time or phase.</summary>
    internal bool IsConditional => Condition is not null || Awaited is not null;

    /// <summary>Whether what the routine waits on lets it go on now.</summary>
    internal bool IsMet => Awaited switch
    {
        Tween tween => !tween.IsRunning,
        Routine routine => !routine.IsRunning,
        _ => Condition is null || Condition() != WhileHolds,
    };

    internal IEnumerator<Wait>? Steps { get; private init; }

    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    /// <summary>Goes on at once when the condition already holds; otherwise tests it once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new() { Condition = condition };

    public static Wait While(Func<bool> condition) => new() { Condition = condition, WhileHolds = true };

    /// <summary>Runs other steps as part of this routine; stopping it stops them too.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new() { Steps = steps };

    public static implicit operator Wait(Tween tween) => new() { Awaited = tween };

    public static implicit operator Wait(Routine routine) => new() { Awaited = routine };
}
