/*
 * Covers buying, the offer popups and the lobby's own offers, in that order. The first part goes
 * through the real store with taps: one purchase that succeeds and one that the server refuses.
 * The second registers popups directly, with the user's record adjusted where a popup needs it.
 * The last part raises the level and restarts, because the lobby brings up its offers at the start
 * of a run. Options turns Offers on for the whole tour.
 */
namespace Quillorne.Checks;

/// <summary>The store, the out-of-coins store, the test store's sheet, and every popup of the store and its offers.</summary>
internal sealed class StoreTour : Tour
{
    public override StoryOptions Options => base.Options with { Offers = true };

    public override void Play(Player player, Action<string> shoot)
    {
        player.WaitForFirstMachine();
        player.Tap("StoreButton");
        player.WaitFor("StorePaymentView");
        player.Wait(1);
        shoot("Store");

        player.Tap("ProductPack3");
        player.Wait(0.6f);
        shoot("Store-Selected");
        player.Tap("StorePaymentView/BuyButton");
        player.WaitFor("PurchaseSheet/Buy");
        player.Wait(0.6f);
        shoot("PurchaseSheet");
        player.Tap("PurchaseSheet/Buy");
        player.WaitForPopup(ContentType.PaymentResult, within: 15);
        player.Wait(0.6f);
        shoot("PaymentResult");
        player.Tap("Ok");
        player.WaitForNoPopup();

        // A purchase that the server could not take yet.
        player.Network.RefuseNext("/store/bookPurchase", 503);
        // Buys another pack than before, against the refusal set above. The result popup still
        // comes, and its picture shows the purchase as pending.
        player.ChoosePack(ProductType.Pack2);
        player.Tap("PurchaseSheet/Buy");
        player.WaitForPopup(ContentType.PaymentResult, within: 15);
        player.Wait(0.6f);
        shoot("PaymentResult-Pending");
        player.Tap("Ok");
        player.WaitForNoPopup();
        // Opened again to show the store while that purchase is still pending.
        player.Tap("StoreButton");
        player.WaitFor("StorePaymentView");
        player.Wait(1);
        shoot("Store-Again");
        player.Tap("StorePaymentView/CloseStore");

        // The place InGame brings up InGamePaymentView, a different view from the one behind the
        // store button, with its own close button.
        player.Inside(() => GameController.Instance.PaymentSceneController.OpenStore(PaymentPlace.InGame, null));
        player.WaitFor("InGamePaymentView");
        player.Wait(0.6f);
        shoot("OutOfCoins");
        player.Tap("CloseInGame");

        // Gives the piggy bank an amount to show, before its popup is built in the loop.
        player.Inside(() => GameController.Instance.ActiveUser.PiggyBank = 12345);
        foreach (var type in (ContentType[])[ContentType.PiggyBank, ContentType.SpecialDeal, ContentType.WelcomeOffer, ContentType.ExtraSpin, ContentType.SubscriptionPromotion, ContentType.VIP])
        {
            // Request runs inside the lambda, and so inside the game; only the enum value crosses
            // over.
            player.Inside(() => Nav.Popup.Register(Request(type)));
            player.WaitForPopup(type);
            player.Wait(type == ContentType.VIP ? 2.5f : 0.8f);
            shoot(type.ToString());
            // The VIP popup has a further page. It is put away with its own button before the
            // popup itself is closed by the shared step below.
            if (type == ContentType.VIP)
            {
                player.Tap("VipInfo");
                player.Wait(0.6f);
                shoot("VIP-About");
                player.Tap("AboutOk");
            }

            player.Inside(() => Nav.Popup.Close());
            player.WaitForNoPopup();
        }

        // The day's collect of a monthly subscription bought a moment ago.
        player.Inside(() =>
        {
            // Read once, so that the start and the end are exactly one month apart and the
            // subscription has already begun.
            var now = GameController.SlotDateTimeNow;
            var record = GameController.Instance.ActiveUser.SubscriptionData;
            (record.SubscriptionType, record.SubscriptionStartDate, record.SubscriptionEndDate) = ((int)ProductType.MonthlyOffer1, now, now.AddMonths(1));
            // The earliest possible date, so that no claim counts as made today and the collect is
            // still due.
            record.LastSubscriptionRewardClaimDate = DateTime.MinValue;
            Nav.Popup.Register(new SubscriptionCollectParams { ProductType = ProductType.MonthlyOffer1 });
        });
        player.WaitForPopup(ContentType.SubscribeCollect);
        player.Wait(0.8f);
        shoot("SubscribeCollect");
        player.Inside(() => Nav.Popup.Close());
        player.WaitForNoPopup();
        // Takes the subscription off the record again, so that the steps after this one run
        // without it.
        player.Inside(() => GameController.Instance.ActiveUser.SubscriptionData.SubscriptionType = 0);

        // The failed result is asked for directly, with no purchase behind it.
        player.Inside(() => Nav.Popup.Register(new PaymentResultParams { IsPaymentSuccessful = false }));
        player.WaitForPopup(ContentType.PaymentResult);
        player.Wait(0.6f);
        shoot("PaymentFailed");
        player.Inside(() => Nav.Popup.Close());

        // The lobby of a second run shows the offers by themselves, and a special deal from level 2.
        player.Debug("setUserLevel", ("newUserLevel", "2"));
        player.Restart();
        player.WaitForLobbyPastTheWheel();
        player.Wait(2);
        // Looks eight times, one second apart, since the popups come one after another with gaps
        // between them. Whatever is up is closed; only the welcome offer gets a picture.
        for (var look = 0; look < 8; look++)
        {
            if (player.Popup is { } shown)
            {
                if (shown == ContentType.WelcomeOffer)
                    shoot("WelcomeOffer-Lobby");
                player.Inside(() => Nav.Popup.Close());
            }

            player.Wait(1);
        }

        // The offers' banners in the lobby's row, brought into view with a swipe.
        for (var swipe = 0; swipe < 8 && !player.CanTap("SpecialDealButton"); swipe++)
        {
            // Pulls the row to the left from a point halfway down a window 720 high. The pause
            // lets the row come to rest before the button is tested again, and the loop gives up
            // after eight swipes.
            player.Drag(new Vector2(1000, 360), new Vector2(-500, 0), 0.4f);
            player.Wait(1);
        }

        player.Wait(1);
        shoot("LobbyBanners");
    }

    /// <summary>Built inside the game: a request made outside it would be of a copy of the game's types.</summary>
    private static NavParams Request(ContentType type) => type switch
    {
        ContentType.SpecialDeal => new SpecialDealParams { ProductType = ProductType.SpecialOffer1 },
        ContentType.WelcomeOffer => new WelcomeOfferParams { AvailableProducts = [ProductType.WelcomeOffer2, ProductType.WelcomeOffer3, ProductType.WelcomeOffer1] },
        ContentType.ExtraSpin => new ExtraSpinParams(),
        ContentType.SubscriptionPromotion => new SubscriptionPromotionParams { ProductType = ProductType.MonthlyOffer1 },
        _ => new NavParams(type, NavigationType.Queue),
    };
}
