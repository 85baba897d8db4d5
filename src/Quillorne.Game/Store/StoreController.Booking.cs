namespace Quillorne.Game;

// Completing one purchase: the server books it, then the service forgets it, then the game hears of it.
public sealed partial class StoreController
{
    private void BookOnServer(LocalProduct product)
    {
        var request = new MorHTTPRequest(ConnectionController.BookPurchaseUrl, HttpMethod.Post, (sent, response) => OnBooked(product, response, MorHTTPRequest.ShownByLogin(sent)));
        request.AddField(StorePaths.TransactionIdField, product.TransactionId);
        request.AddField(StorePaths.StoreIdField, product.Purchase.Product.Id);
        request.AddField(StorePaths.ReceiptField, product.Purchase.Receipt);
        request.SendRequest(MorRequestTypes.Critical);
    }

    /// <param name="shownByLogin">The player signed in again since the server booked it: that login's figures hold it.</param>
    private void OnBooked(LocalProduct product, HttpResponse response, bool shownByLogin)
    {
        var booking = response.StatusCode == 200 ? QuillorneUtils.JsonMapper.ToObject<PurchaseBookingDTO>(response.Text) : null;
        if (booking is null)
        {
            _log.Error($"The server did not book {product.StoreProduct.ProductType}: {response.StatusCode}");
            // A refusal is final (a one-time offer bought already, a VIP buying again): the store gives the purchase up.
            // A fault of the server keeps it pending, and it is booked again after a pause, however long the server takes.
            if (response.StatusCode is >= 400 and < 500)
            {
                Service.ConfirmPendingPurchase(product.TransactionId);
                Finish(() => OnPurchaseFailed(product.Purchase.Product.Id, PurchaseFailureReason.DuplicateTransaction, AdditionalNote.None));
            }
            else
            {
                BookAgainLater(product with { IsNewPayment = 0 });
                Finish(() => OnPurchaseFailed(product.Purchase.Product.Id, PurchaseFailureReason.DuplicateTransaction, AdditionalNote.BookingDelayed));
            }

            return;
        }

        _bookingDelays = 0;

        if (!booking.credited)
        {
            // Booked under an earlier sign-in, whose balance the game already shows.
            Service.ConfirmPendingPurchase(product.TransactionId);
            Finish(product.IsNewPayment == 1 ? () => OnPurchaseFailed(product.Purchase.Product.Id, PurchaseFailureReason.DuplicateTransaction, AdditionalNote.None) : null);
            return;
        }

        if (!shownByLogin)
            _unshownBookings.Add(booking);
        if (product.StoreProduct.IsAutoRenewSubscription || StoreRules.IsMonthly(product.StoreProduct.ProductType))
            FetchPurchaseEffect(product, booking);
        else
            Finish(() => CompletePendingPurchase(product, booking, effect: null));
    }

    /// <summary>
    /// Hands out a booking that the server credited, once: false when its coins are shown already, by an earlier credit or by
    /// a login answered since, whose balance holds it.
    /// </summary>
    public bool TakeUnshownBooking(PurchaseBookingDTO booking) => _unshownBookings.Remove(booking);

    /// <summary>
    /// A login answers with the server's balance and status points, which hold every purchase booked before it for that
    /// account (and none of another's): what was booked but not yet credited is shown by it and must not be credited again.
    /// </summary>
    public void BookingsShownByLogin() => _unshownBookings.Clear();

    private void BookAgainLater(LocalProduct product) =>
        GameController.Instance.DoAfterGivenTime(NextBookingPause(), () => _waitingPurchaseProductsQueue.Enqueue(product));

    /// <summary>Each try in a row waits longer, so that a server in trouble is not hammered.</summary>
    private float NextBookingPause() => Math.Min(LongestBookingPause, FirstBookingPause * MathF.Pow(2, _bookingDelays++));

    private void FetchPurchaseEffect(LocalProduct product, PurchaseBookingDTO booking)
    {
        var request = new MorHTTPRequest(ConnectionController.GetPurchaseEffectUrl, HttpMethod.Post, (_, response) =>
        {
            // The purchase is booked: without its effect the game would not know the subscription it holds, so it asks again.
            if (response.StatusCode != 200 || QuillorneUtils.JsonMapper.ToObject<PurchaseEffectDTO>(response.Text) is not { } effect)
            {
                _log.Error($"The effect of {product.StoreProduct.ProductType} did not come: {response.StatusCode}");
                GameController.Instance.DoAfterGivenTime(NextBookingPause(), () => FetchPurchaseEffect(product, booking));
                return;
            }

            _bookingDelays = 0;
            Finish(() => CompletePendingPurchase(product, booking, effect));
        });
        request.AddField(StorePaths.TransactionIdField, product.TransactionId);
        request.SendRequest(MorRequestTypes.Critical);
    }

    private void Finish(Action? then)
    {
        _isInProgress = false;
        then?.Invoke();
        EndRestoreWhenDone();
    }

    /// <summary>
    /// Confirms the booked purchase with the service and announces it, or credits it when no view waits for it. The product
    /// announced carries the booking, which is what gets credited, once.
    /// </summary>
    public bool CompletePendingPurchase(LocalProduct product, PurchaseBookingDTO booking, PurchaseEffectDTO? effect)
    {
        _log.Warning("product id: " + product.Purchase.Product.Id);
        _log.Warning("Confirm pending purchases. product hasReceipt: " + product.Purchase.HasReceipt);
        _log.Warning("Confirm pending purchases. initialized: " + IsInitialized());
        if (!IsInitialized() || !product.Purchase.HasReceipt)
            return false;
        _log.Warning("Pending purchase condition passed, confirming pending purchase.");
        Service.ConfirmPendingPurchase(product.TransactionId);
        var type = product.StoreProduct.ProductType;
        var viewWaits = IsWaitedFor(type);
        var bought = new StoreProductExt(type, booking);
        if (type == ProductType.RenewableOffer1)
        {
            WaitForSubscriptionPaymentResult = viewWaits;
            HoldSubscriptionBooking(bought);
            if (effect?.subscriptionData is { } vip)
            {
                NoteRestoredVip(vip.subscriptionType == (int)ProductType.RenewableOffer1);
                ApplySubscription(new SubscriptionData(vip, shouldCheckType: true));
            }
            else
            {
                // No verification follows an answer without the subscription; what the server booked is shown all the same.
                CreditSubscriptionBooking();
            }
        }

        _log.Warning("_userInitiated: " + (product.IsNewPayment == 1), "CompletePendingPurchase");
        _log.Warning("storeProduct" + QuillorneUtils.GetLog(bought), "CompletePendingPurchase");
        if (!viewWaits)
            CreditWithoutView(bought, effect);
        PurchaseItemSuccessful?.Invoke(bought);
        return true;
    }

    /// <summary>
    /// A purchase that no view waits for, such as one reported at start after the game stopped: credited here, as the server
    /// booked it, in every environment.
    /// </summary>
    private static void CreditWithoutView(StoreProductExt bought, PurchaseEffectDTO? effect)
    {
        var game = GameController.Instance;
        var user = game.ActiveUser;
        switch (bought.ProductType)
        {
            case ProductType.RenewableOffer1 or ProductType.RenewableOffer2:
                // A new VIP's status points follow the verified subscription.
                break;
            case ProductType.MonthlyOffer1 or ProductType.MonthlyOffer2:
                if (effect?.subscriptionData is { } monthly)
                    game.StoreController.ApplySubscription(new SubscriptionData(monthly, shouldCheckType: true));
                PurchaseHandshake.Credit(bought);
                break;
            case ProductType.PiggyBank:
                PurchaseHandshake.CreditPiggyBreak(bought);
                break;
            case ProductType.ExtraSpin:
                PurchaseHandshake.CreditExtraSpin(bought);
                break;
            default:
                if (StoreRules.IsOneTime(bought.ProductType))
                    user.BoughtProducts.Add(new BoughtProduct { ProductType = bought.ProductType, PurchaseDate = GameTime.UtcNow });
                PurchaseHandshake.Credit(bought);
                break;
        }
    }
}
