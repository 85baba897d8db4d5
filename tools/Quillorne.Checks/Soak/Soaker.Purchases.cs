namespace Quillorne.Checks;

// Buying again while a purchase waits for the server. The player buys from the store, an offer or the VIP window; the server
// is in trouble and refuses its bookings, or the game is killed before the booking; and while the purchase waits, he goes
// back the same way and buys the same thing again. That second buy must end with a true word and no overlay left behind.
internal sealed partial class Soaker
{
    /// <summary>An errand given up after this long: the player has wandered off, or the store never let him buy.</summary>
    private const double ErrandPatience = 90;

    private static readonly string[] Packs = ["Pack1", "Pack2", "Pack3", "Pack4", "Pack5", "Pack6", "Pack7"];

    private const string VipProduct = "RenewableOffer1";

    private Errand? _errand;

    /// <summary>The packs bought again while they waited, so that a purchase of the random clicks is bought again once.</summary>
    private readonly HashSet<string> _rebought = new(StringComparer.Ordinal);

    private enum Road
    {
        Store,
        Offer,
        Vip,
    }

    private sealed class Errand(Road road, double since)
    {
        public Road Road { get; } = road;

        public double Since { get; } = since;

        /// <summary>The product type bought the first time; before that, the pack chosen for it.</summary>
        public string? Product { get; set; }

        /// <summary>The first purchase was confirmed on the sheet.</summary>
        public bool Bought { get; set; }

        /// <summary>The errand's own purchase, whose bookings the server refuses until the second buy; not one of the random clicks.</summary>
        public bool Own { get; init; } = true;

        public bool Killed { get; set; }

        public int RefusedBookings { get; set; }
    }

    /// <summary>Bookings are refused while an errand's first purchase waits: a server in trouble for a while.</summary>
    private bool HoldsBookings => _errand is { Bought: true, Own: true };

    /// <summary>Sets the player off to buy something twice, by one of the roads open to him now.</summary>
    private void StartErrand()
    {
        if (_errand is not null || !_player.IsRunning)
            return;
        var roads = new List<Road> { Road.Store };
        if (Inside(() => GameController.Instance is { IsLoggedIn: true } game && !game.ActiveUser.IsVIP))
            roads.Add(Road.Vip);
        if (Inside(HasOfferBanner))
            roads.Add(Road.Offer);
        var road = roads[_dice.Next(roads.Count)];
        _errand = new Errand(road, World.Played) { Product = road == Road.Vip ? VipProduct : null };
        Tally.Errands++;
        Note($"sets off to buy twice from the {_errand.Road}");
    }

    /// <summary>One step of the errand in hand; false when it has nothing to do on this screen now.</summary>
    private bool RunErrand(string screen)
    {
        if (_errand is null && !AdoptPendingPack())
            return false;
        var errand = _errand!;
        if (PendingTypes() is not { } pending)
            return false;
        if (World.Played - errand.Since > ErrandPatience || (errand.Bought && !pending.Contains(errand.Product)))
        {
            // Given up, or the server took the first purchase before the player came back.
            Note(errand.Bought ? $"{errand.Product} was taken before it was bought again" : "gives up buying");
            _errand = null;
            return false;
        }

        if (errand.Bought && !errand.Killed && errand.RefusedBookings == 0)
            return false;
        if (screen == "PurchaseSheet")
            return ConfirmFirstPurchase(errand);
        var step = StepAlong(errand, screen);
        if (step == Step.Bought && errand.Bought)
        {
            var cause = errand.Killed ? "after a kill" : errand.Own ? "after a refusal" : "after a random buy";
            Tally.Count(Tally.PendingBuys, $"{errand.Road.ToString().ToLowerInvariant()} {cause}");
            Note($"buys {errand.Product} again from the {errand.Road} {cause}");
            _rebought.Add(errand.Product!);
            _errand = null;
        }

        return step != Step.None;
    }

    /// <summary>A pack that the random clicks bought and that waits for the server is bought again from the store.</summary>
    private bool AdoptPendingPack()
    {
        // Once for each purchase: a player who has seen it wait does not keep buying it.
        var pending = PendingTypes() ?? [];
        _rebought.IntersectWith(pending);
        if (pending.FirstOrDefault(type => type.StartsWith("Pack", StringComparison.Ordinal) && !_rebought.Contains(type)) is not { } pack)
            return false;
        _errand = new Errand(Road.Store, World.Played) { Product = pack, Bought = true, Own = false, RefusedBookings = 1 };
        return true;
    }

    private bool ConfirmFirstPurchase(Errand errand)
    {
        // The sheet of a second buy means the first was taken meanwhile: the purchase goes on as any other.
        if (errand.Bought)
        {
            _errand = null;
            return false;
        }

        // A sheet that the random clicks opened for something else is left to them.
        var asked = Inside(() => GameController.Instance.StoreController.ProductType.ToString());
        var fits = errand.Road == Road.Offer ? asked.StartsWith("SpecialOffer", StringComparison.Ordinal) || asked.StartsWith("WelcomeOffer", StringComparison.Ordinal)
            : asked == errand.Product;
        if (!fits || !_player.CanTap("PurchaseSheet/Buy"))
            return false;
        _player.Tap("PurchaseSheet/Buy");
        errand.Product = asked;
        errand.Bought = true;
        Note($"bought {errand.Product} from the {errand.Road}");
        if (_dice.Next(3) == 0)
        {
            // Killed before the booking: the purchase is reported again at the next start, and booked from there.
            errand.Killed = true;
            Tally.Kills++;
            _player.Kill();
            _relaunchAt = World.Played + 1 + _dice.NextDouble() * 4;
        }

        return true;
    }

    private enum Step
    {
        None,
        Moved,
        Bought,
    }

    /// <summary>One click along the errand's road, which ends at the buy button of the road's view.</summary>
    private Step StepAlong(Errand errand, string screen)
    {
        Step Moved(bool clicked) => clicked ? Step.Moved : Step.None;
        Step Bought(bool clicked) => clicked ? Step.Bought : Step.None;
        switch ((errand.Road, screen))
        {
            case (not Road.Offer, "Machine" or "Lobby"):
                return Moved(TapFirst("StoreButton"));
            case (Road.Store, "Store"):
                errand.Product ??= Packs.Where(pack => _player.CanTap("Product" + pack)).OrderBy(_ => _dice.Next()).FirstOrDefault();
                if (errand.Product is null || !TapFirst("Product" + errand.Product))
                    return Step.None;
                _player.WaitFrames(10);
                return Bought(TapFirst("StorePaymentView/BuyButton"));
            case (Road.Vip, "Store"):
                return Moved(TapFirst("Vip"));
            case (Road.Vip, "VIP"):
                // The window slides in before its button takes a press.
                if (TapFirst("BecomeVip"))
                    return Step.Bought;
                _player.WaitFrames(10);
                return Step.Moved;
            case (Road.Offer, "Machine"):
                _player.PressBack();
                return Step.Moved;
            case (Road.Offer, "Lobby"):
                if (TapFirst("SpecialDealButton", "WelcomeOfferButton"))
                    return Step.Moved;
                _player.Drag(new Vector2(1000, 360), new Vector2(-500, 0), 0.4f);
                _player.WaitFrames(20);
                return Step.Moved;
            case (Road.Offer, "SpecialDeal"):
                return Bought((!errand.Bought || DealProduct() == errand.Product) && TapFirst("BuyNow"));
            case (Road.Offer, "WelcomeOffer"):
                var card = WelcomeCard(errand.Bought ? errand.Product : null);
                return Bought(card >= 0 && TapFirst($"WelcomeCard{card}/Buy"));
            default:
                return Step.None;
        }
    }

    private static bool HasOfferBanner() => GameController.Instance is { IsLoggedIn: true, InLobby: true } && GameController.Instance.LobbyScroll.LobbyNonVipItemList
        .Any(item => item.Type is LobbyItemType.SpecialDeal or LobbyItemType.Welcome);

    private string? DealProduct() => Inside(() => Nav.Popup.ActivePopupView is SpecialDealPopup { StoreProduct: { } product } ? product.ProductType.ToString() : null);

    /// <summary>The welcome card that sells the product, or the first shown card when none is named; -1 when none is.</summary>
    private int WelcomeCard(string? product) => Inside(() => Nav.Popup.ActivePopupView is WelcomeOfferPopup popup
        ? popup.OfferItems.FindIndex(card => card.Active && (product is null || card.StoreProduct.ProductType.ToString() == product))
        : -1);

    /// <summary>The product types of the purchases that the test store holds until the server books them; null before the store is known.</summary>
    private string[]? PendingTypes() => _player.IsRunning ? Inside(() => GameController.Instance is { } game && game.StoreController.IapProducts.Count > 0
        ? string.Join("|", ((LocalTestStore)QuillorneGame.Services.Purchases).Pending
            .Select(purchase => game.StoreController.IapProducts.FirstOrDefault(pair => pair.Value == purchase.ProductId).Key.ToString())) + "|"
        : null)?.Split('|', StringSplitOptions.RemoveEmptyEntries) : null;
}
