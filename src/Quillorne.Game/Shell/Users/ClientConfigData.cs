namespace Quillorne.Game;

/// <summary>The client configuration of the lobby data; replaced as a whole by each lobby data answer.</summary>
public sealed partial class ClientConfigData
{
    /// <summary>The configuration before any lobby data arrived.</summary>
    public ClientConfigData()
    {
    }

    public ClientConfigData(ClientConfigDataDto record)
    {
        FbCoinAmount = record.fbCoinAmount;
        MinLoginCountForFb = record.minLoginCountForFb;
        FbPostponeDay = record.fbPostponeDay;
        RateUsAfterSessions = record.rateUsAfterSessions;
        RateUsAfterWinInARow = record.rateUsAfterWinInARow;
        RateUsLaterAfterDays = record.rateUsLaterAfterDays;
        InvitePrize = record.invitePrize;
        GracePrize = record.gracePrize;
        DelayBetweenPopups = record.delayBetweenPopups;
        NewsFeedUpdateInterval = record.newsFeedUpdateInterval;
        ShowNotificationInterval = record.showNotificationInterval;
        CheckNotificationInterval = record.checkNotificationInterval;
        CurrentServerTime = record.currentServerTime;
        VipXpMultiplier = record.vipXpMultiplier;
        ShouldShowVip = record.shouldShowVip;
        SpecialWinMultiplier = record.specialWinMultipliers?.ConvertToSpecialMultiplierObject();
        StoreProducts = (record.storeProducts ?? []).Select(StoreProduct.FromDTO).ToList();
        RankBenefits = [];
        foreach (var rank in record.rankBenefits ?? [])
        {
            RankBenefits[(Ranks)rank.rank] = Game.RankBenefits.FromDTO(rank);
        }
    }

    /// <summary>Coins promised by the social-login offer.</summary>
    public int FbCoinAmount { get; set; } = 2000;

    /// <summary>The login count at which the social-login offer first appears.</summary>
    public int MinLoginCountForFb { get; set; } = 2;

    /// <summary>Days after a postponement before the offer appears again.</summary>
    public int FbPostponeDay { get; set; } = 1;

    public int RateUsAfterSessions { get; set; }

    public int RateUsAfterWinInARow { get; set; }

    public int RateUsLaterAfterDays { get; set; }

    /// <summary>Carried, not used by the client.</summary>
    public long InvitePrize { get; set; }

    /// <summary>Carried, not used by the client.</summary>
    public long GracePrize { get; set; }

    /// <summary>Seconds between campaign popups.</summary>
    public int DelayBetweenPopups { get; set; }

    public int NewsFeedUpdateInterval { get; set; }

    public int ShowNotificationInterval { get; set; }

    public int CheckNotificationInterval { get; set; }

    /// <summary>The server's clock at the answer.</summary>
    public DateTime CurrentServerTime { get; set; } = DateTime.MinValue;

    public List<StoreProduct> StoreProducts { get; set; } = [];

    public Dictionary<Ranks, RankBenefits> RankBenefits { get; set; } = [];

    /// <summary>Experience multiplier of VIP players.</summary>
    public double VipXpMultiplier { get; set; }

    public bool ShouldShowVip { get; set; }

    /// <summary>Thresholds of the big-win splashes; none before the lobby data.</summary>
    public SpecialWinMultiplier? SpecialWinMultiplier { get; set; }
}
