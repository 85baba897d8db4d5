/*
 * Buys from the server's store and checks what each purchase changes in the budget, the ledger and
 * the next login's answer. Transaction makes a new transaction id with a matching receipt, Book
 * posts it, and Product reads an offer from the configuration the server sends, so that amounts
 * are compared with the server's own figures. Two identifiers keep a purchase from paying twice,
 * and the tests hold them apart: a repeated request key brings back the earlier answer, while a
 * repeated transaction id under a new key credits nothing. Rewards that depend on days are reached
 * by advancing server.Clock or by a debug request.
 */
using System.Net;
using Newtonsoft.Json;

namespace Quillorne.Server.Tests;

/// <summary>Purchases booked once per transaction from the server's catalogue; subscriptions, the piggy bank and kept rewards.</summary>
public sealed class StoreTests
{
    /// <summary>
    /// Static, because xUnit makes a new instance of the class for each test and an instance field
    /// would start from zero again, giving the same ids.
    /// </summary>
    private static int _transactions;

    private static (string Id, string Receipt) Transaction(string storeId)
    {
        // Increment returns the new value, so the first id ends in 1 and no two calls share one.
        var id = "QT-TEST" + Interlocked.Increment(ref _transactions);
        return (id, JsonConvert.SerializeObject(new { Store = "QuillorneTestStore", TransactionID = id, ProductID = storeId }));
    }

    /// <summary>
    /// Without a transaction this is a new purchase, and without a key a new request. Passing the
    /// same transaction with a new key reports an old purchase again; passing both the same resends
    /// the very same request.
    /// </summary>
    private static async Task<HttpResponseMessage> Book(TestPlayer player, string storeId, (string Id, string Receipt)? transaction = null, int? key = null)
    {
        var (id, receipt) = transaction ?? Transaction(storeId);
        return await player.Post(StorePaths.BookPurchase, TestPlayer.Form(
            (StorePaths.TransactionIdField, id), (StorePaths.StoreIdField, storeId), (StorePaths.ReceiptField, receipt)), key ?? player.NextKey());
    }

    private static async Task<StoreProductsDTO> Product(TestPlayer player, ProductType type)
    {
        var info = await TestPlayer.Expect<GeneralInfoDTO>(await player.Post(ServerPaths.GetGeneralInfo, null, player.NextKey()));
        // Single throws if the configuration holds no product of this type or more than one, so a
        // test stops here instead of buying the wrong thing.
        return info.clientConfigData!.storeProducts!.Single(product => product.ProductType == (int)type);
    }

    [Fact]
    public async Task A_purchase_is_booked_once_for_its_transaction_from_the_servers_catalogue()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("buyer");
        var start = (await player.SignIn()).budget;
        var pack = await Product(player, ProductType.Pack3);
        // The last argument is 0 because a new player has no rank bonus yet, which the check of
        // first.rankBonus below confirms.
        var total = StoreRules.TotalCoins(pack.Coins, pack.BonusCoinPercent, 0);
        var transaction = Transaction(pack.ItemKeyGoogle!);

        var first = await TestPlayer.Expect<PurchaseBookingDTO>(await Book(player, pack.ItemKeyGoogle!, transaction, key: 500));
        // Same key as the first send, so the answer still says credited although nothing is paid a
        // second time.
        var resent = await TestPlayer.Expect<PurchaseBookingDTO>(await Book(player, pack.ItemKeyGoogle!, transaction, key: 500));
        // Same transaction under a new key: the request succeeds, so the game can finish the
        // purchase, but credits nothing.
        var again = await TestPlayer.Expect<PurchaseBookingDTO>(await Book(player, pack.ItemKeyGoogle!, transaction));
        Assert.True(first.credited);
        Assert.True(resent.credited);
        Assert.False(again.credited);
        Assert.Equal((total, pack.StatusPoints, 0), (first.coins, first.addedStatusPoints, first.rankBonus));
        Assert.Equal((0, 0), (again.coins, again.addedStatusPoints));
        // The budget rises by one pack, with the bet-free account otherwise unchanged since
        // sign-in.
        Assert.Equal(start + total, first.budget);
        Assert.Equal(total, player.LedgerSumOf("purchase"));
        Assert.Equal(player.StoredBudget, player.LedgerSum);

        await player.Login();
        // The transaction stays known after a new login, so logging in again does not open a way
        // to book it twice.
        Assert.False((await TestPlayer.Expect<PurchaseBookingDTO>(await Book(player, pack.ItemKeyGoogle!, transaction))).credited);
        Assert.Equal(1, player.Rows("purchase"));
    }

    /// <summary>
    /// The first two cases spoil the receipt of a product id in the catalogue's form. The null in
    /// the third makes the test use the well-formed receipt, leaving the unknown product as the
    /// reason for refusal.
    /// </summary>
    [Theory]
    [InlineData("{}", "quillorne.coins.pack1")]
    [InlineData("not a receipt", "quillorne.coins.pack1")]
    [InlineData(null, "no.such.product")]
    public async Task A_purchase_without_its_receipt_or_of_an_unknown_product_books_nothing(string? receipt, string storeId)
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("forger");
        await player.SignIn();
        var (id, good) = Transaction(storeId);

        var answer = await Book(player, storeId, (id, receipt ?? good));
        // Any status but OK will do, as the cases may be refused for different reasons; what
        // counts is that no purchase row is written.
        Assert.NotEqual(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal(0, player.Rows("purchase"));
    }

    [Fact]
    public async Task One_time_offers_sell_once_and_a_transaction_belongs_to_one_player()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("welcome");
        await player.SignIn();
        var offer = await Product(player, ProductType.WelcomeOffer1);
        var transaction = Transaction(offer.ItemKeyGoogle!);
        await TestPlayer.Expect<PurchaseBookingDTO>(await Book(player, offer.ItemKeyGoogle!, transaction));

        // This call makes a new transaction, so the conflict comes from the offer having been sold
        // to this player already.
        Assert.Equal(HttpStatusCode.Conflict, (await Book(player, offer.ItemKeyGoogle!)).StatusCode);
        var user = await player.Login();
        // Assert.Single demands exactly one bought product and returns it, so the refused second
        // purchase must not appear here.
        Assert.Equal((int)ProductType.WelcomeOffer1, Assert.Single(user.boughtProducts!).productType);

        var other = server.NewPlayer("thief");
        await other.SignIn();
        // This player has never bought the offer, so the refusal comes from the transaction, which
        // was booked for someone else.
        Assert.Equal(HttpStatusCode.Conflict, (await Book(other, offer.ItemKeyGoogle!, transaction)).StatusCode);
    }

    [Fact]
    public async Task The_piggy_bank_is_paid_by_its_purchase_alone()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("piggy");
        await player.SignIn();
        await player.Enter();
        for (var i = 0; i < 5; i++)
            await player.Spin();
        var piggy = server.Query<long>("SELECT piggy_bank FROM users WHERE id = $id", ("$id", player.UserRowId));
        // The spins must have put something in the bank, or the ledger check below would compare
        // zero with zero.
        Assert.True(piggy > 0);

        // Asking for the bank's contents under a transaction that was never booked is refused.
        Assert.Equal(HttpStatusCode.Forbidden, (await player.Post(StorePaths.PurchasePiggyBank, TestPlayer.Form((StorePaths.TransactionIdField, "QT-NONE")), player.NextKey())).StatusCode);
        var transaction = Transaction("quillorne.piggy.break");
        var booked = await TestPlayer.Expect<PurchaseBookingDTO>(await Book(player, "quillorne.piggy.break", transaction));
        Assert.Equal(0, booked.piggyBank);
        // Booking alone pays out the bank and empties it, for exactly the amount read before.
        Assert.Equal(piggy, player.LedgerSumOf("piggy bank"));
        var answer = await TestPlayer.Expect<PurchasePiggyBankResponseDTO>(await player.Post(StorePaths.PurchasePiggyBank, TestPlayer.Form((StorePaths.TransactionIdField, transaction.Id)), player.NextKey()));
        // The separate piggy bank request now only reports: the budget is the one from the booking
        // and the ledger sum stays the same.
        Assert.Equal(booked.budget, answer.budget);
        Assert.Equal(piggy, player.LedgerSumOf("piggy bank"));
    }

    [Fact]
    public async Task A_monthly_subscription_pays_its_daily_reward_once_a_day_until_it_ends()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("monthly");
        await player.SignIn();
        var monthly = await Product(player, ProductType.MonthlyOffer1);
        // There is no subscription yet, so there is nothing to claim.
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post(StorePaths.ClaimSubscriptionReward, null, player.NextKey())).StatusCode);
        var transaction = Transaction(monthly.ItemKeyGoogle!);
        await TestPlayer.Expect<PurchaseBookingDTO>(await Book(player, monthly.ItemKeyGoogle!, transaction));
        var effect = await TestPlayer.Expect<PurchaseEffectDTO>(await player.Post(StorePaths.GetPurchaseEffect, TestPlayer.Form((StorePaths.TransactionIdField, transaction.Id)), player.NextKey()));
        Assert.Equal((int)ProductType.MonthlyOffer1, effect.subscriptionData!.subscriptionType);

        Assert.Equal(HttpStatusCode.OK, (await player.Post(StorePaths.ClaimSubscriptionReward, null, player.NextKey())).StatusCode);
        // A new key on the same day is still refused: the limit is the day, not the request.
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post(StorePaths.ClaimSubscriptionReward, null, player.NextKey())).StatusCode);
        server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(HttpStatusCode.OK, (await player.Post(StorePaths.ClaimSubscriptionReward, null, player.NextKey())).StatusCode);
        // The subscription's status points lift the rank, whose bonus the daily reward carries, as the game's card counts it.
        Assert.Equal(2, player.Rows("subscription reward"));
        // Two claims pay at least twice the amount without a rank bonus. The check is a lower
        // bound because the bonus can raise either payment.
        Assert.True(player.LedgerSumOf("subscription reward") >= 2 * StoreRules.TotalCoins(monthly.Coins, monthly.BonusCoinPercent, 0));

        // Forty days is longer than any month, so the subscription has run out whichever month it
        // began in.
        server.Clock.Advance(TimeSpan.FromDays(40));
        // Logging in first makes sure that the conflict speaks of the subscription and not of a
        // login that has aged meanwhile.
        await player.Login();
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post(StorePaths.ClaimSubscriptionReward, null, player.NextKey())).StatusCode);
    }

    [Fact]
    public async Task A_deal_books_only_from_its_level_and_a_second_monthly_offer_keeps_todays_reward_collected()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("rules");
        await player.SignIn();
        var deal = await Product(player, ProductType.SpecialOffer3);
        // A new player is below the deal's level, and the refusal must leave the deal open for the
        // purchase below.
        Assert.Equal(HttpStatusCode.Forbidden, (await Book(player, deal.ItemKeyGoogle!)).StatusCode);
        // The level is set to exactly the requirement, so the purchase that follows shows that the
        // limit itself is enough.
        await player.Debug("setUserLevel", "newUserLevel", deal.LevelRequirement.ToString(System.Globalization.CultureInfo.InvariantCulture));
        await TestPlayer.Expect<PurchaseBookingDTO>(await Book(player, deal.ItemKeyGoogle!));

        var monthly = await Product(player, ProductType.MonthlyOffer1);
        await TestPlayer.Expect<PurchaseBookingDTO>(await Book(player, monthly.ItemKeyGoogle!));
        Assert.Equal(HttpStatusCode.OK, (await player.Post(StorePaths.ClaimSubscriptionReward, null, player.NextKey())).StatusCode);
        // A second monthly offer may be bought while the first runs, but it must not clear the
        // mark of today's claim, or each purchase would bring another reward on the same day.
        await TestPlayer.Expect<PurchaseBookingDTO>(await Book(player, monthly.ItemKeyGoogle!));
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post(StorePaths.ClaimSubscriptionReward, null, player.NextKey())).StatusCode);
        Assert.Equal(1, player.Rows("subscription reward"));
        Assert.Equal(player.StoredBudget, player.LedgerSum);
    }

    [Fact]
    public async Task The_test_request_for_subscription_dates_moves_the_subscription_a_day_back()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("dates");
        await player.SignIn();
        // With no subscription to move, the request still answers OK.
        Assert.Equal(HttpStatusCode.OK, (await player.Post("/debug/setSubscriptionDates", null, player.NextKey())).StatusCode);
        var monthly = await Product(player, ProductType.MonthlyOffer1);
        await TestPlayer.Expect<PurchaseBookingDTO>(await Book(player, monthly.ItemKeyGoogle!, Transaction(monthly.ItemKeyGoogle!)));
        Assert.Equal(HttpStatusCode.OK, (await player.Post(StorePaths.ClaimSubscriptionReward, null, player.NextKey())).StatusCode);
        // The date is kept as stored text before the move, to be compared once the subscription
        // has been shifted.
        var end = server.Query<string>("SELECT end_date FROM subscriptions WHERE user_id = $id", ("$id", player.UserRowId));

        // The day's reward is due again, without the clock moving.
        Assert.Equal(HttpStatusCode.OK, (await player.Post("/debug/setSubscriptionDates", null, player.NextKey())).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await player.Post(StorePaths.ClaimSubscriptionReward, null, player.NextKey())).StatusCode);
        Assert.Equal(2, player.Rows("subscription reward"));
        // The end moves back by exactly one day as well: the whole subscription shifts, so a
        // reward gained early is not a day added to its length.
        Assert.Equal(Dates.Read(end).AddDays(-1), Dates.Read(server.Query<string>("SELECT end_date FROM subscriptions WHERE user_id = $id", ("$id", player.UserRowId))));
    }

    [Fact]
    public async Task A_vip_gets_doubled_piggy_caps_until_the_subscription_lapses_and_cannot_buy_it_twice()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("vip");
        await player.SignIn();
        // Read before the purchase, as the figures the doubled caps are measured against.
        var before = await TestPlayer.Expect<GeneralInfoDTO>(await player.Post(ServerPaths.GetGeneralInfo, null, player.NextKey()));
        await TestPlayer.Expect<PurchaseBookingDTO>(await Book(player, "quillorne.vip.monthly"));
        Assert.Equal(HttpStatusCode.Conflict, (await Book(player, "quillorne.vip.monthly")).StatusCode);

        var vip = await TestPlayer.Expect<GeneralInfoDTO>(await player.Post(ServerPaths.GetGeneralInfo, null, player.NextKey()));
        // Compared at the first level: a cap of 1000 before the purchase would have to read 2000
        // now.
        Assert.Equal(before.gameInfo!.levelCaps![0].pigBankCap * 2, vip.gameInfo!.levelCaps![0].pigBankCap);
        Assert.Equal((int)ProductType.RenewableOffer1, (await player.Login()).subscriptionData!.subscriptionType);

        server.Clock.Advance(TimeSpan.FromDays(40));
        // After the subscription lapses the login still carries subscription data, with type 0 in
        // place of a missing object.
        var lapsed = (await player.Login()).subscriptionData!;
        Assert.Equal(0, lapsed.subscriptionType);
        // The start date must be a real one even then; a default DateTime has the year 1 and would
        // fail.
        Assert.True(lapsed.subscriptionStartDate.Year > 2013);
    }

    [Fact]
    public async Task A_vip_is_not_sold_the_monthly_offer_and_stays_a_vip()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("vip-monthly");
        await player.SignIn();
        // The monthly offer is looked up before the other purchase, so the product's id is at hand
        // whatever the player is offered later.
        var monthly = await Product(player, ProductType.MonthlyOffer1);
        await TestPlayer.Expect<PurchaseBookingDTO>(await Book(player, "quillorne.vip.monthly"));
        // Noted after the VIP purchase, so that the comparison at the end covers the refused
        // purchase alone.
        var budget = (await player.Login()).budget;

        Assert.Equal(HttpStatusCode.Conflict, (await Book(player, monthly.ItemKeyGoogle!)).StatusCode);
        var user = await player.Login();
        Assert.Equal((int)ProductType.RenewableOffer1, user.subscriptionData!.subscriptionType);
        Assert.Equal(budget, user.budget);
    }

    [Fact]
    public async Task A_vips_spins_earn_the_vip_experience_and_their_answers_say_how_much()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("vip-xp");
        await player.SignIn();
        await player.Enter();
        // Before the subscription, 25 lines at 1 coin each earn 25 experience, one for each coin
        // bet.
        Assert.Equal(25, (await player.Spin(lines: 25, lineBet: 1)).experience);
        await TestPlayer.Expect<PurchaseBookingDTO>(await Book(player, "quillorne.vip.monthly"));
        var info = await TestPlayer.Expect<GeneralInfoDTO>(await player.Post(ServerPaths.GetGeneralInfo, null, player.NextKey()));
        var before = await player.Login();
        await player.Enter();
        var spin = await player.Spin(lines: 25, lineBet: 1);
        var after = await player.Login();
        // The level is checked first because the next sum holds only if no level was gained in
        // between.
        Assert.Equal(before.level, after.level);
        // The product is rounded down: a multiplier of 1.5 would give 25 * 1.5 = 37.5 and so 37
        // experience.
        Assert.Equal(before.xp + (long)Math.Floor(25 * info.clientConfigData!.vipXpMultiplier), after.xp);
        // The spin's own answer must name the same gain that the two logins show.
        Assert.Equal(after.xp - before.xp, spin.experience);
    }

    [Fact]
    public async Task The_retention_reward_is_the_servers_figure_once_for_each_absence()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("returning");
        await player.SignIn();
        server.Clock.Advance(TimeSpan.FromDays(3));
        var user = await TestPlayer.Expect<UserDTO>(await player.Post(ServerPaths.LoginUser, TestPlayer.Form(("id", player.Id), ("deviceUniqueId", player.Device), ("retentionDays", "9999")), player.NextKey()));
        // Only the presence of a reward is checked here; its independence from the 9999 sent is
        // shown at the end by the second player.
        Assert.True(user.retentionReward > 0);

        // Claiming ten times the amount is refused outright, neither paid nor cut down, and leaves
        // the reward open for the correct claim that follows.
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post(StorePaths.ClaimRetentionReward, TestPlayer.Form(("retentionReward", (user.retentionReward * 10).ToString(System.Globalization.CultureInfo.InvariantCulture))), player.NextKey())).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await player.Post(StorePaths.ClaimRetentionReward, TestPlayer.Form(("retentionReward", user.retentionReward.ToString(System.Globalization.CultureInfo.InvariantCulture))), player.NextKey())).StatusCode);
        Assert.Equal(user.retentionReward, player.LedgerSumOf("retention reward"));
        // The same correct figure is refused the second time, so one absence pays once.
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post(StorePaths.ClaimRetentionReward, TestPlayer.Form(("retentionReward", user.retentionReward.ToString(System.Globalization.CultureInfo.InvariantCulture))), player.NextKey())).StatusCode);

        // Another login on the same day offers nothing, although the client says it was away for 3
        // days.
        var sameDay = await TestPlayer.Expect<UserDTO>(await player.Post(ServerPaths.LoginUser, TestPlayer.Form(("id", player.Id), ("deviceUniqueId", player.Device), ("retentionDays", "3")), player.NextKey()));
        Assert.Equal(0, sameDay.retentionReward);
        // No referral reward is waiting for this player, so claiming one is a conflict and not a
        // payment of zero.
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post(StorePaths.ClaimRefReward, null, player.NextKey())).StatusCode);

        // The days are the server's count of the absence, whatever number the client sends beside it.
        var modest = server.NewPlayer("returning-modestly");
        await modest.SignIn();
        server.Clock.Advance(TimeSpan.FromDays(3));
        var counted = await TestPlayer.Expect<UserDTO>(await modest.Post(ServerPaths.LoginUser, TestPlayer.Form(("id", modest.Id), ("deviceUniqueId", modest.Device), ("retentionDays", "1")), modest.NextKey()));
        // Both players were away for 3 days, but their clients sent 9999 and 1. Equal rewards show
        // that the number sent changes nothing.
        Assert.Equal(user.retentionReward, counted.retentionReward);
    }
}
