/*
 * Plays linking, refusing, switching, moving and losing a social account, with a second player
 * added to the same world where two devices are needed. A link is treated as finished when the
 * server holds a social id and the device shows the same one; coins are then compared with the
 * server's ledger. Shown coins are read before each step that may pay, so a reward appears as an
 * exact difference. Checks that something does not appear first let some time pass, because a
 * popup could otherwise still be on its way.
 */
namespace Quillorne.Game.Tests;

/// <summary>Two devices on one server link their game accounts to accounts of the test network.</summary>
public class AccountStories
{
    /// <summary>
    /// Coins for a game account's first link; the loading screen's offer shows the same figure as
    /// 2,000.
    /// </summary>
    private const int LinkReward = 2000;
    /// <summary>
    /// Coins the inviter gets once an invited friend has linked.
    /// </summary>
    private const int ReferralReward = 5000;

    [Fact]
    public void The_first_link_pays_once_and_leaves_the_inviter_the_referral_reward_once() => Story.Play(ann =>
    {
        ann.WaitForLobby();
        var before = ann.ShownCoins;
        ann.ConnectSocialAccount("Ann");
        // The length is tested as well because before the link both ids are empty and would
        // already be equal.
        ann.WaitUntil(() => ann.ServerPlatformUserId.Length > 0 && ann.PlatformUserId == ann.ServerPlatformUserId, what: "the link");
        Assert.Equal(before + LinkReward, ann.ShownCoins);
        Assert.Equal(ann.LedgerCoins, ann.ShownCoins);
        ann.WaitUntil(() => !ann.Sees("Button_MainMenu_Facebook/FacebookButton"), what: "the connect button to go");
        ann.WaitUntil(() => File.Exists(Path.Combine(ann.DataFolder, ann.PlatformUserId + ".jpg")), what: "the cached picture");

        // Ann invites Bob, who has a network account but has never played.
        ann.MakeNetworkAccountElsewhere("Bob");
        ann.Inside(() => GameController.Instance.FacebookController.InviteFriends(null));
        ann.InviteFriend("Bob");

        // A player added to Ann's world uses the same server, which is what lets Bob's link reach
        // her account.
        var bob = ann.World.AddPlayer();
        bob.Launch();
        bob.WaitForLobby();
        var bobBefore = bob.ShownCoins;
        bob.ConnectSocialAccount("Bob", newAccount: false);
        bob.WaitUntil(() => bob.ServerPlatformUserId.Length > 0 && bob.PlatformUserId == bob.ServerPlatformUserId, what: "Bob's link");
        Assert.Equal(bobBefore + LinkReward, bob.ShownCoins);

        // Unlinked and linked again, Bob's account pays neither its reward nor Ann's again.
        bob.Tap("MenuButton");
        bob.Tap("FacebookConnectButton");
        // Both sides must have dropped the id before linking again, or the wait for the second
        // link could be satisfied by the first one.
        bob.WaitUntil(() => bob.ServerPlatformUserId.Length == 0 && bob.PlatformUserId.Length == 0, what: "the unlink");
        bob.ConnectSocialAccount("Bob", newAccount: false);
        bob.WaitUntil(() => bob.ServerPlatformUserId.Length > 0 && bob.PlatformUserId == bob.ServerPlatformUserId, what: "the second link");
        // Still measured from before the first link, so a second reward would show as 4,000
        // instead of 2,000.
        Assert.Equal(bobBefore + LinkReward, bob.ShownCoins);
        Assert.Equal(bob.LedgerCoins, bob.ShownCoins);

        // Read before the restart, because the referral reward is announced and shown when Ann's
        // game next starts.
        var annBefore = ann.ShownCoins;
        ann.Restart();
        ann.WaitForLobby();
        ann.WaitForPopup(ContentType.GeneralInfo);
        Assert.True(ann.SeesText("REFERRAL REWARD"));
        ann.Tap("GeneralInfo/Button1");
        ann.WaitForNoPopup();
        Assert.Equal(annBefore + ReferralReward, ann.ShownCoins);
        Assert.Equal(ann.LedgerCoins, ann.ShownCoins);
        Assert.True(ann.Inside(() => GameController.Instance.TopPanelController.FbProfileImageTexture is not null));
        // Another start shows that the reward was used up: no announcement, and the coins stay
        // 5,000 above the earlier figure.
        ann.Restart();
        ann.WaitForLobby();
        ann.Wait(3);
        Assert.False(ann.SeesText("REFERRAL REWARD"));
        Assert.Equal(annBefore + ReferralReward, ann.ShownCoins);
    });

    [Fact]
    public void A_refused_link_binds_nothing_until_the_player_chooses_and_switching_gives_the_device_the_social_accounts_game() => Story.Play(ann =>
    {
        ann.WaitForLobby();
        ann.ConnectSocialAccount("Ann");
        ann.WaitUntil(() => ann.ServerPlatformUserId.Length > 0 && ann.PlatformUserId == ann.ServerPlatformUserId, what: "Ann's link");
        // Taken from Ann's finished link, these are the id and balance that Bob's device must show
        // after the switch.
        var (annId, annCoins) = (ann.UserId, ann.LedgerCoins);

        var bob = ann.World.AddPlayer();
        bob.Launch();
        bob.WaitForLobby();
        var bobId = bob.UserId;
        // Counts the logins completed so far, so that the refused attempt can be shown to add
        // none.
        var logins = bob.Log.Count(line => line.Contains("Social login completed: True", StringComparison.Ordinal));
        bob.ConnectSocialAccount("Ann", newAccount: false);
        bob.WaitForPopup(ContentType.FacebookOverride);
        Assert.Equal("", bob.PlatformUserId);
        // The device has no linked id yet, so being signed in to the network as Ann must not count
        // as a match.
        Assert.False(bob.Inside(() => GameController.Instance.SocialController!.IsCorrectUser(GameController.Instance.ActiveUser.PlatformUserID)));

        // Closing the question chooses neither account: the network is signed out and nothing is linked.
        bob.ClosePopup(ContentType.FacebookOverride);
        bob.WaitForNoPopup();
        // Device, server and network are checked together, since a leftover in any of them would
        // be a half-made link.
        Assert.Equal(("", "", false), (bob.PlatformUserId, bob.ServerPlatformUserId, bob.IsSignedInToNetwork));
        Assert.Equal(logins, bob.Log.Count(line => line.Contains("Social login completed: True", StringComparison.Ordinal)));

        // The question has to come again after being closed, and this time it is answered with the
        // switch.
        bob.ConnectSocialAccount("Ann", newAccount: false);
        bob.WaitForPopup(ContentType.FacebookOverride);
        bob.Tap("SwitchButton");
        bob.WaitUntil(() => bob.UserId == annId, what: "the switch to Ann's game account");
        bob.WaitForLobbyAfterTheSwitch();

        Assert.Equal(annCoins, bob.ShownCoins);
        Assert.Equal(bob.LedgerCoins, bob.ShownCoins);
        Assert.Equal(ann.ServerPlatformUserId, bob.PlatformUserId);
        Assert.Equal(bob.ServerDay, bob.ShownDay);
        // The switch loads the game anew for another user; a second container in the tree would
        // mean that the earlier one was left behind.
        Assert.Equal(1, bob.Inside(() => Stage.Root.Subtree().Count(each => each is AssetsContainer)));
        // Exactly one successful login under Ann's id shows that the switch did not sign in
        // repeatedly.
        Assert.Equal(1, bob.Network.To("/loginUser").Count(exchange => exchange.Status == 200 && exchange.Field("id") == annId));
        Assert.True(bob.Inside(() => GameController.Instance.WofController.FbProfileImageTexture is not null || GameController.Instance.ActiveUser.PlatformUserID!.Length > 0));
        // Switching moves the device and deletes nothing: Bob's first game account is still on the
        // server.
        Assert.True(bob.ServerValue<long>($"SELECT COUNT(*) FROM users WHERE public_id = '{bobId}'") == 1);
    });

    [Fact]
    public void Keeping_this_game_moves_the_social_account_to_it_and_the_other_game_keeps_the_rest() => Story.Play(ann =>
    {
        ann.WaitForLobby();
        ann.ConnectSocialAccount("Ann");
        ann.WaitUntil(() => ann.ServerPlatformUserId.Length > 0 && ann.PlatformUserId == ann.ServerPlatformUserId, what: "Ann's link");
        // Includes the reward for Ann's own link, which she must keep when the social account
        // moves away.
        var annCoins = ann.LedgerCoins;

        var bob = ann.World.AddPlayer();
        bob.Launch();
        bob.WaitForLobby();
        var bobBefore = bob.ShownCoins;
        bob.ConnectSocialAccount("Ann", newAccount: false);
        bob.WaitForPopup(ContentType.FacebookOverride);
        bob.Tap("KeepButton");
        bob.WaitUntil(() => bob.ServerPlatformUserId.Length > 0 && bob.PlatformUserId == bob.ServerPlatformUserId, what: "the move");

        // Bob's game is paid for its first link even though this social account was linked to
        // Ann's game before.
        Assert.Equal(bobBefore + LinkReward, bob.ShownCoins);
        Assert.Equal(bob.LedgerCoins, bob.ShownCoins);
        // A social account belongs to one game at a time, so the move empties the id on Ann's side
        // while her coins stay as they were.
        Assert.Equal("", ann.ServerPlatformUserId);
        Assert.Equal(annCoins, ann.LedgerCoins);
        bob.WaitUntil(() => !bob.Sees("Button_MainMenu_Facebook/FacebookButton"), what: "the connect button to go");
    });

    [Fact]
    public void Connecting_from_the_locked_second_wheel_unlocks_it_and_its_prizes_come_again() => Story.Play(new StoryOptions { DailyWheel = true }, player =>
    {
        player.WaitForDailyWheel();
        Assert.False(player.Inside(() => GameController.Instance.WofController.WofViews[1].IsWofActive));
        Assert.Empty(player.LastWheelPrizes.secondWofPrize);
        // The number of earlier requests is kept so that the wait below can tell a new answer from
        // the one that filled the locked wheel.
        var asked = player.Network.To("/getWofPrizes").Count;

        player.Tap("Wof2/Wof2FbButton");
        player.SignInToNetwork("Wendy");
        player.WaitUntil(() => player.ServerPlatformUserId.Length > 0 && player.PlatformUserId == player.ServerPlatformUserId, what: "the link");
        // The first answer held no prizes for the second wheel, so the unlocked wheel depends on a
        // fresh one.
        player.WaitUntil(() => player.Network.To("/getWofPrizes").Count(exchange => exchange.Status == 200) > asked, what: "the prizes again");
        player.WaitForDailyWheel();

        Assert.True(player.Inside(() => GameController.Instance.WofController.WofViews[1].IsWofActive));
        Assert.NotEmpty(player.LastWheelPrizes.secondWofPrize);
        Assert.False(player.Sees("Wof2/Wof2FbButton"));
        player.WaitUntil(() => player.Inside(() => GameController.Instance.WofController.WofViews[1].FbProfilePortrait!.HasPicture), what: "the picture on the wheel");
    });

    [Fact]
    public void A_sign_in_that_ends_while_the_wheels_claim_is_unanswered_leaves_the_wheel_to_pay_its_coins() => Story.Play(new StoryOptions { DailyWheel = true }, player =>
    {
        player.WaitForDailyWheel();
        var asked = player.Network.To("/getWofPrizes").Count;
        // Set before the letter is tapped so that it catches the claim that follows, leaving six
        // seconds in which to open and abandon the sign-in.
        player.Network.DelayNextAnswer("/claimWofPrize", 6);
        player.Tap("Letter1");
        player.Tap("Wof2/Wof2FbButton");
        player.WaitFor("SignInView/Name");
        // Going back ends the sign-in without an account, so the second wheel is not unlocked.
        player.PressBack();
        player.WaitUntil(() => !player.Sees("SignInView/Name"), what: "the sign-in to end");

        player.WaitInside(
            () => GameController.Instance.WofController is { IsWofSpinning: false, CollectRewardsController: { Active: true, CollectButton.Interactable: true } },
            what: "the collect button");
        // New prizes at this point would replace those already being claimed, so the abandoned
        // sign-in must not request any.
        Assert.Equal(asked, player.Network.To("/getWofPrizes").Count);
        // The expected amount comes from the prizes the game was given, passed through the rule
        // that turns them into credited coins.
        var prize = WofRules.Credit(player.LastWheelPrizes.totalPrize);
        Assert.Equal(prize, player.Inside(() => GameController.Instance.WofController.CollectRewardsController.ShownTotal));
        // Tapped twice on purpose: the ledger sum below must still hold the prize once. Had
        // nothing been booked, the query would give 0 instead of null.
        player.DoubleTap("CollectButton");
        player.WaitInside(() => !GameController.Instance.WofController.IsOpened);
        Assert.Equal(prize, player.ServerValue<long>("SELECT COALESCE(SUM(amount), 0) FROM ledger WHERE reason = 'daily wheel' AND user_id = (SELECT id FROM users WHERE public_id = $id)"));
    });

    [Fact]
    public void A_linked_player_signed_in_with_another_social_account_is_warned_once_a_device() => Story.Play(ann =>
    {
        ann.WaitForLobby();
        // Bob's account must exist first, as the helper always signs him in to an existing one.
        ann.MakeNetworkAccountElsewhere("Bob");
        SignInAsBobOverAnnsKeptSignIn(ann);
        ann.WaitForPopup(ContentType.GeneralInfo);
        Assert.True(ann.SeesText("DIFFERENT USER") && ann.SeesText("Please Login With Correct Facebook User from Facebook"));
        ann.Tap("GeneralInfo/Button1");
        ann.WaitForNoPopup();

        // The other account is not taken for the linked one: the network is signed out and the link is given up.
        ann.WaitUntil(() => ann.ServerPlatformUserId.Length == 0 && ann.PlatformUserId.Length == 0 && !ann.IsSignedInToNetwork, what: "the unlink");
        // The warning is remembered in the device's settings, which is why the second round below
        // unlinks without showing it.
        Assert.Equal(1, ann.Inside(() => Stage.Settings.GetInt(FacebookController.DifferentUserWarnedKey)));

        // Ann's network account was created in the first round, so this time she signs in to the
        // existing one.
        SignInAsBobOverAnnsKeptSignIn(ann, newAccount: false);
        ann.WaitUntil(() => ann.ServerPlatformUserId.Length == 0 && !ann.IsSignedInToNetwork, what: "the second unlink");
        // The unlink may finish before a popup would appear, so two seconds pass before its
        // absence is checked.
        ann.Wait(2);
        Assert.False(ann.SeesText("DIFFERENT USER"));
    });

    /// <summary>
    /// Ann links her game to her social account and starts the game again with that sign-in kept; when it has lapsed she
    /// signs in again from the menu, as Bob.
    /// </summary>
    private static void SignInAsBobOverAnnsKeptSignIn(Player ann, bool newAccount = true)
    {
        // The flag concerns Ann's account alone: true creates it, false reuses it.
        ann.ConnectSocialAccount("Ann", newAccount);
        ann.WaitUntil(() => ann.ServerPlatformUserId.Length > 0 && ann.PlatformUserId == ann.ServerPlatformUserId, what: "Ann's link");
        ann.Restart();
        ann.WaitForLobby();
        ann.PostponeSocialOfferIfShown();
        // The jump comes after the restart, so the game has started with the sign-in still valid
        // and sees it lapse while running. The game account stays linked to Ann, which makes Bob
        // the wrong user.
        ann.World.Skip(TimeSpan.FromDays(61));
        ann.WaitUntil(() => !ann.IsSignedInToNetwork, what: "the sign-in to lapse");
        ann.Tap("MenuButton");
        ann.Tap("FacebookConnectButton");
        ann.SignInToNetwork("Bob", newAccount: false);
    }

    [Fact]
    public void The_loading_screen_offers_the_link_on_the_second_login_and_again_a_day_after_later() => Story.Play(new StoryOptions { DailyWheel = true }, player =>
    {
        player.WaitForFirstMachine();
        // The first login makes no offer; the restart below is the second.
        Assert.False(player.SeesSocialOffer);

        player.Restart();
        player.WaitFor("View_Loading_FacebookLogin/ButtonLater");
        Assert.True(player.SeesText("2,000"));
        player.Tap("View_Loading_FacebookLogin/ButtonLater");
        // The server has to have recorded the postponement before the next restart, which relies
        // on it.
        player.WaitUntil(() => player.Network.To("/updateLastFbPostponeDate").Count(exchange => exchange.Status == 200) == 1, what: "the postponement");
        player.WaitInside(() => !GameController.Instance.LoadingController.IsActive, what: "the loading screen to close");

        player.Restart();
        // Either screen ends the wait, so a wrongly shown offer fails at the assertion below and
        // not by running out of time.
        player.WaitUntil(() => player.SeesDailyWheel || player.SeesSocialOffer, what: "the wheel or the offer");
        player.Wait(1);
        Assert.False(player.SeesSocialOffer);

        // A day and a half is past the one day for which Later holds the offer back.
        player.World.Skip(TimeSpan.FromDays(1.5));
        player.Restart();
        player.WaitFor("View_Loading_FacebookLogin/ButtonLoginWithFb");
        player.Tap("View_Loading_FacebookLogin/ButtonLoginWithFb");
        player.SignInToNetwork("Olga");
        player.WaitUntil(() => player.ServerPlatformUserId.Length > 0 && player.PlatformUserId == player.ServerPlatformUserId, what: "the link");
        player.WaitInside(() => !GameController.Instance.LoadingController.IsActive, what: "the loading screen to close");

        // The account is linked now, so the offer must stay away however long ago it was
        // postponed.
        player.Restart();
        player.WaitUntil(() => player.SeesDailyWheel || player.SeesSocialOffer, what: "the wheel or the offer");
        player.Wait(1);
        Assert.False(player.SeesSocialOffer);
    });

    [Fact]
    public void A_social_id_names_its_picture_file_only_inside_the_data_folder() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.LaunchWaitingForServer();
        var folder = Path.GetFullPath(player.DataFolder);
        // Besides a plain numeric id, the list has parent steps, an absolute path, both kinds of
        // slash, spaces, an empty id and one of 200 characters.
        foreach (var id in (string[])["553553454746615", "../../settings", "..", "/etc/passwd", "a/b", "C:\\x", "id with spaces", "", new string('7', 200)])
        {
            var path = Path.GetFullPath(player.Inside(() => FacebookController.ProfileImagePath(id)));
            // Full paths resolve any parent steps first. Used as it stands, ../../settings would
            // land two levels above the data folder, and a/b in a subfolder.
            Assert.Equal(folder, Path.GetDirectoryName(path));
            Assert.EndsWith(".jpg", path, StringComparison.Ordinal);
        }

        Assert.EndsWith("553553454746615.jpg", player.Inside(() => FacebookController.ProfileImagePath("553553454746615")), StringComparison.Ordinal);
        // Replacing the slash with an underscore would give both ids the same file, and one player
        // would be shown the other's picture.
        Assert.NotEqual(player.Inside(() => FacebookController.ProfileImagePath("a/b")), player.Inside(() => FacebookController.ProfileImagePath("a_b")));
    });
}
