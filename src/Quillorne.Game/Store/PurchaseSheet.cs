namespace Quillorne.Game;

/// <summary>
/// The test store's confirmation: what is bought, its price, and plainly that no money is charged. The store, not the game,
/// decides what a press means; the sheet only hands the answer back.
/// </summary>
public sealed partial class PurchaseSheet : SceneObject, IPurchaseSheet
{
    private const float SlideTime = 0.3f;
    private const float ShownY = 0;
    private const float HiddenY = -720;

    private Action<bool>? _answer;

    public bool IsShowing => _answer is not null;

    public void Ask(StoreItem product, Action<bool> bought)
    {
        _answer = bought;
        var entry = GameController.Instance.StoreController.StoreProducts?.FirstOrDefault(each => each.ItemKeyGoogle == product.Id);
        ProductText.Text = entry is null ? product.Id : Describe(entry);
        PriceText.Text = product.LocalizedPriceString;
        Active = true;
        Sounds.Whoosh.Play();
        Panel.Position = new Vector2(0, HiddenY);
        Panel.MoveToY(ShownY, SlideTime, Ease.OutBack);
    }

    public void BuyClicked() => Answer(true);

    public void CancelClicked() => Answer(false);

    /// <summary>What a product gives, in the words of the sheet.</summary>
    public static string Describe(StoreProduct product) => product.ProductType switch
    {
        ProductType.PiggyBank => "Break the piggy bank",
        ProductType.ExtraSpin => $"One extra spin of the daily wheel and {product.CoinsAmount:n0} coins",
        ProductType.MonthlyOffer1 or ProductType.MonthlyOffer2 => $"Monthly subscription: {product.CoinsAmount:n0} coins every day",
        ProductType.RenewableOffer1 => "VIP subscription, renewed monthly",
        _ => $"{new StoreProductExt(product.ProductType).GetTotalCoinAmount():n0} coins",
    };

    private void Answer(bool bought)
    {
        if (_answer is not { } answer)
            return;
        Sounds.Click.Play();
        _answer = null;
        Active = false;
        answer(bought);
    }
}
