namespace Quillorne.Game;

// What the store takes from the lobby data, and what a change of the VIP state changes elsewhere.
public sealed partial class StoreController
{
    protected override void OnFirstFrame() => GameController.GeneralDataReceived += OnGeneralDataReceived;

    private void OnGeneralDataReceived()
    {
        var game = GameController.Instance;
        StoreProducts = game.ClientConfigData.StoreProducts;
        game.PaymentSceneController.StoreProducts = StoreProducts;
        InitializePurchasing();
    }

    /// <summary>
    /// A new VIP gets the status points that the server booked with the subscription (those of the ranks up to Gold) once the
    /// purchase's result popup has closed.
    /// </summary>
    private void CreditVipStatusPoints(StoreProductExt bought)
    {
        IsAddingVipStatusPoints = true;
        CoroutineController.Instance.StartChildCoroutine(AddVipStatusPoints(bought));
    }

    /// <summary>A new VIP's status points wait for the purchase's result popup to close.</summary>
    public bool IsAddingVipStatusPoints { get; private set; }

    private IEnumerator<Wait> AddVipStatusPoints(StoreProductExt bought)
    {
        yield return Wait.While(() => WaitForSubscriptionPaymentResult);
        IsAddingVipStatusPoints = false;
        PurchaseHandshake.Credit(bought);
    }
}
