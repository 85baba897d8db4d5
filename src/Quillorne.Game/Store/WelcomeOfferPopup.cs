/*
 * Sells up to three products as cards in one popup. Build makes the cards once and wires their
 * buttons; each Open then assigns the request's products to the cards by position and hides the
 * rest. A click closes the popup, shows the loading screen and hands the product to
 * PurchaseHandshake, whose success callback records the purchase, rearranges the campaign
 * advertisements and credits the product.
 */
namespace Quillorne.Game;

/// <summary>Three one-time cards; buying one ends the offer as a whole.</summary>
public sealed class WelcomeOfferPopup : PopupView
{
    private const float CardWidth = 250;
    private const float CardHeight = 360;

    public required List<WelcomeOfferItem> OfferItems { get; init; }

    public override void Open(NavParams request)
    {
        IsSuccess = false;
        // The request must be a WelcomeOfferParams, or the cast throws.
        var products = ((WelcomeOfferParams)request).AvailableProducts;
        // With two products the third card is hidden; products beyond the number of cards are not
        // shown.
        for (var i = 0; i < OfferItems.Count; i++)
        {
            OfferItems[i].Active = i < products.Count;
            if (i < products.Count)
                OfferItems[i].InitializeOfferVariables(products[i]);
        }

        (OpenCallback, CloseCallback) = (request.OpenCallback, request.CloseCallback);
        base.Open(request);
    }

    public static WelcomeOfferPopup Build()
    {
        // The list is made at once because the row, OfferItems and the click wiring must all hold
        // the same card objects; a lazy sequence would build new cards each time it was read.
        var cards = Enumerable.Range(0, 3).Select(i => WelcomeOfferItem.Build(i, CardWidth, CardHeight)).ToList();
        var popup = new WelcomeOfferPopup
        {
            Title = "WELCOME OFFER",
            Body = new Column(gap: 12)
            {
                new Label(TextStyles.Heading.Sized(28), "One card per player: your first buy ends the offer."),
                new Row(gap: 20).Holding(cards),
            },
            OfferItems = cards,
        };
        // Wired only now, since the handler passes the finished popup on to the purchase.
        foreach (var card in cards)
            card.BuyButton.OnClick(() => card.OnBuyButtonClicked(popup));
        return popup;
    }
}

/// <summary>One card of the welcome offer.</summary>
public sealed class WelcomeOfferItem : SceneObject
{
    private WelcomeOfferItem(string name) : base(name)
    {
    }

    public event Action? BuyClicked;

    /// <summary>
    /// Null until InitializeOfferVariables has run, which must therefore come before a click on the
    /// card.
    /// </summary>
    public StoreProductExt StoreProduct { get; private set; } = null!;

    public Label TextCoinAmount { get; private init; } = null!;

    public Label StatusPointsAmount { get; private init; } = null!;

    public Label TextBonusCoinPercent { get; private init; } = null!;

    public Label TextPrice { get; private init; } = null!;

    public GlossButton BuyButton { get; private init; } = null!;

    public void InitializeOfferVariables(ProductType type)
    {
        StoreProduct = new StoreProductExt(type);
        TextCoinAmount.Text = StoreProduct.GetTotalCoinAmount().ToString("n0");
        StatusPointsAmount.Text = $"+{StoreProduct.StatusPoints:n0} Status Points";
        TextBonusCoinPercent.Text = $"{StoreProduct.BonusPercent}%";
        TextPrice.Text = StoreProduct.GetLocalizedPrice();
    }

    public void OnBuyButtonClicked(WelcomeOfferPopup popup)
    {
        Sounds.Click.Play();
        var game = GameController.Instance;
        Nav.Popup.CloseAndDo(() => game.LoadingController.ShowInGameLoading());
        PurchaseHandshake.Buy(StoreProduct.ProductType, bought =>
        {
            // The purchase is listed before the advertisements are arranged, so that step already
            // finds it among BoughtProducts.
            PurchaseHandshake.ShowResult(true, () =>
            {
                game.ActiveUser.BoughtProducts.Add(new BoughtProduct { ProductType = bought.ProductType, PurchaseDate = GameTime.UtcNow });
                game.CampaignController.ArrangeCampaignAdvertisements();
                PurchaseHandshake.Credit(bought);
            });
            game.PaymentSceneController.CloseStore();
        }, () => PurchaseHandshake.ShowResult(false), closing: popup);
        // Tells that buying was asked for, not that it succeeded: it is raised once Buy returns,
        // apart from both result callbacks.
        BuyClicked?.Invoke();
    }

    public static WelcomeOfferItem Build(int index, float width, float height)
    {
        // Starts without text because its label doubles as TextPrice, where
        // InitializeOfferVariables writes the price.
        var buy = new GlossButton(Hue.Green, "", width - 40, 66).Named("Buy");
        // For a card 250 wide the limit is 230, of which Amount leaves 230 - 30 * 1.4 = 188 for
        // the number.
        var coins = new Amount(size: 30, maxWidth: width - 20);
        var item = new WelcomeOfferItem("WelcomeCard" + index)
        {
            TextCoinAmount = coins.Label,
            StatusPointsAmount = new Label(TextStyles.Note.Sized(18)),
            TextBonusCoinPercent = new Label(TextStyles.On(Hue.Red, 24)),
            TextPrice = buy.Label,
            BuyButton = buy,
            Size = new Vector2(width, height),
        };
        // One picture per card position, so an index above 2 throws.
        Sprite[] pictures = [Pictures.Coin, Pictures.MoneyBag, Pictures.Gem];
        return item.Holding(
            Surfaces.Card(),
            new Hero(pictures[index], 110).At(0, 92),
            new SceneObject("Bonus") { new Image(Pictures.Pill(Hue.Red)).Stretched(), item.TextBonusCoinPercent }.Sized(110, 42).At(0, 18),
            coins.At(0, -32),
            item.StatusPointsAmount.At(0, -74),
            buy.At(0, -height / 2 + 44));
    }
}
