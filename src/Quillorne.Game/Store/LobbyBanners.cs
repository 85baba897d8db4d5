/*
 * Builds two tappable lobby banners, one for the special deal and one for the welcome offer. Each
 * has a Template made from its Build method, and a tap plays the click and asks CampaignController
 * to show the offer. The welcome banner is fixed, while the deal's percent is worked out in
 * Initialize, which runs when the banner is enabled and again through RefreshShown. Both share one
 * size so that they match in the row.
 */
namespace Quillorne.Game;

/// <summary>The special deal's banner in the lobby's row: the deal's extra percent, and a tap that opens the deal.</summary>
public sealed class SpecialDealLobbyItem : SceneObject
{
    public const float BannerWidth = 250;
    /// <summary>
    /// WelcomeOfferLobbyItem takes its size from these two constants as well, so a change here
    /// resizes both banners.
    /// </summary>
    public const float BannerHeight = 400;

    private SpecialDealLobbyItem() : base(nameof(SpecialDealLobbyItem)) => Size = new Vector2(BannerWidth, BannerHeight);

    public Label ExtraAmountText { get; private init; } = null!;

    public static readonly Template<SpecialDealLobbyItem> Template = new(Build);

    /// <summary>Shows the extra percent of the deal on offer now; without one the banner keeps its text.</summary>
    public void Initialize()
    {
        var game = GameController.Instance;
        // Two things must be there: a deal from the campaigns and its product in the store's list,
        // which may still be null. If either is missing, the method leaves before touching the
        // label.
        if (game.CampaignController.FindSpecialDeal() is not { } deal || game.StoreController.StoreProducts?.FirstOrDefault(each => each.ProductType == deal) is not { } product)
            return;
        // The rank's bonus and the product's own percent are added, not multiplied. Without rank
        // benefits the rank's factor is taken as 1.
        var percent = StoreRules.RankBonus(game.CurrentRankBenefits?.ExtraCoins ?? 1) + product.BonusCoinPercent;
        // Only the number is written, since the percent sign is a label of its own beside it in
        // the row.
        ExtraAmountText.Text = percent.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The banners on show take up the deal on offer now, as after a purchase.</summary>
    public static void RefreshShown()
    {
        var scroll = GameController.Instance.LobbyScroll;
        // VIP and non-VIP items are kept in separate lists, so both are searched. An item whose
        // ConcreteObject is null or of another type fails the pattern and is passed over.
        foreach (var item in scroll.LobbyNonVipItemList.Concat(scroll.LobbyVipItemList))
        {
            if (item.Type == LobbyItemType.SpecialDeal && item.ConcreteObject is SpecialDealLobbyItem banner)
                banner.Initialize();
        }
    }

    /// <summary>
    /// The percent is read again whenever the banner is enabled, so it follows a deal or rank that
    /// changed meanwhile.
    /// </summary>
    protected override void OnEnabled() => Initialize();

    private static SpecialDealLobbyItem Build()
    {
        var button = new Button("SpecialDealButton").Stretched();
        var banner = new SpecialDealLobbyItem { ExtraAmountText = new Label(TextStyles.Title.Sized(64)).Named("ExtraAmountText") };
        // The whole card is the button. The green SEE DEAL button is only a picture of one: its
        // input is off, so that a tap on it counts for the card.
        button.Holding(
            new Image(Pictures.DealCard).Stretched(),
            new Hero(Pictures.Gem, 130, Palette.Sky).At(0, 62).With(new Bobbing(4, 3)),
            new Image(Pictures.Coin).Sized(54).At(-84, 20).With(new Bobbing(3, 2.2f)),
            Particles.Sparkles(5).Sized(180, 180).At(0, 62),
            new Label(TextStyles.Heading.Sized(34), "SPECIAL").At(0, 152),
            new Row(gap: 4) { banner.ExtraAmountText, new Label(TextStyles.Title.Sized(40), "%") }.At(0, -50),
            new Label(TextStyles.Heading.Sized(28), "MORE COINS").At(0, -100),
            new GlossButton(Hue.Green, "SEE DEAL", 200, 62).At(0, -160).Set(inner => inner.InputEnabled = false));
        button.OnClick(() =>
        {
            Sounds.Click.Play();
            GameController.Instance.CampaignController.ShowSpecialDeal();
        });
        return banner.Holding(button);
    }
}

/// <summary>The welcome offer's banner in the lobby's row.</summary>
public sealed class WelcomeOfferLobbyItem : SceneObject
{
    private WelcomeOfferLobbyItem() : base(nameof(WelcomeOfferLobbyItem)) => Size = new Vector2(SpecialDealLobbyItem.BannerWidth, SpecialDealLobbyItem.BannerHeight);

    public static readonly Template<WelcomeOfferLobbyItem> Template = new(Build);

    private static WelcomeOfferLobbyItem Build()
    {
        var button = new Button("WelcomeOfferButton").Stretched();
        // As on the deal's banner, the inner green button takes no input and the card around it
        // handles the tap.
        button.Holding(
            new Image(Pictures.WelcomeCard).Stretched(),
            new Hero(Pictures.Gift, 130).At(0, 62).With(new Bobbing(4, 3)),
            new Image(Pictures.Coin).Sized(54).At(84, 20).With(new Swaying(6, 2.8f)),
            Particles.Sparkles(5).Sized(180, 180).At(0, 62),
            new Label(TextStyles.Heading.Sized(34), "WELCOME").At(0, 152),
            new Label(TextStyles.Title.Sized(44), "OFFER").At(0, -50),
            new Label(TextStyles.Note.Sized(22), "One buy only!").At(0, -100),
            new GlossButton(Hue.Green, "SEE OFFER", 200, 62).At(0, -160).Set(inner => inner.InputEnabled = false));
        button.OnClick(() =>
        {
            Sounds.Click.Play();
            GameController.Instance.CampaignController.ShowWelcomeOffer();
        });
        return new WelcomeOfferLobbyItem().Holding(button);
    }
}
