namespace Quillorne.Services;

/// <summary>How a product is sold: used up at once, or held for a period.</summary>
public enum ProductKind
{
    Consumable = 0,
    Subscription = 1,
}

/// <summary>Why a purchase did not happen, as the platform's purchase services number their reasons.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    DuplicateTransaction = 6,
    Unknown = 7,
}

public enum InitializationFailureReason
{
    PurchasingUnavailable = 0,
    NoProductsAvailable = 1,
    AppNotKnown = 2,
}

/// <summary>What the game answers for a reported purchase: done with it, or still to be confirmed.</summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}

/// <summary>A product the game registers: its store id, its kind, and the price the catalogue names for it.</summary>
public sealed record ProductDefinition(string Id, ProductKind Kind, decimal ReferencePrice);

/// <summary>A product as the store knows it, with the price formatted for the player's country.</summary>
public sealed record StoreItem(string Id, ProductKind Kind, bool AvailableToPurchase, string LocalizedPriceString, decimal LocalizedPrice, string IsoCurrencyCode);

/// <summary>One bought product. The receipt is the store's proof and is never written to a log.</summary>
public sealed record PurchaseReport(StoreItem Product, string TransactionId, string Receipt)
{
    public bool HasReceipt => Receipt.Length > 0;
}

/// <summary>What the store tells the game. Every call arrives on the game's thread.</summary>
public interface IPurchaseListener
{
    void OnInitialized(IReadOnlyList<StoreItem> products);

    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A bought product; also, at start, one bought earlier and never confirmed.</summary>
    PurchaseProcessingResult ProcessPurchase(PurchaseReport purchase);

    void OnPurchaseFailed(StoreItem? product, string productId, PurchaseFailureReason reason);
}

/// <summary>The platform's purchase service.</summary>
public interface IPurchases
{
    void Initialize(IReadOnlyList<ProductDefinition> products, IPurchaseListener listener);

    /// <summary>Asks the player to buy; the answer comes through the listener.</summary>
    void InitiatePurchase(string productId);

    /// <summary>Ends a purchase that was answered <see cref="PurchaseProcessingResult.Pending"/>: it is not reported again.</summary>
    void ConfirmPendingPurchase(string transactionId);

    /// <summary>Whether this platform restores bought subscriptions on request.</summary>
    bool CanRestoreTransactions { get; }

    /// <summary>Reports the subscriptions bought before through the listener, then answers whether it could look.</summary>
    void RestoreTransactions(Action<bool> finished);
}

/// <summary>The screen on which the player confirms a purchase. The game draws it; the store decides what follows.</summary>
public interface IPurchaseSheet
{
    void Ask(StoreItem product, Action<bool> bought);
}
