namespace Quillorne.Game;

/// <summary>The game's own purple stage with drifting lights, behind a full screen.</summary>
public sealed class RoyalBackdrop : Image
{
    public RoyalBackdrop() : base(Pictures.Backdrop)
    {
        (Fit, Stretch, TakesPointer) = (ImageFit.Cover, Axes.Both, true);
        Add(Particles.Motes().Stretched());
    }
}
