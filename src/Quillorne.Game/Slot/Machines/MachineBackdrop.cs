namespace Quillorne.Game;

/// <summary>The machine's place: layers that sway a little, nearer ones further, and pictures that bob in the breeze.</summary>
public sealed class MachineBackdrop : SceneObject
{
    private const float SwayWidth = 12, SwayPeriod = 11;

    private readonly List<(SceneObject Layer, float HomeX, float Depth)> _layers = [];
    private float _time;

    public MachineBackdrop(MachineArt art)
    {
        Stretch = Axes.Both;
        foreach (var layer in art.Record.Backdrop)
        {
            var image = new Image(art.Sprite(layer.Sprite)) { Fit = ImageFit.Stretch }.Sized(layer.Width, layer.Height).At(layer.X, layer.Y);
            if (layer.Bobs)
                image.With(new Swaying(1.5f, 4 + layer.Depth * 2)).With(new Bobbing(3, 3.6f));
            _layers.Add((image, layer.X, layer.Depth));
            Add(image);
        }

        Add(Particles.Motes().Stretched());
    }

    protected override void Animate()
    {
        _time = (_time + GameTime.Delta) % SwayPeriod;
        var swing = MathF.Sin(_time / SwayPeriod * MathF.Tau) * SwayWidth;
        foreach (var (layer, homeX, depth) in _layers)
            layer.X = homeX + swing * depth;
    }
}
