/*
 * Plays whole game sessions through a scripted player and compares what reached analytics and
 * attribution with expected lists. Each story drives taps and popups, reads live values such as
 * bet, coins and win from the running game, and builds its expected lines from them, so no balance
 * or payout is fixed in the test. The records accumulate over a session, so a story either
 * compares them from the launch on or notes their count first and slices off what came before. The
 * rating steps are shared, and they also check the address that was opened.
 */
namespace Quillorne.Game.Tests;

public class AnalyticsStories
{
    [Fact]
    public void A_release_game_reports_the_install_the_login_the_first_machine_a_spin_and_the_rate_us_answers_in_order() => Story.Play(player =>
    {
        // The first run walks into the first machine and spins once; the second opens in the lobby.
        FirstRun.Machine(player);
        // The popups must be gone first, since the Spin button is tapped directly afterwards.
        player.WaitForNoPopup();
        // The forced line is what makes the expected spin event carry FiveInRow 1.
        player.ForceFiveOfAKind(true);
        // Both are read before the spin because the budget expected below is the balance after it:
        // with 1000 coins, a bet of 50 and a win of 400 it is the category of 1350.
        var (bet, coins) = (player.Inside(() => SlotGame.Instance.TotalBet), player.Coins);
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest, within: 30);
        // Resting reels are not enough: the win has to finish as well before its total is read.
        player.WaitInside(() => SceneSlotGame.Instance.Win.IsFinished);
        // These are read before the restart, while the machine that was spun is still running.
        var (win, table, userId) = (player.Inside(() => SlotGame.Instance.TotalSpinWin), player.Inside(() => GameController.Instance.TargetPayoutTable), player.UserId);
        var band = AnalyticsCategories.WinCategory(bet, win);
        // The second launch must repeat the three login lines with the same user id, so login is
        // spread into the expected list twice.
        player.Restart();
        FirstRun.Lobby(player);
        RateAndAllowNotifications(player);

        string[] login = ["analytics userProperty REF_Network Organic", $"analytics userId {userId}", $"engine userId {userId}"];
        // The whole list is compared in order, so an extra, missing or swapped record fails. In
        // the strings with two dollar signs only double braces insert a value; single braces are
        // the JSON's own.
        Assert.Equal(
            [
                .. login,
                """analytics event select_content {"content_type":"Slot","item_id":"EgyptSlot"}""",
                """analytics event view_item {"item_id":"EgyptSlot","item_name":"EgyptSlot","item_category":"Slot"}""",
                "analytics event tutorial_begin {}",
                $$"""engine event Spin_Egypt_P{{table}} {"Spent":{{bet}},"Reward":{{win}},"Win":"{{band}}","FiveInRow":1}""",
                $$"""analytics event earn_virtual_currency {"item_name":"EgyptSlot","virtual_currency_name":"coin","value":{{win}}}""",
                $$"""analytics event spend_virtual_currency {"item_name":"EgyptSlot","virtual_currency_name":"coin","value":{{bet}}}""",
                $"analytics userProperty Budget_Cat {AnalyticsCategories.CoinCategory(coins - bet + win)}",
                "analytics userProperty Luck_Cat BROKE",
                .. login,
                """engine event Notifications {"Accepted":"True"}""",
                "analytics userProperty Like_Game Yes",
                """engine event RateUs {"Like":"Yes"}""",
                """analytics event Rate_Us->Action {"Rate":1}""",
                """engine event RateUs {"Action":"Rate"}""",
            ],
            ServiceRecords.Described(ServiceRecords.Analytics(player)));
        Assert.Contains(player.Log, line => line.EndsWith("LogScreen: RateUs", StringComparison.Ordinal));
    });

    [Fact]
    public void A_development_game_reports_nothing_to_analytics_and_attribution_runs_in_its_sandbox() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        // The environment is set between creating the player and launching, which is why the story
        // starts with Launch off.
        player.Environment = ClientEnvironment.Development;
        player.Launch();
        FirstRun.Machine(player);
        player.WaitForNoPopup();
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest, within: 30);
        player.LeaveMachine();
        player.DeclineNotificationsIfAsked();
        // With the spin, the rating repeats steps that produce records in a release game, so the
        // empty list below means something.
        Rate(player);

        Assert.Empty(ServiceRecords.Analytics(player));
        var attribution = ServiceRecords.Attribution(player);
        // This check would also pass on an empty list; the one after it proves that there was at
        // least one record.
        Assert.All(attribution, record => Assert.Equal("sandbox", (string?)record["mode"]));
        Assert.Contains(attribution, record => (string?)record["token"] == "reg1st");
    });

    [Fact]
    public void A_release_game_reports_the_store_the_checkouts_a_purchase_a_cancelled_one_and_an_offer_on_show() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        // Read before anything is bought: the purchase event is expected to carry the level and
        // the budget from before Pack2.
        var (level, coins) = (player.Inside(() => GameController.Instance.ActiveUser.Level), player.Coins);
        // Builds the expected checkout line from the product's own price and currency. A pack
        // without a store product gives an empty string, which matches no checkout record, so the
        // comparison fails.
        string Checkout(ProductType pack) => player.Inside(() => new StoreProductExt(pack).IapProduct is { } item
            ? $$"""analytics event begin_checkout {"value":{{(double)item.LocalizedPrice}},"currency":"{{item.IsoCurrencyCode}}"}""" : "");
        var welcomeCoins = player.Inside(() => new StoreProductExt(ProductType.WelcomeOffer1).GetTotalCoinAmount());
        var dealCoins = player.Inside(() => new StoreProductExt(ProductType.SpecialOffer2).GetTotalCoinAmount());
        // These counts are positions in the unfiltered lists, so the slices below must be taken
        // before any filter is applied.
        var (skipped, skippedTracks) = (ServiceRecords.Analytics(player).Count, ServiceRecords.Attribution(player).Count);

        player.ChoosePack(ProductType.Pack2);
        player.ConfirmPurchase();
        player.ChoosePack(ProductType.Pack6);
        // The cancelled pack has already begun its checkout, so it is expected to leave a checkout
        // line and then the failure.
        player.Tap("PurchaseSheet/Cancel");
        player.WaitForPopup(ContentType.PaymentResult);
        player.Tap("Ok");
        player.WaitForNoPopup();
        player.LeaveMachine();
        player.DeclineNotificationsIfAsked();
        // This link names no type, and WelcomeOffer1 is expected; the next link picks its deal
        // through the type in its query.
        player.Inside(() => QuillorneGame.OpenLink("quillorne://promotion/welcomeoffer"));
        player.WaitForPopup(ContentType.WelcomeOffer);
        player.ClosePopup(ContentType.WelcomeOffer);
        player.WaitForNoPopup();
        player.Inside(() => QuillorneGame.OpenLink("quillorne://promotion/specialdeal?type=SpecialOffer2"));
        player.WaitForPopup(ContentType.SpecialDeal);

        // Out_Of_Coins is let through the filter though no such line is expected, so one that
        // turned up would fail the story.
        string[] storeEvents = ["Store_Screen", "Out_Of_Coins", "begin_checkout", "purchase", "PurchaseFailed", "present_offer"];
        var store = ServiceRecords.Described(ServiceRecords.Analytics(player)[skipped..].Where(record => storeEvents.Contains((string?)record["name"])).ToList());
        Assert.Equal(
            [
                "analytics event Store_Screen {}",
                Checkout(ProductType.Pack2),
                $$"""analytics event purchase {"item_name":"Pack2","Lv":"{{AnalyticsCategories.GetLevel(level)}}","Budget":"{{AnalyticsCategories.CoinCategory(coins)}}"}""",
                "analytics event Store_Screen {}",
                Checkout(ProductType.Pack6),
                """analytics event PurchaseFailed {"FailReason":"UserCancelled"}""",
                $$"""analytics event present_offer {"item_category":"WelcomeOffer","item_id":"WelcomeOffer1","item_name":"WelcomeOffer1","quantity":{{welcomeCoins}}}""",
                $$"""analytics event present_offer {"item_category":"SpecialDeal","item_id":"SpecialOffer2","item_name":"SpecialOffer2","quantity":{{dealCoins}}}""",
            ],
            store);
        Assert.Contains(player.Log, line => line.EndsWith("LogScreen: Store_Store", StringComparison.Ordinal));

        // Attribution hears the same moments, in every build.
        var tracked = ServiceRecords.Attribution(player)[skippedTracks..].Select(record => (string?)record["token"]).Where(token => token is not null);
        // Each pack gives the same pair, whether bought or cancelled, and each offer gives one
        // token.
        Assert.Equal(["scnsto", "pay0st", "scnsto", "pay0st", "scnoff", "scnoff"], tracked);
    });

    /// <summary>The notification prompt accepted, then the rate-us popup liked and rated.</summary>
    private static void RateAndAllowNotifications(Player player)
    {
        // A new player is asked once, as soon as the lobby is free.
        player.WaitForPopup(ContentType.Notification);
        // The prompt is answered before the rating because the expected list has the Notifications
        // event ahead of the RateUs ones.
        player.Tap("YesButton");
        player.WaitForNoPopup();
        Rate(player);
    }

    private static void Rate(Player player)
    {
        // The popup is queued directly, so the story does not depend on when the game would ask by
        // itself.
        player.Inside(() => Nav.Popup.Register(ContentType.RateUs, NavigationType.Queue));
        player.WaitForPopup(ContentType.RateUs);
        player.Tap("YesButton");
        player.Tap("RateButton");
        player.WaitForNoPopup();
        // Exactly one address may have been opened so far, so this helper suits a player who has
        // opened no other.
        Assert.Equal(["https://quillorne.example/store"], player.OpenedAddresses);
    }
}
