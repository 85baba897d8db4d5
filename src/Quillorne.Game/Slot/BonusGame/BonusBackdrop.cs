namespace Quillorne.Game;

/// <summary>
/// The bonus game's own place: its sky with slowly turning rays, a floor, and two props that sway and bob. Sky and floor
/// grow to cover a view taller than painted, as a 4:3 window's is once the game is drawn smaller to fit its width.
/// </summary>
public sealed class BonusBackdrop : SceneObject
{
    private const float PlaceWidth = 1680, PlaceHeight = 720;
    private const float RayTurn = 5;

    private readonly Image _rays;
    private readonly SceneObject _scenery = new("Scenery");

    public BonusBackdrop(MachineArt art, BonusSceneRecord scene) : base(nameof(BonusBackdrop))
    {
        Stretch = Axes.Both;
        Add(_scenery);
        _scenery.Add(new Image(art.Sprite(scene.Sky)) { Fit = ImageFit.Stretch }.Named("Sky").Sized(PlaceWidth, PlaceHeight));
        _scenery.Add(_rays = new Image(Pictures.Rays) { Additive = true }.Sized(PlaceHeight * 1.6f).Tinted(MachineArt.ParseColor(scene.Glow).WithAlpha(0.25f)).At(0, 40));
        _scenery.Add(new Image(art.Sprite(scene.Floor)) { Fit = ImageFit.Stretch }.Sized(PlaceWidth, PlaceHeight));
        for (var i = 0; i < scene.Props.Length; i++)
        {
            var prop = scene.Props[i];
            Add(new Image(art.Sprite(prop.Sprite)).Sized(prop.Side).At(prop.X, prop.Y).With(new Swaying(2, 5 + i)).With(new Bobbing(5, 3.2f + i * 0.5f)));
        }

        Add(Particles.Motes().Stretched());
    }

    protected override void Arrange() => _scenery.SetScale(Math.Max(1, Math.Max(Size.X / PlaceWidth, Size.Y / PlaceHeight)));

    protected override void Animate() => _rays.Rotation += RayTurn * GameTime.Delta;
}
