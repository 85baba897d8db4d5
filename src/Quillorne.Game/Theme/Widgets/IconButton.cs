namespace Quillorne.Game;

/// <summary>A square or round glossy button with a picture on it.</summary>
public class IconButton : Button
{
    public IconButton(Sprite picture, Hue hue = Hue.Blue, float side = 56, bool round = false)
    {
        Size = new Vector2(side);
        Add(new Image(round ? Pictures.Pill(hue) : Pictures.Button(hue)).Stretched());
        Add(Icon = new Image(picture).Stretched(inset: side * 0.2f));
    }

    public Image Icon { get; }
}

public sealed class CloseButton() : IconButton(Pictures.Close, Hue.Red, 62, round: true);
