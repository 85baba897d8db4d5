namespace Quillorne.Game;

// The lobby takes no touches while the store registers its catalogue, so that no offer can be tapped before it has a price.
public sealed partial class LobbyController
{
    /// <summary>A store that never answers must not leave the lobby untouchable.</summary>
    private const float CatalogueWaitAtMost = 10;

    private Routine? _catalogueWait;

    private void BlockUntilCatalogueAnswers()
    {
        var store = GameController.Instance.StoreController;
        if (store.StoreProducts is null)
            return;
        Nav.Popup.SetRaycastBlockerActive(true);
        store.StoreProductsListReceived -= OnInitiailizePurchasingResult;
        store.StoreProductsListReceiveFailed -= OnInitiailizePurchasingResult;
        store.StoreProductsListReceived += OnInitiailizePurchasingResult;
        store.StoreProductsListReceiveFailed += OnInitiailizePurchasingResult;
        if (store.IsInitialized())
        {
            OnInitiailizePurchasingResult();
            return;
        }

        CoroutineController.Instance.StopChildCoroutine(_catalogueWait);
        _catalogueWait = CoroutineController.Instance.After(Wait.Seconds(CatalogueWaitAtMost), OnInitiailizePurchasingResult);
    }

    private void OnInitiailizePurchasingResult()
    {
        var store = GameController.Instance.StoreController;
        store.StoreProductsListReceived -= OnInitiailizePurchasingResult;
        store.StoreProductsListReceiveFailed -= OnInitiailizePurchasingResult;
        CoroutineController.Instance.StopChildCoroutine(_catalogueWait);
        _catalogueWait = null;

        // A popup on its way keeps the blocker; the popup manager lifts it once its queue is empty.
        if (Nav.Popup.IsIdle)
            Nav.Popup.SetRaycastBlockerActive(false);
    }
}
