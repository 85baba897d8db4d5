namespace Quillorne.Game.Tests;

public class RequestStories
{
    [Fact]
    public void A_request_that_keeps_failing_is_sent_four_times_then_waits_for_the_player() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        for (var i = 0; i < 4; i++)
            player.Network.LoseNextAnswer("/getServerVersionInfo");
        player.Launch();
        player.WaitFor("NoInternetOverlay/TryAgain", within: 40);

        var sent = player.Network.To("/getServerVersionInfo");
        Assert.Equal(4, sent.Count);
        Assert.Single(sent.Select(exchange => exchange.Headers["sh_OperationKey"]).Distinct());
        Assert.False(player.Sees("BadConnectionPanel"));

        player.Tap("NoInternetOverlay/TryAgain");
        player.WaitUntilSignedIn();
        Assert.Equal(5, player.Network.To("/getServerVersionInfo").Count);
    });

    [Fact]
    public void An_expired_session_is_reset_and_the_request_sent_again_under_its_key() => Story.Play(player =>
    {
        player.WaitUntilSignedIn();
        player.Network.RefuseNext("/getGeneralInfo", 401);
        var statuses = new List<int>();
        player.Inside(() => new MorHTTPRequest(ConnectionController.GeneralInfoURL, HttpMethod.Post, (_, answer) => statuses.Add(answer.StatusCode))
            .SendRequest(MorRequestTypes.Critical));
        player.WaitUntil(() => statuses.Count > 0);

        Assert.Equal([200], statuses);
        var reset = Assert.Single(player.Network.To("/resetUserSession"));
        Assert.Equal(player.UserId, reset.Field("id"));
        var (refused, resent) = (player.Network.To("/getGeneralInfo")[^2], player.Network.To("/getGeneralInfo")[^1]);
        Assert.Equal(refused.Headers["sh_OperationKey"], resent.Headers["sh_OperationKey"]);
    });

    [Fact]
    public void A_session_taken_over_elsewhere_says_so_and_signs_in_again() => Story.Play(player =>
    {
        player.WaitUntilSignedIn();
        player.Network.RefuseNext("/getGeneralInfo", 405);
        var answered = false;
        player.Inside(() => new MorHTTPRequest(ConnectionController.GeneralInfoURL, HttpMethod.Post, (_, _) => answered = true)
            .SendRequest(MorRequestTypes.Critical));
        player.WaitForPopup(ContentType.GeneralInfo);
        Assert.True(player.SeesText("SIGNED IN ELSEWHERE"));
        Assert.False(answered);

        var logins = player.Network.To("/loginUser").Count;
        player.Tap("GeneralInfo/Button1");
        player.WaitUntil(() => player.Network.To("/loginUser").Count > logins);
        player.WaitUntilSignedIn();
        Assert.Equal(logins + 1, player.Network.To("/loginUser").Count);
        Assert.False(answered);
    });

    [Fact]
    public void A_refused_lobby_answer_is_offered_again_after_a_pause() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.Network.RefuseNext("/getGeneralInfo", 500);
        player.SkipFirstRun();
        player.Launch();
        player.WaitForPopup(ContentType.GeneralInfo);
        Assert.Single(player.Network.To("/getGeneralInfo"));

        player.Tap("GeneralInfo/Button1");
        player.Wait(0.5f);
        Assert.Single(player.Network.To("/getGeneralInfo"));
        player.WaitForLobby();
        Assert.Equal(2, player.Network.To("/getGeneralInfo").Count);
    });
}
