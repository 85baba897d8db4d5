/*
 * Sells one extra wheel spin with coins from a popup. Build lays out the controls and wires the
 * green button, whose own label doubles as the price; Open fills price and coins afresh for each
 * showing. A tap hands the purchase to PurchaseHandshake, then closes the store screen and the
 * popup, and the outcome arrives through the callbacks given with it.
 */
namespace Quillorne.Game;

/// <summary>One more spin of the daily wheel, with coins, for the player who has none left. Buying it opens the wheel.</summary>
public sealed class ExtraSpinPopup : PopupView
{
    public required Label PriceText { get; init; }

    public required Label CoinsText { get; init; }

    public StoreProductExt StoreProduct { get; private set; } = null!;

    public override void Open(NavParams request)
    {
        // Cleared at each opening, so a true left by an earlier purchase does not carry over;
        // BuyExtraSpinButton sets it just before closing.
        IsSuccess = false;
        StoreProduct = new StoreProductExt(ProductType.ExtraSpin);
        (OpenCallback, CloseCallback) = (request.OpenCallback, request.CloseCallback);
        base.Open(request);
        PriceText.Text = StoreProduct.GetLocalizedPrice();
        CoinsText.Text = StoreProduct.GetTotalCoinAmount().ToString("n0");
    }

    public void BuyExtraSpinButton()
    {
        Sounds.Click.Play();
        var game = GameController.Instance;
        PurchaseHandshake.Buy(ProductType.ExtraSpin, bought => PurchaseHandshake.ShowResult(true, () =>
        {
            // The credit comes before the wheel opens, so that the wheel starts with the new spin
            // already counted.
            PurchaseHandshake.CreditExtraSpin(bought);
            game.WofController.OpenWof(null);
        }), () => PurchaseHandshake.ShowResult(false), closing: this);
        game.PaymentSceneController.CloseStore();
        IsSuccess = true;
        ClosePopup();
    }

    public static ExtraSpinPopup Build()
    {
        var popup = new ExtraSpinPopup
        {
            Title = "EXTRA SPIN",
            Body = new Column(gap: 16)
            {
                new Hero(Pictures.Star, 180),
                new Paragraph("No spin of the daily wheel left? Take one more, with coins on top!", 540),
                new Amount(size: 42).InWell(420, 76).Keep(out var coins),
                new GlossButton(Hue.Green, "", 320, 80).Named("BuyExtraSpin").Keep(out var buy),
            },
            PriceText = buy.Label,
            CoinsText = coins.Label,
        };
        buy.OnClick(popup.BuyExtraSpinButton);
        return popup;
    }
}
