/*
 * Carries a store product from the server's wire shape to the shape the model uses. The client
 * configuration holds the catalogue as an array of StoreProductsDTO, and StoreProduct.FromDTO
 * copies one such record, member by member, into a new StoreProduct. A new product field has to be
 * added to both classes and to that copy; if the copy is forgotten, the field stays at its default
 * without an error.
 */
namespace Quillorne.Model;

/// <summary>One product of the catalogue as the server sends it. "Coins" is the only key whose model member is named otherwise.</summary>
public sealed class StoreProductsDTO
{
    public int ProductType { get; set; }

    public long Coins { get; set; }

    public long StatusPoints { get; set; }

    public int BonusCoinPercent { get; set; }

    public int Tier { get; set; }

    /// <summary>
    /// Decimal holds a price such as 4.99 exactly, which a double cannot.
    /// </summary>
    public decimal PriceInEUR { get; set; }

    public string? URL { get; set; }

    public int ValidForHours { get; set; }

    public bool OneTimeOnly { get; set; }

    public bool IsAutoRenewSubscription { get; set; }

    public string? ItemKeyApple { get; set; }

    public string? ItemKeyGoogle { get; set; }

    public string? ItemKeyFacebook { get; set; }

    public int LevelRequirement { get; set; }

    public bool IsBought { get; set; }
}

/// <summary>One product of the catalogue.</summary>
public sealed class StoreProduct
{
    public ProductType ProductType { get; set; }

    public long CoinsAmount { get; set; }

    public long StatusPoints { get; set; }

    public int BonusCoinPercent { get; set; }

    public int Tier { get; set; }

    public decimal PriceInEUR { get; set; }

    public string? URL { get; set; }

    public int ValidForHours { get; set; }

    public bool OneTimeOnly { get; set; }

    public bool IsAutoRenewSubscription { get; set; }

    public string? ItemKeyApple { get; set; }

    public string? ItemKeyGoogle { get; set; }

    public string? ItemKeyFacebook { get; set; }

    public int LevelRequirement { get; set; }

    public bool IsBought { get; set; }

    /// <summary>
    /// The cast to ProductType checks nothing: 41 becomes SpecialOffer1, an absent type stays 0 and
    /// becomes None, and 44 becomes a value without a name. The URL and the item keys may be null
    /// and are passed on as they are.
    /// </summary>
    public static StoreProduct FromDTO(StoreProductsDTO record) => new()
    {
        ProductType = (ProductType)record.ProductType,
        CoinsAmount = record.Coins,
        StatusPoints = record.StatusPoints,
        BonusCoinPercent = record.BonusCoinPercent,
        Tier = record.Tier,
        PriceInEUR = record.PriceInEUR,
        URL = record.URL,
        ValidForHours = record.ValidForHours,
        OneTimeOnly = record.OneTimeOnly,
        IsAutoRenewSubscription = record.IsAutoRenewSubscription,
        ItemKeyApple = record.ItemKeyApple,
        ItemKeyGoogle = record.ItemKeyGoogle,
        ItemKeyFacebook = record.ItemKeyFacebook,
        LevelRequirement = record.LevelRequirement,
        IsBought = record.IsBought,
    };
}
