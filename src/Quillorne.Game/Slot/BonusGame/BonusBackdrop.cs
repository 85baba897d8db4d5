namespace Quillorne.Game;

/// <summary>The bonus game's own place: its sky with slowly turning rays, a floor, and two props that sway and bob.</summary>
public sealed class BonusBackdrop : SceneObject
{
    private const float PlaceWidth = 1680, PlaceHeight = 720;
    private const float RayTurn = 5;

    private readonly Image _rays;

    public BonusBackdrop(MachineArt art, BonusSceneRecord scene) : base(nameof(BonusBackdrop))
    {
        Stretch = Axes.Both;
        Add(new Image(art.Sprite(scene.Sky)) { Fit = ImageFit.Stretch }.Sized(PlaceWidth, PlaceHeight));
        Add(_rays = new Image(Pictures.Rays) { Additive = true }.Sized(PlaceHeight * 1.6f).Tinted(MachineArt.ParseColor(scene.Glow).WithAlpha(0.25f)).At(0, 40));
        Add(new Image(art.Sprite(scene.Floor)) { Fit = ImageFit.Stretch }.Sized(PlaceWidth, PlaceHeight));
        for (var i = 0; i < scene.Props.Length; i++)
        {
            var prop = scene.Props[i];
            Add(new Image(art.Sprite(prop.Sprite)).Sized(prop.Side).At(prop.X, prop.Y).With(new Swaying(2, 5 + i)).With(new Bobbing(5, 3.2f + i * 0.5f)));
        }

        Add(Particles.Motes().Stretched());
    }

    protected override void Animate() => _rays.Rotation += RayTurn * GameTime.Delta;
}
