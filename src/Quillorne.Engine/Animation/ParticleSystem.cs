namespace Quillorne.Engine;

/// <summary>A value drawn afresh between two bounds for each particle.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public static implicit operator Spread(float value) => new(value, value);

    public static implicit operator Spread((float Min, float Max) bounds) => new(bounds.Min, bounds.Max);

    internal float Draw() => Stage.Random.Between(Min, Max);
}

/// <summary>Many copies of one sprite, born anywhere in this object's rectangle. Allocates nothing while it runs.</summary>
public class ParticleSystem(Sprite? sprite, int capacity = 200) : SceneObject
{
    private const float FadeInShare = 0.1f;

    /// <summary>The colours of a system given none: the sprite's own.</summary>
    private static readonly Color[] OnlyWhite = [Color.White];

    private readonly Particle[] _particles = new Particle[capacity];
    private float _owed;

    public Sprite? Sprite { get; set; } = sprite;

    /// <summary>Particles a second while <see cref="Emitting"/>.</summary>
    public float Rate { get; set; }

    /// <summary>Particles emitted at once whenever the object is switched on or <see cref="Play"/> is called.</summary>
    public int Burst { get; set; }

    public bool Emitting { get; set; } = true;

    /// <summary>Starts as though it had been running for a while.</summary>
    public bool Prewarm { get; set; }

    public bool Additive { get; set; }

    public Spread Lifetime { get; set; } = 1;

    public Spread Speed { get; set; }

    /// <summary>Degrees anticlockwise from the right.</summary>
    public Spread Direction { get; set; } = (0, 360);

    public Spread ParticleSize { get; set; } = 24;

    /// <summary>Degrees a second.</summary>
    public Spread Spin { get; set; }

    /// <summary>Turns a second about the particle's own axis, as a tossed coin makes.</summary>
    public Spread Tumble { get; set; }

    public Vector2 Gravity { get; set; }

    public float EndScale { get; set; } = 1;

    /// <summary>The last share of its life over which a particle fades.</summary>
    public float FadeOutShare { get; set; } = 0.3f;

    /// <summary>Each particle takes one of these; none leaves the sprite's own colours.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>Extra velocity as two curves over the share of its life that a particle has lived.</summary>
    public (Curve X, Curve Y, float Multiplier)? VelocityOverLifetime { get; set; }

    /// <summary>This many of the live particles are not drawn.</summary>
    public int MaskAmount { get; set; }

    public int Count { get; private set; }

    public void Play()
    {
        Emitting = true;
        Emit(Burst);
    }

    /// <summary>Emits no more; the live particles play out.</summary>
    public void Stop() => Emitting = false;

    public void Clear() => Count = 0;

    public void Emit(int count)
    {
        for (; count > 0 && Count < _particles.Length; count--)
        {
            var spin = Spin.Draw();
            _particles[Count++] = new Particle
            {
                Position = Size * new Vector2(Stage.Random.Between(-0.5f, 0.5f), Stage.Random.Between(-0.5f, 0.5f)),
                Velocity = MathUtil.Direction(Direction.Draw()) * Speed.Draw(),
                Lifetime = Lifetime.Draw(),
                Size = ParticleSize.Draw(),
                Angle = spin == 0 ? 0 : Stage.Random.Between(0, 360),
                Spin = spin,
                Tumble = Tumble.Draw(),
                Color = Colors.Length == 0 ? Color.White : Colors[Stage.Random.Next(Colors.Length)],
            };
        }
    }

    protected override void OnEnabled()
    {
        const float WarmStep = 0.1f;
        if (!Emitting)
            return;
        Emit(Burst);
        for (var time = 0f; Prewarm && time < Lifetime.Max; time += WarmStep)
            Simulate(WarmStep);
    }

    protected override void OnDisabled() => Clear();

    protected override void Animate() => Simulate(GameTime.Delta);

    protected override void Draw(Painter painter)
    {
        if (Sprite is null)
            return;
        var (matrix, tint) = (painter.Matrix, painter.Tint);

        // At rest it decodes its picture and makes the tints its colours take under its parents' as they stand, so that a
        // burst that comes while the reels turn, as a level's confetti does, finds them made.
        if (Count == 0)
        {
            _ = Sprite.Pixels;
            foreach (var color in Colors.Length == 0 ? OnlyWhite : Colors)
                painter.KeepTint(tint * color);
        }

        for (var i = Math.Max(MaskAmount, 0); i < Count; i++)
        {
            ref var particle = ref _particles[i];
            var life = particle.Age / particle.Lifetime;
            var alpha = Math.Min(1, Math.Min(life / FadeInShare, (1 - life) / FadeOutShare));
            var scale = particle.Size * float.Lerp(1, EndScale, life) / Sprite.Size.X;
            var width = Math.Max(0.12f, Math.Abs(MathF.Cos(particle.Age * particle.Tumble * MathF.Tau)));
            var local = Matrix3x2.CreateScale(scale * width, scale) * Matrix3x2.CreateRotation(float.DegreesToRadians(particle.Angle));
            local.Translation = particle.Position;
            painter.MoveTo(local * matrix, tint * particle.Color.WithAlpha(particle.Color.A * alpha));
            painter.DrawSprite(Sprite, Sprite.Size, Additive);
        }
    }

    private void Simulate(float seconds)
    {
        var alive = 0;
        for (var i = 0; i < Count; i++)
        {
            var particle = _particles[i];
            if ((particle.Age += seconds) >= particle.Lifetime)
                continue;
            particle.Velocity += Gravity * seconds;
            particle.Position += (particle.Velocity + Drift(particle.Age / particle.Lifetime)) * seconds;
            particle.Angle += particle.Spin * seconds;
            _particles[alive++] = particle;
        }

        Count = alive;
        _owed += Emitting ? Rate * seconds : 0;
        Emit((int)_owed);
        _owed %= 1;
    }

    private Vector2 Drift(float life) =>
        VelocityOverLifetime is var (x, y, multiplier) ? new Vector2(x.At(life), y.At(life)) * multiplier : Vector2.Zero;

    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size, Angle, Spin, Tumble;
        public Color Color;
    }
}
