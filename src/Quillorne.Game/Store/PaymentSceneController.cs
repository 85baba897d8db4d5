/*
 * Opens, fills and closes the store screen and starts purchases from it. OpenStore notes the place
 * and packs, then opens at once or waits for the product list; Open shows one of the two views and
 * builds its cards when there are none yet. Both kinds of buy button end in Buy, which hands the
 * purchase to PurchaseHandshake and closes the screen. CloseStore undoes what opening did,
 * including the slot wins put aside, so leaving by any button here goes through it.
 */
namespace Quillorne.Game;

/// <summary>
/// The store screen. From the top bar it shows the coin packs with one buy button; from a spin the coins do not cover it
/// shows two packs, each with its own, beside ways to lower the bet, see the whole store or leave for the lobby.
/// </summary>
public sealed partial class PaymentSceneController : SceneObject
{
    private readonly MorLog _log = new(nameof(PaymentSceneController), DebugLevels.Log);
    private readonly List<ProductItem> _storeItems = [];
    private readonly List<InGameProductItem> _inGameItems = [];
    /// <summary>
    /// Kept in a field, as are the packs, because opening may have to wait for the product list and
    /// still needs them then.
    /// </summary>
    private PaymentPlace _paymentPlace;
    private List<StoreProduct>? _availablePacks;
    private bool _waitsForProducts;
    /// <summary>
    /// True only while this screen has put a slot's wins aside, so closing restarts them only if
    /// opening stopped them.
    /// </summary>
    private bool _hidSlotWins;

    public static event Action<PaymentPlace>? PaymentSceneOpened;

    /// <summary>The slot's bar shows its spin button again when this turns false.</summary>
    public static event Action<bool>? IsInGamePaymentViewActiveEvent;

    /// <summary>
    /// When set, it takes the place of the store controller's products as the catalogue the cards
    /// are chosen from.
    /// </summary>
    public List<StoreProduct>? StoreProducts { get; set; }

    public List<ProductItem> SelectedProducts { get; } = [];

    public ProductItem? SelectedProductItem { get; private set; }

    public bool IsOpened { get; private set; }

    private static GameController Game => GameController.Instance;

    public void OpenStore(PaymentPlace place, List<StoreProduct>? packs)
    {
        (_paymentPlace, _availablePacks) = (place, packs);
        var store = Game.StoreController;
        if (store.StoreProductsList is not null)
        {
            Open();
            return;
        }

        // Asked only when there is no list: with a failed start the list would not be worth
        // waiting for, so the player gets a message instead.
        if (store.HasFailedToStart)
        {
            Messages.Show("STORE", "The store could not start. Please try again later.", picture: Pictures.ShoppingBags);
            return;
        }

        // One subscription is enough however often the player taps while waiting. Two taps leave
        // one handler, and the place and packs of the second are used.
        if (!_waitsForProducts)
        {
            _waitsForProducts = true;
            store.StoreProductsListReceived += OnProductsReceived;
        }
    }

    private void OnProductsReceived()
    {
        // Unsubscribed before opening, so that a later arrival of the list does not open the store
        // by itself.
        Game.StoreController.StoreProductsListReceived -= OnProductsReceived;
        _waitsForProducts = false;
        Open();
    }

    private void Open()
    {
        IsOpened = true;
        Active = true;
        // Raised when the screen is already active but before either view has been chosen.
        PaymentSceneOpened?.Invoke(_paymentPlace);
        // The first list that is not null wins; with none the catalogue is empty and no cards are
        // made.
        var catalogue = StoreProducts ?? Game.StoreController.StoreProducts ?? [];
        if (_paymentPlace == PaymentPlace.InGame)
        {
            StorePaymentView.Active = false;
            // Cards are made only while the list is empty and are reused on later visits. Packs
            // given by the caller go before the default pair, Pack2 and Pack4.
            if (_inGameItems.Count == 0)
                CreateInGameItems(_availablePacks ?? [.. catalogue.Where(product => product.ProductType is ProductType.Pack2 or ProductType.Pack4)]);
            ShowInGamePaymentView();
        }
        else
        {
            // The out-of-coins view may still be showing when the full store is asked for; hiding
            // it also tells the listeners that it is gone.
            HideInGamePaymentView();
            if (_storeItems.Count == 0)
                CreateStoreItems(_availablePacks ?? [.. catalogue.Where(product => StoreRules.IsPack(product.ProductType))]);
            // Checked at every opening, so a change of VIP state shows on the next visit.
            MonthlyOfferBanner.Active = VipBanner.Active = !Game.ActiveUser.IsVIP;
            StorePaymentView.Active = true;
            HideSlotWins();
        }

        Sounds.Whoosh.Play();
    }

    /// <summary>
    /// Can be called when the store is not open, as other popups do after a purchase: the event is
    /// raised only if the view was showing, and wins restart only if they were hidden.
    /// </summary>
    public void CloseStore()
    {
        StorePaymentView.Active = false;
        HideInGamePaymentView();
        SelectedProducts.Clear();
        Active = false;
        _availablePacks = null;
        IsOpened = false;

        // The machine's wins, put aside while the store covered them, are presented again.
        if (_hidSlotWins && Game.IsInGame && SceneSlotGame.Instance is { } slot)
            slot.Slot.StartShowWinsCoroutine();
        // Cleared even when the slot is gone, so that the next visit does not restart wins it
        // never hid.
        _hidSlotWins = false;
    }

    private void HideSlotWins()
    {
        // Outside a slot game there is nothing to hide, and the flag stays as it was.
        if (!Game.IsInGame || SceneSlotGame.Instance is not { } slot)
            return;
        slot.Slot.HideWins();
        slot.Slot.HideAllLines();
        _hidSlotWins = true;
    }

    public void CloseButtonClick()
    {
        Sounds.Click.Play();
        CloseStore();
    }

    /// <summary>
    /// Holds each product type at most once: a second card for Pack2 is ignored while one is in the
    /// list.
    /// </summary>
    public void AddProductItemToBuyList(ProductItem item)
    {
        if (!SelectedProducts.Any(each => each.StoreProduct.ProductType == item.StoreProduct.ProductType))
            SelectedProducts.Add(item);
    }

    public void RemoveProductItemToBuyList(ProductItem item)
    {
        if (SelectedProducts.Any(each => each.StoreProduct.ProductType == item.StoreProduct.ProductType))
            SelectedProducts.Remove(item);
    }

    private void CreateStoreItems(List<StoreProduct> packs)
    {
        // Dearest first, by the price in euros, whatever currency the card shows.
        foreach (var product in packs.OrderByDescending(product => product.PriceInEUR))
        {
            var item = ProductItem.Build(product.ProductType);
            item.Selected += OnCardSelected;
            item.OnClick(() =>
            {
                Sounds.Click.Play();
                item.IsSelected = true;
            });
            CardRow.Add(item);
            _storeItems.Add(item);
            item.InitializeProductVariables(product.ProductType);
        }

        // A new rank makes each existing card initialize again from its own type, so the cards
        // themselves are kept.
        GameController.RankChanged += _ =>
        {
            foreach (var item in _storeItems)
                item.InitializeProductVariables(item.StoreProduct.ProductType);
        };
    }

    /// <summary>The cards choose one at a time; the buy button acts on the one marked.</summary>
    private void OnCardSelected(ProductItem? selected)
    {
        // Called with a card, this unmarks the others; called with null, it unmarks them all, as
        // no card equals null, and turns the buy button off.
        SelectedProductItem = selected;
        foreach (var item in _storeItems.Where(item => item != selected && item.IsSelected))
            item.IsSelected = false;
        BuyButton.Interactable = selected is not null;
    }

    private void CreateInGameItems(List<StoreProduct> packs)
    {
        foreach (var product in packs.OrderByDescending(product => product.PriceInEUR))
        {
            var item = InGameProductItem.Build();
            item.InitializeProductVariables(product);
            item.BuyButton.OnClick(() => Buy(item.StoreProduct));
            InGameCardRow.Add(item);
            _inGameItems.Add(item);
        }
    }

    /// <summary>The full store's buy button acts on the selected card; with none selected it does nothing.</summary>
    public void OnBuyButtonClicked()
    {
        if (SelectedProductItem is not { } selected)
            return;
        Buy(selected.StoreProduct);
    }

    private void Buy(StoreProductExt product)
    {
        Sounds.Click.Play();
        // Read before CloseStore hides the view. The callback needs to know where the purchase
        // began, and by then the view can no longer tell.
        var fromFullStore = StorePaymentView.Active;
        PurchaseHandshake.Buy(product.ProductType, bought =>
        {
            // The credit is passed along with the result popup instead of being made here, so the
            // coins come when that popup closes.
            PurchaseHandshake.ShowResult(true, () => PurchaseHandshake.Credit(bought));
            if (fromFullStore)
            {
                // A bought pack is no longer marked: the next visit starts with a choice of its own.
                OnCardSelected(null);
                SpecialDealLobbyItem.RefreshShown();
                CloseStore();
            }
        }, () => PurchaseHandshake.ShowResult(false));
        // The store gives way first, then the loading cover goes up while the purchase runs.
        CloseStore();
        Game.LoadingController.ShowInGameLoading();
        _log.Write($"Buying {product.ProductType} from the {(fromFullStore ? "store" : "out-of-coins store")}");
    }

    public void ShowInGamePaymentView()
    {
        InGamePaymentView.Active = true;
        HideSlotWins();
        var slot = Game.IsInGame ? SceneSlotGame.Instance : null;
        // With no slot the answer is false, so the lobby button shows. With a slot whose lowest
        // bet the coins still cover, LOWER BET shows instead.
        var enough = slot?.Slot.CheckCoinsAreEnoughForMinBet() ?? false;
        LowerBetButton.Active = enough;
        MainMenuButton.Active = !enough;
        IsInGamePaymentViewActiveEvent?.Invoke(true);
    }

    public void HideInGamePaymentView()
    {
        // Leaves early when already hidden, so the event reports a real change and not every
        // closing.
        if (!InGamePaymentView.Active)
            return;
        InGamePaymentView.Active = false;
        IsInGamePaymentViewActiveEvent?.Invoke(false);
    }

    public void LowerBetButtonClicked()
    {
        Sounds.Click.Play();
        if (Game.IsInGame && SceneSlotGame.Instance is { } slot)
        {
            slot.ChooseBestSuitableLineAndBet(5, true, out _, -1);
            // The bet was changed from outside the slot's own controls, so its display has to be
            // refreshed.
            slot.UpdateUI();
        }

        CloseStore();
    }

    public void MainMenuButtonClick()
    {
        Sounds.Click.Play();
        CloseStore();
        LobbyLinks.ReturnToLobby();
    }

    public void StoreButtonClick()
    {
        Sounds.Click.Play();
        // Must come before OpenStore: closing clears the packs and IsOpened, which would undo the
        // new opening if done after it.
        CloseStore();
        OpenStore(PaymentPlace.Store, null);
    }

    /// <summary>The monthly offer's promotion, which nothing else opens.</summary>
    public void MonthlyOfferButtonClick()
    {
        Sounds.Click.Play();
        CloseStore();
        Nav.Popup.Register(new SubscriptionPromotionParams
        {
            ProductType = ProductType.MonthlyOffer1,
            CloseCallback = success =>
            {
                // Loading is shown only when the promotion succeeded but the user does not yet
                // have the subscription.
                if (success && !Game.ActiveUser.HasActiveMonthlySubscription)
                    Game.LoadingController.ShowInGameLoading();
            },
        });
    }

    public void VipButtonClick()
    {
        Sounds.Click.Play();
        CloseStore();
        Nav.Popup.Register(new NavParams(ContentType.VIP, NavigationType.Queue));
    }
}
