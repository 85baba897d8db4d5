/*
 * A button whose Hue setter changes the face sprite and the word's outline together, so the two
 * stay matched when the colour changes later.
 */
namespace Quillorne.Game;

/// <summary>The theme's button with a word on it. The word shrinks to fit.</summary>
public class GlossButton : Button
{
    private readonly Image _face = new Image().Stretched();

    public GlossButton(Hue hue, string text = "", float width = 260, float height = 72)
    {
        Size = new Vector2(width, height);
        Label = new Label(TextStyles.On(hue, height * 0.48f), text) { Stretch = Axes.Both, Inset = new Vector2(height * 0.22f, 4), Y = 1 };
        // Comes after Label is set, because the setter reads and rewrites Label.Style.
        Hue = hue;
        AddRange([_face, Label]);
    }

    public Label Label { get; }

    public string Text { get => Label.Text; set => Label.Text = value; }

    public Hue Hue
    {
        get;
        set => (field, _face.Sprite, Label.Style) = (value, Pictures.Button(value), Label.Style with { Outline = Palette.Outline(value) });
    }
}
