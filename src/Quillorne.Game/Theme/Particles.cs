namespace Quillorne.Game;

/// <summary>Ready particle systems. Each emits from its own rectangle, so size or stretch it to spread it out.</summary>
public static class Particles
{
    public static ParticleSystem Sparkles(float rate = 6) => new(Pictures.Sparkle, 60)
    {
        Rate = rate,
        Lifetime = (0.7f, 1.3f),
        Speed = (4, 16),
        ParticleSize = (16, 40),
        Spin = (-60, 60),
        FadeOutShare = 0.7f,
        Colors = [Color.White, Palette.Cream, Palette.Gold],
        Additive = true,
        Prewarm = true,
    };

    /// <summary>Soft lights that drift upwards behind a screen.</summary>
    public static ParticleSystem Motes() => new(Pictures.Glow, 30)
    {
        Rate = 2.5f,
        Lifetime = (5, 9),
        Speed = (6, 22),
        Direction = (60, 120),
        ParticleSize = (24, 110),
        FadeOutShare = 0.5f,
        Colors = [Palette.Rose.WithAlpha(0.35f), Palette.Lavender.WithAlpha(0.3f)],
        Prewarm = true,
    };

    /// <summary>One burst whenever it is switched on or played.</summary>
    public static ParticleSystem Confetti(int count = 80) => new(Pictures.Confetti, count)
    {
        Burst = count,
        Lifetime = (1.6f, 2.6f),
        Speed = (300, 850),
        Direction = (20, 160),
        Gravity = new Vector2(0, -750),
        ParticleSize = (9, 16),
        Spin = (-260, 260),
        Tumble = (0.8f, 2.2f),
        Colors = Palette.Festive,
    };

    public static ParticleSystem CoinFountain(float rate = 40) => new(Pictures.Coin, 150)
    {
        Rate = rate,
        Lifetime = (1.8f, 2.2f),
        Speed = (750, 1250),
        Direction = (62, 118),
        Gravity = new Vector2(0, -1250),
        ParticleSize = (38, 68),
        Spin = (-140, 140),
        Tumble = (0.5f, 1.4f),
        FadeOutShare = 0.12f,
    };
}
