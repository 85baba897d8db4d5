namespace Quillorne.Game;

// What the store takes from the lobby data.
public sealed partial class StoreController
{
    protected override void OnFirstFrame()
    {
        GameController.GeneralDataReceived += OnGeneralDataReceived;
    }

    private void OnGeneralDataReceived()
    {
        var game = GameController.Instance;
        StoreProducts = game.ClientConfigData.StoreProducts;
        game.PaymentSceneController.StoreProducts = StoreProducts;
        InitializePurchasing();
    }
}
