namespace Quillorne.Model;

/// <summary>The client configuration under "clientConfigData" of the lobby data.</summary>
public sealed class ClientConfigDataDto
{
    public int minLoginCountForFb { get; set; }

    public int fbPostponeDay { get; set; }

    public int fbCoinAmount { get; set; }

    public int rateUsAfterSessions { get; set; }

    public int rateUsAfterWinInARow { get; set; }

    public int rateUsLaterAfterDays { get; set; }

    /// <summary>The share of each total bet that goes into the piggy bank.</summary>
    public double piggyBankConstant { get; set; }

    public long invitePrize { get; set; }

    public long gracePrize { get; set; }

    public int delayBetweenPopups { get; set; }

    public int newsFeedUpdateInterval { get; set; }

    public int showNotificationInterval { get; set; }

    public int checkNotificationInterval { get; set; }

    public double vipXpMultiplier { get; set; }

    public bool shouldShowVip { get; set; }

    public DateTime currentServerTime { get; set; }

    public StoreProductsDTO[]? storeProducts { get; set; }

    public RankBenefitsDTO[]? rankBenefits { get; set; }

    public SpecialWinMultiplierDTO? specialWinMultipliers { get; set; }
}

/// <summary>One rank of the VIP table on the wire.</summary>
public sealed class RankBenefitsDTO
{
    public int rank { get; set; }

    public double bonusPrizes { get; set; }

    public double extraCoins { get; set; }

    public double freeCoinsGift { get; set; }

    public double freeSpinsLimit { get; set; }

    /// <summary>Points needed to climb from the rank below to this one.</summary>
    public long requiredStatusPoints { get; set; }

    public bool isVipRoomAvailable { get; set; }
}

/// <summary>The win splash thresholds, as multiples of the total bet. The keys are upper case, and "Exxtra" has two x.</summary>
public sealed class SpecialWinMultiplierDTO
{
    public double BigWinMultiplier { get; set; }

    public double MegaWinMultiplier { get; set; }

    public double HugeWinMultiplier { get; set; }

    public double ExxtraWinMultiplier { get; set; }

    public SpecialWinMultiplier ConvertToSpecialMultiplierObject() => new()
    {
        BigWinMultiplier = BigWinMultiplier,
        MegaWinMultiplier = MegaWinMultiplier,
        HugeWinMultiplier = HugeWinMultiplier,
        ExxtraWinMultiplier = ExxtraWinMultiplier,
    };
}

/// <summary>The win splash thresholds, as multiples of the total bet.</summary>
public sealed class SpecialWinMultiplier
{
    public double BigWinMultiplier { get; set; }

    public double MegaWinMultiplier { get; set; }

    public double HugeWinMultiplier { get; set; }

    public double ExxtraWinMultiplier { get; set; }
}
