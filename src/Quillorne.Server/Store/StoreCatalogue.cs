using Newtonsoft.Json;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>What the store sells and the rewards it keeps for players, read once from content/economy/store.json.</summary>
internal sealed class StoreCatalogue
{
    public StoreProductsDTO[] Products { get; init; } = [];

    public RetentionTable Retention { get; init; } = new();

    /// <summary>Coins that a player whom another one invited receives once.</summary>
    public int ReferralPrize { get; init; }

    public static StoreCatalogue Load(string folder)
    {
        var file = Path.Combine(folder, "store.json");
        var catalogue = JsonConvert.DeserializeObject<StoreCatalogue>(File.ReadAllText(file)) ?? throw new InvalidDataException($"{file} is empty.");
        if (catalogue.Products.GroupBy(product => product.ProductType).Any(same => same.Count() > 1)
            || catalogue.Products.GroupBy(product => product.ItemKeyGoogle).Any(same => same.Count() > 1))
        {
            throw new InvalidDataException($"{file}: each product type and each store id may occur once.");
        }

        return catalogue;
    }

    public StoreProductsDTO? ByStoreId(string storeId) => Products.FirstOrDefault(product => product.ItemKeyGoogle == storeId);

    public StoreProductsDTO? ByType(ProductType type) => Products.FirstOrDefault(product => product.ProductType == (int)type);
}

/// <summary>The reward for coming back through a reminder: so much a day of absence, up to a number of days.</summary>
internal sealed class RetentionTable
{
    public long PerDay { get; init; }

    public int MaxDays { get; init; }
}
