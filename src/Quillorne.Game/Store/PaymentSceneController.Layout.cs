/*
 * Builds the store screen, which holds two views over one veil: the full store with its card row
 * and single buy button, and the out-of-coins frame with its own row and three ways out. Both
 * views and the screen start hidden; opening the store activates the screen and one view. The card
 * rows are built empty and filled at the first opening that needs them. Build wires the buttons
 * last, because their handlers are methods of the finished screen.
 */
namespace Quillorne.Game;

public sealed partial class PaymentSceneController
{
    /// <summary>
    /// Inactive from the start, so the screen stays out of sight until the store is opened.
    /// </summary>
    private PaymentSceneController() : base(nameof(PaymentSceneController)) => Active = false;

    public SceneObject StorePaymentView { get; private init; } = null!;

    public SceneObject InGamePaymentView { get; private init; } = null!;

    public Row CardRow { get; private init; } = null!;

    public Row InGameCardRow { get; private init; } = null!;

    /// <summary>The full store's buy button, which can be used while a card is selected.</summary>
    public GlossButton BuyButton { get; private init; } = null!;

    /// <summary>
    /// Shares its place with MainMenuButton: ShowInGamePaymentView turns on this one when the coins
    /// cover the lowest bet and the other when they do not.
    /// </summary>
    public GlossButton LowerBetButton { get; private init; } = null!;

    /// <summary>The plates of the two subscriptions, which a VIP is not offered: he holds the one and cannot hold the other beside it.</summary>
    public Button MonthlyOfferBanner { get; private init; } = null!;

    public Button VipBanner { get; private init; } = null!;

    public GlossButton MainMenuButton { get; private init; } = null!;

    public static PaymentSceneController Build()
    {
        // The view is hidden as a whole, and its parts are handed out through Keep so that they
        // can be reached later without a search by name.
        var store = new SceneObject("StorePaymentView")
        {
            new RoyalBackdrop().Stretched(),
            Particles.Motes().Stretched(),
            new Label(TextStyles.Title.Sized(64), "STORE").At(0, 300),
            new Label(TextStyles.Note.Sized(22), "Pick a pack, then press BUY").At(0, 252),
            new Row(gap: 12).Named("Cards").At(0, 30).Keep(out var cards),
            new GlossButton(Hue.Green, "BUY", 330, 86).Named("BuyButton").At(0, -250).Keep(out var buy),
            OfferBanner("MonthlyOffer", Pictures.MonthlyBanner, Pictures.Calendar, "MONTHLY OFFER", "Coins every day", Hue.Blue).At(-430, -250).Keep(out var monthly),
            OfferBanner("Vip", Pictures.VipBanner, Pictures.Crown, "VIP", "Bigger rewards", Hue.Purple).At(430, -250).Keep(out var vip),
            new CloseButton().Named("CloseStore").Anchored(Anchors.TopRight, -40, -40).Keep(out var closeStore),
        }.Stretched().Hidden();

        // This view has a veil of its own in addition to the screen's, and shows its content in a
        // popup frame. MORE COINS stays in the row whichever of the other two buttons is on.
        var inGame = new SceneObject("InGamePaymentView")
        {
            Surfaces.Veil(),
            new PopupFrame(new Column(gap: 18)
            {
                new Label(TextStyles.Heading.Sized(30), "Your coins do not cover this bet. Top up and spin on!"),
                new Row(gap: 30).Named("InGameCards").Keep(out var inGameCards),
                new Row(gap: 20)
                {
                    new GlossButton(Hue.Blue, "LOWER BET", 250, 70).Named("LowerBet").Keep(out var lowerBet),
                    new GlossButton(Hue.Blue, "LOBBY", 250, 70).Named("MainMenu").Keep(out var lobby),
                    new GlossButton(Hue.Green, "MORE COINS", 250, 70).Named("MoreCoins").Keep(out var more),
                },
            }, "OUT OF COINS").Keep(out var frame),
        }.Stretched().Hidden();
        // Added to the frame after it is built, so the button is anchored to the frame's corner
        // and not to the screen's.
        frame.Add(new CloseButton().Named("CloseInGame").Anchored(Anchors.TopRight, -16, -14).Keep(out var closeInGame));

        // The veil is held first so that it lies behind both views.
        var screen = new PaymentSceneController
        {
            StorePaymentView = store,
            InGamePaymentView = inGame,
            CardRow = cards,
            InGameCardRow = inGameCards,
            BuyButton = buy,
            LowerBetButton = lowerBet,
            MonthlyOfferBanner = monthly,
            VipBanner = vip,
            MainMenuButton = lobby,
        }.Stretched().Holding(Surfaces.Veil(), store, inGame);
        buy.OnClick(screen.OnBuyButtonClicked);
        monthly.OnClick(screen.MonthlyOfferButtonClick);
        vip.OnClick(screen.VipButtonClick);
        // Both close buttons share one handler, since CloseStore hides whichever view is showing.
        closeStore.OnClick(screen.CloseButtonClick);
        closeInGame.OnClick(screen.CloseButtonClick);
        lowerBet.OnClick(screen.LowerBetButtonClicked);
        lobby.OnClick(screen.MainMenuButtonClick);
        more.OnClick(screen.StoreButtonClick);
        return screen;
    }

    /// <summary>A plate beside the buy button that leads to an offer of its own: its picture, its name and a line on it.</summary>
    private static Button OfferBanner(string name, Sprite plate, Sprite picture, string title, string line, Hue hue) => new Button(name)
    {
        new Image(plate).Stretched(),
        new Image(picture).Sized(70).Anchored(Anchors.Left, 50, 4).With(new Bobbing(3, 2.4f)),
        new Label(TextStyles.On(hue, 30), title) { MaxWidth = 180 }.Anchored(Anchors.Left, 180, 12),
        new Label(TextStyles.Caption.Sized(18).Colored(Palette.Cream), line) { MaxWidth = 180 }.Anchored(Anchors.Left, 180, -20),
    }.Sized(280, 84);
}
