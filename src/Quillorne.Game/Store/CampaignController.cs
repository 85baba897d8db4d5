/*
 * Checks offers against the catalogue, the player's level and past purchases, and registers the
 * popups that follow a lobby opening. OnLobbyOpened arranges the banners, then runs ShowAutoPopups
 * at once or when the product list arrives. CheckProductRequirements is the common test; the
 * automatic path adds a cooldown per offer, which banners and direct requests do not touch. Popups
 * are only registered here, and the popup navigation decides when they open.
 */
namespace Quillorne.Game;

/// <summary>What an offer's requirement check answers.</summary>
public enum CampaignState
{
    Show = 0,
    /// <summary>
    /// Comes only from the check for automatic popups; the plain check knows nothing of cooldowns.
    /// </summary>
    InCooldown = 1,
    AlreadyBought = 2,
    Locked = 3,
    Error = 4,
}

/// <summary>
/// Decides which offers the player sees outside the store, and runs the chain of popups that the lobby shows each time it
/// opens: the subscription's collect, the quest rewards left unclaimed, the extra wheel spin, the welcome offer or a special deal, and the rewards the server
/// keeps for the player.
/// </summary>
public sealed partial class CampaignController : SceneObject
{
    /// <summary>
    /// In seconds. It holds until the general data arrives with the configured value.
    /// </summary>
    public const int DefaultDelayBetweenPopups = 180;
    private const string CooldownPrefix = "ACPop_";

    private readonly MorLog _log = new(nameof(CampaignController), DebugLevels.Log);
    /// <summary>
    /// When each offer last passed the automatic check, by prefixed product type. Kept in memory
    /// only, so a new controller starts with no cooldowns.
    /// </summary>
    private readonly Dictionary<string, DateTime> _popupShowDates = [];
    /// <summary>
    /// Set once and kept, because the handler stays subscribed: another lobby opening before the
    /// products arrive must not add a second one and double the popups.
    /// </summary>
    private bool _waitsForProducts;

    private CampaignController() : base(nameof(CampaignController))
    {
    }

    public static event Action? ShowExtraSpin;

    public int DelayBetweenPopups { get; set; } = DefaultDelayBetweenPopups;

    private static GameController Game => GameController.Instance;

    private static User User => Game.ActiveUser;

    public static CampaignController Build() => new();

    protected override void OnFirstFrame()
    {
        LobbyController.LobbyOpened += OnLobbyOpened;
        GameController.GeneralDataReceived += () => DelayBetweenPopups = Game.ClientConfigData.DelayBetweenPopups;
    }

    private void OnLobbyOpened()
    {
        _log.Write("Lobby Ready!");
        ArrangeCampaignAdvertisements();
        // Without products each offer would answer Error, so the whole chain waits for the list.
        if (Game.StoreController.StoreProductsList is not null)
        {
            ShowAutoPopups(true);
        }
        else if (!_waitsForProducts)
        {
            _waitsForProducts = true;
            Game.StoreController.StoreProductsListReceived += () => ShowAutoPopups(true);
        }
    }

    public void ShowAutoPopups(bool shouldShowExtraSpin)
    {
        _log.Write("ShowAutoPopups");
        ShowSubscriptionCollectPopup();
        if (User.UnclaimedQuestRewards.Count > 0)
            Nav.Popup.Register(new UnclaimedRewardsParams { Bypass = true });
        ShowExtraSpin?.Invoke();
        // The welcome offer goes first, and at most one of the two offers is tried per run. While
        // it is in cooldown its answer is not Show, so a player who returns to the lobby a minute
        // later can get the special deal instead.
        if (CheckProductRequirementsForAutoPopup(ProductType.WelcomeOffer1) == CampaignState.Show)
            ShowWelcomeOffer();
        else if (FindSpecialDeal() is { } deal && CheckProductRequirementsForAutoPopup(deal) == CampaignState.Show)
            ShowSpecialDealPopup();
        AskForPushPermission();
        ShowNotificationRewardPopup();
        ShowReferralRewardPopup();
    }

    /// <summary>
    /// The first obstacle decides the answer: missing from the catalogue, then level, then already
    /// bought. A player below the level gets Locked even for a product bought before. A catalogue
    /// not yet loaded counts as a missing product.
    /// </summary>
    public CampaignState CheckProductRequirements(ProductType type)
    {
        var product = Game.StoreController.StoreProducts?.FirstOrDefault(each => each.ProductType == type);
        if (product is null)
        {
            _log.Error("Product could NOT be found. Product Type: " + type);
            return CampaignState.Error;
        }

        if (User.Level < product.LevelRequirement)
        {
            _log.Write("ProductType: " + type + " requires level " + product.LevelRequirement);
            return CampaignState.Locked;
        }

        if (User.BoughtProducts.Any(bought => bought.ProductType == type))
        {
            _log.Warning("Product is ALREADY bought! ProductType: " + type, "CheckAutoForProduct");
            return CampaignState.AlreadyBought;
        }

        return CampaignState.Show;
    }

    /// <summary>A <see cref="CampaignState.Show"/> answer starts the offer's cooldown, whether or not its popup then shows.</summary>
    private CampaignState CheckProductRequirementsForAutoPopup(ProductType type)
    {
        var state = CheckProductRequirements(type);
        if (state != CampaignState.Show)
            return state;
        var key = CooldownPrefix + type;
        // An offer not yet shown counts as shown at the earliest possible date, so its first check
        // passes. With the default delay, 179 seconds after the last pass is still cooldown and
        // 180 is not.
        var last = _popupShowDates.GetValueOrDefault(key, DateTime.MinValue);
        if ((GameTime.Now - last).TotalSeconds < DelayBetweenPopups)
        {
            _log.Warning("Popup is ALREADY shown! ProductType: " + type, "CheckAutoForProduct");
            return CampaignState.InCooldown;
        }

        _popupShowDates[key] = GameTime.Now;
        return CampaignState.Show;
    }

    /// <summary>The most valuable deal that may be shown; a deal missing from the catalogue ends the search.</summary>
    public ProductType? FindSpecialDeal()
    {
        foreach (var deal in (ProductType[])[ProductType.SpecialOffer3, ProductType.SpecialOffer2])
        {
            switch (CheckProductRequirements(deal))
            {
                case CampaignState.Show:
                    return deal;
                // A deal bought or out of reach gives way to the next. The default branch is then
                // left with Error, since the plain check never answers InCooldown.
                case CampaignState.AlreadyBought or CampaignState.Locked:
                    continue;
                default:
                    return null;
            }
        }

        // Reached only when both higher deals are bought or locked.
        return CheckProductRequirements(ProductType.SpecialOffer1) == CampaignState.Show ? ProductType.SpecialOffer1 : null;
    }

    /// <summary>
    /// Opens the deal on request, without reading or starting its cooldown.
    /// </summary>
    public void ShowSpecialDeal()
    {
        _log.Write("ShowSpecialDeal");
        ShowSpecialDealPopup();
    }

    private void ShowSpecialDealPopup()
    {
        _log.Write("ShowSpecialDealPopup");
        if (FindSpecialDeal() is { } deal && CheckProductRequirements(deal) == CampaignState.Show)
            ShowSpecificSpecialDealPopup(deal);
    }

    /// <summary>
    /// Checks only that the catalogue holds the product and the list has arrived; level and past
    /// purchases are the caller's to check. A null catalogue counts as not holding it.
    /// </summary>
    public void ShowSpecificSpecialDealPopup(ProductType type)
    {
        var inCatalogue = Game.StoreController.StoreProducts?.Any(each => each.ProductType == type) == true;
        if (!inCatalogue || Game.StoreController.StoreProductsList is null)
        {
            _log.Error($"SpecialDealItem: {!inCatalogue}StoreProductsList: {Game.StoreController.StoreProductsList is null}");
            return;
        }

        Nav.Popup.Register(new SpecialDealParams
        {
            ProductType = type,
            CloseCallback = success =>
            {
                // The loading screen follows a purchase only, while the effect sound is stopped
                // however the popup closes.
                if (success)
                {
                    _log.Write($"{type} is bought successfully.");
                    Game.LoadingController.ShowInGameLoading();
                }

                Game.AudioController.StopAudioClip(AudioClipType.Effect, false);
            },
        });
    }

    private static readonly ProductType[] WelcomeCards = [ProductType.WelcomeOffer1, ProductType.WelcomeOffer2, ProductType.WelcomeOffer3];

    /// <summary>
    /// The three cards stand or fall together: buying one, or being below the level of one,
    /// withdraws the whole offer and its banner.
    /// </summary>
    public bool IsWelcomeOfferOn => WelcomeCards.All(card => CheckProductRequirements(card) == CampaignState.Show);

    /// <summary>
    /// The cards are passed in this order, with the first offer last.
    /// </summary>
    public void ShowWelcomeOffer() => ShowWelcomeOffer([ProductType.WelcomeOffer2, ProductType.WelcomeOffer3, ProductType.WelcomeOffer1]);

    public void ShowWelcomeOffer(List<ProductType> cards)
    {
        if (!IsWelcomeOfferOn)
            return;
        _log.Write("Show welcome offer");
        Nav.Popup.Register(new WelcomeOfferParams
        {
            AvailableProducts = cards,
            CloseCallback = _ => Game.AudioController.StopAudioClip(AudioClipType.Effect, false),
        });
    }

    /// <summary>
    /// Registers the collect popup only for an active subscription whose daily reward is due. The
    /// due date is judged by SlotDateTimeNow, not by the clock used for the cooldowns.
    /// </summary>
    public void ShowSubscriptionCollectPopup()
    {
        _log.Write("Show Subscription Collect Popp");
        if (!User.HasActiveMonthlySubscription)
        {
            _log.Write("User has NOT active subscription");
            return;
        }

        var subscription = User.SubscriptionData;
        if (!StoreRules.IsDailyRewardDue(subscription.LastSubscriptionRewardClaimDate, GameController.SlotDateTimeNow))
        {
            _log.Write("User ALREADY claimed todays reward");
            return;
        }

        // The subscription's type is cast straight to a product type, so the two numberings must
        // agree.
        Nav.Popup.Register(new SubscriptionCollectParams { ProductType = (ProductType)subscription.SubscriptionType });
    }

    /// <summary>Nothing in the game offers the VIP subscription by itself.</summary>
    public void ShowVIPPromotionPopup()
    {
    }
}
