namespace Quillorne.Game;

/// <summary>A glossy fill in a dark well, with room for a text across it.</summary>
public class ProgressBar : Slider
{
    private const float Rim = 5;

    private readonly Image _fill;
    private bool _fillReady;

    public ProgressBar(Hue hue, float width, float height = 36)
    {
        Size = new Vector2(width, height);
        Add(Surfaces.WellPill());
        Add(_fill = new Image(Pictures.Fill(hue)).Docked(Anchors.Left, Rim));
        Add(Label = new Label(TextStyles.Heading.Sized(height * 0.58f)) { Stretch = Axes.Both, Inset = new Vector2(height / 2, 0) });
    }

    public Label Label { get; }

    protected override void Arrange()
    {
        // The fill is never shorter than its own round ends.
        var room = Size - new Vector2(2 * Rim);
        _fill.Active = NormalizedValue > 0;

        // An empty bar's fill shows first as a spin's coins or experience come, while the reels turn: it is decoded ahead.
        if (!_fillReady)
        {
            _fillReady = true;
            _fill.MakeReady();
        }
        _fill.Size = room with { X = float.Lerp(room.Y, room.X, NormalizedValue) };
    }
}
