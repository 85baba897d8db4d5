/*
 * Follows attribution, push notifications, store rating and links from a player's action to its
 * trace outside the screen: a recorded server request, a file in the data folder, a log line or an
 * attempted address. Stories that involve a later login quit and launch again, so what they then
 * see must come from kept state. Waits come before exact counts, because requests and popups
 * arrive some time after the action that causes them.
 */
namespace Quillorne.Game.Tests;

public class OutsideServiceStories
{
    private const string EgyptLink = "quillorne://open/slot?id=1&name=EgyptSlot";

    [Fact]
    public void The_attribution_heard_before_the_login_reaches_the_server_at_the_login_without_empty_fields() => Story.Play(player =>
    {
        player.WaitInside(() => GameController.Instance.IsLoggedIn, within: 120);
        // A status of 0 marks a request without an answer yet, so this waits for two answered
        // ones. The count below covers unanswered requests too, and a third one in flight would
        // fail it.
        player.WaitUntil(() => player.Network.To(ServicePaths.SetUserAttribution).Count(request => request.Status != 0) == 2);

        var sent = player.Network.To(ServicePaths.SetUserAttribution);
        Assert.Equal(2, sent.Count);
        Assert.All(sent, request =>
        {
            Assert.Equal(200, request.Status);
            Assert.Equal("Organic", request.Field("network"));
            Assert.Equal("organic", request.Field("trackerToken"));
            Assert.NotEmpty(request.Field("googleAdId")!);
            // Null means that the field was left out of the request, which differs from sending it
            // empty.
            Assert.Null(request.Field("campaign"));
        });
        // Records without a token are passed over, leaving one tracked token in the whole file.
        var tracked = ServiceRecords.Attribution(player).Select(record => (string?)record["token"]).Where(token => token is not null);
        Assert.Equal(["reg1st"], tracked);
    });

    [Fact]
    public void An_accepted_prompt_sends_the_push_ids_and_a_reminder_due_while_away_is_reported_at_the_next_login() => Story.Play(player =>
    {
        FirstRun.ThenLobby(player);
        player.WaitForPopup(ContentType.Notification);
        player.Tap("YesButton");
        // The default of -1 keeps a missing setting apart from a stored 0, so the wait ends only
        // when the answer has really been saved.
        player.WaitInside(() => Stage.Settings.GetInt(NotificationPopup.WillShownKey, -1) == 0);
        player.WaitUntil(() => player.Network.To(ServicePaths.SetUserPushInfo).Exists(request => request.Status == 200));
        var token = player.Network.To(ServicePaths.SetUserPushInfo)[^1].Field("pushToken")!;
        Assert.DoesNotContain(player.Log, line => line.Contains(token, StringComparison.Ordinal));

        player.Inside(() => OneSignalController.SchedulePushNotification(PushTemplate.DailyReward, 24 * 60 * 60));
        // The game must not quit before the reminder is scheduled. It is due after one day and the
        // clock then skips three, so it falls due while the game is closed and the next login
        // reports 3 retention days.
        player.WaitUntil(() => player.Log.Contains("[OneSignalController] : Push is scheduled"));
        player.Quit();
        player.World.Skip(TimeSpan.FromDays(3));
        player.Launch();
        FirstRun.Lobby(player);

        Assert.Equal("3", player.Network.To("/loginUser")[^1].Field("retentionDays"));
        Assert.Contains("[OneSignalController] : Came from RETENTION push notification. Retention Level: 3 days", player.Log);

        // Its reward is collected once, however fast the taps.
        player.WaitUntil(() => player.SeesText("NOTIFICATION REWARD"));
        // Waits for the popup to reach full scale, so the taps do not land while it is still
        // growing.
        player.WaitInside(() => Nav.Popup.ActivePopupView is { IsOpen: true, Scale.X: 1 });
        var before = player.ServerCoins;
        // Holding back the answer leaves the first claim open when the second tap comes, which is
        // when a second claim could slip out.
        player.Network.DelayNextAnswer("/account/claimRetentionReward", 1);
        player.DoubleTap("GeneralInfo/Button1");
        player.WaitUntil(() => !player.SeesText("NOTIFICATION REWARD"), within: 5);
        // Leaves time for a surplus claim to reach the network record before the single one is
        // asserted.
        player.Wait(1);
        Assert.Single(player.Network.To("/account/claimRetentionReward"));
        Assert.True(player.ServerCoins > before);
        player.WaitUntil(() => player.ShownCoins == player.ServerCoins, within: 5);
    });

    [Fact]
    public void Not_now_on_the_prompt_turns_the_switch_off_and_the_switch_turns_notifications_back_on() => Story.Play(player =>
    {
        FirstRun.ThenLobby(player);
        player.WaitForPopup(ContentType.Notification);
        player.Tap("Notification/NoButton");
        player.WaitForNoPopup();
        player.Tap("MenuButton");
        Assert.Equal(SettingsSwitch.KnobOff, player.Inside(() => GameController.Instance.TopMenuController.NotificationToggle.Knob.X));
        Assert.Equal((false, false), KeptPush(player));

        player.Tap("NOTIFICATIONS");
        Assert.Equal((true, true), KeptPush(player));
        player.Tap("TopMenuController/InputBlocker");
        // A new launch must rebuild the switch from what was kept, not from the menu's earlier
        // state.
        player.Quit();
        player.Launch();
        player.WaitForLobby();
        player.Tap("MenuButton");
        Assert.Equal(SettingsSwitch.KnobOn, player.Inside(() => GameController.Instance.TopMenuController.NotificationToggle.Knob.X));
    });

    /// <summary>What the push service keeps: whether notifications are permitted, and whether this device is subscribed.</summary>
    private static (bool Permitted, bool Subscribed) KeptPush(Player player)
    {
        // An unanswered permission may be stored as null and counts as not permitted; a missing
        // subscription also reads as false.
        var kept = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(player.DataFolder, LocalPush.FileName)));
        return (kept.Value<bool?>("Permitted") ?? false, kept.Value<bool>("Subscribed"));
    }

    [Fact]
    public void A_collected_subscription_reward_schedules_its_reminder_for_the_next_day() => Story.Play(player =>
    {
        FirstRun.ThenLobby(player);
        player.WaitForPopup(ContentType.Notification);
        player.Tap("YesButton");
        player.WaitUntil(() => player.Network.To(ServicePaths.SetUserPushInfo).Exists(request => request.Status == 200));
        // The template's id comes from the running game's settings, and the story then looks for
        // that id in the push service's file.
        var template = player.Inside(() => QuillorneGame.Services.Settings.PushTemplates[nameof(PushTemplate.SubscriptionReward)]);

        player.BuyMonthlyOffer();
        player.Tap("SubscriptionAction");
        player.WaitUntil(() => File.ReadAllText(Path.Combine(player.DataFolder, LocalPush.FileName)).Contains(template, StringComparison.Ordinal), within: 10);
    });

    [Fact]
    public void Rating_where_the_store_page_cannot_be_opened_says_so_and_may_ask_again() => Story.Play(player =>
    {
        // Set before the rating is tapped, so that opening the store page fails. The attempt is
        // still recorded, which is why one opened address is expected below.
        player.OpensAddresses = false;
        player.WaitForLobby();
        player.DeclineNotificationsIfAsked();
        player.WaitForNoPopup();
        player.Inside(() => Nav.Popup.Register(ContentType.RateUs, NavigationType.Queue));
        player.WaitForPopup(ContentType.RateUs);
        player.Tap("YesButton");
        player.Tap("RateButton");

        player.WaitForPopup(ContentType.GeneralInfo);
        Assert.True(player.SeesText("The store page could not be opened"));
        player.Tap("Button1");
        player.WaitForNoPopup();
        Assert.Single(player.OpenedAddresses);
        // A stored 0 would stop the popup from opening again. The default of 1 lets a missing
        // setting pass too, as both leave the question open.
        Assert.Equal(1, player.Inside(() => Stage.Settings.GetInt(RateUsPopup.WillShownKey, 1)));
    });

    [Fact]
    public void A_link_given_at_start_waits_for_the_lobby_and_opens_the_machine() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.Launch();
        FirstRun.ThenLobby(player);
        // The first run has to be over, since a new player goes into the first machine and not to
        // the lobby.
        player.Quit();

        player.Launch(EgyptLink);
        FirstRun.WaitPastTheWheel(player, () => player.Inside(() => GameController.Instance.IsInGame && GameController.Instance.CurrentSlotMachine.Name == "EgyptSlot"));
        // Once the machine is open the link must have been used up, or it would still be waiting
        // to open again.
        Assert.Null(player.Inside(() => GameController.Instance.DeeplinkController.PendingLink?.AbsoluteUri));
    });

    [Fact]
    public void Links_handed_to_a_running_game_open_what_they_name_and_malformed_ones_are_dropped() => Story.Play(player =>
    {
        FirstRun.ThenLobby(player);
        player.WaitForPopup(ContentType.Notification);
        player.Tap("NoButton");

        // Covers a text that is no link, a slot without an id, a slot whose id is no number, a
        // deal without a type and a promotion that opens nothing.
        foreach (var link in (string[])["not a link", "quillorne://open/slot?name=EgyptSlot", "quillorne://open/slot?id=one&name=EgyptSlot", "quillorne://promotion/specialdeal", "quillorne://promotion/subscription"])
            player.Inside(() => QuillorneGame.OpenLink(link));
        player.WaitFrames(5);
        Assert.False(player.Inside(() => GameController.Instance.IsInGame));
        // Five links go in and exactly three of these lines come out, so changing the list or the
        // router's logging means recounting.
        Assert.Equal(3, player.Log.Count(line => line.Contains("Deeplink url for path: ", StringComparison.Ordinal)));
        Assert.Contains(player.Log, line => line.Contains("Deeplink is not a valid link", StringComparison.Ordinal));

        // A good link sent last shows that the dropped ones do not block those that follow.
        player.Inside(() => QuillorneGame.OpenLink(EgyptLink));
        player.WaitInside(() => GameController.Instance.IsInGame && GameController.Instance.CurrentSlotMachine.Name == "EgyptSlot", within: 120);
    });
}
