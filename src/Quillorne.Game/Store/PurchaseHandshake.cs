namespace Quillorne.Game;

/// <summary>
/// The purchase hand-shake of every buying view: listen to both results, ask for the purchase, stop listening at the first
/// result. A result that arrives while the buying popup is still closing waits until it has closed, so that the loading
/// overlay which its close shows is taken down again.
/// </summary>
public static class PurchaseHandshake
{
    public static void Buy(ProductType type, Action<StoreProductExt> succeeded, Action failed, PopupView? closing = null)
    {
        var store = GameController.Instance.StoreController;
        if (store.IsPurchasing)
        {
            After(closing, failed);
            return;
        }

        StoreController.WaitingViews++;
        StoreController.PurchaseItemSuccessful += OnSuccess;
        StoreController.PurchaseItemFailed += OnFailure;
        store.BuyItem(type);

        void OnSuccess(StoreProductExt bought)
        {
            StopListening();
            After(closing, () => succeeded(bought));
        }

        void OnFailure(string productId, PurchaseFailureReason reason, AdditionalNote note)
        {
            StopListening();
            After(closing, failed);
        }

        void StopListening()
        {
            StoreController.PurchaseItemSuccessful -= OnSuccess;
            StoreController.PurchaseItemFailed -= OnFailure;
            StoreController.WaitingViews--;
        }
    }

    /// <summary>The result popup of a purchase; its close callback runs however it closes.</summary>
    public static void ShowResult(bool successful, Action? closed = null)
    {
        GameController.Instance.LoadingController.HideInGameLoading();
        Nav.Popup.Register(new PaymentResultParams { IsPaymentSuccessful = successful, CloseCallback = _ => closed?.Invoke() });
    }

    /// <summary>Coins and status points of a bought product, as the view that sold it credits them.</summary>
    public static void Credit(StoreProductExt product)
    {
        var game = GameController.Instance;
        game.SetGold(game.GetGold() + product.GetTotalCoinAmount(), 1);
        game.SetStatusPoints(game.GetStatusPoints() + product.StatusPoints);
    }

    private static void After(PopupView? closing, Action then)
    {
        if (closing is null || (!closing.IsOpen && !closing.IsClosing))
            then();
        else
            CoroutineController.Instance.StartChildCoroutine(WaitForClose(closing, then));
    }

    private static IEnumerator<Wait> WaitForClose(PopupView closing, Action then)
    {
        yield return Wait.Until(() => !closing.IsOpen && !closing.IsClosing);
        yield return Wait.NextFrame;
        then();
    }
}
