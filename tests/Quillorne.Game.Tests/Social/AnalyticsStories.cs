namespace Quillorne.Game.Tests;

public class AnalyticsStories
{
    [Fact]
    public void A_release_game_reports_the_install_the_login_the_first_machine_a_spin_and_the_rate_us_answers_in_order() => Story.Play(player =>
    {
        // The first run walks into the first machine and spins once; the second opens in the lobby.
        FirstRun.Machine(player);
        player.WaitForNoPopup();
        player.ForceFiveOfAKind(true);
        var (bet, coins) = (player.Inside(() => SlotGame.Instance.TotalBet), player.Coins);
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest, within: 30);
        player.WaitInside(() => SceneSlotGame.Instance.Win.IsFinished);
        var (win, table, userId) = (player.Inside(() => SlotGame.Instance.TotalSpinWin), player.Inside(() => GameController.Instance.TargetPayoutTable), player.UserId);
        var band = AnalyticsCategories.WinCategory(bet, win);
        player.Restart();
        FirstRun.Lobby(player);
        RateAndAllowNotifications(player);

        string[] login = ["analytics userProperty REF_Network Organic", $"analytics userId {userId}", $"engine userId {userId}"];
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
        player.Environment = ClientEnvironment.Development;
        player.Launch();
        player.Wait(3);
        Rate(player);

        Assert.Empty(ServiceRecords.Analytics(player));
        Assert.Equal("sandbox", (string?)ServiceRecords.Attribution(player).Single()["mode"]);
    });

    /// <summary>The notification prompt accepted, then the rate-us popup liked and rated.</summary>
    private static void RateAndAllowNotifications(Player player)
    {
        // A new player is asked once, as soon as the lobby is free.
        player.WaitForPopup(ContentType.Notification);
        player.Tap("YesButton");
        player.WaitForNoPopup();
        Rate(player);
    }

    private static void Rate(Player player)
    {
        player.Inside(() => Nav.Popup.Register(ContentType.RateUs, NavigationType.Queue));
        player.WaitForPopup(ContentType.RateUs);
        player.Tap("YesButton");
        player.Tap("RateButton");
        player.WaitForNoPopup();
        Assert.Equal(["https://quillorne.example/store"], player.OpenedAddresses);
    }
}
