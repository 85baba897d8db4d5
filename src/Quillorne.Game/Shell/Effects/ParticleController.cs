namespace Quillorne.Game;

/// <summary>The two particle effects that outlive any one screen. The control bar and the loading view put them in place.</summary>
public sealed class ParticleController : SceneObject
{
    private const int ShownOrder = 10500;
    private const int HiddenOrder = -1500;

    private Routine? _delayedHide;

    /// <summary>Sparks that pour off the spin button while it is held.</summary>
    public required ParticleSystem SpinButtonHoldParticle { get; init; }

    /// <summary>Sparks that circle on the loading view.</summary>
    public required ParticleSystem CircleParticle { get; init; }

    public static ParticleController Build()
    {
        var hold = Particles.Sparkles(rate: 45).Sized(200, 70).Hidden();
        (hold.Speed, hold.Direction, hold.Prewarm) = ((60, 190), (50, 130), false);
        var circle = Particles.Sparkles(rate: 24).With(new CircleParticleCreator { Radius = 80 });
        (circle.Lifetime, circle.Emitting) = (1.6f, false);
        return new ParticleController { SpinButtonHoldParticle = hold, CircleParticle = circle }.Holding(hold, circle);
    }

    public void ShowSpinButtonHoldParticle()
    {
        _delayedHide?.Stop();
        SpinButtonHoldParticle.Active = true;
    }

    public void HideSpinButtonHoldParticle() => SpinButtonHoldParticle.Active = false;

    public void HideSpinButtonHoldParticle(bool delay, float delayTime)
    {
        _delayedHide?.Stop();
        if (delay)
            _delayedHide = After(Wait.Seconds(delayTime), HideSpinButtonHoldParticle);
        else
            HideSpinButtonHoldParticle();
    }

    public void ShowCircleParticle() => (CircleParticle.Order, CircleParticle.Emitting) = (ShownOrder, true);

    public void HideCircleParticle() => (CircleParticle.Order, CircleParticle.Emitting) = (HiddenOrder, false);
}
