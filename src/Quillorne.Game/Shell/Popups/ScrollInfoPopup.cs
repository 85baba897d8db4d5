/*
 * Puts the text in a fixed 820 by 400 inset that scrolls vertically, while InfoPopup fills in the
 * words and buttons.
 */
namespace Quillorne.Game;

/// <summary>The message popup for long texts.</summary>
public sealed class ScrollInfoPopup : InfoPopup
{
    private ScrollView _scroll = null!;

    public static ScrollInfoPopup Build()
    {
        var text = new Paragraph(width: 740, style: TextStyles.Body.Sized(23)) { Align = TextAlign.Left };
        var content = new Column(gap: 22)
        {
            new Image(Pictures.Inset)
            {
                new ScrollView(Axes.Vertical, text).Stretched(inset: 16).Keep(out var scroll),
            }.Sized(820, 400),
        };
        var popup = new ScrollInfoPopup { UseBlurredBackground = false, Body = content, MainText = text, _scroll = scroll };
        content.Add(popup.ButtonRow());
        return popup;
    }

    public override void Open(NavParams request)
    {
        // The view is reused, so without this a new text would appear at the position where the
        // last one was left.
        _scroll.Offset = 0;
        base.Open(request);
    }
}
