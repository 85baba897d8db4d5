/*
 * Declares the store's SQL tables and reads and writes three of them: subscriptions, one-time
 * products and kept rewards. Nothing is cached, so each call queries the database it is handed and
 * sees the rows as they stand. Subscription gives the row as stored, while InForce applies the
 * clock to it and IsVip builds on that. The writers are single statements that can be repeated for
 * the same player without adding a second row.
 */
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>The store's tables: booked purchases, the subscription in force, one-time products and the rewards kept for a player.</summary>
internal static class StoreBook
{
    /// <summary>
    /// The keys carry rules that the methods rely on. One row per user_id in subscriptions and
    /// store_rewards is what their ON CONFLICT clauses need, and the pair (user_id, product_type)
    /// lets a player hold each one-time product once.
    /// </summary>
    public const string Tables = """
        -- Every purchase, booked once for its store's transaction id.
        CREATE TABLE purchases (
            transaction_id TEXT PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users (id),
            login_id INTEGER NOT NULL,
            product_type INTEGER NOT NULL,
            coins INTEGER NOT NULL,
            at TEXT NOT NULL) WITHOUT ROWID;

        -- The one subscription a player holds, and when he first held any.
        CREATE TABLE subscriptions (
            user_id INTEGER PRIMARY KEY REFERENCES users (id),
            subscription_type INTEGER NOT NULL,
            reward_amount INTEGER NOT NULL,
            points_amount INTEGER NOT NULL,
            start_date TEXT NOT NULL,
            end_date TEXT NOT NULL,
            last_claim TEXT NOT NULL);

        CREATE TABLE bought_products (
            user_id INTEGER NOT NULL REFERENCES users (id),
            product_type INTEGER NOT NULL,
            at TEXT NOT NULL,
            PRIMARY KEY (user_id, product_type)) WITHOUT ROWID;

        -- Coins kept for a player: the reward for his last absence and a referral prize.
        CREATE TABLE store_rewards (
            user_id INTEGER PRIMARY KEY REFERENCES users (id),
            retention_reward INTEGER NOT NULL DEFAULT 0,
            rewarded_login INTEGER NOT NULL DEFAULT 0,
            waiting_ref_prize INTEGER NOT NULL DEFAULT 0);
        """;

    /// <summary>
    /// A player without a row gets a fresh object, not null. The values are as stored, so a
    /// subscription that has run out still shows its type here.
    /// </summary>
    public static SubscriptionDataDTO Subscription(Db db, long userId)
    {
        using var row = db.Query(
            "SELECT subscription_type, reward_amount, points_amount, start_date, end_date, last_claim FROM subscriptions WHERE user_id = $user", ("$user", userId));
        if (!row.Read())
            return new SubscriptionDataDTO();
        // The numbers are positions in the SELECT list above, so a column added or moved there
        // must be moved here too.
        return new SubscriptionDataDTO
        {
            subscriptionType = row.GetInt32(0),
            retentionRewardAmount = row.GetInt64(1),
            retentionStatusPointsAmount = row.GetInt64(2),
            subscriptionStartDate = Dates.Read(row.GetString(3)),
            subscriptionEndDate = Dates.Read(row.GetString(4)),
            lastSubscriptionRewardClaimDate = Dates.Read(row.GetString(5)),
        };
    }

    /// <summary>
    /// Replaces every column of the player's row, so a caller who changes one value must pass the
    /// others as they were.
    /// </summary>
    public static void SaveSubscription(Db db, long userId, SubscriptionDataDTO subscription) => db.Execute(
        "INSERT INTO subscriptions (user_id, subscription_type, reward_amount, points_amount, start_date, end_date, last_claim) " +
        "VALUES ($user, $type, $reward, $points, $start, $end, $claim) ON CONFLICT (user_id) DO UPDATE SET subscription_type = $type, " +
        "reward_amount = $reward, points_amount = $points, start_date = $start, end_date = $end, last_claim = $claim",
        ("$user", userId), ("$type", subscription.subscriptionType), ("$reward", subscription.retentionRewardAmount),
        ("$points", subscription.retentionStatusPointsAmount), ("$start", Dates.Write(subscription.subscriptionStartDate)),
        ("$end", Dates.Write(subscription.subscriptionEndDate)), ("$claim", Dates.Write(subscription.lastSubscriptionRewardClaimDate)));

    /// <summary>The subscription as the player sees it: one that has run out is no subscription, though its dates stay.</summary>
    public static SubscriptionDataDTO InForce(Db db, long userId, DateTime now)
    {
        // The type is cleared only in the object just read, and the row keeps it. Passing this
        // object to SaveSubscription would store the cleared type.
        var subscription = Subscription(db, userId);
        // The end itself is already outside: with an end of 12:00, a call at 11:59 keeps the type
        // and one at 12:00 gets 0.
        if (subscription.subscriptionType > 0 && subscription.subscriptionEndDate <= now)
            subscription.subscriptionType = 0;
        return subscription;
    }

    /// <summary>
    /// Goes through InForce, so a subscription that has run out no longer counts.
    /// </summary>
    public static bool IsVip(Db db, long userId, DateTime now) => InForce(db, userId, now).subscriptionType == (int)ProductType.RenewableOffer1;

    public static BoughtProductDTO[] Bought(Db db, long userId)
    {
        // The order is that of the stored text, so it follows time only while Dates.Write gives a
        // format that sorts by date.
        using var row = db.Query("SELECT product_type, at FROM bought_products WHERE user_id = $user ORDER BY at", ("$user", userId));
        var bought = new List<BoughtProductDTO>();
        while (row.Read())
            bought.Add(new BoughtProductDTO { productType = row.GetInt32(0), purchaseDate = Dates.Read(row.GetString(1)) });
        return [.. bought];
    }

    /// <summary>
    /// COUNT yields a row even when nothing matches, so a product never bought gives 0 and false.
    /// </summary>
    public static bool HasBought(Db db, long userId, ProductType type) =>
        db.Long("SELECT COUNT(*) FROM bought_products WHERE user_id = $user AND product_type = $type", ("$user", userId), ("$type", (int)type)) > 0;

    /// <summary>
    /// A repeated call is ignored because of the primary key, so the date of the first purchase
    /// stays.
    /// </summary>
    public static void MarkBought(Db db, long userId, ProductType type, DateTime now) => db.Execute(
        "INSERT OR IGNORE INTO bought_products (user_id, product_type, at) VALUES ($user, $type, $at)", ("$user", userId), ("$type", (int)type), ("$at", Dates.Write(now)));

    /// <summary>
    /// No row reads the same as a row of zeros. The tuple's order follows the SELECT list,
    /// retention first.
    /// </summary>
    public static (long Retention, long Referral) Rewards(Db db, long userId)
    {
        using var row = db.Query("SELECT retention_reward, waiting_ref_prize FROM store_rewards WHERE user_id = $user", ("$user", userId));
        return row.Read() ? (row.GetInt64(0), row.GetInt64(1)) : (0, 0);
    }

    public static long RewardedLogin(Db db, long userId) => db.Long("SELECT rewarded_login FROM store_rewards WHERE user_id = $user", ("$user", userId));

    /// <summary>
    /// Overwrites all three values at once. To change one, read the others through Rewards and
    /// RewardedLogin first and pass them back, or they are lost.
    /// </summary>
    public static void SetRewards(Db db, long userId, long retention, long referral, long rewardedLogin) => db.Execute(
        "INSERT INTO store_rewards (user_id, retention_reward, waiting_ref_prize, rewarded_login) VALUES ($user, $retention, $referral, $login) " +
        "ON CONFLICT (user_id) DO UPDATE SET retention_reward = $retention, waiting_ref_prize = $referral, rewarded_login = $login",
        ("$user", userId), ("$retention", retention), ("$referral", referral), ("$login", rewardedLogin));
}
