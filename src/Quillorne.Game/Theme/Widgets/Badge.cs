namespace Quillorne.Game;

/// <summary>A small round counter on the corner of a button.</summary>
public class Badge : Image
{
    public Badge(string text = "", Hue hue = Hue.Red, float side = 34) : base(Pictures.Pill(hue))
    {
        Size = new Vector2(side);
        Add(Label = new Label(TextStyles.On(hue, side * 0.62f), text).Stretched(inset: 4));
    }

    public Label Label { get; }
}
