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

    private StoreProductExt? _subscriptionBooking;

    /// <summary>
    /// A new VIP's booking (the status points of the ranks up to Gold, which the server booked with the subscription) waits
    /// for the subscription's verification, and is credited by the game controller once the purchase's result popup has closed.
    /// </summary>
    private void HoldSubscriptionBooking(StoreProductExt bought)
    {
        _subscriptionBooking = bought;
        IsAddingVipStatusPoints = true;
    }

    /// <summary>A new VIP's status points wait for the purchase's result popup to close.</summary>
    public bool IsAddingVipStatusPoints { get; private set; }

    /// <summary>Credits the held subscription booking, once, as the server's answer gave it.</summary>
    public void CreditSubscriptionBooking()
    {
        if (_subscriptionBooking is not { } bought)
            return;
        (_subscriptionBooking, IsAddingVipStatusPoints) = (null, false);
        PurchaseHandshake.Credit(bought);
    }
}
