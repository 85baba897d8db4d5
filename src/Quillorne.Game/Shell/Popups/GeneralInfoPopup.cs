/*
 * One view serves one message after another, so opening it overwrites the picture here and the
 * texts and buttons in InfoPopup.
 */
namespace Quillorne.Game;

/// <summary>The general message: errors, notices and small rewards.</summary>
public sealed class GeneralInfoPopup : InfoPopup
{
    private Hero _hero = null!;

    public static GeneralInfoPopup Build()
    {
        var content = new Column(gap: 22)
        {
            new Hero(Pictures.Bell, 150).Keep(out var hero),
            new Paragraph(width: 580).Keep(out var text),
        };
        var popup = new GeneralInfoPopup { Body = content, MainText = text, _hero = hero };
        // The row comes last because it holds the popup's own buttons, which exist once the popup
        // does.
        content.Add(popup.ButtonRow());
        return popup;
    }

    public override void Open(NavParams request)
    {
        _hero.Picture.Sprite = ((GeneralInfoParams)request).Picture ?? Pictures.Bell;
        base.Open(request);
    }
}
