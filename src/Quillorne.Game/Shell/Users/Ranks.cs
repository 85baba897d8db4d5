namespace Quillorne.Game;

/// <summary>One rank of the VIP table.</summary>
public sealed class RankBenefits
{
    public Ranks Rank { get; set; }

    public double BonusPrizes { get; set; }

    public double ExtraCoins { get; set; }

    public double FreeCoinsGift { get; set; }

    public double FreeSpinsLimit { get; set; }

    /// <summary>Points needed to climb from the rank below to this one.</summary>
    public long RequiredStatusPoints { get; set; }

    /// <summary>The lobby's VIP room is open to this rank.</summary>
    public bool IsVipRoomAvailable { get; set; }

    /// <summary>The lowest rank of the table that opens the VIP room; none when no rank does.</summary>
    public static Ranks? FirstWithVipRoom(IReadOnlyDictionary<Ranks, RankBenefits> table) =>
        table.Values.Where(benefits => benefits.IsVipRoomAvailable).Select(benefits => (Ranks?)benefits.Rank).Min();

    public static RankBenefits FromDTO(RankBenefitsDTO record) => new()
    {
        Rank = (Ranks)record.rank,
        BonusPrizes = record.bonusPrizes,
        ExtraCoins = record.extraCoins,
        FreeCoinsGift = record.freeCoinsGift,
        FreeSpinsLimit = record.freeSpinsLimit,
        RequiredStatusPoints = record.requiredStatusPoints,
        IsVipRoomAvailable = record.isVipRoomAvailable,
    };
}

/// <summary>A one-time product bought before.</summary>
public sealed class BoughtProduct
{
    public ProductType ProductType { get; set; }

    public DateTime PurchaseDate { get; set; }
}
