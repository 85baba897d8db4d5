namespace Quillorne.Model;

/// <summary>The player's subscription on the wire. A type of 0 or less means none.</summary>
public sealed class SubscriptionDataDTO
{
    public int subscriptionType { get; set; }

    public long retentionRewardAmount { get; set; }

    public long retentionStatusPointsAmount { get; set; }

    public DateTime subscriptionStartDate { get; set; }

    public DateTime subscriptionEndDate { get; set; }

    public DateTime lastSubscriptionRewardClaimDate { get; set; }
}

/// <summary>The player's subscription.</summary>
public sealed class SubscriptionData
{
    /// <summary>The empty subscription: type 0, amounts 0, dates at the minimum.</summary>
    public SubscriptionData()
    {
    }

    /// <param name="shouldCheckType">When set, a record of type 0 or less leaves everything at its default.</param>
    public SubscriptionData(SubscriptionDataDTO? record, bool shouldCheckType)
    {
        if (record is null || (shouldCheckType && record.subscriptionType <= 0))
        {
            return;
        }

        SubscriptionType = record.subscriptionType;
        RetentionRewardAmount = record.retentionRewardAmount;
        RetentionStatusPointsAmount = record.retentionStatusPointsAmount;
        SubscriptionStartDate = record.subscriptionStartDate;
        SubscriptionEndDate = record.subscriptionEndDate;
        LastSubscriptionRewardClaimDate = record.lastSubscriptionRewardClaimDate;
    }

    /// <summary>A <see cref="ProductType"/> value.</summary>
    public int SubscriptionType { get; set; }

    public long RetentionRewardAmount { get; set; }

    public long RetentionStatusPointsAmount { get; set; }

    public DateTime SubscriptionStartDate { get; set; }

    public DateTime SubscriptionEndDate { get; set; }

    public DateTime LastSubscriptionRewardClaimDate { get; set; }

    /// <summary>Whole days until the subscription ends, counted down from the end.</summary>
    public int DaysLeft(DateTime now) => (int)Math.Floor((SubscriptionEndDate - now).TotalDays);
}
