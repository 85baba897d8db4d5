/*
 * Buys packs, subscriptions, offers and extra spins through the purchase sheet and checks that
 * each story's purchase is credited as the server booked it. A purchase runs from the sheet to a
 * booking request and, once answered, to the balance; until then it counts as pending. The stories
 * disturb that path with refused, delayed or lost answers, kills, restarts and renewed sign-ins.
 * Network disturbances are set up before the request they are meant for, and balances are read
 * before the purchase, so that a double or missing credit shows as a difference.
 */
namespace Quillorne.Game.Tests;

/// <summary>
/// Covers the coin packs of the store. The recurring proof is the balance before plus the pack's
/// coins, checked once after the purchase and often again after a restart, when the figures come
/// from the server and not from what the running game had added up.
/// </summary>
public class StoreStories
{
    /// <summary>
    /// Requests to this path are counted to tell how often a purchase was sent to the server, and
    /// disturbances are aimed at it.
    /// </summary>
    private const string Booking = "/store/bookPurchase";

    [Fact]
    public void A_pack_bought_by_clicks_is_credited_once_and_is_still_there_after_a_spin_and_a_restart() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        var before = player.Coins;
        // Taken before the purchase, together with the balance, so that the expected sum does not
        // depend on anything the purchase changes.
        var pack = player.CoinsOf(ProductType.Pack2);
        player.ChoosePack(ProductType.Pack2);
        Assert.True(player.SeesText(PurchaseSheet.NoChargeText));

        player.Tap("PurchaseSheet/Buy");
        player.AcknowledgePayment();
        Assert.Equal(before + pack, player.ShownCoins);
        Assert.Single(player.Network.To(Booking));
        Assert.Equal(0, player.PendingPurchases);

        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest && player.Network.To("/spin").Count == 1, within: 10);
        var afterSpin = player.Coins;
        // A spin costs the bet and may win something, so only a lower bound is certain: with 1,000
        // coins, a pack of 500 and a bet of 50, at least 1,450 must be left. A lost pack would
        // fall below it.
        Assert.True(afterSpin >= before + pack - player.Inside(() => SlotGame.Instance.TotalBet));

        player.Restart();
        player.WaitForLobbyPastTheWheel();
        // The exact balance after the spin is known by now, so the restart is held to equality.
        Assert.Equal(afterSpin, player.Coins);
    });

    [Fact]
    public void The_pack_picked_in_the_store_is_the_one_marked_and_bought_and_a_bought_one_is_no_longer_marked() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        player.Tap("StoreButton");
        player.WaitFor("StorePaymentView");
        // The dearest pack gives the most coins a euro, so it carries the ribbon and is marked at first.
        Assert.Equal([ProductType.Pack7], MarkedPacks(player));
        Assert.Equal("Best\nValue", player.Inside(() => Card(ProductType.Pack7).TextInfo.Text));
        Assert.False(player.Inside(() => Card(ProductType.Pack6).TransformInfoObjects.Active));
        player.Tap("ProductPack2");
        player.Wait(0.5f);
        Assert.Equal([ProductType.Pack2], MarkedPacks(player));

        var (before, pack) = (player.Coins, player.CoinsOf(ProductType.Pack2));
        player.Tap("StorePaymentView/BuyButton");
        player.ConfirmPurchase();
        Assert.Equal(before + pack, player.Coins);
        player.Tap("StoreButton");
        player.WaitFor("StorePaymentView");
        // With nothing marked the buy button is off as well, so a stray tap cannot buy the same
        // pack a second time.
        Assert.Empty(MarkedPacks(player));
        Assert.False(player.Inside(() => GameController.Instance.PaymentSceneController.BuyButton.Interactable));
    });

    /// <summary>
    /// Reads live game objects and does not enter the game by itself, so it has to be called within
    /// player.Inside. Single throws if the row holds no card for the product or two of them.
    /// </summary>
    private static ProductItem Card(ProductType type) =>
        GameController.Instance.PaymentSceneController.CardRow.Children.OfType<ProductItem>().Single(card => card.StoreProduct.ProductType == type);

    /// <summary>
    /// Returns a list instead of the one marked pack, so that two marks at once, or none, show up
    /// in the comparison. ToList runs the query while still inside the game and not later, when the
    /// test reads it.
    /// </summary>
    private static List<ProductType> MarkedPacks(Player player) => player.Inside(() =>
        GameController.Instance.PaymentSceneController.CardRow.Children.OfType<ProductItem>()
            .Where(card => card.SelectedTick.Active).Select(card => card.StoreProduct.ProductType).ToList());

    [Fact]
    public void A_cancelled_purchase_shows_the_failure_and_changes_nothing() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        var before = player.Coins;
        player.ChoosePack(ProductType.Pack6);

        player.Tap("PurchaseSheet/Cancel");
        player.WaitForPopup(ContentType.PaymentResult);
        Assert.True(player.SeesText("Payment Failed"));
        player.Tap("Ok");
        player.WaitForNoPopup();

        Assert.Equal(before, player.ShownCoins);
        // Cancelling ends the purchase before the server hears of it, so there is no booking and
        // nothing left pending to be sent later.
        Assert.Empty(player.Network.To(Booking));
        Assert.Equal(0, player.PendingPurchases);
    });

    [Fact]
    public void A_booking_the_server_could_not_take_says_so_and_is_credited_in_the_same_run_once_it_does() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        var (before, pack) = (player.Coins, player.CoinsOf(ProductType.Pack4));
        // Lines up three refusals, 500, 503 and 500 in that order, since only i = 1 gives 503.
        // That outlasts a single retry, so the purchase has to be kept as pending.
        for (var i = 0; i < 3; i++)
            player.Network.RefuseNext(Booking, i == 1 ? 503 : 500);
        player.ChoosePack(ProductType.Pack4);
        player.Tap("PurchaseSheet/Buy");
        player.WaitForPopup(ContentType.PaymentResult, within: 15);
        Assert.True(player.SeesText("Payment Pending"));
        // The purchase was confirmed and only its booking is missing, so a message that nothing
        // was bought would be untrue.
        Assert.False(player.SeesText("Nothing was bought"));
        player.Tap("Ok");
        player.WaitForNoPopup();

        // The same pack again while the first still waits: the same true word, and no loading overlay left behind.
        player.Tap("StoreButton");
        player.WaitFor("StorePaymentView");
        player.Tap("ProductPack4");
        player.Tap("StorePaymentView/BuyButton");
        player.WaitForPopup(ContentType.PaymentResult, within: 15);
        Assert.True(player.SeesText("Payment Pending"));
        player.Tap("Ok");
        player.WaitForNoPopup();

        // No tap sets this off: the game sends the waiting booking again by itself in the same
        // run, and the pending count falls to 0 once the server has taken it.
        player.WaitUntil(() => player.PendingPurchases == 0, within: 30, what: "the server to take the purchase");
        player.DismissRankUps();
        player.WaitForNoPopup();
        // The pack was chosen twice but is credited once, because the second attempt met the
        // purchase still waiting. The ledger and the restart below confirm the same sum from the
        // server's side.
        Assert.Equal(before + pack, player.ShownCoins);
        Assert.Equal(player.LedgerCoins, player.ShownCoins);
        player.Restart();
        player.WaitForLobbyPastTheWheel();
        Assert.Equal(before + pack, player.Coins);
    });

    /// <summary>
    /// Two moments of death are played. With false the game is killed right after the tap on Buy,
    /// without waiting for a booking; with true the server has received the booking but its answer
    /// never arrives. In both the next launch has to finish the purchase without crediting it
    /// twice.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_purchase_reaches_the_player_once_when_the_game_is_killed_before_its_result(bool afterBooking) => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        var before = player.Coins;
        var pack = player.CoinsOf(ProductType.Pack4);
        player.ChoosePack(ProductType.Pack4);
        if (afterBooking)
            player.Network.LoseNextAnswer(Booking);
        player.Tap("PurchaseSheet/Buy");
        // Killing before the request has reached the server would turn this case into the other
        // one.
        if (afterBooking)
            player.WaitUntil(() => player.Network.To(Booking).Count == 1, within: 5);
        player.Kill();

        player.Launch();
        player.WaitForLobbyPastTheWheel();
        // The new launch settles the purchase left behind. The balance means nothing before the
        // pending count is 0.
        player.WaitUntil(() => player.PendingPurchases == 0, within: 10);
        player.DismissRankUps();
        player.DeclineNotificationsIfAsked();
        player.WaitForNoPopup();
        Assert.Equal(before + pack, player.ShownCoins);

        player.Restart();
        player.WaitForLobbyPastTheWheel();
        Assert.Equal(before + pack, player.Coins);
    });

    [Fact]
    public void Two_purchases_close_together_across_a_rank_up_bring_what_the_server_booked() => Story.Play(player =>
    {
        // The first purchase stops with the game before it is booked, and is booked at the next start while the player buys
        // the second. Its status points lift the rank before the second one is booked, with the higher rank's bonus.
        player.WaitForFirstMachine();
        var before = player.Coins;
        player.ChoosePack(ProductType.Pack4);
        player.Tap("PurchaseSheet/Buy");
        player.Kill();
        // Set between the kill and the launch, so that it strikes the first purchase's booking
        // when the new launch sends it. Four seconds leave room to choose the second pack
        // meanwhile.
        player.Network.DelayNextAnswer(Booking, 4);
        player.Launch();
        player.WaitForLobbyPastTheWheel();
        player.ChoosePack(ProductType.Pack2);
        // Makes sure the first purchase really is still waiting; without that overlap the story
        // would pass without testing anything.
        Assert.True(player.Inside(() => GameController.Instance.StoreController.WaitingPurchases) > 0);

        player.Tap("PurchaseSheet/Buy");
        player.AcknowledgePayment();
        // Counts successful bookings only, so a request cut off by the kill does not pass for one
        // of the two.
        player.WaitUntil(() => player.PendingPurchases == 0 && player.Network.To(Booking).Count(booking => booking.Status == 200) == 2, within: 10);
        player.DismissRankUps();
        player.WaitFrames(3);
        var (rank, points) = player.Inside(() => ((long)GameController.Instance.ActiveUser.Rank, GameController.Instance.ActiveUser.StatusPoints));
        Assert.Equal(Ranks.Silver, (Ranks)rank);
        Assert.Equal(player.ServerValue<long>("SELECT rank FROM users WHERE public_id = $id"), rank);
        Assert.Equal(player.ServerValue<long>("SELECT status_points FROM users WHERE public_id = $id"), points);
        // Compared with the server and not with a sum of two packs, because the second one carries
        // a rank bonus that the price list read at the start would not show.
        Assert.Equal(player.ServerCoins, player.ShownCoins);
        var bonuses = player.Network.To(Booking).Where(booking => booking.Status == 200)
            .Select(booking => Newtonsoft.Json.JsonConvert.DeserializeObject<PurchaseBookingDTO>(booking.Answer)!.rankBonus).ToList();
        // The requests are listed in the order they were made: the first was booked without a rank
        // bonus, the second with 5 after the rise to Silver.
        Assert.Equal([0, 5], bonuses);
    });

    [Theory]
    [InlineData("answer lost")]
    [InlineData("answer late")]
    public void A_booking_whose_answer_was_lost_and_that_is_resent_after_signing_in_again_is_credited_once(string road) => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        var before = player.Coins;
        var pack = player.CoinsOf(ProductType.Pack2);
        // A local function, so that one road can hand the purchase to LoseTheAnswerToATakeover and
        // the other can start it directly after setting its delay.
        void Buy()
        {
            player.ChoosePack(ProductType.Pack2);
            player.Tap("PurchaseSheet/Buy");
        }

        // The server books the pack but its answer is lost, and the resend meets another device's sign-in; or the answer is
        // slow and another request meets it. The message must not wait behind the purchase's loading popup, and the login
        // that follows holds the pack already.
        if (road == "answer lost")
        {
            player.LoseTheAnswerToATakeover(Booking, Buy, within: 15);
        }
        else
        {
            player.Network.DelayNextAnswer(Booking, 4);
            Buy();
            player.WaitUntil(() => player.Network.To(Booking).Count == 1, within: 15);
            // The 405 goes to an unrelated request while the booking's answer is still held back,
            // so the message about the account opens in the middle of a purchase.
            player.Network.RefuseNext("/getGeneralInfo", 405);
            player.Inside(() => new MorHTTPRequest(ConnectionController.GeneralInfoURL, HttpMethod.Post).SendRequest(MorRequestTypes.Critical));
            player.WaitForPopup(ContentType.GeneralInfo);
        }

        // The server already holds the pack before the new sign-in. The login therefore brings a
        // balance that includes it, and the game must not add it again when the purchase's result
        // closes.
        Assert.Equal(before + pack, player.ServerCoins);
        player.SignInAgain();
        player.AcknowledgePayment();
        player.DismissRankUps();
        player.WaitForNoPopup();
        // The gold display counts up over time and requests may still be under way, so both have
        // to come to rest before the shown coins are compared.
        player.WaitInside(() => GameController.Instance.TopPanelController.Gold.IsFinished && MorConnectionHelper.PendingCount == 0);

        Assert.Equal(before + pack, player.ServerCoins);
        Assert.Equal(player.ServerCoins, player.ShownCoins);
        Assert.Equal(player.ServerValue<long>("SELECT status_points FROM users WHERE public_id = $id"), player.Inside(() => GameController.Instance.ActiveUser.StatusPoints));
    });
}

/// <summary>
/// Covers what is sold outside the plain packs: the piggy bank, the VIP and monthly subscriptions,
/// the welcome cards and the extra spin. These change more than the balance, so the stories also
/// compare the bank, status points, rank and subscription state, often with the server's own row
/// for the user.
/// </summary>
public class OfferStories
{
    [Fact]
    public void A_piggy_bank_broken_by_a_booking_that_waited_keeps_the_share_of_a_spin_played_after_it() => Story.Play(player =>
    {
        const string Booking = "/store/bookPurchase";
        player.WaitForFirstMachine();
        // The spins fill the bank. Waiting for the request count to equal the spin's number keeps
        // the next tap from falling into a round that has not finished.
        for (var spin = 1; spin <= 3; spin++)
        {
            player.Tap("Spin");
            player.WaitUntil(() => player.ReelsAtRest && player.Network.To("/spin").Count == spin, within: 10);
        }

        // The booking is refused, so the purchase waits; when it is booked again its answer comes after a spin's.
        player.Network.RefuseNext(Booking, 503);
        // Follows the refusal, so it applies to the second attempt: that answer is held for six
        // seconds, which leaves room for the fourth spin.
        player.Network.DelayNextAnswer(Booking, 6);
        player.Tap("PiggyBankButton");
        player.WaitForPopup(ContentType.PiggyBank);
        player.Tap("BreakPiggy");
        player.Tap("PurchaseSheet/Buy");
        player.AcknowledgePayment();
        // Two requests mean that the resend has left while its answer is still out, and this is
        // the gap into which the spin has to fall.
        player.WaitUntil(() => player.Network.To(Booking).Count == 2, within: 15, what: "the booking sent again");
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest && player.Network.To("/spin").Count == 4, within: 10);
        player.WaitUntil(() => player.PendingPurchases == 0, within: 10);
        player.WaitFrames(3);

        // The late answer empties the bank, yet the fourth spin has put a new share into it.
        // Setting the bank to zero on that answer would lose the share and part from the server's
        // figure.
        Assert.True(player.PiggyBank > 0);
        Assert.Equal(player.ServerValue<long>("SELECT piggy_bank FROM users WHERE public_id = $id"), player.PiggyBank);
        Assert.Equal(player.LedgerCoins, player.Coins);
    });

    [Fact]
    public void Breaking_the_piggy_bank_moves_its_coins_to_the_balance_once() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        for (var spin = 1; spin <= 3; spin++)
        {
            player.Tap("Spin");
            player.WaitUntil(() => player.ReelsAtRest && player.Network.To("/spin").Count == spin, within: 10);
        }

        // Lets the last spin's figures settle before the balance and the bank are read as the
        // starting point.
        player.WaitFrames(5);
        var (before, piggy) = (player.Coins, player.PiggyBank);
        // With an empty bank the sums below would hold even if breaking it did nothing.
        Assert.True(piggy > 0);
        player.Tap("PiggyBankButton");
        player.WaitForPopup(ContentType.PiggyBank);
        player.Tap("BreakPiggy");
        player.ConfirmPurchase();

        Assert.Equal(before + piggy, player.Coins);
        Assert.Equal(0, player.PiggyBank);
        player.Restart();
        player.WaitForLobbyPastTheWheel();
        Assert.Equal(before + piggy, player.Coins);
        Assert.Equal(0, player.PiggyBank);
    });

    [Fact]
    public void The_vip_subscription_bought_from_the_store_makes_a_vip_who_stays_one_after_a_restart() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        player.Tap("StoreButton");
        player.Tap("Vip");
        player.WaitForPopup(ContentType.VIP);
        player.Wait(2.5f);
        // Taken before the purchase, as the subscription doubles it: a cap of 1,000 has to read
        // 2,000 afterwards.
        var cap = player.Inside(() => GameController.Instance.LevelController.GetCurrentPigBankCap());
        // The crown must be off at first, or finding it on later would prove nothing.
        Assert.False(player.Inside(() => GameController.Instance.TopPanelController.VIPCrown.Active));
        player.Tap("BecomeVip");
        player.ConfirmPurchase();

        Assert.True(player.IsVip);
        // A new subscriber is given the status points of the ranks up to Gold on top of his own, and climbs with them.
        Assert.True(player.Inside(() => GameController.Instance.ActiveUser.Rank) >= Ranks.Gold);
        Assert.True(player.Inside(() => GameController.Instance.TopPanelController.VIPCrown.Active));
        Assert.Equal(2 * cap, player.Inside(() => GameController.Instance.LevelController.GetCurrentPigBankCap()));
        player.Restart();
        player.WaitForLobbyPastTheWheel();
        Assert.True(player.IsVip);
    });

    [Fact]
    public void A_vip_purchase_whose_effect_was_refused_asks_again_after_a_pause_and_the_subscription_comes() => Story.Play(player =>
    {
        const string Effect = "/getPurchaseEffect";
        player.WaitForFirstMachine();
        player.Tap("StoreButton");
        player.Tap("Vip");
        player.WaitForPopup(ContentType.VIP);
        player.Wait(2.5f);
        player.Tap("BecomeVip");
        player.WaitFor("PurchaseSheet/Buy");
        // Set while the sheet is already open, so that it meets the effect request which the tap
        // on Buy sets off.
        player.Network.RefuseNext(Effect, 503);
        player.Tap("PurchaseSheet/Buy");
        player.WaitUntil(() => player.Network.To(Effect).Count == 1, within: 10);
        // Uses the world's played time, the same clock that is read again once the second request
        // is seen, so the difference is the pause the player would live through.
        var refusedAt = player.World.Played;
        player.WaitUntil(() => player.Network.To(Effect).Count == 2, within: 10, what: "the effect to be asked again");
        Assert.True(player.World.Played - refusedAt > 1.5, "asked again at once");

        player.AcknowledgePayment();
        Assert.True(player.IsVip);
        Assert.True(player.Inside(() => GameController.Instance.TopPanelController.VIPCrown.Active));
        Assert.Equal(0, player.PendingPurchases);
        Assert.Equal(player.ServerCoins, player.ShownCoins);
    });

    [Fact]
    public void A_monthly_subscriber_is_told_what_becoming_vip_ends_and_a_vip_is_offered_neither_subscription() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        // The monthly offer has to be running first, since the warning read further down speaks of
        // ending it.
        player.BuyMonthlyOffer();
        player.Tap("SubscriptionAction");
        player.DismissRankUps();
        player.WaitForNoPopup();

        player.Tap("StoreButton");
        player.Tap("Vip");
        player.WaitForPopup(ContentType.VIP);
        player.Wait(2.5f);
        Assert.Contains("ends your monthly offer", player.TextOf("MonthlyEnds"), StringComparison.Ordinal);
        player.Tap("BecomeVip");
        player.ConfirmPurchase();
        player.DismissRankUps();

        Assert.True(player.IsVip);
        // The two subscriptions do not run side by side: becoming VIP ends the monthly one, and
        // the store then lets neither be tapped.
        Assert.False(player.HasMonthlySubscription);
        Assert.True(player.Inside(() => GameController.Instance.TopPanelController.VIPCrown.Active));
        player.Tap("StoreButton");
        player.WaitFor("StorePaymentView");
        Assert.False(player.CanTap("Vip"));
        Assert.False(player.CanTap("MonthlyOffer"));
    });

    [Fact]
    public void A_monthly_subscription_is_bought_from_its_offer_and_its_first_daily_reward_is_collected_at_once() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        var before = player.Coins;
        var daily = player.CoinsOf(ProductType.MonthlyOffer1);
        player.BuyMonthlyOffer();
        Assert.True(player.HasMonthlySubscription);
        // Worked out again now that the subscription is bought, and it is this later figure that
        // the collected reward has to match.
        daily = player.Inside(() => new StoreProductExt(ProductType.MonthlyOffer1).GetTotalCoinAmount());
        player.Tap("SubscriptionAction");
        player.DismissRankUps();
        player.WaitForNoPopup();
        // Exactly one claim, and a balance of the start plus one daily reward: the purchase itself
        // adds no coins, and the reward is not paid twice.
        player.WaitUntil(() => player.Network.To("/account/claimSubscriptionReward").Count == 1 && player.Coins == before + daily, within: 5);

        player.Restart();
        player.WaitForLobbyPastTheWheel();
        player.Wait(2);
        Assert.True(player.HasMonthlySubscription);
        Assert.Equal(before + daily, player.Coins);
        // The day's reward has been collected, so the restart must not offer it again; the two
        // seconds before give the popup time to appear if it were going to.
        Assert.NotEqual(ContentType.SubscribeCollect, player.Popup);
    });

    /// <summary>A player back after his first run meets the welcome offer in the lobby.</summary>
    private static void ReturnToTheWelcomeOffer(Player player)
    {
        player.WaitForFirstMachine();
        player.Restart();
        player.WaitForLobbyPastTheWheel();
        // The extra spin popup may come first, and while open it would hold back the welcome offer
        // waited for below.
        if (player.Popup == ContentType.ExtraSpin)
            player.ClosePopup(ContentType.ExtraSpin);
        player.WaitForPopup(ContentType.WelcomeOffer);
    }

    /// <summary>
    /// Offers are switched on through the story's options, as the welcome offer has to open by
    /// itself in the lobby.
    /// </summary>
    [Fact]
    public void A_welcome_card_bought_from_the_lobbys_offer_ends_the_offer() => Story.Play(new StoryOptions { Offers = true }, player =>
    {
        ReturnToTheWelcomeOffer(player);
        var before = player.Coins;
        // The first card, WelcomeCard0, sells the product WelcomeOffer2, so its coins are the ones
        // to expect.
        var card = player.Inside(() => new StoreProductExt(ProductType.WelcomeOffer2).GetTotalCoinAmount());
        player.Wait(0.5f);
        player.Tap("WelcomeCard0/Buy");
        player.ConfirmPurchase();

        Assert.Equal(before + card, player.Coins);
        player.Restart();
        player.WaitForLobbyPastTheWheel();
        // Gives the offer time to come up, so that its absence shows it has ended and is not
        // merely late.
        player.Wait(2);
        Assert.NotEqual(ContentType.WelcomeOffer, player.Popup);
        Assert.Equal(before + card, player.Coins);
    });

    [Fact]
    public void A_welcome_card_cancelled_before_its_loading_overlay_shows_says_so_and_leaves_none_up() => Story.Play(new StoryOptions { Offers = true }, player =>
    {
        ReturnToTheWelcomeOffer(player);
        var before = player.Coins;
        player.Wait(0.5f);
        player.Tap("WelcomeCard0/Buy");

        // The sheet is cancelled in the moment between the offer's close and its loading overlay.
        player.WaitInside(() => GameController.Instance.PurchaseSheet.IsShowing && Nav.Popup.ActiveView is null);
        // Called straight on the sheet, so that the cancel lands in that gap.
        player.Inside(() => GameController.Instance.PurchaseSheet.CancelClicked());
        player.WaitForPopup(ContentType.PaymentResult, within: 10);
        Assert.True(player.SeesText("Payment Failed"));
        player.AcknowledgePayment();
        Assert.NotEqual(ContentType.InGameLoading, player.Popup);
        Assert.Equal(before, player.ShownCoins);
    });

    /// <summary>
    /// Runs the same path for a card that brings coins and for the extra spin, which also raises
    /// the wheel's spin count; hence the check of wof_spin at the end for both.
    /// </summary>
    [Theory]
    [InlineData(ProductType.WelcomeOffer2)]
    [InlineData(ProductType.ExtraSpin)]
    public void A_welcome_card_bought_while_the_player_signs_in_again_is_credited_once(ProductType product) => Story.Play(new StoryOptions { Offers = true }, player =>
    {
        player.WaitForFirstMachine();
        var before = player.Coins;
        var card = player.Inside(() => new StoreProductExt(product).GetTotalCoinAmount());

        // The account is said to be in use elsewhere while the offer waits behind that message, which opens as the player
        // signs in again. That sign-in is refused, and so is the registration that follows, whose next try is slow to answer:
        // the card (or an extra spin of the daily wheel) is bought under the session of before, and the login's figures
        // already hold it when its result closes.
        player.Network.RefuseNext("/getGeneralInfo", 405);
        player.Network.RefuseNext("/loginUser", 503);
        player.Network.RefuseNext("/account/registerUser", 409);
        player.Network.DelayNextAnswer("/account/registerUser", 6);
        player.Inside(() => new MorHTTPRequest(ConnectionController.GeneralInfoURL, HttpMethod.Post).SendRequest(MorRequestTypes.Critical));
        player.WaitForPopup(ContentType.GeneralInfo);
        var offer = product == ProductType.ExtraSpin ? ContentType.ExtraSpin : ContentType.WelcomeOffer;
        player.Inside(() =>
        {
            // Queued and not opened at once, so it waits behind the account message and appears
            // when that one is closed.
            if (offer == ContentType.ExtraSpin)
                Nav.Popup.Register(ContentType.ExtraSpin, NavigationType.Queue);
            else
                GameController.Instance.CampaignController.ShowWelcomeOffer();
        });
        // The count of logins is noted before the button starts a new sign-in, so that a rise
        // above it proves one has succeeded since.
        var logins = player.Inside(() => GameController.Instance.Logins);
        player.Tap("GeneralInfo/Button1");
        player.WaitForPopup(offer);
        player.Wait(0.5f);
        player.Tap(offer == ContentType.ExtraSpin ? "BuyExtraSpin" : "WelcomeCard0/Buy");
        player.Tap("PurchaseSheet/Buy");
        player.WaitForPopup(ContentType.GeneralInfo);
        Assert.True(player.SeesText("SIGN-IN FAILED"));
        player.Tap("GeneralInfo/Button1");
        player.WaitForPopup(ContentType.PaymentResult, within: 15);
        player.WaitInside(() => GameController.Instance.Logins > logins, what: "the sign-in");
        player.WaitUntilSignedIn();
        // One booking, accepted at the first attempt: the purchase went through under the earlier
        // session and was not sent again after the login.
        Assert.Equal([200], player.Network.To(StorePaths.BookPurchase).Select(booking => booking.Status));
        player.AcknowledgePayment();
        player.DismissRankUps();
        player.WaitForNoPopup();

        // The login already brought the card's coins, so adding them again on closing the result
        // would show as a difference between the shown and the server's balance.
        Assert.Equal(before + card, player.ServerCoins);
        Assert.Equal(player.ServerCoins, player.ShownCoins);
        Assert.Equal(player.ServerValue<long>("SELECT status_points FROM users WHERE public_id = $id"), player.Inside(() => GameController.Instance.ActiveUser.StatusPoints));
        Assert.Equal(player.ServerValue<long>("SELECT wof_spin FROM users WHERE public_id = $id"), player.Inside(() => GameController.Instance.ActiveUser.WofSpin));
    });

    [Fact]
    public void The_welcome_offer_waits_out_its_cooldown_within_a_launch_and_comes_again_at_the_next() => Story.Play(new StoryOptions { Offers = true }, player =>
    {
        var opened = new List<string>();
        // Has to be called again after a restart, as the subscription ends with the run. The list
        // itself lives in the test and carries on, so its counts cover both launches.
        void CountPopups() => player.Inside(() => Nav.Popup.Opening += type => opened.Add(type.ToString()));
        int WelcomeOffers() => opened.Count(type => type == nameof(ContentType.WelcomeOffer));

        player.WaitForFirstMachine();
        CountPopups();
        player.LeaveMachine();
        Assert.Equal(1, WelcomeOffers());
        player.EnterMachine("EgyptSlot");
        player.LeaveMachine();
        // The second return to the lobby falls within the cooldown, so the count stays at 1.
        Assert.Equal(1, WelcomeOffers());

        player.Restart();
        CountPopups();
        player.ReachLobby();
        // A total over both launches: one offer from the first and one from the second, which
        // shows that the cooldown does not outlast the launch.
        Assert.Equal(2, WelcomeOffers());
    });

    [Fact]
    public void An_extra_spin_bought_from_its_popup_brings_the_coins_and_status_points_that_the_server_books() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        // The first run is skipped before the game starts, which is why the story's options hold
        // back the automatic launch.
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        var before = player.Coins;
        // Opens the popup directly with the product from the client's configuration, so the story
        // does not depend on the wheel to bring the offer.
        player.Inside(() => Nav.Popup.Register(new ExtraSpinParams
        {
            ExtraSpinProduct = GameController.Instance.ClientConfigData.StoreProducts.First(product => product.ProductType == ProductType.ExtraSpin),
        }));
        player.WaitForPopup(ContentType.ExtraSpin);
        player.Tap("BuyExtraSpin");
        player.ConfirmPurchase(thenNoPopup: false);

        Assert.Equal(before + player.CoinsOf(ProductType.ExtraSpin), player.Coins);
        // An extra spin also earns status points, which can lift the rank, so both are compared
        // with the server's row and not only the coins.
        Assert.Equal(player.ServerValue<long>("SELECT status_points FROM users WHERE public_id = $id"), player.Inside(() => GameController.Instance.ActiveUser.StatusPoints));
        Assert.Equal(player.ServerValue<long>("SELECT rank FROM users WHERE public_id = $id"), player.Inside(() => (long)GameController.Instance.ActiveUser.Rank));
    });
}

/// <summary>
/// Covers the special deal and the extra spin as a returning player meets them in the lobby,
/// including a cancelled attempt before the real purchase. The helpers at the end find the deal's
/// banner and clear the popups that the lobby opens by itself.
/// </summary>
public class ExtraOfferStories
{
    private static readonly StoryOptions Wheel = new() { DailyWheel = true };

    /// <summary>
    /// The game's own count of extra spins; the server's is read separately from wof_spin.
    /// </summary>
    private static int ExtraSpins(Player player) => player.Inside(() => GameController.Instance.ActiveUser.WofSpin);

    [Fact]
    public void The_special_deal_is_bought_from_its_banner_once_and_is_still_there_after_a_spin_and_a_restart() => Story.Play(new StoryOptions { Offers = true }, player =>
    {
        player.WaitForFirstMachine();
        // The level is raised through a debug call and the game restarted afterwards, so that the
        // lobby is built for a player of level 2, to whom the deal is offered.
        player.Debug("setUserLevel", ("newUserLevel", "2"));
        player.Restart();
        player.WaitForLobbyPastTheWheel();
        CloseLobbyOffers(player);
        Assert.True(player.Inside(() => GameController.Instance.CampaignController.FindSpecialDeal() == ProductType.SpecialOffer1));

        // A cancelled deal changes nothing and stays on offer.
        var before = player.Coins;
        OpenDealFromItsBanner(player);
        player.Tap("BuyNow");
        player.WaitFor("PurchaseSheet/Cancel");
        player.Tap("PurchaseSheet/Cancel");
        player.WaitForPopup(ContentType.PaymentResult);
        Assert.True(player.SeesText("Payment Failed"));
        player.AcknowledgePayment();
        Assert.Equal(before, player.ShownCoins);
        // The deal can be bought once, but a cancelled attempt must not use it up.
        Assert.True(player.Inside(() => GameController.Instance.CampaignController.FindSpecialDeal() == ProductType.SpecialOffer1));

        var deal = player.CoinsOf(ProductType.SpecialOffer1);
        OpenDealFromItsBanner(player);
        player.Tap("BuyNow");
        player.ConfirmPurchase();
        Assert.Equal(before + deal, player.Coins);
        Assert.Equal(player.ServerCoins, player.Coins);
        Assert.False(HasDealBanner(player));

        // A spin moves the balance away from the sum after the purchase, so the restart is checked
        // against a figure that only a complete record of both can give.
        player.Spin();
        var afterSpin = player.Coins;
        player.Restart();
        player.WaitForLobbyPastTheWheel();
        CloseLobbyOffers(player);
        Assert.Equal(afterSpin, player.Coins);
        Assert.Null(player.Inside(() => GameController.Instance.CampaignController.FindSpecialDeal()));
        Assert.False(HasDealBanner(player));
    });

    [Fact]
    public void The_last_spin_of_a_returning_player_brings_the_extra_spin_offer_and_a_bought_spin_turns_the_wheel_at_once() => Story.Play(Wheel, player =>
    {
        player.WaitForDailyWheel();
        player.SkipDailyWheel();
        player.WaitForMachine("EgyptSlot");
        // Having got past the first wheel to a machine, the player comes back by this restart as a
        // returning one, which is the case the offer is meant for.
        player.Restart();

        player.TapLettersAndWaitForCollect();
        player.Tap("CollectButton");
        player.WaitForPopup(ContentType.ExtraSpin);
        Assert.False(player.Inside(() => GameController.Instance.WofController.IsOpened));

        // A cancelled purchase gives neither coins nor a spin.
        var before = player.ShownCoins;
        player.Wait(0.5f);
        player.Tap("BuyExtraSpin");
        player.WaitFor("PurchaseSheet/Cancel");
        player.Tap("PurchaseSheet/Cancel");
        player.WaitForPopup(ContentType.PaymentResult);
        Assert.True(player.SeesText("Payment Failed"));
        player.Tap("Ok");
        player.WaitInside(() => Nav.Popup.ActiveParams?.ContentType != ContentType.PaymentResult);
        // Compares coins and spins as one pair, so that a failure shows both figures together.
        Assert.Equal((before, 0), (player.ShownCoins, ExtraSpins(player)));
        Assert.False(player.Inside(() => GameController.Instance.WofController.IsOpened));
        CloseLobbyOffers(player);

        // The lobby's wheel card offers it again while its countdown runs; bought, it opens the wheel with the spin.
        var spin = player.CoinsOf(ProductType.ExtraSpin);
        player.Tap("DailyReward");
        player.WaitForPopup(ContentType.ExtraSpin);
        player.Wait(0.5f);
        player.Tap("BuyExtraSpin");
        player.ConfirmPurchase(thenNoPopup: false);
        Assert.True(player.Inside(() => GameController.Instance.WofController.IsOpened));
        Assert.Equal(before + spin, player.Coins);
        Assert.Equal(player.ServerCoins, player.Coins);
        // The spin is still unused at this point, and the server has to know of it, or it would be
        // lost with the game.
        Assert.Equal(1, player.ServerValue<long>("SELECT wof_spin FROM users WHERE public_id = $id"));

        player.TapLettersAndWaitForCollect();
        // Turning the wheel uses up the bought spin, before the prize is collected.
        Assert.Equal(0, ExtraSpins(player));
        player.Tap("CollectButton");
        player.WaitInside(() => !GameController.Instance.WofController.IsOpened);
        // The prize is not known beforehand, so the shown coins are awaited until they meet the
        // server's balance instead of a computed sum.
        player.WaitUntil(() => player.ShownCoins == player.ServerCoins);
        CloseLobbyOffers(player);

        player.Spin();
        var afterSpin = player.Coins;
        player.Restart();
        player.WaitForLobbyPastTheWheel();
        Assert.Equal(afterSpin, player.Coins);
        Assert.Equal(0, ExtraSpins(player));
    });

    /// <summary>Swipes along the lobby's row until the deal's banner comes into reach, and opens it.</summary>
    private static void OpenDealFromItsBanner(Player player)
    {
        // Checks for the button before each swipe, so a banner already in reach is not pushed
        // away. Eight swipes are the limit, which keeps a missing banner from holding the story in
        // an endless loop.
        for (var swipe = 0; swipe < 8 && !player.CanTap("SpecialDealButton"); swipe++)
        {
            // Drags from x = 1000 to x = 500, moving the row to the left, and the wait that
            // follows lets it come to rest before the button is looked for again.
            player.Drag(new Vector2(1000, 360), new Vector2(-500, 0), 0.4f);
            player.Wait(1);
        }

        player.Tap("SpecialDealButton");
        player.WaitForPopup(ContentType.SpecialDeal);
        player.Wait(0.5f);
    }

    /// <summary>
    /// Looks in the lobby's item list and not on the screen, so a banner scrolled out of view still
    /// counts as present.
    /// </summary>
    private static bool HasDealBanner(Player player) => player.Inside(() =>
        GameController.Instance.LobbyScroll.LobbyNonVipItemList.Any(item => item.Type == LobbyItemType.SpecialDeal));

    /// <summary>The lobby's own offers and questions are put aside, until none has come for a few seconds.</summary>
    private static void CloseLobbyOffers(Player player)
    {
        // Three passes in a row without a popup end the loop, with a second's wait after each,
        // also after continue. A popup sets the count back to 0: with passes of none, none, popup,
        // none, none, none it ends after the sixth.
        for (var quiet = 0; quiet < 3; player.Wait(1))
        {
            if (player.Popup is not { } open)
            {
                quiet++;
                continue;
            }

            quiet = 0;
            // The notification question is answered with its own No button where that can be
            // tapped; other popups are closed through the navigation, whatever buttons they have.
            if (open == ContentType.Notification && player.CanTap("Notification/NoButton"))
                player.Tap("Notification/NoButton");
            else
                player.Inside(() => Nav.Popup.Close());
        }

        player.WaitForNoPopup();
    }
}
