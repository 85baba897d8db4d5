using System.Runtime.CompilerServices;
using Microsoft.AspNetCore.Routing;
using Newtonsoft.Json.Linq;
using Quillorne.Model;

namespace Quillorne.Server;

internal static class StoreReasons
{
    public const string Purchase = "purchase";
    public const string PiggyBank = "piggy bank";
    public const string SubscriptionReward = "subscription reward";
    public const string RetentionReward = "retention reward";
    public const string ReferralReward = "referral reward";
}

/// <summary>
/// The store: a purchase that the store reports is booked once for its transaction id, priced from the server's own catalogue
/// with the game's arithmetic. Subscriptions, the piggy bank and the rewards kept for a player pay only what the server counts.
/// </summary>
internal static class PurchaseRules
{
    private const int MaxReceipt = 4096;

    private static readonly ConditionalWeakTable<ServerContext, StoreCatalogue> Catalogues = [];

    public static void Map(IEndpointRouteBuilder routes, Pipeline pipeline)
    {
        pipeline.Map(routes, StorePaths.BookPurchase, Access.Player, Book);
        pipeline.Map(routes, StorePaths.GetPurchaseEffect, Access.Player, Effect);
        pipeline.Map(routes, StorePaths.PurchasePiggyBank, Access.Player, PiggyBank);
        pipeline.Map(routes, StorePaths.ClaimSubscriptionReward, Access.Player, ClaimSubscription);
        pipeline.Map(routes, StorePaths.ClaimRetentionReward, Access.Player, ClaimRetention);
        pipeline.Map(routes, StorePaths.ClaimRefReward, Access.Player, ClaimReferral);
    }

    public static StoreCatalogue Catalogue(ServerContext server) =>
        Catalogues.GetValue(server, context => StoreCatalogue.Load(Path.Combine(context.Options.ContentFolder, "economy")));

    /// <summary>The catalogue of the general info.</summary>
    public static StoreProductsDTO[] Products(Request request) => Catalogue(request.Server).Products;

    /// <summary>A VIP's piggy bank holds twice as much.</summary>
    public static LevelCapsDTO[] LevelCaps(Request request, LevelCapsDTO[] levels) =>
        StoreBook.IsVip(request.Db, request.Session.UserId, request.Now)
            ? [.. levels.Select(row => new LevelCapsDTO { experience = row.experience, giftCoinAmount = row.giftCoinAmount, pigBankCap = row.pigBankCap * 2, maxBetIndex = row.maxBetIndex })]
            : levels;

    public static long PiggyCap(Request request, Player player, long cap) => StoreBook.IsVip(request.Db, player.Id, request.Now) ? cap * 2 : cap;

    /// <summary>
    /// The store's part of the login answer, and the reward for the absence that this login ends. The client says only that
    /// the game was opened from a reminder; the days are the server's own count since the player's previous login, which
    /// is paid once.
    /// </summary>
    public static void FillLogin(Request request, Player player, UserDTO user, bool fromReminder, (long Id, DateTime At) previous)
    {
        var db = request.Db;
        var (retention, referral) = StoreBook.Rewards(db, player.Id);
        if (fromReminder && previous.Id > 0 && previous.Id != StoreBook.RewardedLogin(db, player.Id))
        {
            var table = Catalogue(request.Server).Retention;
            var days = Math.Min((request.Now - previous.At).Days, table.MaxDays);
            if (days > 0)
            {
                retention = table.PerDay * days;
                StoreBook.SetRewards(db, player.Id, retention, referral, previous.Id);
            }
        }

        user.subscriptionData = StoreBook.InForce(db, player.Id, request.Now);
        user.boughtProducts = StoreBook.Bought(db, player.Id);
        user.retentionReward = retention;
        user.waitingRefPrize = referral;
    }

    private static Answer Book(Request request)
    {
        var transaction = request.RequiredField(StorePaths.TransactionIdField, 64);
        var storeId = request.RequiredField(StorePaths.StoreIdField, 128);
        CheckReceipt(request.RequiredField(StorePaths.ReceiptField, MaxReceipt), transaction, storeId);
        var product = Catalogue(request.Server).ByStoreId(storeId) ?? throw Refusal.NotFound($"No product {storeId}.", ErrorCodes.InternalServerError);
        var type = (ProductType)product.ProductType;
        var player = Player.Load(request.Db, request.Session.UserId);

        using (var row = request.Db.Query("SELECT user_id FROM purchases WHERE transaction_id = $id", ("$id", transaction)))
        {
            if (row.Read())
            {
                if (row.GetInt64(0) != player.Id)
                    throw Refusal.Conflict("The transaction belongs to another player.", ErrorCodes.InternalServerError);
                return Answer.Ok(Booking(player, type, booked: null));
            }
        }

        if (player.Level < product.LevelRequirement)
            throw Refusal.Forbidden($"{type} is sold from level {product.LevelRequirement}.", ErrorCodes.InternalServerError);
        if (StoreRules.IsOneTime(type) && StoreBook.HasBought(request.Db, player.Id, type))
            throw Refusal.Conflict($"{type} sells once.", ErrorCodes.InternalServerError);
        if (type == ProductType.RenewableOffer1 && StoreBook.IsVip(request.Db, player.Id, request.Now))
            throw Refusal.Conflict("The player is a VIP already.", ErrorCodes.InvalidSubscriptionData);

        // A player holds one subscription: a monthly offer would end the VIP's, which he pays for every month.
        if (StoreRules.IsMonthly(type) && StoreBook.IsVip(request.Db, player.Id, request.Now))
            throw Refusal.Conflict("A VIP is not sold the monthly offer.", ErrorCodes.InvalidSubscriptionData);

        var booked = Apply(request, player, product);
        request.Db.Execute("INSERT INTO purchases (transaction_id, user_id, login_id, product_type, coins, at) VALUES ($id, $user, $login, $type, $coins, $at)",
            ("$id", transaction), ("$user", player.Id), ("$login", request.Session.LoginId), ("$type", (int)type), ("$coins", booked.Coins), ("$at", Dates.Write(request.Now)));
        player.Save(request.Db);
        return Answer.Ok(Booking(player, type, booked));
    }

    /// <summary>
    /// What the purchase gives, as the game credits it. The coins take the bonus of the rank before the purchase's own status
    /// points, which may lift it; the game credits the figures booked here rather than count them again.
    /// </summary>
    private static Booked Apply(Request request, Player player, StoreProductsDTO product)
    {
        var economy = request.Server.Economy;
        var type = (ProductType)product.ProductType;
        var rankBonus = StoreRules.RankBonus(economy.RankOf(player.Rank).extraCoins);
        var total = StoreRules.TotalCoins(product.Coins, product.BonusCoinPercent, rankBonus);
        switch (type)
        {
            case ProductType.PiggyBank:
                total = player.PiggyBank;
                player.PiggyBank = 0;
                Ledger.Book(request, player, total, StoreReasons.PiggyBank);
                return new Booked(total, 0, rankBonus);
            case ProductType.MonthlyOffer1 or ProductType.MonthlyOffer2:
                // A monthly offer bought again while one is in force starts a new month, but today's reward stays collected.
                var held = StoreBook.InForce(request.Db, player.Id, request.Now);
                StoreBook.SaveSubscription(request.Db, player.Id, new SubscriptionDataDTO
                {
                    subscriptionType = (int)type,
                    retentionRewardAmount = total,
                    retentionStatusPointsAmount = product.StatusPoints,
                    subscriptionStartDate = request.Now,
                    subscriptionEndDate = StoreRules.MonthlyEnd(request.Now),
                    lastSubscriptionRewardClaimDate = StoreRules.IsMonthly((ProductType)held.subscriptionType) ? held.lastSubscriptionRewardClaimDate : DateTime.MinValue,
                });
                AddStatusPoints(economy, player, GoldTotal(economy));
                return new Booked(0, GoldTotal(economy), rankBonus);
            case ProductType.RenewableOffer1 or ProductType.RenewableOffer2:
                StoreBook.SaveSubscription(request.Db, player.Id, new SubscriptionDataDTO
                {
                    subscriptionType = (int)type,
                    subscriptionStartDate = request.Now,
                    subscriptionEndDate = StoreRules.MonthlyEnd(request.Now),
                    lastSubscriptionRewardClaimDate = DateTime.MinValue,
                });
                var points = type == ProductType.RenewableOffer1 ? GoldTotal(economy) : 0;
                AddStatusPoints(economy, player, points);
                return new Booked(0, points, rankBonus);
            default:
                if (type == ProductType.ExtraSpin)
                    player.WofSpin++;
                if (StoreRules.IsOneTime(type))
                    StoreBook.MarkBought(request.Db, player.Id, type, request.Now);
                Ledger.Book(request, player, total, StoreReasons.Purchase);
                AddStatusPoints(economy, player, product.StatusPoints);
                return new Booked(total, product.StatusPoints, rankBonus);
        }
    }

    private static long TotalCoins(Economy economy, Player player, StoreProductsDTO product) =>
        StoreRules.TotalCoins(product.Coins, product.BonusCoinPercent, StoreRules.RankBonus(economy.RankOf(player.Rank).extraCoins));

    /// <summary>The points of the ranks up to Gold, which a new subscriber gets.</summary>
    private static long GoldTotal(Economy economy) =>
        economy.Ranks.Where(row => row.rank <= (int)Ranks.Gold).Sum(row => row.requiredStatusPoints);

    /// <summary>Adds points and climbs ranks as the game does: each rank's requirement is spent on reaching it.</summary>
    private static void AddStatusPoints(Economy economy, Player player, long points)
    {
        player.StatusPoints += points;
        while ((int)player.Rank + 1 < economy.Ranks.Length && economy.RankOf(player.Rank + 1).requiredStatusPoints is var needed && player.StatusPoints >= needed)
        {
            player.StatusPoints -= needed;
            player.Rank++;
        }
    }

    /// <summary>The test store's receipt names the transaction and the product it was issued for.</summary>
    private static void CheckReceipt(string receipt, string transaction, string storeId)
    {
        JObject read;
        try
        {
            read = JObject.Parse(receipt);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            throw Refusal.BadInput("The receipt is not readable.");
        }

        if ((string?)read["TransactionID"] != transaction || (string?)read["ProductID"] != storeId)
            throw Refusal.BadInput("The receipt was issued for another purchase.");
    }

    /// <summary>A transaction booked before answers with nothing booked now.</summary>
    private static PurchaseBookingDTO Booking(Player player, ProductType type, Booked? booked) => new()
    {
        credited = booked is not null,
        productType = (int)type,
        coins = booked?.Coins ?? 0,
        addedStatusPoints = booked?.StatusPoints ?? 0,
        rankBonus = booked?.RankBonus ?? 0,
        budget = player.Budget,
        piggyBank = player.PiggyBank,
        wofSpin = player.WofSpin,
        statusPoints = player.StatusPoints,
    };

    /// <summary>What one booking gave: coins, status points, and the rank bonus the coins were counted with.</summary>
    private readonly record struct Booked(long Coins, long StatusPoints, int RankBonus);

    private static Answer Effect(Request request)
    {
        var transaction = request.RequiredField(StorePaths.TransactionIdField, 64);
        if (request.Db.Long("SELECT COUNT(*) FROM purchases WHERE transaction_id = $id AND user_id = $user", ("$id", transaction), ("$user", request.Session.UserId)) == 0)
            throw Refusal.NotFound("No such purchase of this player.", ErrorCodes.InvalidSubscriptionData);
        return Answer.Ok(new PurchaseEffectDTO { subscriptionData = StoreBook.InForce(request.Db, request.Session.UserId, request.Now) });
    }

    /// <summary>The piggy bank is broken by its purchase; this only answers the balance after a booked one, and pays nothing itself.</summary>
    private static Answer PiggyBank(Request request)
    {
        var transaction = request.RequiredField(StorePaths.TransactionIdField, 64);
        if (request.Db.Long("SELECT COUNT(*) FROM purchases WHERE transaction_id = $id AND user_id = $user AND product_type = $type",
            ("$id", transaction), ("$user", request.Session.UserId), ("$type", (int)ProductType.PiggyBank)) == 0)
            throw Refusal.Forbidden("The piggy bank opens only with its purchase.", ErrorCodes.InternalServerError);
        var player = Player.Load(request.Db, request.Session.UserId);
        return Answer.Ok(new PurchasePiggyBankResponseDTO { budget = player.Budget, piggyBank = player.PiggyBank });
    }

    private static Answer ClaimSubscription(Request request)
    {
        var player = Player.Load(request.Db, request.Session.UserId);
        var subscription = StoreBook.Subscription(request.Db, player.Id);
        var type = (ProductType)subscription.subscriptionType;
        if (!StoreRules.IsMonthly(type) || subscription.subscriptionEndDate <= request.Now)
            throw Refusal.Conflict("No monthly subscription is in force.", ErrorCodes.SubscriptionAlreadyFinished);
        if (!StoreRules.IsDailyRewardDue(subscription.lastSubscriptionRewardClaimDate, request.Now))
            throw Refusal.Conflict("Today's reward is collected.", ErrorCodes.SubscriptionRewardAlreadyClaimed);
        var product = Catalogue(request.Server).ByType(type) ?? throw Refusal.NotFound($"No product {type}.", ErrorCodes.InvalidSubscriptionData);
        var coins = TotalCoins(request.Server.Economy, player, product);
        Ledger.Book(request, player, coins, StoreReasons.SubscriptionReward);
        AddStatusPoints(request.Server.Economy, player, product.StatusPoints);
        subscription.lastSubscriptionRewardClaimDate = request.Now;
        StoreBook.SaveSubscription(request.Db, player.Id, subscription);
        player.Save(request.Db);
        return Answer.Ok(new SubscriptionRewardDTO { coins = coins, statusPoints = product.StatusPoints });
    }

    /// <summary>Pays the reward that the server set for the player's last absence; the amount sent must be that figure.</summary>
    private static Answer ClaimRetention(Request request)
    {
        var player = Player.Load(request.Db, request.Session.UserId);
        var (retention, referral) = StoreBook.Rewards(request.Db, player.Id);
        var asked = request.NumberField("retentionReward", 1, long.MaxValue);
        if (retention <= 0 || asked != retention)
            throw Refusal.Conflict($"No retention reward of {asked} is waiting.", ErrorCodes.MissingRetentionReward);
        Ledger.Book(request, player, retention, StoreReasons.RetentionReward);
        StoreBook.SetRewards(request.Db, player.Id, 0, referral, StoreBook.RewardedLogin(request.Db, player.Id));
        player.Save(request.Db);
        return Answer.Ok();
    }

    private static Answer ClaimReferral(Request request)
    {
        var player = Player.Load(request.Db, request.Session.UserId);
        var (retention, referral) = StoreBook.Rewards(request.Db, player.Id);
        if (referral <= 0)
            throw Refusal.Conflict("No referral reward is waiting.", ErrorCodes.MissingUserData);
        Ledger.Book(request, player, referral, StoreReasons.ReferralReward);
        StoreBook.SetRewards(request.Db, player.Id, retention, 0, StoreBook.RewardedLogin(request.Db, player.Id));
        player.Save(request.Db);
        return Answer.Ok(new RewardResponseDTO { rewardAmount = (int)Math.Min(referral, int.MaxValue) });
    }
}
