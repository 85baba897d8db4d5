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

    internal IEnumerator<Wait>? Steps { get; private init; }

    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    /// <summary>Goes on at once when the condition already holds; otherwise tests it once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new() { Condition = condition };

    public static Wait While(Func<bool> condition) => Until(() => !condition());

    /// <summary>Runs other steps as part of this routine; stopping it stops them too.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new() { Steps = steps };

    public static implicit operator Wait(Tween tween) => While(() => tween.IsRunning);

    public static implicit operator Wait(Routine routine) => While(() => routine.IsRunning);
}
