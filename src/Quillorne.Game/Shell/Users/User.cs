namespace Quillorne.Game;

/// <summary>
/// The signed-in player as the server describes him: filled from the login answer, then changed in place by the parts
/// that own each value.
/// </summary>
public sealed partial class User
{
    /// <summary>Empty until the first login.</summary>
    public string UserID { get; set; } = "";

    public string? PlatformUserID { get; set; }

    public string? UserName { get; set; }

    public string? UserEmail { get; set; }

    /// <summary>Coins; after the login changed only through the game controller's SetGold.</summary>
    public long Budget { get; set; }

    public long Luck { get; set; }

    public int Level { get; set; }

    /// <summary>Experience within the level.</summary>
    public long Xp { get; set; }

    public Ranks Rank { get; set; }

    public int LbRank { get; set; }

    public long StatusPoints { get; set; }

    public long PiggyBank { get; set; }

    /// <summary>The hourly bonus step offered next, 1 to 5.</summary>
    public int ConsecutiveHourlyBonus { get; set; }

    public int ConsecutiveLogins { get; set; }

    public long GreatestWin { get; set; }

    public long WinningSpins { get; set; }

    public long LosingSpins { get; set; }

    public DateTime LastWofClaimDate { get; set; }

    public DateTime LastFbPostponeDate { get; set; }

    public DateTime LastHourlyBonusDate { get; set; }

    public DateTime StartDate { get; set; }

    /// <summary>Id of the most played machine.</summary>
    public int FavoriteGame { get; set; }

    /// <summary>Empty (type 0) when the player has none.</summary>
    public SubscriptionData SubscriptionData { get; set; } = new();

    /// <summary>The login answer's subscription, copied without the emptiness test.</summary>
    public SubscriptionData InitialSubscriptionData { get; set; } = new();

    public long RetentionReward { get; set; }

    public long WaitingRefPrize { get; set; }

    public List<BoughtProduct> BoughtProducts { get; set; } = [];

    public long LBPrize { get; set; }

    /// <summary>Extra wheel spins; changed through the user controller.</summary>
    public int WofSpin { get; set; }

    /// <summary>The login answer's quest chains, for the quest controller to convert and register.</summary>
    public List<QuestChainProgressDTO> QuestChainProgressRecords { get; set; } = [];

    public List<QuestReward> UnclaimedQuestRewards { get; set; } = [];

    public bool ConvertedToFacebook { get; set; }

    public bool IsVIP => SubscriptionData.SubscriptionType == (int)ProductType.RenewableOffer1;

    public bool HasActiveMonthlySubscription =>
        SubscriptionData.SubscriptionType is (int)ProductType.MonthlyOffer1 or (int)ProductType.MonthlyOffer2
        && SubscriptionData.SubscriptionEndDate > GameController.SlotDateTimeNow;

    /// <summary>Whenever the login answer carried a real subscription start date.</summary>
    public bool WasVIP => InitialSubscriptionData.SubscriptionStartDate.Year > 2013;

    /// <summary>Raised by <see cref="SetUserData"/> once the quest chains of the record are in place, before the unclaimed rewards.</summary>
    public event Action<User>? QuestChainsLoaded;

    /// <summary>Fills the user from a login answer. Nothing of the earlier user remains but the object itself.</summary>
    public void SetUserData(UserDTO record)
    {
        BoughtProducts = [];
        QuestChainProgressRecords = [];
        UnclaimedQuestRewards = [];

        UserID = record.id ?? "";
        PlatformUserID = record.platformUserID;
        UserName = record.userName;
        UserEmail = record.userEmail;
        Budget = record.budget;
        Luck = record.luck;
        Level = record.level;
        Xp = record.xp;
        Rank = (Ranks)(byte)record.rank;
        LbRank = record.lbRank;
        StatusPoints = record.statusPoints;
        PiggyBank = record.piggyBank;
        ConsecutiveHourlyBonus = record.consecutiveHourlyBonus;
        ConsecutiveLogins = record.consecutiveLogins;
        GreatestWin = record.greatestWin;
        WinningSpins = record.winningSpins;
        LosingSpins = record.losingSpins;
        LastWofClaimDate = record.lastWofClaimDate;
        LastFbPostponeDate = record.lastFbPostponeDate;
        LastHourlyBonusDate = record.lastHourlyBonusDate;
        StartDate = record.startDate;
        FavoriteGame = record.favoriteGame;

        SubscriptionData = new SubscriptionData(record.subscriptionData, shouldCheckType: true);
        InitialSubscriptionData = new SubscriptionData(record.subscriptionData, shouldCheckType: false);

        RetentionReward = record.retentionReward;
        WaitingRefPrize = record.waitingRefPrize;
        LBPrize = record.lbPrize;
        WofSpin = record.wofSpin;
        ConvertedToFacebook = record.convertedToFacebook;

        foreach (var product in record.boughtProducts ?? [])
        {
            BoughtProducts.Add(new BoughtProduct { ProductType = (ProductType)product.productType, PurchaseDate = product.purchaseDate });
        }

        QuestChainProgressRecords.AddRange(record.questChainProgresses ?? []);
        QuestChainsLoaded?.Invoke(this);
        foreach (var reward in record.unclaimedRewards ?? [])
        {
            UnclaimedQuestRewards.Add(reward.ConvertToQuestReward());
        }
    }
}
