/*
 * Plays jackpot stories from start to finish through a Player, which taps the game's views, reads
 * its controllers inside the running game and looks at its exchanges with the server. The wheel
 * stories rig the stops through a debug call before the spin, then compare what the wheels show,
 * what the server answered and what the balance became. The others cover the bet offer at a
 * machine's entry, the winner toast and the moment the winners' feed is first read. Two private
 * helpers hold the shared steps: entering with the jackpot bet before a spin, and clearing level
 * gifts before balances are compared.
 */
using System.Globalization;

namespace Quillorne.Game.Tests;

public class JackpotStories
{
    /// <summary>
    /// Shared by the stories that need jackpots; the feed story takes a copy through "with", so
    /// this instance stays unchanged.
    /// </summary>
    private static readonly StoryOptions Jackpots = new() { Jackpots = true };

    /// <summary>Slots of the content's jackpot wheels: a key on Minor and Major, the Grand badge, and a Minor coin slot.</summary>
    private const int Key = 2, GrandBadge = 2, CoinSlot = 0;

    /// <summary>A win later than any counter's start, so that reading it restarts the counter.</summary>
    private static readonly DateTime WonAt = new(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_grand_jackpot_turns_three_wheels_pays_the_counter_and_restarts_it() => Story.Play(Jackpots, player =>
    {
        EnterWithJackpotBet(player);
        // The stops are listed in wheel order and must be set before the spin. Here they read
        // "2,2,2": slot 2 is a key on the first two wheels and the Grand badge on the third.
        player.Debug("setUserJackpotMode", ("jackpotMode", "1"), ("jackpotStops", $"{Key},{Key},{GrandBadge}"));
        // Read before the spin, because the win restarts the counter and the amount on show would
        // no longer be the one won.
        var shown = player.Inside(() => GameController.Instance.JackpotController.JackpotInGame.GrandJackpot.ShownAmount);

        player.Tap("Spin");
        player.WaitForPopup(ContentType.NextWheel);
        player.WaitForPopup(ContentType.JackpotWinner, within: 40);
        Assert.Equal([-1, -1, 3], [player.JackpotWheelValueUnderPointer(0), player.JackpotWheelValueUnderPointer(1), player.JackpotWheelValueUnderPointer(2)]);
        Assert.Equal(["Key", "Key", "Grand"], [player.JackpotWheelShowsUnderPointer(0), player.JackpotWheelShowsUnderPointer(1), player.JackpotWheelShowsUnderPointer(2)]);
        // The last "/spin" exchange is the one that answered this tap.
        var answer = player.Network.To("/spin")[^1];
        var prize = Newtonsoft.Json.JsonConvert.DeserializeObject<SpinResponseDTO>(answer.Answer)!.jackpotResponse!;
        Assert.Equal((int)JackpotTypes.Grand, prize.winJackpotType);
        // Both ends count: with 80,000 on show before the spin, a prize from 80,000 to 81,000
        // passes, while one below the shown amount fails.
        Assert.InRange(prize.totalJackpotPrize, shown, shown + 1_000);
        Assert.True(player.Inside(() =>
            GameController.Instance.JackpotController.GetJackpotValues(JackpotTypes.Grand, 1)!.startDate == GameController.Instance.JackpotWofController.JackpotDate));

        // Tapped twice on purpose: the ledger sum at the end would exceed the prize if the second
        // tap were paid as well.
        player.DoubleTap("JackpotWinner/CollectButton");
        CollectLevelGifts(player);
        Assert.False(player.Inside(() => GameController.Instance.JackpotWofController.IsActive));
        Assert.Equal(player.ServerCoins, player.ShownCoins);
        Assert.Equal(prize.totalJackpotPrize, player.ServerValue<long>("SELECT SUM(amount) FROM ledger WHERE reason = 'jackpot' AND user_id = (SELECT id FROM users WHERE public_id = $id)"));
    });

    [Fact]
    public void Wheels_that_pay_coins_credit_the_server_total_once_and_count_it_in_silence_with_the_sound_off() => Story.Play(Jackpots, player =>
    {
        EnterWithJackpotBet(player);
        // One stop is enough, since a coin slot on the first wheel ends the round without a key to
        // the next.
        player.Debug("setUserJackpotMode", ("jackpotMode", "1"), ("jackpotStops", $"{CoinSlot}"));
        // Switched off before the spin, and the list of heard sounds is emptied after it, so that
        // the check at the end covers only this round.
        player.Inside(() => AudioController.Instance.SoundStatus = SoundStatus.Off);
        player.Heard.Clear();
        player.Tap("Spin");

        // The store opened before the wheels come keeps them waiting until it closes.
        player.WaitUntil(() => player.ReelsAtRest && player.Network.To("/spin").Count == 1, within: 10);
        player.Inside(() => GameController.Instance.PaymentSceneController.OpenStore(PaymentPlace.Store, null));
        player.WaitFor("StorePaymentView");
        // Gives the wheels time to come up wrongly; checked at once, their absence would prove
        // nothing.
        player.Wait(3);
        Assert.False(player.Inside(() => GameController.Instance.JackpotWofController.Active));
        player.Tap("CloseStore");
        player.WaitInside(() => GameController.Instance.JackpotWofController.Active, within: 10);

        // The machine's music is held silent under the jackpot's, and comes back with the machine.
        var music = () => player.Inside(() => (GameController.Instance.AudioController.SlotMusic?.Mute, GameController.Instance.AudioController.MiniGameBackgroundAudioSource.Mute));
        Assert.Equal((true, false), music());
        player.WaitForPopup(ContentType.JackpotWofRewardClaim, within: 40);
        // The wheel's value is the bare 500, while its label shows the coins after the multiplier,
        // shortened by MinifyLong.
        Assert.Equal(500, player.JackpotWheelValueUnderPointer(0));
        var multiplier = player.Inside(() => GameController.Instance.JackpotController.GetJackpotData(-1)!.coinsRewardMultiplier);
        Assert.Equal(QuillorneUtils.MinifyLong(JackpotRules.SlotCoins(500, multiplier)), player.JackpotWheelShowsUnderPointer(0));
        player.DoubleTap("JackpotWofRewardClaim/CollectButton");
        CollectLevelGifts(player);
        Assert.Equal(player.ServerCoins, player.ShownCoins);
        Assert.Equal((false, true), music());

        // The prize counted up with the sound switched off, and in silence.
        Assert.DoesNotContain("sound/coins", player.Heard);
    });

    [Fact]
    public void The_jackpot_offer_at_a_machine_entry_keeps_the_saved_bet_until_one_of_its_bets_is_picked() => Story.Play(Jackpots, player =>
    {
        long TotalBet() => player.Inside(() => GameController.Instance.CurrentSlotGame!.TotalBet);
        player.WaitForMachine("EgyptSlot");
        player.Debug("setUserBudget", ("newUserBudget", "2000000"));
        player.Inside(() => GameController.Instance.SetGold(2_000_000, 0));
        player.WaitForPopup(ContentType.Jackpot);
        player.ClosePopup(ContentType.Jackpot);
        player.WaitForNoPopup();
        // Moves the bet by hand, so that the saved value is the player's own choice and not one
        // taken from the offer.
        player.Tap("BETDown");
        var saved = TotalBet();

        player.LeaveMachine();
        player.EnterMachine("EgyptSlot");
        player.WaitForPopup(ContentType.Jackpot);
        Assert.Equal(saved, TotalBet());
        // The saved bet is not what the third button offers, so an entry that took over that
        // button's bet would be noticed.
        Assert.NotEqual(saved.ToString("n0", CultureInfo.CurrentCulture), player.TextOf("BetButton3/BetText"));
        player.ClosePopup(ContentType.Jackpot);
        player.WaitForNoPopup();
        Assert.Equal(saved, TotalBet());

        // The machine is entered once more because the offer was closed above without a pick.
        player.LeaveMachine();
        player.EnterMachine("EgyptSlot");
        player.WaitForPopup(ContentType.Jackpot);
        player.Tap("BetButton2");
        player.WaitForNoPopup();
        Assert.Equal(25_000, TotalBet());
    });

    [Fact]
    public void A_winner_with_a_social_account_shows_his_own_picture_in_the_toast() => Story.Play(player =>
    {
        player.WaitForLobby();
        player.ConnectSocialAccount("Wendy");
        player.WaitUntil(() => player.PlatformUserId.Length > 0, what: "the link");
        var socialId = player.PlatformUserId;
        player.WaitForNoPopup();

        // Another game account that has linked the same social account won, so the toast asks for that picture.
        static JackpotWinnerNotification Toast() => GameController.Instance.JackpotController.JackpotWinnerNotification;
        // A toast already on show has to go first, or the wait below could be met by it instead of
        // the win added here.
        player.WaitInside(() => !Toast().Toast.Active, within: 30);
        player.Inside(() =>
        {
            // Clearing and adding happen in one call, leaving this win as the list's sole entry.
            Toast().NewsFeedContentList.Clear();
            Toast().NewsFeedContentList.Add(new JackpotNewsFeedDataDTO
            {
                userId = "someone-else",
                platformUserId = socialId,
                userName = "Wendy",
                jackpotType = JackpotTypes.Minor,
                winAmount = 50_000,
                slotId = 1,
            });
        });
        player.WaitInside(() => Toast().Toast.Active && Toast().Portrait.HasPicture, within: 30);

        // At rest it hangs under the top bar: the balance, the store's button and the level bar stay in sight.
        player.Wait(1.5f);
        // Y grows upwards here, so the toast's Max is its top edge and the bar's Min its bottom
        // edge; touching edges still pass.
        var (toastTop, barBottom) = player.Inside(() => (Toast().Toast.WorldBounds.Max.Y, GameController.Instance.TopPanelController.Find("TopBar")!.WorldBounds.Min.Y));
        Assert.True(toastTop <= barBottom, $"the toast reaches {toastTop}, into the top bar down to {barBottom}");
    });

    [Fact]
    public void The_winners_feed_is_read_only_once_the_jackpot_counters_are_known() => Story.Play(Jackpots with { Launch = false }, player =>
    {
        // Slow lobby data: a feed polled at the login would come back before there are counters for its win to restart.
        player.Network.DelayNextAnswer("/getGeneralInfo", 8);
        // Both changes to the answers are set up before Launch, which is why the story starts with
        // Launch off. The item's content is itself a JSON string inside the JSON answer, hence the
        // second serialization.
        player.Network.EditNextAnswer("/newsFeed/getNewsFeed", answer => answer["newsFeedItems"] = Newtonsoft.Json.Linq.JArray.FromObject(new[]
        {
            new NewsFeedDataDTO
            {
                newsFeedType = (int)NewsFeedTypes.Jackpot,
                newsFeedContent = Newtonsoft.Json.JsonConvert.SerializeObject(new JackpotNewsFeedDataDTO
                {
                    userId = "someone-else", userName = "Wendy", jackpotType = JackpotTypes.Minor, winAmount = 50_000, winDate = WonAt, slotId = 1,
                }),
            },
        }));
        player.Launch();
        player.WaitUntil(() => player.Network.To("/newsFeed/getNewsFeed").Exists(exchange => exchange.Status == 200), within: 30);

        var exchanges = player.Network.Exchanges;
        // Compares positions in the list of exchanges: the first successful general info must
        // stand before the first feed request, whatever that request's status.
        Assert.True(exchanges.FindIndex(exchange => exchange.Path.EndsWith("/getGeneralInfo", StringComparison.Ordinal) && exchange.Status == 200)
            < exchanges.FindIndex(exchange => exchange.Path.EndsWith("/newsFeed/getNewsFeed", StringComparison.Ordinal)));
        Assert.DoesNotContain(player.Log, line => line.Contains("Execution order", StringComparison.Ordinal));
        // The feed's win reaches the Minor counter of slot 1 as its start date, so seeing WonAt
        // there proves that the win was applied.
        player.WaitInside(() => GameController.Instance.JackpotController.GetJackpotValues(JackpotTypes.Minor, 1)!.startDate == WonAt, within: 2);
    });

    /// <summary>The jackpot bet is high enough to raise a new player's level on the same spin: its gift is collected too.</summary>
    private static void CollectLevelGifts(Player player)
    {
        player.WaitUntil(() => player.Popup is null or ContentType.LevelUp);
        // Loops because one spin may raise several levels; the pause after each tap lets the next
        // gift open before the condition is read again.
        while (player.Popup == ContentType.LevelUp)
        {
            player.WaitForPopup(ContentType.LevelUp);
            player.Tap("LevelUp/Collect");
            player.Wait(1);
        }

        player.WaitForNoPopup();
    }

    /// <summary>A new player leaves the wheel, lands in the first machine and takes its jackpot bet from the offer.</summary>
    private static void EnterWithJackpotBet(Player player)
    {
        player.WaitForMachine("EgyptSlot");
        player.Debug("setUserBudget", ("newUserBudget", "2000000"));
        // Gives the game's own balance the same 2,000,000 as the debug call above.
        player.Inside(() => GameController.Instance.SetGold(2_000_000, 0));
        player.WaitForPopup(ContentType.Jackpot);
        // Pins the button's price before the tap, so that the 25,000 read back as the total bet is
        // known to come from it.
        Assert.Equal("25,000", player.TextOf("BetButton2/BetText"));
        player.Tap("BetButton2");
        player.WaitForNoPopup();
        Assert.Equal(25_000, player.Inside(() => GameController.Instance.CurrentSlotGame!.TotalBet));
        // With this bet the Grand jackpot is not greyed out, which the Grand story relies on.
        Assert.False(player.Inside(() => GameController.Instance.JackpotController.JackpotInGame.GrandJackpot.DisabledBackground!.Active));
    }
}
