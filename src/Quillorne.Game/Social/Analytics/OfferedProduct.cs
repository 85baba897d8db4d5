namespace Quillorne.Game;

/// <summary>The product that an offer popup puts on show, as analytics and attribution read it when the popup opens.</summary>
public static class OfferedProduct
{
    /// <summary>The four popups that show an offer.</summary>
    public static readonly ContentType[] Popups = [ContentType.SpecialDeal, ContentType.WelcomeOffer, ContentType.ExtraSpin, ContentType.SubscriptionPromotion];

    /// <summary>
    /// Null for any other popup and while the popup shows no product. The extra spin's popup must be the one on screen:
    /// anything else there throws, for the caller to log.
    /// </summary>
    public static StoreProductExt? Read(ContentType type, PopupView? view)
    {
        var product = type switch
        {
            ContentType.SpecialDeal => (view as SpecialDealPopup)?.StoreProduct,
            ContentType.WelcomeOffer => (view as WelcomeOfferPopup)?.OfferItems.FirstOrDefault()?.StoreProduct,
            ContentType.ExtraSpin => ((ExtraSpinPopup)view!).StoreProduct,
            ContentType.SubscriptionPromotion => (view as SubscriptionPromotionPopup)?.SubscriptionItem.SubscriptionProduct,
            _ => null,
        };
        return product?.StoreProduct is null ? null : product;
    }
}
