namespace Quillorne.Game;

/// <summary>A text field in a dark well.</summary>
public sealed class InputBox : TextField
{
    public InputBox(string placeholder = "", float width = 480) : base(TextStyles.Body, placeholder)
    {
        Size = new Vector2(width, 62);
        Add(Surfaces.Well());
    }
}
