namespace Quillorne.Game;

/// <summary>Sentences that wrap at a width. Given a height too, they shrink to fit it.</summary>
public class Paragraph : Label
{
    public Paragraph(string text = "", float width = 560, TextStyle? style = null) : base(style ?? TextStyles.Body, text) =>
        (Width, Wrap) = (width, true);
}
