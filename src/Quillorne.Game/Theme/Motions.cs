namespace Quillorne.Game;

/// <summary>Turns its object without end.</summary>
public sealed class Spinning(float degreesPerSecond) : Component
{
    protected override void Animate() => Owner.Rotation = (Owner.Rotation + degreesPerSecond * GameTime.Delta) % 360;
}

/// <summary>A gentle back and forth. Each frame adds only its own change, so the object can still be placed and tweened.</summary>
public abstract class Oscillation(float period) : Component
{
    private float _time;
    private float _applied;

    protected override void Animate()
    {
        _time = (_time + GameTime.Delta) % period;
        var wave = MathF.Sin(_time / period * MathF.Tau);
        Apply(_applied, wave);
        _applied = wave;
    }

    protected abstract void Apply(float from, float to);
}

public sealed class Bobbing(float height = 6, float period = 2.6f) : Oscillation(period)
{
    protected override void Apply(float from, float to) => Owner.Y += (to - from) * height;
}

public sealed class Swaying(float degrees = 4, float period = 3.4f) : Oscillation(period)
{
    protected override void Apply(float from, float to) => Owner.Rotation += (to - from) * degrees;
}

public sealed class Pulsing(float amount = 0.04f, float period = 1.4f) : Oscillation(period)
{
    protected override void Apply(float from, float to) => Owner.Scale *= (1 + to * amount) / (1 + from * amount);
}
