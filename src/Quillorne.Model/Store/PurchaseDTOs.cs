namespace Quillorne.Model;

/// <summary>The subscription that a purchase put in force: the answer of "/getPurchaseEffect".</summary>
public sealed class PurchaseEffectDTO : CommonResponseDTO
{
    public SubscriptionDataDTO? subscriptionData { get; set; }
}

/// <summary>
/// The answer of "/store/bookPurchase". <see cref="credited"/> is false when the transaction was booked by an earlier sign-in,
/// whose balance the game already shows: the game then closes the purchase without crediting it again. A credited booking
/// says what it gave, and the game credits exactly that: the server counts the coins with the rank it had when it booked,
/// which an earlier purchase's status points may have lifted before the game has shown them.
/// </summary>
public sealed class PurchaseBookingDTO : CommonResponseDTO
{
    public bool credited { get; set; }

    public int productType { get; set; }

    /// <summary>Coins this purchase added.</summary>
    public long coins { get; set; }

    /// <summary>Status points this purchase added.</summary>
    public long addedStatusPoints { get; set; }

    /// <summary>The rank's extra-coin percent that <see cref="coins"/> was counted with.</summary>
    public int rankBonus { get; set; }

    /// <summary>The balance after the purchase; the piggy bank, wheel spins and status points below likewise.</summary>
    public long budget { get; set; }

    public long piggyBank { get; set; }

    public int wofSpin { get; set; }

    public long statusPoints { get; set; }
}

/// <summary>The answer of "/account/claimSubscriptionReward": what the day's reward paid, which the game credits.</summary>
public sealed class SubscriptionRewardDTO : CommonResponseDTO
{
    public long coins { get; set; }

    public long statusPoints { get; set; }
}

/// <summary>The answer of "/account/claimRefReward".</summary>
public sealed class RewardResponseDTO : CommonResponseDTO
{
    public int rewardAmount { get; set; }
}

/// <summary>The answer of "/purchasePiggyBank".</summary>
public sealed class PurchasePiggyBankResponseDTO : CommonResponseDTO
{
    public long budget { get; set; }

    public long piggyBank { get; set; }
}

/// <summary>The paths and field names of the store's requests.</summary>
public static class StorePaths
{
    public const string BookPurchase = "/store/bookPurchase";
    public const string GetPurchaseEffect = "/getPurchaseEffect";
    public const string PurchasePiggyBank = "/purchasePiggyBank";
    public const string ClaimSubscriptionReward = "/account/claimSubscriptionReward";
    public const string ClaimRetentionReward = "/account/claimRetentionReward";
    public const string ClaimRefReward = "/account/claimRefReward";

    public const string TransactionIdField = "transactionId";
    public const string StoreIdField = "productId";
    public const string ReceiptField = "receipt";
}
