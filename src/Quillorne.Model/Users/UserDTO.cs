/*
 * Holds the player's state as the server reports it, and separately the answer to the version
 * request. Both are plain data filled from outside, with the player's subscription, purchases and
 * quests nested as records of their own. A member the answer leaves out keeps its default, so an
 * absent number reads as 0 and an absent date as DateTime.MinValue.
 */
namespace Quillorne.Model;

/// <summary>The player as the login, existence-check and registration answers describe him.</summary>
public sealed class UserDTO : CommonResponseDTO
{
    public string? id { get; set; }

    public long budget { get; set; }

    public string? userName { get; set; }

    public string? userEmail { get; set; }

    public long luck { get; set; }

    public string? platformUserID { get; set; }

    public long xp { get; set; }

    /// <summary>
    /// An int, while Ranks is stored in a byte: 11 would cast to a rank without a name, and an
    /// unchecked cast of 256 would wrap to Bronze.
    /// </summary>
    public int rank { get; set; }

    public int lbRank { get; set; }

    public long statusPoints { get; set; }

    public int level { get; set; }

    public long piggyBank { get; set; }

    public int consecutiveHourlyBonus { get; set; }

    public int consecutiveLogins { get; set; }

    public DateTime lastWofClaimDate { get; set; }

    public DateTime lastFbPostponeDate { get; set; }

    public DateTime lastHourlyBonusDate { get; set; }

    public long retentionReward { get; set; }

    public long greatestWin { get; set; }

    public long winningSpins { get; set; }

    public long losingSpins { get; set; }

    public DateTime startDate { get; set; }

    public int favoriteGame { get; set; }

    /// <summary>
    /// May be null; the SubscriptionData constructor turns null into the empty subscription.
    /// </summary>
    public SubscriptionDataDTO? subscriptionData { get; set; }

    public long waitingRefPrize { get; set; }

    public BoughtProductDTO[]? boughtProducts { get; set; }

    public long lbPrize { get; set; }

    public int wofSpin { get; set; }

    public List<QuestChainProgressDTO>? questChainProgresses { get; set; }

    public List<QuestRewardDTO>? unclaimedRewards { get; set; }

    public bool convertedToFacebook { get; set; }
}

/// <summary>A one-time product bought before.</summary>
public sealed class BoughtProductDTO
{
    public int productType { get; set; }

    public DateTime purchaseDate { get; set; }
}

/// <summary>The answer of the version request.</summary>
public sealed class ServerVersionInfoDTO : CommonResponseDTO
{
    /// <summary>
    /// As a double, a version orders as a number, not part by part: 1.10 equals 1.1 and is
    /// therefore lower than 1.9.
    /// </summary>
    public double optionalVersion { get; set; }

    public double requiredVersion { get; set; }

    /// <summary>The game-server base to use in the release environment.</summary>
    public string? serverUrl { get; set; }

    /// <summary>The content base to use in the release environment.</summary>
    public string? assetBundleUrl { get; set; }
}
