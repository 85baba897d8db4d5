/*
 * Follows the game from its first frame to a signed-in player: loading screen, registration, login
 * and version check. The player's network records the requests and can refuse or edit the next
 * answer to a path, which is how the failing cases are set up. Stored data outlives Restart and a
 * Quit followed by Launch, so a second run begins with the id that the first one saved.
 */
namespace Quillorne.Game.Tests;

public class StartUpStories
{
    [Fact]
    public void The_first_frame_shows_the_loading_screen_before_the_game_is_put_together() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        // After a single frame the loading text is drawn while the GameController does not exist
        // yet, so the player sees something before the heavier work begins.
        player.Launch(frames: 1);
        Assert.True(player.SeesText("Loading..."));
        Assert.True(player.Inside(() => GameController.Instance is null));

        player.WaitUntilSignedIn();
        Assert.False(player.SeesText("Loading..."));
    });

    [Fact]
    public void A_new_device_registers_once_and_comes_back_as_the_same_player() => Story.Play(player =>
    {
        player.WaitUntilSignedIn();
        Assert.Equal("EgyptSlot", player.Inside(() => GameController.Instance.IsInGame ? GameController.Instance.CurrentSlotMachine.Name : ""));
        var id = player.UserId;
        var coins = player.ShownCoins;
        Assert.NotEmpty(id);
        Assert.True(coins > 0);
        Assert.Single(player.Network.To("/account/registerUser"));
        Assert.Single(player.Network.To("/getGeneralInfo"));

        var deviceId = player.Network.To("/loginUser")[0].Field("deviceUniqueId")!;
        Assert.Matches("^[0-9a-f]{32}$", deviceId);
        // The device id identifies the player's device at login, so it must not appear in any log
        // line.
        Assert.DoesNotContain(player.Log, line => line.Contains(deviceId, StringComparison.Ordinal));
        // Unix file modes cannot be read on Windows. Elsewhere the file must be open to its owner
        // alone, for reading and writing.
        if (!OperatingSystem.IsWindows())
        {
            var mode = File.GetUnixFileMode(Path.Combine(player.DataFolder, "device-id"));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
        }

        player.Restart();
        player.WaitForLobby();

        Assert.Equal(id, player.UserId);
        Assert.Equal(coins, player.ShownCoins);
        // Still one registration after the restart: the second run signed in with the stored id
        // and the same device id.
        Assert.Single(player.Network.To("/account/registerUser"));
        Assert.All(player.Network.To("/loginUser"), login => Assert.Equal(deviceId, login.Field("deviceUniqueId")));
        Assert.Equal(2, player.Inside(() => Stage.Settings.GetInt(GameController.SessionCountKey)));
    });

    [Fact]
    public void A_stored_id_that_the_server_refuses_is_replaced_by_a_new_registration() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.Launch();
        player.WaitUntilSignedIn();
        player.Quit();

        // Just one login is refused. The client must then register again and log in with the new
        // id, which makes two registrations, counting the one from the first launch.
        player.Network.RefuseNext("/loginUser", 400);
        player.Launch();
        player.WaitForLobby();

        Assert.Equal(2, player.Network.To("/account/registerUser").Count);
        // The id is taken from the server's latest answer and compared in three places: the last
        // login sent, the player shown and the stored setting.
        var registered = Newtonsoft.Json.Linq.JObject.Parse(player.Network.To("/account/registerUser")[^1].Answer)["id"]!.ToString();
        Assert.Equal(registered, player.Network.To("/loginUser")[^1].Field("id"));
        Assert.Equal(registered, player.UserId);
        Assert.Equal(registered, player.Inside(() => Stage.Settings.GetString(GameController.UserIdKey)));
    });

    [Fact]
    public void A_client_below_the_required_version_cannot_go_on_and_an_optional_update_can_wait() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.Network.EditNextAnswer("/getServerVersionInfo", answer => answer["requiredVersion"] = 9);
        player.Launch();
        player.WaitFor("UpdateAvailableDialog/Update");
        Assert.True(player.SeesText("Please update Quillorne to continue playing!"));
        Assert.False(player.Sees("Later"));
        player.Tap("Update");
        Assert.Equal(player.Inside(() => QuillorneGame.Services.Settings.StorePageUrl), Assert.Single(player.OpenedAddresses));
        // Leaves time for a login to be sent by mistake; with a required update pending there must
        // be none.
        player.Wait(3);
        Assert.Empty(player.Network.To("/loginUser"));

        // The earlier edit applied to one answer, so after the restart the required version is
        // back to normal and just the optional one is too high. That dialog has a Later button,
        // and sign-in goes on after it.
        player.Network.EditNextAnswer("/getServerVersionInfo", answer => answer["optionalVersion"] = 9);
        player.Restart();
        player.Tap("UpdateAvailableDialog/Later");
        player.WaitUntilSignedIn();
    });
}
