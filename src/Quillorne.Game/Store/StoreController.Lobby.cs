namespace Quillorne.Game;

// What the store takes from the lobby data, and what a change of the VIP state changes elsewhere.
public sealed partial class StoreController
{
    protected override void OnFirstFrame()
    {
        GameController.GeneralDataReceived += OnGeneralDataReceived;
        SubscriptionVerified += OnSubscriptionVerified;
    }

    private void OnGeneralDataReceived()
    {
        var game = GameController.Instance;
        StoreProducts = game.ClientConfigData.StoreProducts;
        game.PaymentSceneController.StoreProducts = StoreProducts;
        InitializePurchasing();
    }

    /// <summary>A new VIP gets the status points of the ranks up to Gold once the purchase's result popup has closed.</summary>
    private void OnSubscriptionVerified(bool isVip, bool statusChanged)
    {
        if (!statusChanged || !isVip)
            return;
        IsAddingVipStatusPoints = true;
        CoroutineController.Instance.StartChildCoroutine(AddVipStatusPoints());
    }

    /// <summary>A new VIP's status points wait for the purchase's result popup to close.</summary>
    public bool IsAddingVipStatusPoints { get; private set; }

    private IEnumerator<Wait> AddVipStatusPoints()
    {
        yield return Wait.While(() => WaitForSubscriptionPaymentResult);
        IsAddingVipStatusPoints = false;
        var game = GameController.Instance;
        game.SetStatusPoints(game.GetStatusPoints() + game.CalculateTotalRankPoints(Ranks.Gold));
    }
}
