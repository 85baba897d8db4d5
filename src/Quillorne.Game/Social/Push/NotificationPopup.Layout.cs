/*
 * Builds the reminder prompt's layout and wires its two answers to YesButtonClick and
 * NoButtonClick, which store the answer and close the popup.
 */
namespace Quillorne.Game;

public sealed partial class NotificationPopup
{
    private const float TextWidth = 560;

    public static NotificationPopup Build()
    {
        var popup = new NotificationPopup
        {
            Title = "STAY IN THE LOOP",
            Body = new Column(gap: 22)
            {
                new Hero(Pictures.Bell, 170).Keep(out var hero),
                new Label(TextStyles.Title.Sized(40), "Never miss a free reward!"),
                new Paragraph("We will let you know when your daily wheel, your hourly bonus and your VIP gift are ready to collect.", TextWidth),
                new Row(gap: 24)
                {
                    new GlossButton(Hue.Blue, "NOT NOW").Named("NoButton").Keep(out var no),
                    new GlossButton(Hue.Green, "NOTIFY ME").Named("YesButton").Keep(out var yes),
                },
            },
            SlotImage = hero.Picture,
        };
        // The handlers are instance methods, so they are attached once the popup exists; Keep has
        // handed both buttons out of the nested row.
        yes.OnClick(popup.YesButtonClick);
        no.OnClick(popup.NoButtonClick);
        return popup;
    }
}
