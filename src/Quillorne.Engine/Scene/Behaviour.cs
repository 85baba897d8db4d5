using System.Diagnostics.CodeAnalysis;

namespace Quillorne.Engine;

internal enum Hook
{
    Created,
    Enabled,
    FirstFrame,
    FixedUpdate,
    Update,
    Animate,
    LateUpdate,
    Disabled,
    Destroyed,
    FocusGained,
    FocusLost,
    Paused,
    Resumed,
    Quit,
}

/// <summary>The life cycle that scene objects and components share, and the routines they own.</summary>
public abstract class Behaviour
{
    private bool _created;
    private bool _hadFirstFrame;

    public bool IsDestroyed { get; private set; }

    /// <summary>On the stage, switched on, and under no parent that is switched off.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Routines remember this when they start and end when it has moved on.</summary>
    internal int RoutineEpoch { get; private set; }

    /// <summary>Runs the routine up to its first wait now. It ends when this is switched off or destroyed.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps, string? name = null) => Stage.Routines.Start(this, steps, name);

    /// <summary>Stops every running copy that was started under this name.</summary>
    public void StopRoutine(string name) => Stage.Routines.Stop(this, name);

    public void StopAllRoutines() => RoutineEpoch++;

    /// <summary>Runs an action after a wait, as a routine of this object.</summary>
    public Routine After(Wait wait, Action action)
    {
        return StartRoutine(Steps());

        IEnumerator<Wait> Steps()
        {
            yield return wait;
            action();
        }
    }

    /// <summary>Once, on joining the stage, active or not. The whole subtree is created before any of it is enabled.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    /// <summary>Once, at the start of the first frame in which this is active, before any update.</summary>
    protected virtual void OnFirstFrame() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    /// <summary>After routines and tweens: where animators and particles advance.</summary>
    protected virtual void Animate() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisabled() { }

    protected virtual void OnDestroyed() { }

    protected virtual void OnFocusChanged(bool hasFocus) { }

    protected virtual void OnPauseChanged(bool paused) { }

    protected virtual void OnQuit() { }

    internal void Create()
    {
        if (_created || IsDestroyed)
            return;
        _created = true;
        Raise(Hook.Created);
    }

    internal void SetRunning(bool running)
    {
        if (ActiveInHierarchy == running)
            return;
        if (running)
            Create();
        else
            StopAllRoutines();
        ActiveInHierarchy = running;
        Stage.NoteTreeChanged();
        Raise(running ? Hook.Enabled : Hook.Disabled);
    }

    internal void End()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        SetRunning(false);
        if (_created)
            Raise(Hook.Destroyed);
    }

    internal void Tick(Hook hook)
    {
        if (!ActiveInHierarchy)
            return;

        // The frame's hooks wait for the first frame; news from the window reaches every running object.
        if (hook is Hook.FirstFrame or Hook.FixedUpdate or Hook.Update or Hook.Animate or Hook.LateUpdate)
        {
            var isFirst = hook == Hook.FirstFrame;
            if (_hadFirstFrame == isFirst)
                return;
            _hadFirstFrame = true;
        }

        Raise(hook);
    }

    private void Raise(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Created: OnCreated(); break;
                case Hook.Enabled: OnEnabled(); break;
                case Hook.FirstFrame: OnFirstFrame(); break;
                case Hook.FixedUpdate: FixedUpdate(); break;
                case Hook.Update: Update(); break;
                case Hook.Animate: Animate(); break;
                case Hook.LateUpdate: LateUpdate(); break;
                case Hook.Disabled: OnDisabled(); break;
                case Hook.Destroyed: OnDestroyed(); break;
                case Hook.FocusGained or Hook.FocusLost: OnFocusChanged(hook == Hook.FocusGained); break;
                case Hook.Paused or Hook.Resumed: OnPauseChanged(hook == Hook.Paused); break;
                case Hook.Quit: OnQuit(); break;
            }
        }
        catch (Exception error)
        {
            PlatformLog.Exception(error);
        }
    }
}

public static class BehaviourExtensions
{
    /// <summary>A destroyed object counts as absent.</summary>
    public static bool Exists([NotNullWhen(true)] this Behaviour? behaviour) => behaviour is { IsDestroyed: false };

    public static T? OrNull<T>(this T? behaviour) where T : Behaviour => behaviour.Exists() ? behaviour : null;
}
