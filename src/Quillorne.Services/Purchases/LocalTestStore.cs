using System.Globalization;
using System.Security.Cryptography;
using Newtonsoft.Json;

namespace Quillorne.Services;

/// <summary>
/// The stand-in for the platform's purchase service. It charges nothing and asks for no payment details: a sheet asks the
/// player to confirm, and each confirmed purchase gets a transaction id and a receipt and stays in a file of the data folder
/// until the game confirms it, so that one bought just before the game stopped is reported again at the next start.
/// </summary>
public sealed class LocalTestStore(string dataFolder) : IPurchases
{
    public const string StoreName = "QuillorneTestStore";
    public const string Currency = "EUR";

    private readonly string _pendingFile = Path.Combine(dataFolder, "purchases", "pending.json");
    private Dictionary<string, StoreItem> _products = [];
    private IPurchaseListener? _listener;
    private string? _asking;

    /// <summary>Handed in by the game once it can draw. Without one, every purchase fails as unavailable.</summary>
    public IPurchaseSheet? Sheet { get; set; }

    public bool CanRestoreTransactions => false;

    public IReadOnlyList<PendingPurchase> Pending => ReadPending();

    public void Initialize(IReadOnlyList<ProductDefinition> products, IPurchaseListener listener)
    {
        _listener = listener;
        if (products.Count == 0)
        {
            listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable);
            return;
        }

        _products = products.ToDictionary(product => product.Id, product =>
            new StoreItem(product.Id, product.Kind, AvailableToPurchase: true, Format(product.ReferencePrice), product.ReferencePrice, Currency));
        listener.OnInitialized([.. _products.Values]);
        foreach (var pending in ReadPending())
        {
            if (_products.TryGetValue(pending.ProductId, out var item))
                Report(item, pending);
        }
    }

    public void InitiatePurchase(string productId)
    {
        if (_listener is not { } listener)
            return;
        if (!_products.TryGetValue(productId, out var item))
        {
            listener.OnPurchaseFailed(null, productId, PurchaseFailureReason.ProductUnavailable);
            return;
        }

        if (_asking is not null || ReadPending().Any(pending => pending.ProductId == productId))
        {
            listener.OnPurchaseFailed(item, productId, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }

        if (Sheet is not { } sheet)
        {
            listener.OnPurchaseFailed(item, productId, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }

        _asking = productId;
        sheet.Ask(item, bought =>
        {
            _asking = null;
            if (!bought)
            {
                listener.OnPurchaseFailed(item, productId, PurchaseFailureReason.UserCancelled);
                return;
            }

            // Written before it is reported: a purchase the game never heard of is reported at the next start.
            var purchase = NewPurchase(productId);
            WritePending([.. ReadPending(), purchase]);
            Report(item, purchase);
        });
    }

    public void ConfirmPendingPurchase(string transactionId) =>
        WritePending([.. ReadPending().Where(pending => pending.TransactionId != transactionId)]);

    public void RestoreTransactions(Action<bool> finished) => finished(false);

    /// <summary>The price as a store of the player's country would show it.</summary>
    public static string Format(decimal price) => "€" + price.ToString("0.00", CultureInfo.InvariantCulture);

    private void Report(StoreItem item, PendingPurchase purchase)
    {
        if (_listener?.ProcessPurchase(new PurchaseReport(item, purchase.TransactionId, purchase.Receipt)) == PurchaseProcessingResult.Complete)
            ConfirmPendingPurchase(purchase.TransactionId);
    }

    private static PendingPurchase NewPurchase(string productId)
    {
        var transaction = "QT-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(12));
        var receipt = JsonConvert.SerializeObject(new
        {
            Store = StoreName,
            TransactionID = transaction,
            ProductID = productId,
            PurchaseDate = GameTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
        });
        return new PendingPurchase(transaction, productId, receipt);
    }

    private List<PendingPurchase> ReadPending()
    {
        try
        {
            return File.Exists(_pendingFile) ? JsonConvert.DeserializeObject<List<PendingPurchase>>(File.ReadAllText(_pendingFile)) ?? [] : [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private void WritePending(List<PendingPurchase> pending)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_pendingFile)!);
        var temporary = _pendingFile + ".new";
        File.WriteAllText(temporary, JsonConvert.SerializeObject(pending, Formatting.Indented));
        File.Move(temporary, _pendingFile, overwrite: true);
    }
}

/// <summary>A purchase that the game has not yet confirmed.</summary>
public sealed record PendingPurchase(string TransactionId, string ProductId, string Receipt);
