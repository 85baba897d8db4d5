namespace Quillorne.Game;

/// <summary>Shows what the piggy bank holds and breaks it for its price: the whole amount goes to the coins.</summary>
public sealed partial class PiggyPopup : PopupView
{
    private StoreProduct? _product;

    public override void Open(NavParams request)
    {
        (OpenCallback, CloseCallback) = (request.OpenCallback, request.CloseCallback);
        base.Open(request);
        IsSuccess = false;
        var game = GameController.Instance;
        var user = game.ActiveUser;
        _product = game.StoreController.StoreProducts?.FirstOrDefault(product => product.ProductType == ProductType.PiggyBank);
        CoinAmountText.Text = $"{user.PiggyBank:n0}/{QuillorneUtils.MinifyLong(game.LevelController.GetCurrentPigBankCap())}";
        if (_product is not null && game.StoreController.StoreProductsList?.FirstOrDefault(item => item.Id == _product.ItemKeyGoogle) is { } item)
            BreakPrice.Text = item.LocalizedPriceString;
        BuyButton.Active = user.PiggyBank > 0;
        EmptyNote.Active = user.PiggyBank <= 0;
    }

    public void BreakPiggy()
    {
        Sounds.Click.Play();
        PurchaseHandshake.Buy(ProductType.PiggyBank, OnPurchased, () => PurchaseHandshake.ShowResult(false), closing: this);
        IsSuccess = true;
        ClosePopup();
    }

    private static void OnPurchased(StoreProductExt bought)
    {
        var game = GameController.Instance;
        PurchaseHandshake.ShowResult(true, () =>
        {
            // The piggy bank as the server emptied it into the coins when it booked the purchase.
            PurchaseHandshake.CreditPiggyBreak(bought);
        });
        game.PaymentSceneController.CloseStore();
    }
}
