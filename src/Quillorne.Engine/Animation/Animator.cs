/*
 * Runs one state at a time, each with an optional clip. State, OnTrigger, AtEnd and When build the
 * machine; game code then sets triggers and values, which the transitions test. Animate first
 * takes a transition if one fits, then advances StateTime and has the clip play the step from the
 * old time to the new. Play can also be called directly and jumps without testing any condition.
 */
namespace Quillorne.Engine;

/// <summary>
/// A state machine of clips. The first state declared is the entry; switching the object off returns to it and
/// clears the parameters. Transitions are tried in the order they were declared, one a frame.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>As the source of a transition: every state.</summary>
    public const string AnyState = "*";

    private readonly Dictionary<string, StateInfo> _states = [];
    private readonly List<Transition> _transitions = [];
    private readonly HashSet<string> _triggers = [];
    /// <summary>
    /// Booleans share this store with integers, as 0 and 1: a value of 2 reads as true, and a name
    /// never set reads as 0 or false.
    /// </summary>
    private readonly Dictionary<string, int> _values = [];
    private StateInfo? _entry;
    private StateInfo? _current;

    public string? CurrentState => _current?.Name;

    public string? CurrentTag => _current?.Tag;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    public float Speed { get; set; } = 1;

    public Animator State(string name, Clip? clip = null, string? tag = null)
    {
        _states[name] = new StateInfo(name, clip, tag);
        // The first state stays the entry; each later declaration also puts the current state back
        // to it.
        _current = _entry ??= _states[name];
        return this;
    }

    public Animator OnTrigger(string trigger, string from, string to, Func<Animator, bool>? when = null) =>
        Add(new Transition(from, to, trigger, AtEnd: false, when));

    /// <summary>Taken once the state's clip has played through.</summary>
    public Animator AtEnd(string from, string to, Func<Animator, bool>? when = null) =>
        Add(new Transition(from, to, Trigger: null, AtEnd: true, when));

    public Animator When(Func<Animator, bool> when, string from, string to) =>
        Add(new Transition(from, to, Trigger: null, AtEnd: false, when));

    /// <summary>Stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public void SetBool(string name, bool value) => _values[name] = value ? 1 : 0;

    public bool GetBool(string name) => GetInteger(name) != 0;

    public void SetInteger(string name, int value) => _values[name] = value;

    public int GetInteger(string name) => _values.GetValueOrDefault(name);

    /// <summary>
    /// An undeclared name throws before anything changes. Naming the current state starts it over.
    /// The pose at 0 shows at once but raises no events; those at time 0 wait for the next step of
    /// Animate.
    /// </summary>
    public void Play(string state)
    {
        (_current, StateTime) = (_states[state], 0);
        _current.Clip?.Pose(0);
    }

    protected override void Animate()
    {
        if (NextTransition() is { } transition)
        {
            // A trigger is used up only when its transition is taken; if another condition fails,
            // it stays set for a later frame.
            if (transition.Trigger is { } used)
                ResetTrigger(used);
            Play(transition.To);
        }

        var from = StateTime;
        StateTime += GameTime.Delta * Speed;
        // A clip that does not loop plays until a step has reached its end: with length 1, the
        // step from 0.95 to 1.05 still runs and the next does not. The test for 0 lets a clip of
        // length 0 play once.
        if (_current?.Clip is { } clip && (clip.Loops || from == 0 || from < clip.Length))
            clip.Play(from, StateTime);
    }

    protected override void OnDisabled()
    {
        (_current, StateTime) = (_entry, 0);
        _triggers.Clear();
        _values.Clear();
    }

    private Animator Add(Transition transition)
    {
        _transitions.Add(transition);
        return this;
    }

    private Transition? NextTransition()
    {
        foreach (var transition in _transitions)
        {
            // Tested from left to right, so the When callback runs only if source, trigger and
            // time already fit. A state without a clip counts as length 0, which makes AtEnd hold
            // at once; a looping clip satisfies it after its first round.
            if ((transition.From == CurrentState || transition.From == AnyState)
                && (transition.Trigger is null || _triggers.Contains(transition.Trigger))
                && (!transition.AtEnd || StateTime >= (_current?.Clip?.Length ?? 0))
                && (transition.When?.Invoke(this) ?? true))
                return transition;
        }

        return null;
    }

    private sealed record StateInfo(string Name, Clip? Clip, string? Tag);

    private sealed record Transition(string From, string To, string? Trigger, bool AtEnd, Func<Animator, bool>? When);
}
