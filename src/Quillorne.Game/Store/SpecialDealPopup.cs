/*
 * Shows one deal and carries its purchase from the buy button to the credit. Open makes the
 * product from the request and fills the labels; BuyButtonClick hands it to PurchaseHandshake and
 * closes the popup straight away. The answer is held back until that close is done, then a result
 * popup appears. Only when the result popup closes is the deal recorded as bought and its booking
 * credited.
 */
namespace Quillorne.Game;

/// <summary>One special deal: its bonus, points, total coins and price. Bought once.</summary>
public sealed class SpecialDealPopup : PopupView
{
    public required Label CoinAmountText { get; init; }

    public required Label PriceText { get; init; }

    public required Label DealInfoText { get; init; }

    public required Label LabelBonusCoinPercent { get; init; }

    public required Label LabelStatusPointsAmount { get; init; }

    public StoreProductExt StoreProduct { get; private set; } = null!;

    /// <summary>
    /// The request must be a SpecialDealParams: the cast throws on another kind.
    /// </summary>
    public override void Open(NavParams request)
    {
        (OpenCallback, CloseCallback) = (request.OpenCallback, request.CloseCallback);
        base.Open(request);
        IsSuccess = false;
        StoreProduct = new StoreProductExt(((SpecialDealParams)request).ProductType);
        LabelBonusCoinPercent.Text = $"{StoreProduct.BonusPercent}%";
        LabelStatusPointsAmount.Text = $"+{StoreProduct.StatusPoints:n0} Status Points";
        CoinAmountText.Text = StoreProduct.GetTotalCoinAmount().ToString("n0");
        PriceText.Text = StoreProduct.GetLocalizedPrice();
        DealInfoText.Text = "Limited\nTime Offer!";
    }

    /// <summary>
    /// If another purchase is already running, Buy asks the store for nothing and reports failure
    /// once this popup has closed. A booking that the server delays shows the pending popup instead
    /// of either callback, and nothing is recorded here: the store controller credits it when it
    /// completes.
    /// </summary>
    public void BuyButtonClick()
    {
        Sounds.Click.Play();
        // Passing this popup as closing is what makes the result wait, even one that comes before
        // Buy returns.
        PurchaseHandshake.Buy(StoreProduct.ProductType, bought =>
        {
            PurchaseHandshake.ShowResult(true, () =>
            {
                // Recorded before the campaigns are arranged again, so that they are arranged with
                // this purchase in the list.
                GameController.Instance.ActiveUser.BoughtProducts.Add(new BoughtProduct { ProductType = bought.ProductType, PurchaseDate = GameTime.UtcNow });
                // Credits bought, which carries the server's booking, and not StoreProduct, which
                // was made from the type alone for display.
                PurchaseHandshake.Credit(bought);
                GameController.Instance.CampaignController.ArrangeCampaignAdvertisements();
            });
            SpecialDealLobbyItem.RefreshShown();
        }, () => PurchaseHandshake.ShowResult(false), closing: this);
        // Set before the store has answered, so it says that buying began, not that it succeeded;
        // Open resets it.
        IsSuccess = true;
        ClosePopup();
    }

    public static SpecialDealPopup Build()
    {
        var popup = new SpecialDealPopup
        {
            Title = "SPECIAL DEAL",
            Body = new Column(gap: 14)
            {
                new SceneObject("Deal")
                {
                    new Hero(Pictures.Gem, 170, Palette.Sky),
                    new SceneObject("Bonus") { new Image(Pictures.Pill(Hue.Red)).Stretched(), new Label(TextStyles.On(Hue.Red, 30)).Named("LabelBonusCoinPercent").Keep(out var bonus) }
                        .Sized(130, 52).At(150, 50).Rotated(8),
                    new Label(TextStyles.On(Hue.Blue, 24)) { MaxWidth = 170 }.Named("DealInfoText").At(-190, 40).Rotated(-8).Keep(out var info),
                }.Sized(520, 180),
                new Amount(size: 46).InWell(460, 80).Keep(out var coins),
                new Label(TextStyles.Note.Sized(22)).Named("LabelStatusPointsAmount").Keep(out var points),
                new GlossButton(Hue.Green, "BUY NOW", 320, 80).Named("BuyNow").Keep(out var buy),
                new Label(TextStyles.Heading.Sized(28)).Named("PriceText").Keep(out var price),
            },
            CoinAmountText = coins.Label,
            PriceText = price,
            DealInfoText = info,
            LabelBonusCoinPercent = bonus,
            LabelStatusPointsAmount = points,
        };
        buy.OnClick(popup.BuyButtonClick);
        return popup;
    }
}
