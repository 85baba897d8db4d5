/*
 * Holds tracks, each a curve with the action that applies its value, and events at set times. Pose
 * applies the tracks in the order they were added and raises nothing; Play poses first and then
 * raises the events that fall within the step. The clip keeps no clock: its caller passes the
 * times in.
 */
namespace Quillorne.Engine;

public enum AnimatedProperty
{
    X,
    Y,
    Scale,
    ScaleX,
    ScaleY,
    Rotation,
    Alpha,
}

/// <summary>Keyframed values and timed events, played by an <see cref="Animator"/> or a <see cref="Rig"/>.</summary>
public sealed class Clip(float length, bool loops = false)
{
    private readonly List<(Action<float> Apply, Curve Curve)> _tracks = [];
    private readonly List<(float Time, Action Raise)> _events = [];

    public float Length => length;

    public bool Loops => loops;

    public Clip Track(Action<float> apply, params Keyframe[] keys)
    {
        _tracks.Add((apply, new Curve(keys)));
        return this;
    }

    public Clip Track(SceneObject target, AnimatedProperty property, params Keyframe[] keys) => Track(property switch
    {
        AnimatedProperty.X => value => target.X = value,
        AnimatedProperty.Y => value => target.Y = value,
        AnimatedProperty.Scale => target.SetScale,
        AnimatedProperty.ScaleX => value => target.Scale = target.Scale with { X = value },
        AnimatedProperty.ScaleY => value => target.Scale = target.Scale with { Y = value },
        AnimatedProperty.Rotation => value => target.Rotation = value,
        _ => value => target.Alpha = value,
    }, keys);

    public Clip Event(float time, Action raise)
    {
        _events.Add((time, raise));
        return this;
    }

    public Clip Event(float time, Action<string> raise, string argument) => Event(time, () => raise(argument));

    internal void Pose(float time)
    {
        // With length 2, time 5 wraps to 1 in a looping clip and holds at 2 in another. The length
        // test avoids a remainder by zero, which would be NaN.
        time = loops && length > 0 ? time % length : Math.Min(time, length);
        foreach (var (apply, curve) in _tracks)
            apply(curve.At(time));
    }

    /// <summary>Poses the clip at <paramref name="to"/> and raises each event passed on the way there.</summary>
    internal void Play(float from, float to)
    {
        Pose(to);
        foreach (var (time, raise) in _events)
        {
            // Finds the event's first turn at or after from: with length 2, time 0.5 and from 3,
            // that is 4.5.
            var due = loops && from > time ? time + MathF.Ceiling((from - time) / length) * length : time;
            // The end of a step is left out, so an event on the border of two steps is raised
            // once, by the later one. The last step of a clip that does not loop has no successor
            // and therefore includes its end.
            if (due >= from && (due < to || (!loops && due == to && to >= length)))
                PlatformLog.Guard(raise);
        }
    }
}
