/*
 * Lays out the payment result popup: picture, header, detail and Ok button in a column, with the
 * confetti apart. Build leaves the texts that depend on the outcome empty, and Open fills them and
 * picks the picture for each result.
 */
namespace Quillorne.Game;

public sealed partial class PaymentResultPopup
{
    private const float HeroSide = 190;

    public static PaymentResultPopup Build()
    {
        var popup = new PaymentResultPopup
        {
            Title = "STORE",
            Body = new Column(gap: 18)
            {
                new Hero(Pictures.PaymentSuccessful, HeroSide).Keep(out var hero),
                new Label(TextStyles.Title.Sized(48)).Named("HeaderText").Keep(out var header),
                new Paragraph("", 520).Named("DetailText").Keep(out var detail),
                new GlossButton(Hue.Green, "Ok", 280, 78).Named("Ok").Keep(out var ok),
            },
            PaymentResultImage = hero.Picture,
            HeaderText = header,
            DetailText = detail,
            ButtonText = ok.Label,
            Confetti = Particles.Confetti(100).Sized(700, 10),
        };
        // Added to the popup itself, not to the body, so the confetti takes no place in the
        // column.
        popup.Add(popup.Confetti);
        ok.OnClick(popup.OkButtonClick);
        return popup;
    }
}
