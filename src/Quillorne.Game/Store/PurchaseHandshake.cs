namespace Quillorne.Game;

/// <summary>
/// The purchase hand-shake of every buying view: listen to both results, ask for the purchase, stop listening at the first
/// result of its own product. A result that arrives while the buying popup is still closing waits until it has closed, so
/// that the loading overlay which its close shows is taken down again.
/// </summary>
/// <remarks>
/// The results are heard by every view that waits, and a purchase of an earlier run may complete while a view waits for
/// another product: a view takes only its own product's success, and a failure only when it names no product or its own.
/// A purchase that no view takes is credited by the store controller.
/// </remarks>
public static class PurchaseHandshake
{
    public static void Buy(ProductType type, Action<StoreProductExt> succeeded, Action failed, PopupView? closing = null)
    {
        var store = GameController.Instance.StoreController;

        // A result given before the buy call returns waits a frame, so that the caller has shown its loading overlay first
        // and the result takes it down again.
        var asking = true;
        if (store.IsPurchasing)
        {
            After(closing, failed, asking);
            return;
        }

        var storeId = store.IapProducts.GetValueOrDefault(type);
        StoreController.ViewWaitsFor(type);
        StoreController.PurchaseItemSuccessful += OnSuccess;
        StoreController.PurchaseItemFailed += OnFailure;
        store.BuyItem(type);
        asking = false;

        void OnSuccess(StoreProductExt bought)
        {
            if (bought.ProductType != type)
                return;
            StopListening();
            After(closing, () => succeeded(bought), asking);
        }

        void OnFailure(string productId, PurchaseFailureReason reason, AdditionalNote note)
        {
            if (productId.Length > 0 && productId != storeId)
                return;
            StopListening();

            // An earlier purchase of the product that the server has yet to take is no failure: it comes later.
            var pending = note == AdditionalNote.BookingDelayed || reason == PurchaseFailureReason.ExistingPurchasePending;
            After(closing, pending ? ShowPending : failed, asking);
        }

        void StopListening()
        {
            StoreController.PurchaseItemSuccessful -= OnSuccess;
            StoreController.PurchaseItemFailed -= OnFailure;
            StoreController.ViewStopsWaitingFor(type);
        }
    }

    /// <summary>The result popup of a purchase; its close callback runs however it closes.</summary>
    public static void ShowResult(bool successful, Action? closed = null)
    {
        GameController.Instance.LoadingController.HideInGameLoading();
        Nav.Popup.Register(new PaymentResultParams { IsPaymentSuccessful = successful, CloseCallback = _ => closed?.Invoke() });
    }

    /// <summary>A purchase that waits for the server: the store credits it as soon as the server takes it.</summary>
    public static void ShowPending()
    {
        GameController.Instance.LoadingController.HideInGameLoading();
        Nav.Popup.Register(new PaymentResultParams { IsPending = true });
    }

    /// <summary>The coins and status points that the server booked for a completed purchase, credited once however often asked.</summary>
    public static void Credit(StoreProductExt bought)
    {
        if (bought.TakeBooking(out var coins, out var statusPoints))
            Credit(coins, statusPoints);
    }

    /// <summary>An extra spin of the daily wheel, with its coins, credited once; a login that shows the booking shows the spin too.</summary>
    public static void CreditExtraSpin(StoreProductExt bought)
    {
        if (!bought.TakeBooking(out var coins, out var statusPoints))
            return;
        Credit(coins, statusPoints);
        GameController.Instance.UserController.ChangeWofSpinCount(1);
    }

    /// <summary>
    /// A piggy bank broken by its purchase: the coins it held are credited once, and what the server emptied leaves it. The
    /// share of a spin that the server played after the booking but answered first stays, as it does on the server.
    /// </summary>
    public static void CreditPiggyBreak(StoreProductExt bought)
    {
        if (!bought.TakeBooking(out var coins, out var statusPoints))
            return;
        Credit(coins, statusPoints);
        var game = GameController.Instance;
        game.ActiveUser.PiggyBank = Math.Max(0, game.ActiveUser.PiggyBank - coins);
        game.TopPanelController.ChangePigBankFill(game.ActiveUser.PiggyBank);
    }

    /// <summary>Coins and status points that the server paid.</summary>
    public static void Credit(long coins, long statusPoints)
    {
        var game = GameController.Instance;
        if (coins != 0)
            game.SetGold(game.GetGold() + coins, 1);
        if (statusPoints != 0)
            game.SetStatusPoints(game.GetStatusPoints() + statusPoints);
    }

    // A buying view closes itself and shows its loading overlay a fixed step after it has gone: the result waits for both.
    private static void After(PopupView? closing, Action then, bool asking)
    {
        if (!asking && HasClosed(closing))
            then();
        else
            CoroutineController.Instance.StartChildCoroutine(WaitForClose(closing, then));
    }

    private static bool HasClosed(PopupView? closing) =>
        (closing is null || (!closing.IsOpen && !closing.IsClosing)) && !Nav.Popup.IsDoingAfterClose;

    private static IEnumerator<Wait> WaitForClose(PopupView? closing, Action then)
    {
        yield return Wait.Until(() => HasClosed(closing));
        yield return Wait.NextFrame;
        then();
    }
}
