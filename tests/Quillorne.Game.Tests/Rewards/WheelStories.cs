/*
 * Plays the daily wheel from opening to payout through a Player who taps, reads the screen and
 * queries the server's database. The usual path is an ask to /getWofPrizes, taps on letters until
 * none remain, which sends /claimWofPrize, and then the collect button, which pays out what the
 * wheels have stopped on. Stories about failures queue a refusal on player.Network before the step
 * that sends the request, because it applies to the next matching one. Game objects are reached
 * through Inside and WaitInside, and most stories end by comparing the coins shown with the
 * server's.
 */
namespace Quillorne.Game.Tests;

public class WheelStories
{
    /// <summary>
    /// Sums the player's wheel credits. Without a wheel row SUM gives NULL, which COALESCE turns
    /// into 0, so a refused claim can be compared with 0.
    /// </summary>
    private const string WheelCredits = "SELECT COALESCE(SUM(amount), 0) FROM ledger WHERE reason = 'daily wheel' AND user_id = (SELECT id FROM users WHERE public_id = $id)";

    /// <summary>
    /// Adds up the player's ledger as far as the latest wheel row and leaves out rows booked later.
    /// With rows of 1000, 500 for the wheel and then -20, it gives 1500. It needs a claim to have
    /// been booked: with no wheel row, MAX is NULL and no row matches.
    /// </summary>
    private const string BalanceAfterClaim = "SELECT SUM(amount) FROM ledger WHERE user_id = (SELECT id FROM users WHERE public_id = $id) " +
        "AND id <= (SELECT MAX(id) FROM ledger WHERE reason = 'daily wheel')";

    private static readonly StoryOptions Wheel = new() { DailyWheel = true };

    /// <summary>
    /// On day 1 there is one tap, hence one letter prize, and only the first wheel has a prize. The
    /// same total is followed from the pointer to the collect bar, the ledger and the first gold
    /// change.
    /// </summary>
    [Fact]
    public void A_new_player_meets_the_wheel_first_and_the_pointers_show_the_prizes_that_are_credited() => Story.Play(Wheel, player =>
    {
        player.WaitForDailyWheel();
        Assert.Equal(["1 TAP", "Day 1"], [player.TextOf("TapButton_Text"), player.TextOf("TapButton_DayText")]);
        player.TapLettersAndWaitForCollect();
        var prizes = player.LastWheelPrizes;
        Assert.Single(prizes.letterPrize);
        // Compares what is drawn under the pointer with the server's prize, so a wheel that stops
        // a slot off fails even if the right amount is credited.
        Assert.Equal(WofView.Label(WofTypes.Wof1, prizes.firstWofPrize[0]), player.DailyWheelLabelUnderPointer(WofTypes.Wof1));
        // A label's angle on screen is its face's own rotation plus the turn of the wheel that
        // carries it, so it is read after the wheels have stopped.
        var labelAngles = player.Inside(() => GameController.Instance.WofController.WofViews
            .SelectMany(view => Enumerable.Range(0, view.Slots).Select(slot => view.WofWheel.Face(slot).Rotation + view.WofWheel.Rotation)).ToList());
        // The cosine is 1 for an upright label, 0 for one lying on its side and -1 for one upside
        // down, and full turns don't matter: 450° counts as 90°. The limit of -0.02 lets a
        // sideways label lean about one degree past 90°, which absorbs rounding.
        Assert.All(labelAngles, angle => Assert.True(MathF.Cos(float.DegreesToRadians(angle)) > -0.02f, $"a label reads upside down at {angle}°"));
        Assert.Empty(prizes.secondWofPrize);
        Assert.Empty(prizes.thirdWofPrize);
        Assert.Equal(WofRules.Credit(prizes.totalPrize), player.Inside(() => GameController.Instance.WofController.CollectRewardsController.ShownTotal));

        // The first machine opens and spins right after the wheel, so the balances are compared as of the collect.
        var budgets = new List<long>();
        // The handler is attached before the tap so that budgets[0] is the change made by the
        // collect. Changes that follow are added behind it and are not compared.
        player.Inside(() => GameController.GoldChanged += (budget, _) => budgets.Add(budget));
        // Two quick taps must still pay once, which the single /claimWofPrize request below
        // confirms.
        player.DoubleTap("CollectButton");
        player.WaitInside(() => !GameController.Instance.WofController.IsOpened);
        Assert.Equal(WofRules.Credit(prizes.totalPrize), player.ServerValue<long>(WheelCredits));
        Assert.Equal(player.ServerValue<long>(BalanceAfterClaim), budgets[0]);
        player.WaitForMachine("EgyptSlot");
        Assert.Single(player.Network.To("/claimWofPrize"));
        Assert.Empty(player.Network.To("/spin"));
    });

    [Fact]
    public void The_wheel_shows_over_waiting_popups_and_draws_wheel_3s_lock_and_a_shaking_letter_on_top() => Story.Play(Wheel, player =>
    {
        player.WaitForDailyWheel();

        // A new player is below wheel 3's level: its lock and level are drawn over the hub, not under it.
        Assert.True(DrawnAfter("WheelHub", "RequiredLevelText"), "the level lies under the hub");
        Assert.True(player.Sees("Wof3/LockObjects/RequiredLevelText"));

        // Each letter that shakes to invite a tap is drawn over its neighbours.
        for (var shake = 0; shake < 3; shake++)
        {
            var shaking = player.WaitForShakingLetter();
            // Children are drawn in list order, so the last child of the letters' shared parent
            // lies on top.
            Assert.Equal(shaking, player.Inside(() => GameController.Instance.WofController.WofLettersController.LetterItems[0].Parent!.Children[^1].Name));
            // Without this wait the next round could pick up the same shake again and check it
            // twice.
            player.WaitInside(() => GameController.Instance.WofController.WofLettersController.LetterItems.All(letter => letter.Name != shaking || !letter.IsAnimating),
                what: "the shake to end");
        }

        // A popup asked for while the wheel shows waits for it to close.
        player.Inside(() => Messages.Show("LATER", "Shown after the wheel."));
        // Gives the popup time to appear wrongly. Checked at once, the two assertions below would
        // also pass for a popup that was merely slow.
        player.Wait(2);
        Assert.Null(player.Popup);
        Assert.False(player.SeesText("Shown after the wheel."));
        player.SkipDailyWheel();
        player.WaitForPopup(ContentType.GeneralInfo);
        Assert.True(player.SeesText("Shown after the wheel."));

        // Takes the position in the wheel's subtree as the drawing order: a node found later is
        // painted over one found earlier. The first node with the given name counts.
        bool DrawnAfter(string below, string above) => player.Inside(() =>
        {
            var drawn = GameController.Instance.WofController.Subtree().ToList();
            return drawn.FindIndex(node => node.Name == below) < drawn.FindIndex(node => node.Name == above);
        });
    });

    [Fact]
    public void Skipping_keeps_the_prizes_and_a_later_opening_shows_the_same_ones() => Story.Play(Wheel, player =>
    {
        player.WaitForDailyWheel();
        var first = player.LastWheelPrizes;
        player.SkipDailyWheel();
        // Skipping sends no claim, so the spin stays unspent on the server and its prizes can be
        // handed out again.
        Assert.Empty(player.Network.To("/claimWofPrize"));

        player.WaitForMachine("EgyptSlot");
        player.Inside(() => GameController.Instance.WofController.OpenWof(null));
        // The first opening accounts for one answered ask and this opening for the second.
        // Comparing sooner could set the first answer against itself.
        player.WaitUntil(() => player.Network.To("/getWofPrizes").Count(exchange => exchange.Status == 200) == 2);
        player.WaitForDailyWheel();
        Assert.Equivalent(first, player.LastWheelPrizes);
    });

    [Fact]
    public void A_linked_player_sees_his_picture_on_the_second_wheel_from_the_first_opening_of_a_launch() => Story.Play(Wheel, player =>
    {
        player.WaitForDailyWheel();
        player.SkipDailyWheel();
        player.WaitForMachine("EgyptSlot");
        player.LeaveMachine();
        player.ConnectSocialAccount("Wendy");
        // The picture must be on disk before the restart, since the story is about a launch that
        // already finds it in the data folder.
        player.WaitUntil(() => File.Exists(Path.Combine(player.DataFolder, player.PlatformUserId + ".jpg")), what: "the cached picture");

        player.Restart();
        player.WaitForDailyWheel();
        // Index 1 is the second wheel. The picture has to be loaded, its parent shown and the lock
        // hidden, since a sprite that is set but covered or inactive would not be seen.
        Assert.True(player.Inside(() => GameController.Instance.WofController.WofViews[1] is { IsWofActive: true, FbProfileImage: { Sprite: not null } picture }
            && picture.Parent!.Active && !GameController.Instance.WofController.WofViews[1].LockObjects.Active));
    });

    [Fact]
    public void With_the_sound_switched_off_the_collect_bar_counts_in_silence() => Story.Play(Wheel, player =>
    {
        player.WaitForDailyWheel();
        player.Inside(() => AudioController.Instance.SoundStatus = SoundStatus.Off);
        // Drops what was heard while the sound was still on, so that only the collect bar's
        // counting is judged.
        player.Heard.Clear();
        player.TapLettersAndWaitForCollect();
        // A total above zero shows that the bar had something to count; otherwise the silence
        // below would prove nothing.
        Assert.True(player.Inside(() => GameController.Instance.WofController.CollectRewardsController.ShownTotal) > 0);
        Assert.DoesNotContain("sound/coins", player.Heard);
    });

    [Fact]
    public void Five_days_in_a_row_give_five_taps_and_every_collect_matches_the_server() => Story.Play(Wheel, player =>
    {
        // The sixth round goes past the longest streak. With a MaxDay of 5 the rounds expect 1, 2,
        // 3, 4, 5 and again 5 taps.
        for (var day = 1; day <= 6; day++)
        {
            player.WaitForDailyWheel();
            var taps = Math.Min(day, WofRules.MaxDay);
            Assert.Equal(taps == 1 ? "1 TAP" : $"{taps} TAPs", player.TextOf("TapButton_Text"));
            player.TapLettersAndWaitForCollect();
            Assert.Equal(taps, player.LastWheelPrizes.letterPrize.Length);
            AssertPointersShowThePrizes(player);
            player.Tap("CollectButton");
            player.WaitInside(() => !GameController.Instance.WofController.IsOpened);
            Assert.Equal(player.ServerCoins, player.ShownCoins);

            // The day must pass before the restart, so that the new launch finds the next daily
            // spin due. Skipping exactly one day at a time keeps the streak unbroken.
            player.World.Skip(TimeSpan.FromDays(1));
            player.Restart();
        }
    });

    [Fact]
    public void Extra_spins_come_before_the_daily_one_and_each_has_one_tap() => Story.Play(Wheel, player =>
    {
        player.WaitForDailyWheel();
        // The extra spins are set behind the running game's back, so the wheel is skipped and the
        // game restarted to read them at sign-in.
        player.Debug("setDailyReward", ("wofSpin", "2"));
        player.SkipDailyWheel();
        player.Restart();

        // Each pair holds the extra spins left before the round and the taps expected. The rounds
        // follow one another without a restart: after a collect, the wheel offers the next spin by
        // itself.
        foreach (var (extraLeft, taps) in ((int, int)[])[(2, 1), (1, 1), (0, 1)])
        {
            player.WaitForDailyWheel();
            Assert.Equal(extraLeft, player.Inside(() => GameController.Instance.ActiveUser.WofSpin));
            // The taps display belongs to the daily spin and is hidden while an extra one is
            // played.
            Assert.Equal(extraLeft > 0, !player.Sees("WofTaps"));
            player.TapLettersAndWaitForCollect();
            Assert.Equal(taps, player.LastWheelPrizes.letterPrize.Length);
            player.Tap("CollectButton");
            // The number of answered claims follows from the spins left: 2 left gives 1, 1 left
            // gives 2 and 0 left gives 3. Waiting for it ensures that the database is read after
            // the claim is booked.
            player.WaitUntil(() => player.Network.To("/claimWofPrize").Count(exchange => exchange.Status == 200) == 3 - extraLeft);
            // Each extra claim uses up one spin, so 2 becomes 1 and 1 becomes 0. The daily round
            // starts at 0, where Max keeps the expected value from going to -1.
            Assert.Equal(Math.Max(0, extraLeft - 1), player.ServerValue<long>("SELECT wof_spin FROM users WHERE public_id = $id"));
            // The claim date still starts with 0001 after the extra spins, as they don't use up
            // the daily one. Only the last round sets a real date.
            Assert.Equal(extraLeft > 0, player.ServerValue<string>("SELECT last_wof_claim FROM users WHERE public_id = $id").StartsWith("0001", StringComparison.Ordinal));
        }

        player.WaitInside(() => !GameController.Instance.WofController.IsOpened);
        Assert.Equal(player.ServerCoins, player.ShownCoins);
    });

    /// <summary>Every wheel that turned stops, as drawn, on the prize the server gave.</summary>
    private static void AssertPointersShowThePrizes(Player player)
    {
        var prizes = player.LastWheelPrizes;
        foreach (var (wheel, prize) in ((WofTypes, int[])[])[(WofTypes.Wof1, prizes.firstWofPrize), (WofTypes.Wof2, prizes.secondWofPrize), (WofTypes.Wof3, prizes.thirdWofPrize)])
        {
            // An empty array means that the wheel did not turn, so it is passed over. On a day
            // with prizes on the first wheel alone, just that wheel is compared.
            if (prize is [var value, ..])
                Assert.Equal(WofView.Label(wheel, value), player.DailyWheelLabelUnderPointer(wheel));
        }
    }

    [Fact]
    public void A_repeated_ask_for_prizes_refused_after_the_claim_leaves_the_wheel_to_pay() => Story.Play(Wheel, player =>
    {
        player.WaitForDailyWheel();
        var before = player.ShownCoins;

        // A second opening's ask is answered late, by a refusal, once the first opening's letters are tapped.
        player.Network.Next("/getWofPrizes", new Fault { Answer = (409, """{"ServerReturnCode":-1}"""), Delay = 4 });
        player.Inside(() => GameController.Instance.WofController.GetWofPrizes());
        player.TapLettersAndWaitForCollect();
        // The late ask is the last one in the list, so its refusal is known to have arrived before
        // the wheel is checked.
        player.WaitUntil(() => player.Network.To("/getWofPrizes")[^1].Status == 409);
        // Leaves the game time to react to the refusal, as closing the wheel here would lose a
        // prize already claimed.
        player.Wait(5);
        Assert.True(player.Inside(() => GameController.Instance.WofController.IsOpened));

        player.Tap("CollectButton");
        player.WaitInside(() => !GameController.Instance.WofController.IsOpened);
        Assert.True(player.ShownCoins > before);
        Assert.Equal(player.ServerCoins, player.ShownCoins);
    });

    [Fact]
    public void A_refused_claim_credits_nothing_says_so_and_keeps_the_spin() => Story.Play(Wheel, player =>
    {
        player.WaitForDailyWheel();
        var before = player.ShownCoins;
        // Queued before the letters are tapped, because the last tap sends the claim; at the
        // collect button it would be too late.
        player.Network.RefuseNext("/claimWofPrize", 409);
        player.TapLettersAndWaitForCollect();
        player.Tap("CollectButton");

        player.WaitForPopup(ContentType.GeneralInfo);
        Assert.True(player.SeesText("Your spin is kept"));
        Assert.Equal(before, player.ShownCoins);
        Assert.Equal(0, player.ServerValue<long>(WheelCredits));
        Assert.Equal(player.ServerCoins, player.ShownCoins);
        Assert.True(player.Inside(() => GameController.Instance.WofController.IsThereDailySpin()));
    });

    [Fact]
    public void A_claim_refused_because_the_account_is_played_elsewhere_closes_the_wheel_keeps_the_spin_and_signs_in_again() => Story.Play(Wheel, player =>
    {
        player.WaitForDailyWheel();
        var before = player.ShownCoins;
        // In these stories 405 stands for an account played elsewhere, while 409 is a plain
        // refusal that leaves the player signed in.
        player.Network.RefuseNext("/claimWofPrize", 405);
        player.TapLettersAndWaitForCollect();
        player.Tap("CollectButton");

        // The wheel steps aside for the message, which the wheel would otherwise hide for good.
        player.WaitInside(() => !GameController.Instance.WofController.IsOpened, what: "the wheel to close");
        Assert.Equal(before, player.ShownCoins);
        Assert.Equal(0, player.ServerValue<long>(WheelCredits));

        // Both messages are read, in whichever order they come, and the takeover's one signs in again.
        var told = new HashSet<string>();
        // Ends once two different messages have been read; the set ignores a repeated one. An
        // unexpected message is noted as "other" and fails the comparison after the loop.
        while (told.Count < 2)
        {
            player.WaitForPopup(ContentType.GeneralInfo);
            told.Add(player.SeesText("SIGNED IN ELSEWHERE") ? "takeover" : player.SeesText("Your spin is kept") ? "spin kept" : "other");
            player.Tap("GeneralInfo/Button1");
            // Both messages use the same popup type, so one may directly replace the other.
            // Waiting for the text to go, and not just for the popup, keeps the loop from reading
            // the same message twice.
            player.WaitUntil(() => player.Popup is null || !player.SeesText(told.Last() == "takeover" ? "SIGNED IN ELSEWHERE" : "Your spin is kept"));
        }

        // Sorting makes the comparison independent of the order in which the messages came.
        Assert.Equal(["spin kept", "takeover"], told.Order());
        player.WaitUntilSignedIn();
        player.WaitUntil(() => player.ShownCoins == player.ServerCoins, what: "the shown coins to be the server's");
        Assert.True(player.Inside(() => GameController.Instance.WofController.IsThereDailySpin()));
        Assert.StartsWith("0001", player.ServerValue<string>("SELECT last_wof_claim FROM users WHERE public_id = $id"), StringComparison.Ordinal);
    });

    [Fact]
    public void A_wheel_not_yet_claimed_gives_way_to_the_message_that_the_account_is_played_elsewhere() => Story.Play(Wheel, player =>
    {
        player.WaitForDailyWheel();
        player.Network.RefuseNext("/getGeneralInfo", 405);
        // Any critical request can bring the news of a takeover. This one has nothing to do with
        // the wheel, so the wheel has to give way without a refusal of its own.
        player.Inside(() => new MorHTTPRequest(ConnectionController.GeneralInfoURL, HttpMethod.Post).SendRequest(MorRequestTypes.Critical));

        player.WaitInside(() => !GameController.Instance.WofController.IsOpened, within: 10, what: "the wheel to give way");
        player.WaitForPopup(ContentType.GeneralInfo);
        Assert.True(player.SeesText("SIGNED IN ELSEWHERE"));
        player.Tap("GeneralInfo/Button1");
        player.WaitUntilSignedIn();
        Assert.True(player.Inside(() => GameController.Instance.WofController.IsThereDailySpin()));
        Assert.Equal(0, player.ServerValue<long>(WheelCredits));
    });

    [Fact]
    public void A_wheel_that_gave_way_to_a_takeover_stays_closed_when_its_ask_is_answered_after_signing_in_again() => Story.Play(Wheel, player =>
    {
        SkipTheWheelIntoTheMachine(player);

        // The next run's wheel asks for its prizes for the first time, which meets the other device's sign-in; the ask is
        // sent again once the player signs in again.
        player.Network.RefuseNext("/getWofPrizes", 405);
        player.Restart();
        player.WaitForPopup(ContentType.GeneralInfo);
        Assert.True(player.SeesText("SIGNED IN ELSEWHERE"));
        player.Tap("GeneralInfo/Button1");
        player.WaitUntilSignedIn();
        player.WaitUntil(() => player.Network.To("/getWofPrizes").Any(exchange => exchange.Status == 200), what: "the ask sent again");
        // Gives the late answer time to take effect, since a wheel that reopened on it would do so
        // only after the request had completed.
        player.Wait(1);

        Assert.Equal((false, false), player.Inside(() => (GameController.Instance.WofController.Active, GameController.Instance.WofController.IsOpened)));
        Assert.True(player.Inside(() => GameController.Instance.WofController.IsThereDailySpin()));
        player.WaitInside(() => !GameController.Instance.LoadingController.IsActive, what: "the loading screen to go");
    });

    [Fact]
    public void A_prize_booked_before_signing_in_again_is_shown_once_when_collected() => Story.Play(Wheel, player =>
    {
        player.WaitForDailyWheel();
        // The launch has already signed in, so the new sign-in is recognised by the count rising
        // above this one.
        var logins = player.Network.To("/loginUser").Count;
        // Taps Letter1, Letter2 and so on until no taps remain, without waiting for the wheels.
        // The story needs them still turning when the sign-in starts.
        for (var letter = 1; player.Inside(() => GameController.Instance.WofController.TapsController.RemainingTaps) > 0; letter++)
            player.Tap("Letter" + letter);
        player.WaitUntil(() => player.Network.To("/claimWofPrize").Any(exchange => exchange.Status == 200), what: "the claim's answer");

        // The server's balance that the new sign-in brings holds the prize that the wheels are still turning to.
        player.Inside(() => GameController.Instance.SignInAgain());
        player.WaitUntil(() => player.Network.To("/loginUser").Count > logins, what: "the new sign-in");
        player.WaitInside(
            () => GameController.Instance is { LoadingController.IsActive: false, WofController: { IsWofSpinning: false, CollectRewardsController: { Active: true, CollectButton.Interactable: true } } },
            what: "the collect button");
        player.Tap("CollectButton");
        // The gold counter runs up to its new value, so the shown coins are compared once it has
        // finished.
        player.WaitInside(() => !GameController.Instance.WofController.IsOpened && GameController.Instance.TopPanelController.Gold.IsFinished);
        // A prize added on top of the balance from the sign-in would show here: with 1000 coins
        // and a prize of 500, the server has 1500 and the game must not show 2000.
        Assert.Equal(player.ServerCoins, player.ShownCoins);
    });

    [Fact]
    public void A_wheel_not_yet_claimed_gives_way_to_a_sign_in_that_failed() => Story.Play(Wheel, player =>
    {
        player.WaitForDailyWheel();
        // Both requests are refused because a failed login is followed by an attempt to register;
        // the sign-in fails only when neither succeeds.
        player.Network.RefuseNext("/loginUser", 503);
        player.Network.RefuseNext("/account/registerUser", 409);
        player.Inside(() => GameController.Instance.SignInAgain());

        player.WaitForPopup(ContentType.GeneralInfo, within: 10);
        player.WaitUntil(() => player.SeesText("SIGN-IN FAILED"), within: 5, what: "the message in sight");
        Assert.False(player.Inside(() => GameController.Instance.WofController.IsOpened));
        player.Tap("GeneralInfo/Button1");
        player.WaitUntilSignedIn();
        Assert.True(player.Inside(() => GameController.Instance.WofController.IsThereDailySpin()));
    });

    [Fact]
    public void A_sign_in_that_failed_is_told_over_a_wheel_already_claimed_whose_prize_is_collected_after() => Story.Play(Wheel, player =>
    {
        player.WaitForDailyWheel();
        for (var letter = 1; player.Inside(() => GameController.Instance.WofController.TapsController.RemainingTaps) > 0; letter++)
            player.Tap("Letter" + letter);
        // The claim must be answered first. That is what separates this story from the one above,
        // where an unclaimed wheel closes for the same message.
        player.WaitUntil(() => player.Network.To("/claimWofPrize").Any(exchange => exchange.Status == 200), what: "the claim's answer");

        // A sign-in again starts while the wheels turn (as a takeover's message, opened the moment before the wheel, closed
        // by the back key does), and fails.
        player.Network.RefuseNext("/loginUser", 503);
        player.Network.RefuseNext("/account/registerUser", 409);
        player.Inside(() => GameController.Instance.SignInAgain());

        player.WaitUntil(() => player.SeesText("SIGN-IN FAILED"), within: 5, what: "the message in sight");
        player.Tap("GeneralInfo/Button1");
        player.WaitInside(() => !GameController.Instance.LoadingController.IsActive, within: 15, what: "the sign-in");
        player.WaitInside(
            () => GameController.Instance.WofController is { IsWofSpinning: false, CollectRewardsController: { Active: true, CollectButton.Interactable: true } },
            what: "the collect button");
        player.Tap("CollectButton");
        player.WaitInside(() => !GameController.Instance.WofController.IsOpened && GameController.Instance.TopPanelController.Gold.IsFinished);
        Assert.Equal(player.ServerCoins, player.ShownCoins);
    });

    /// <summary>The first run's wheel is left with its daily spin kept, and the first machine opens.</summary>
    private static void SkipTheWheelIntoTheMachine(Player player)
    {
        player.WaitForDailyWheel();
        player.SkipDailyWheel();
        player.WaitForMachine("EgyptSlot");
    }

    [Fact]
    public void A_second_opening_is_not_closed_by_the_refused_ask_of_the_first() => Story.Play(Wheel, player =>
    {
        SkipTheWheelIntoTheMachine(player);

        // Two openings in one breath, as a double tap does; the first one's ask is refused, the second one's answered.
        player.Network.RefuseNext("/getWofPrizes", 503);
        // Both calls run in one Inside, so the second opening begins before the first one's
        // refusal can be handled.
        player.Inside(() =>
        {
            GameController.Instance.WofController.OpenWof(null);
            GameController.Instance.WofController.OpenWof(null);
        });
        // One answered ask comes from the launch and one from the second opening; the refused ask
        // is not counted.
        player.WaitUntil(() => player.Network.To("/getWofPrizes").Count(exchange => exchange.Status == 200) == 2, what: "the second opening's prizes");
        player.Wait(1);
        Assert.Equal((true, true), player.Inside(() => (GameController.Instance.WofController.Active, GameController.Instance.WofController.IsOpened)));

        player.TapLettersAndWaitForCollect();
        player.Tap("CollectButton");
        player.WaitInside(() => !GameController.Instance.WofController.IsOpened);
        player.WaitInside(() => GameController.Instance.TopPanelController.Gold.IsFinished);
        Assert.Equal(player.ServerCoins, player.ShownCoins);
    });

    [Fact]
    public void An_extra_spin_booked_while_the_daily_spin_turns_is_kept_for_the_next_spin() => Story.Play(Wheel, player =>
    {
        SkipTheWheelIntoTheMachine(player);

        // The extra spin's booking waits for the server, which takes it a moment later, after the daily spin's claim.
        player.Network.RefuseNext("/store/bookPurchase", 503);
        player.Inside(() => Nav.Popup.Register(new ExtraSpinParams
        {
            ExtraSpinProduct = GameController.Instance.ClientConfigData.StoreProducts.First(product => product.ProductType == ProductType.ExtraSpin),
        }));
        player.WaitForPopup(ContentType.ExtraSpin);
        player.Tap("BuyExtraSpin");
        player.WaitFor("PurchaseSheet/Buy");
        player.Tap("PurchaseSheet/Buy");
        player.WaitForPopup(ContentType.PaymentResult, within: 15);
        player.Tap("PaymentResult/CloseButton");
        player.Inside(() => GameController.Instance.WofController.OpenWof(null));
        player.WaitForDailyWheel();
        // One tap is enough on day 1, and it sends the daily claim while the booking is still
        // pending.
        player.Tap("Letter1");
        player.WaitUntil(() => player.Network.To("/store/bookPurchase").Any(exchange => exchange.Status == 200), within: 20, what: "the booking");
        // Checks the story's own timing: the third wheel has not reported its stop, so the booking
        // did arrive during the spin.
        Assert.DoesNotContain(player.Log, line => line.Contains("Spinning is finished: Wof3", StringComparison.Ordinal));
        Assert.Single(player.Network.To("/claimWofPrize"));

        player.WaitInside(() => GameController.Instance.WofController is { IsWofSpinning: false, CollectRewardsController.CollectButton.Interactable: true }, what: "the collect button");
        Assert.Equal(1, player.ServerValue<long>("SELECT wof_spin FROM users WHERE public_id = $id"));
        // The claim used the daily spin, so the newly booked extra one must still be there, in the
        // game as on the server.
        Assert.Equal(1, player.Inside(() => GameController.Instance.ActiveUser.WofSpin));
        // Collects the daily prize. The wheel stays open for the extra spin, which is then tapped
        // and collected in the same way.
        player.Tap("CollectButton");
        player.TapLettersAndWaitForCollect();
        player.Tap("CollectButton");
        player.WaitUntil(() => player.Network.To("/claimWofPrize").Count(exchange => exchange.Status == 200) == 2, what: "the extra spin's claim");
        player.WaitInside(() => !GameController.Instance.WofController.IsOpened && GameController.Instance.TopPanelController.Gold.IsFinished);
        Assert.Equal((0, 0L), (player.Inside(() => GameController.Instance.ActiveUser.WofSpin), player.ServerValue<long>("SELECT wof_spin FROM users WHERE public_id = $id")));
        Assert.Equal(player.ServerCoins, player.ShownCoins);
    });
}
