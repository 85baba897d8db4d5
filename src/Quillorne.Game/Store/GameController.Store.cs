namespace Quillorne.Game;

// The store's controllers and screens.
public sealed partial class GameController
{
    public StoreController StoreController { get; } = StoreController.Build();

    public PaymentSceneController PaymentSceneController { get; } = PaymentSceneController.Build();

    public PurchaseSheet PurchaseSheet { get; } = PurchaseSheet.Build();

    public CampaignController CampaignController { get; } = CampaignController.Build();

    public PiggyBankController PiggyBankController { get; } = new();

    /// <summary>The one VIP window, which the VIP popup shows.</summary>
    public VIPController VipController => ((VIPPopup)PopupManager.Definitions[ContentType.VIP]).Window;

    /// <summary>The store screen sits under the popups, so that a purchase's result shows over it; the sheet over everything.</summary>
    private IEnumerable<SceneObject> StoreScreens()
    {
        yield return StoreController;
        yield return CampaignController;
        yield return Layers.Screen(Layers.Store, PaymentSceneController);
        yield return Layers.Screen(Layers.WebPages + 1, PurchaseSheet);
    }
}
