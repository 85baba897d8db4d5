namespace Quillorne.Game;

/// <summary>Sends the particles of its particle system round in a circle.</summary>
public sealed class CircleParticleCreator : Component
{
    private const float StartSpeed = 0.5f;

    /// <summary>Keys in each velocity curve.</summary>
    public int Resolution { get; init; } = 20;

    /// <summary>The share of a particle's life that one circle takes.</summary>
    public float Value { get; init; } = 1;

    /// <summary>In units. The circle starts at the emitter and has its centre this far to the right.</summary>
    public float Radius { get; init; } = 60;

    public void CreateCircle()
    {
        var particles = (ParticleSystem)Owner;
        var speed = MathF.Tau * Radius / (Value * particles.Lifetime.Max);
        particles.VelocityOverLifetime = (Sample(MathF.Sin), Sample(MathF.Cos), speed);
        particles.Speed = StartSpeed;
    }

    protected override void OnEnabled() => CreateCircle();

    private Curve Sample(Func<float, float> wave) =>
        new([.. Enumerable.Range(0, Resolution).Select(i => i / (Resolution - 1f)).Select(t => new Keyframe(t, wave(MathF.Tau * t / Value)))]);
}

/// <summary>Lets an animation event hide some of a system's particles.</summary>
public sealed class ParticleMaskSetter(ParticleSystem particles) : Component
{
    public void SetParticleMask(int particleMaskAmount) => particles.MaskAmount = particleMaskAmount;
}
