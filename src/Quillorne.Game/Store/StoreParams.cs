/*
 * Carries what an opener passes to a store popup: each type fixes its content and queued
 * navigation through the base constructor, and SubscriptionCollectPopup and
 * SubscriptionPromotionPopup cast the request back to read the product.
 */
namespace Quillorne.Game;

public sealed class SubscriptionPromotionParams() : NavParams(ContentType.SubscriptionPromotion, NavigationType.Queue)
{
    public ProductType ProductType { get; set; }
}

public sealed class SubscriptionCollectParams() : NavParams(ContentType.SubscribeCollect, NavigationType.Queue)
{
    public ProductType ProductType { get; set; }
}

public sealed class SpecialDealParams() : NavParams(ContentType.SpecialDeal, NavigationType.Queue)
{
    public ProductType ProductType { get; set; }
}

public sealed class WelcomeOfferParams() : NavParams(ContentType.WelcomeOffer, NavigationType.Queue)
{
    /// <summary>
    /// Starts as an empty list, so it can be looped over even when the opener sets nothing.
    /// </summary>
    public List<ProductType> AvailableProducts { get; set; } = [];
}

public sealed class ExtraSpinParams() : NavParams(ContentType.ExtraSpin, NavigationType.Queue)
{
    public StoreProduct? ExtraSpinProduct { get; set; }
}
