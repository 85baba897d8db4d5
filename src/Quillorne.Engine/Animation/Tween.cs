namespace Quillorne.Engine;

/// <summary>A value eased over time. It goes on while its owner is switched off and ends when the owner is destroyed.</summary>
public sealed class Tween
{
    public const int Forever = -1;

    private readonly Ease _ease;
    private float _duration;
    private readonly Func<Action<float>> _begin;
    private Action<float>? _apply;
    private Action? _completed;
    private float _time;
    private int _legs = 1;
    private bool _pingPong;
    private bool _ended;

    /// <summary><paramref name="begin"/> runs after any delay, so it sees the value that the tween really starts from.</summary>
    internal Tween(Behaviour owner, float duration, Ease ease, Func<Action<float>> begin, bool start = true)
    {
        (Owner, _duration, _ease, _begin, _ended) = (owner, duration, ease, begin, !start);
        if (start)
            Stage.Tweens.Add(this);
    }

    public bool IsRunning => !_ended && !Owner.IsDestroyed;

    internal Behaviour Owner { get; }

    /// <summary>Whether the runner holds this tween, so that one played again is not advanced twice.</summary>
    internal bool Listed { get; set; }

    public Tween Delayed(float seconds)
    {
        _time = -seconds;
        return this;
    }

    /// <summary>Runs when the tween has reached its end; never after <see cref="Cancel"/>.</summary>
    public Tween Then(Action action)
    {
        _completed += action;
        return this;
    }

    public Tween Repeat(int times = Forever)
    {
        _legs = times;
        return this;
    }

    /// <summary>Runs there and back. Each direction is one leg, so two legs end where they began.</summary>
    public Tween PingPong(int legs = Forever)
    {
        _pingPong = true;
        return Repeat(legs);
    }

    /// <summary>Stops where it is.</summary>
    public void Cancel() => _ended = true;

    /// <summary>
    /// Plays again from the start over so many seconds, as if it were new: no delay, one leg, no completions. A running one
    /// is cut off without its completions, as <see cref="Cancel"/> does.
    /// </summary>
    public Tween Restart(float seconds)
    {
        (_duration, _time, _legs, _pingPong, _ended, _apply, _completed) = (seconds, 0, 1, false, false, null, null);
        if (!Listed)
            Stage.Tweens.Add(this);
        return this;
    }

    internal void Advance(float seconds)
    {
        if (!IsRunning || (_time += seconds) < 0)
            return;
        var progress = _duration > 0 ? _time / _duration : float.PositiveInfinity;
        var finished = _duration <= 0 || (_legs != Forever && progress >= _legs);
        var leg = finished ? Math.Max(_legs, 1) - 1 : (int)progress;
        var t = finished ? 1 : progress - leg;

        _apply ??= _begin();
        _apply(_ease.Apply(_pingPong && leg % 2 == 1 ? 1 - t : t));
        if (!finished || _ended)
            return;
        _ended = true;
        _completed?.Invoke();
    }
}
