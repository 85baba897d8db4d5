/*
 * Follows the contact button to the support page: a player without an address first meets the
 * registration popup, whose accepted name and email lead on to an HTML screen showing the server's
 * page. The stories check the popup's messages, the requests and statuses the network recorded,
 * and the text the page shows. Two of them bring in a second player or device, to test a name
 * already taken and an account that has changed hands. The last one also calls the server over
 * plain HTTP, to test the page's own check of user and device.
 */
namespace Quillorne.Game.Tests;

public class SupportStories
{
    [Fact]
    public void A_player_without_an_address_registers_one_then_reads_the_page_which_the_buy_link_closes() => Story.Play(player =>
    {
        FirstRun.ThenLobby(player);
        // The notification question opens in the lobby and is declined first, so that it does not
        // stand before the registration popup.
        player.WaitForPopup(ContentType.Notification);
        player.Tap("NoButton");
        player.Inside(() => GameController.Instance.TopMenuController.ContactButtonClick());
        player.WaitForPopup(ContentType.SupportRegistration);
        var name = player.Inside(() => GameController.Instance.ActiveUser.UserName ?? "");
        Assert.Equal(name, player.Inside(() => Nav.Popup.GetDefinition<SupportRegistrationPopup>().NameField.Text));

        player.Inside(() => Nav.Popup.GetDefinition<SupportRegistrationPopup>().NameField.Text = "Ann");
        player.Type("Email", "Ann@Example.com");
        player.Tap("UpdateButton");
        // Both fields are refused in one go, and their messages are joined by a line break, name
        // first.
        Assert.Equal("Please enter your full name.\nPlease enter a valid email.", player.TextOf("Error"));
        player.Inside(() => Nav.Popup.GetDefinition<SupportRegistrationPopup>().NameField.Text = "Ann Lee");
        // Mending the name drops its message without another tap on Update, leaving the email's
        // alone.
        Assert.Equal("Please enter a valid email.", player.TextOf("Error"));
        player.Inside(() => Nav.Popup.GetDefinition<SupportRegistrationPopup>().EmailField.Text = "ann.lee@example.com");
        player.Tap("UpdateButton");

        player.WaitForPopup(ContentType.HTMLScreen);
        player.WaitFor("Heading");
        Assert.Equal("ann.lee@example.com", player.Inside(() => GameController.Instance.ActiveUser.UserEmail));
        Assert.True(player.SeesText("Quillorne help centre"));
        Assert.True(player.SeesText("Ann Lee"));
        var page = player.Network.To(ServicePaths.SupportPage).Single();
        Assert.Equal(200, page.Status);
        // The page's query carries the user and device ids, so the address must not be written to
        // the log with its "?" part.
        Assert.DoesNotContain(player.Log, line => line.Contains(ServicePaths.SupportPage + "?", StringComparison.Ordinal));

        // Follows the link inside the web view as a click on the page would; the game answers it
        // by closing the popup instead of loading another page.
        player.Inside(() => Driver.Find("WebView")!.Get<LocalWebView>()!.Follow(ServicePaths.BuyMessageLink));
        player.WaitForNoPopup();
        Assert.False(player.Sees("WebView"));

        // With an address the page opens straight away, and a failed load can be tried again.
        player.Network.RefuseNext(ServicePaths.SupportPage, 503);
        player.Inside(() => GameController.Instance.TopMenuController.ContactButtonClick());
        player.Tap("TryAgain");
        player.WaitFor("Heading");
        player.Tap("TopBar/CloseButton");
        player.WaitForNoPopup();
    });

    [Fact]
    public void A_taken_name_is_told_as_taken_and_the_name_field_takes_no_more_than_a_name_may_have() => Story.Play(player =>
    {
        player.WaitForLobby();
        // The second player lives in the same world and so on the same server, which is what makes
        // his name a taken one.
        var other = player.World.AddPlayer();
        other.Launch();
        other.WaitForLobby();
        var taken = other.Inside(() => GameController.Instance.ActiveUser.UserName ?? "");
        Assert.NotEqual("", taken);

        player.DeclineNotificationsIfShown();
        player.Inside(() => GameController.Instance.TopMenuController.ContactButtonClick());
        player.WaitForPopup(ContentType.SupportRegistration);
        player.Inside(() => Nav.Popup.GetDefinition<SupportRegistrationPopup>().NameField.Text = "");
        player.Type("Name", taken);
        player.Type("Email", "ann.lee@example.com");
        player.Tap("UpdateButton");
        // The clash is known to the server alone, so the message comes with its answer and has to
        // be waited for. The 409 checked next shows that the refusal came from there.
        player.WaitUntil(() => player.TextOf("Error") == NameChangeController.TakenName);
        Assert.Equal(409, player.Network.To(ServerPaths.UpdateUser)[^1].Status);

        player.Inside(() => Nav.Popup.GetDefinition<SupportRegistrationPopup>().NameField.Text = "");
        // Types six characters more than allowed; the field must stop at MostCharacters, and the
        // server must then accept a name of exactly that length.
        player.Type("Name", new string('n', PlayerNameRules.MostCharacters + 6));
        Assert.Equal(PlayerNameRules.MostCharacters, player.Inside(() => Nav.Popup.GetDefinition<SupportRegistrationPopup>().NameField.Text).Length);
        player.Tap("UpdateButton");
        player.WaitForPopup(ContentType.HTMLScreen);
        player.WaitFor("Heading");
    });

    [Fact]
    public void After_a_switch_of_account_the_support_page_opens_for_the_account_the_device_now_plays() => Story.Play(ann =>
    {
        ann.WaitForLobby();
        ann.ConnectSocialAccount("Ann");
        // Both ids must be present and equal before the switch: a link known only to the game or
        // only to the server would leave the account unfit to be taken over.
        ann.WaitUntil(() => ann.ServerPlatformUserId.Length > 0 && ann.PlatformUserId == ann.ServerPlatformUserId, what: "Ann's link");
        var bob = ann.SwitchAnotherDeviceHere("Ann");

        bob.Inside(() => GameController.Instance.TopMenuController.ContactButtonClick());
        bob.WaitForPopup(ContentType.SupportRegistration);
        bob.Inside(() => Nav.Popup.GetDefinition<SupportRegistrationPopup>().NameField.Text = "Ann Lee");
        bob.Type("Email", "ann.lee@example.com");
        bob.Tap("UpdateButton");
        bob.WaitForPopup(ContentType.HTMLScreen);
        // The popup opens before the page's answer is in, so this waits until the latest request
        // has a status. Reading it earlier could find a request still under way.
        bob.WaitUntil(() => bob.Network.To(ServicePaths.SupportPage) is [.., { Status: > 0 }]);
        Assert.Equal(200, bob.Network.To(ServicePaths.SupportPage)[^1].Status);
        bob.WaitFor("Heading");
        Assert.True(bob.SeesText("Ann Lee"));
    });

    [Fact]
    public void The_page_address_escapes_its_values_and_the_server_shows_the_page_only_for_a_matching_device() => Story.Play(player =>
    {
        FirstRun.ThenLobby(player);
        var address = player.Inside(() => HTMLScreen.SupportAddress("a&b=c", "d e/f"));
        // An unescaped "&" or "=" in a value would split the query: "a&b=c" has to arrive as
        // a%26b%3Dc, and the space and slash of "d e/f" as %20 and %2F.
        Assert.EndsWith("/service/openZenDesk?userId=a%26b%3Dc&deviceUniqueId=d%20e%2Ff", address, StringComparison.Ordinal);

        var userId = player.UserId;
        // The device id is taken from the game's first login request, so it is the one the server
        // knows for this user.
        var deviceId = player.Network.To("/loginUser")[0].Field("deviceUniqueId")!;
        using var http = new HttpClient { BaseAddress = player.World.Server!.Address };
        var page = http.GetAsync($"{ServicePaths.SupportPage}?userId={Uri.EscapeDataString(userId)}&deviceUniqueId={Uri.EscapeDataString(deviceId)}").GetAwaiter().GetResult();
        // The user is right and only the device differs, so the 404 below comes from the mismatch;
        // its body must not repeat the user id either.
        var refused = http.GetAsync($"{ServicePaths.SupportPage}?userId={Uri.EscapeDataString(userId)}&deviceUniqueId=someone-else").GetAwaiter().GetResult();

        Assert.Equal(200, (int)page.StatusCode);
        Assert.Contains("default-src 'none'", page.Headers.GetValues("Content-Security-Policy").Single(), StringComparison.Ordinal);
        // The id is sought in its HTML-encoded form, as the page writes it into markup.
        Assert.Contains(System.Net.WebUtility.HtmlEncode(userId), page.Content.ReadAsStringAsync().GetAwaiter().GetResult(), StringComparison.Ordinal);
        Assert.Equal(404, (int)refused.StatusCode);
        Assert.DoesNotContain(userId, refused.Content.ReadAsStringAsync().GetAwaiter().GetResult(), StringComparison.Ordinal);
    });
}
