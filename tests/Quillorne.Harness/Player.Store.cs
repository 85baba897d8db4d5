namespace Quillorne.Harness;

// The store's steps.
public sealed partial class Player
{
    /// <summary>Coins that one purchase of the product gives the player now, as the game counts them.</summary>
    public long CoinsOf(ProductType type) => Inside(() => new StoreProductExt(type).GetTotalCoinAmount());

    public int PendingPurchases => Inside(() => ((LocalTestStore)QuillorneGame.Services.Purchases).Pending.Count);

    /// <summary>Opens the store from the top bar and picks a pack, up to the test store's sheet.</summary>
    public void ChoosePack(ProductType pack)
    {
        Tap("StoreButton");
        WaitFor("StorePaymentView");
        Tap("Product" + pack);
        Tap("StorePaymentView/BuyButton");
        WaitFor("PurchaseSheet/Buy");
    }

    /// <summary>Closes the purchase's result popup with its button.</summary>
    public void AcknowledgePayment()
    {
        WaitForPopup(ContentType.PaymentResult, within: 15);
        Tap("Ok");
        WaitForNoPopup();

        // The coin counter of a machine starts its count one fixed step after the credit.
        WaitFrames(3);
    }
}
