namespace Quillorne.Game;

/// <summary>What the store passes with a failure.</summary>
public enum AdditionalNote
{
    None = 0,

    /// <summary>Bought, but the server could not take it yet: the store books it again later in this run.</summary>
    BookingDelayed = 1,
}

/// <summary>
/// Connects the catalogue with the platform's purchase service. Every purchase the service reports is booked on the game
/// server, once for its transaction id, before it is announced; the service forgets it only after that. A purchase is
/// completed one at a time, in the order the service reported them.
/// </summary>
public sealed partial class StoreController : SceneObject, IPurchaseListener
{
    private const float WakeInterval = 1;
    private const float FirstBookingPause = 2;
    private const float LongestBookingPause = 60;

    private readonly MorLog _log = new(nameof(StoreController), DebugLevels.Log);
    private readonly Queue<LocalProduct> _waitingPurchaseProductsQueue = new();
    private bool _isInProgress;
    private bool _isPurchasing;
    private bool _userInitiated;
    private bool _isAsking;
    private int _bookingDelays;
    private Routine? _waitingRoutine;

    /// <summary>Bookings the server credited whose coins and status points the game has yet to show.</summary>
    private readonly HashSet<PurchaseBookingDTO> _unshownBookings = new(ReferenceEqualityComparer.Instance);

    private StoreController() : base(nameof(StoreController))
    {
    }

    public static event Action<ProductType>? PurchaseItemStarted;

    public static event Action<StoreProductExt>? PurchaseItemSuccessful;

    public static event Action<string, PurchaseFailureReason, AdditionalNote>? PurchaseItemFailed;

    public event Action? StoreProductsListReceived;

    public event Action? StoreProductsListReceiveFailed;

    public event Action<bool, bool>? SubscriptionVerified;

    public List<StoreProduct>? StoreProducts { get; set; }

    public Dictionary<ProductType, string> IapProducts { get; private set; } = [];

    /// <summary>Null until the service is ready; then every product it knows.</summary>
    public List<StoreItem>? StoreProductsList { get; private set; }

    public ProductType ProductType { get; private set; }

    /// <summary>Raised while the result of a VIP purchase waits for its popup to close.</summary>
    public bool WaitForSubscriptionPaymentResult { get; set; }

    /// <summary>The service refused to start; the store says so instead of waiting.</summary>
    public bool HasFailedToStart { get; private set; }

    private static readonly List<ProductType> WaitedFor = [];

    /// <summary>The buying views waiting for a result.</summary>
    public static int WaitingViews => WaitedFor.Count;

    /// <summary>A view waits for this product's result; with none, the controller credits a completed purchase itself.</summary>
    public static bool IsWaitedFor(ProductType type) => WaitedFor.Contains(type);

    internal static void ViewWaitsFor(ProductType type) => WaitedFor.Add(type);

    internal static void ViewStopsWaitingFor(ProductType type) => WaitedFor.Remove(type);

    /// <summary>A purchase is with the service and has not come back.</summary>
    public bool IsPurchasing => _isPurchasing;

    public int WaitingPurchases => _waitingPurchaseProductsQueue.Count + (_isInProgress ? 1 : 0);

    private static IPurchases Service => QuillorneGame.Services.Purchases;

    public static StoreController Build() => new();

    public bool IsInitialized() => StoreProductsList is not null;

    public void InitializePurchasing()
    {
        if (IsInitialized() || _isAsking || StoreProducts is not { } products)
            return;
        IapProducts = [];
        var definitions = new List<ProductDefinition>();
        foreach (var product in products)
        {
            if (!IapProducts.TryAdd(product.ProductType, product.ItemKeyGoogle ?? ""))
                throw new InvalidOperationException($"The catalogue holds {product.ProductType} twice.");
            definitions.Add(new ProductDefinition(product.ItemKeyGoogle ?? "", product.IsAutoRenewSubscription ? ProductKind.Subscription : ProductKind.Consumable, product.PriceInEUR));
        }

        if (Service is LocalTestStore local)
            local.Sheet ??= GameController.Instance.PurchaseSheet;
        _isAsking = true;
        Service.Initialize(definitions, this);
    }

    public void OnInitialized(IReadOnlyList<StoreItem> products)
    {
        _log.Write("OnInitialized: PASS");
        (_isAsking, HasFailedToStart) = (false, false);
        StoreProductsList = [.. products];
        _waitingRoutine ??= CoroutineController.Instance.StartChildCoroutine(CompleteWaitingPurchases());
        StoreProductsListReceived?.Invoke();
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        _log.Write("Billing failed to initialize!");
        _log.Error(reason switch
        {
            InitializationFailureReason.PurchasingUnavailable => "Billing disabled!",
            InitializationFailureReason.NoProductsAvailable => "No products available for purchase!",
            _ => "Is your App correctly uploaded on the relevant publisher console?",
        });
        (_isAsking, HasFailedToStart) = (false, true);
        OnPurchaseFailed("", PurchaseFailureReason.PurchasingUnavailable, AdditionalNote.None);
        StoreProductsListReceiveFailed?.Invoke();
    }

    public void BuyItem(ProductType type)
    {
        if (_isPurchasing)
        {
            _log.Error("Buying Other Product");
            return;
        }

        ProductType = type;
        PurchaseItemStarted?.Invoke(type);
        if (IapProducts.TryGetValue(type, out var id))
        {
            _userInitiated = true;
            BuyProductID(id);
        }
        else
        {
            _log.Error($"Product Type ({type}) does not exist in IapProducts");
            OnPurchaseFailed("", PurchaseFailureReason.ProductUnavailable, AdditionalNote.None);
        }
    }

    private void BuyProductID(string id)
    {
        if (!IsInitialized())
        {
            _log.Write("BuyProductID FAIL. Not initialized.");
            _userInitiated = false;
            OnPurchaseFailed(id, PurchaseFailureReason.PurchasingUnavailable, AdditionalNote.None);
            return;
        }

        if (StoreProductsList!.FirstOrDefault(item => item.Id == id) is not { AvailableToPurchase: true })
        {
            _log.Write("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            _userInitiated = false;
            OnPurchaseFailed(id, PurchaseFailureReason.ProductUnavailable, AdditionalNote.None);
            return;
        }

        _log.Write($"Purchasing product asychronously: '{id}'");
        _isPurchasing = true;
        Service.InitiatePurchase(id);
    }

    /// <summary>
    /// Every purchase stays pending at the service until the server has booked it, also one from an earlier run: answering
    /// Complete here would let the service forget a purchase that the game might never book.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(PurchaseReport purchase)
    {
        _isPurchasing = false;
        var entry = StoreProducts?.FirstOrDefault(product => product.ItemKeyGoogle == purchase.Product.Id);
        if (entry is null || !purchase.HasReceipt || !purchase.Product.AvailableToPurchase)
        {
            _log.Warning($"storeProduct == null {entry is null}, !purchaseProduct.hasReceipt {!purchase.HasReceipt}, !purchaseProduct.availableToPurchase {!purchase.Product.AvailableToPurchase}");
            _userInitiated = false;
            OnPurchaseFailed(purchase.Product.Id, PurchaseFailureReason.ProductUnavailable, AdditionalNote.None);
            return PurchaseProcessingResult.Complete;
        }

        _waitingPurchaseProductsQueue.Enqueue(new LocalProduct(purchase, entry, _userInitiated ? 1 : 0));
        _log.Write("WaitingPurchaseProductsQueue Count >> " + _waitingPurchaseProductsQueue.Count);
        _userInitiated = false;
        return PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(StoreItem? product, string productId, PurchaseFailureReason reason)
    {
        _userInitiated = false;
        OnPurchaseFailed(product?.Id ?? productId, reason, AdditionalNote.None);
    }

    public void OnPurchaseFailed(string productId, PurchaseFailureReason reason, AdditionalNote note)
    {
        _log.Write($"OnPurchaseFailed: FAIL. Product: '{productId}', PurchaseFailureReason: {(int)reason}");
        _isPurchasing = false;
        PurchaseItemFailed?.Invoke(productId, reason, note);
    }

    /// <summary>
    /// Puts a subscription record in force in place of the one held, and tells the game whether the VIP state changed with
    /// it: the crown, the piggy bank's caps and the wheel follow the event, whichever subscription replaced which.
    /// </summary>
    public void ApplySubscription(SubscriptionData record)
    {
        var user = GameController.Instance.ActiveUser;
        var wasVip = user.IsVIP;
        user.SubscriptionData = record;
        FireSubscriptionVerified(user.IsVIP, user.IsVIP != wasVip);
    }

    public void FireSubscriptionVerified(bool isVip, bool statusChanged)
    {
        _log.Write("FireSubscriptionVerified. IsVip: " + isVip);
        _log.Write("FireSubscriptionVerified. StatusChanged: " + statusChanged);
        if (SubscriptionVerified is null)
            _log.Error("FireSubscriptionVerified is null!!!!");
        SubscriptionVerified?.Invoke(isVip, statusChanged);
    }

    private IEnumerator<Wait> CompleteWaitingPurchases()
    {
        while (true)
        {
            yield return Wait.Seconds(WakeInterval);
            if (!_isInProgress && _waitingPurchaseProductsQueue.TryDequeue(out var next))
            {
                _isInProgress = true;
                ProductType = next.StoreProduct.ProductType;
                BookOnServer(next);
            }
        }
    }

    /// <summary>One reported purchase, with the catalogue entry it buys.</summary>
    public sealed record LocalProduct(PurchaseReport Purchase, StoreProduct StoreProduct, int IsNewPayment)
    {
        public string TransactionId => Purchase.TransactionId;
    }
}
