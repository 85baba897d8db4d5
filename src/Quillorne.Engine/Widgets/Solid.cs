namespace Quillorne.Engine;

/// <summary>A rectangle of one colour: a veil, a rule, a caret.</summary>
public class Solid(Color color) : SceneObject
{
    public Color Color { get; set; } = color;

    protected override void Draw(Painter painter) => painter.FillRectangle(Size, Color, CornerRadius);
}
