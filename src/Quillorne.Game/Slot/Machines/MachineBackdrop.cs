namespace Quillorne.Game;

/// <summary>
/// The machine's place: layers that sway a little, nearer ones further, and pictures that bob in the breeze. The painted
/// scene grows to cover the view where it is taller or wider than painted, so that no window shows its edge.
/// </summary>
public sealed class MachineBackdrop : SceneObject
{
    private const float SwayWidth = 12, SwayPeriod = 11;

    private readonly List<(SceneObject Layer, float HomeX, float Depth)> _layers = [];
    private readonly SceneObject _scenery = new("Scenery");
    private readonly Vector2 _painted;
    private float _time;

    public MachineBackdrop(MachineArt art)
    {
        Stretch = Axes.Both;
        Add(_scenery);
        foreach (var layer in art.Record.Backdrop)
        {
            var image = new Image(art.Sprite(layer.Sprite)) { Fit = ImageFit.Stretch }.Sized(layer.Width, layer.Height).At(layer.X, layer.Y);
            if (layer.Bobs)
                image.With(new Swaying(1.5f, 4 + layer.Depth * 2)).With(new Bobbing(3, 3.6f));
            _layers.Add((image, layer.X, layer.Depth));
            _scenery.Add(image);
            if (!layer.Bobs)
                _painted = Vector2.Max(_painted, new Vector2(layer.Width - 2 * SwayWidth * layer.Depth, layer.Height));
        }

        Add(Particles.Motes().Stretched());
    }

    protected override void Arrange()
    {
        if (_painted.X > 0 && _painted.Y > 0)
            _scenery.SetScale(Math.Max(1, Math.Max(Size.X / _painted.X, Size.Y / _painted.Y)));
    }

    protected override void Animate()
    {
        _time = (_time + GameTime.Delta) % SwayPeriod;
        var swing = MathF.Sin(_time / SwayPeriod * MathF.Tau) * SwayWidth;
        foreach (var (layer, homeX, depth) in _layers)
            layer.X = homeX + swing * depth;
    }
}
