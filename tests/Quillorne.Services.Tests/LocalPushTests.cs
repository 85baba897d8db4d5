using System.Globalization;

namespace Quillorne.Services.Tests;

public class LocalPushTests : ServiceStage
{
    private readonly List<(string Kind, PushNotification Notification)> _heard = [];

    [Fact]
    public void A_reminder_that_fell_due_while_the_game_was_closed_is_opened_at_the_next_start_with_the_days_away()
    {
        var push = Start();
        Schedule(push, TimeSpan.FromHours(24));
        Schedule(push, TimeSpan.FromHours(30));
        push.SetInFront(false);

        Clock.Advance(TimeSpan.FromDays(3));
        Start();

        Assert.Equal(["opened", "opened"], _heard.Select(heard => heard.Kind));
        Assert.All(_heard, heard => Assert.Equal("3", heard.Notification.AdditionalData["retention"]));

        _heard.Clear();
        Clock.Advance(TimeSpan.FromDays(3));
        Start();
        Assert.Empty(_heard);
    }

    [Fact]
    public void Back_within_two_days_a_reminder_is_opened_without_retention_and_one_due_in_front_is_only_received()
    {
        var push = Start();
        Schedule(push, TimeSpan.FromHours(1));
        Schedule(push, TimeSpan.FromHours(5));
        Clock.Advance(TimeSpan.FromHours(2));
        push.SetInFront(false);
        Clock.Advance(TimeSpan.FromHours(20));
        push.SetInFront(true);

        Assert.Equal(["received", "opened"], _heard.Select(heard => heard.Kind));
        Assert.DoesNotContain("retention", _heard[1].Notification.AdditionalData.Keys);
    }

    [Fact]
    public void With_the_switch_off_or_permission_refused_nothing_arrives()
    {
        var push = Start();
        push.SetSubscription(false);
        Schedule(push, TimeSpan.FromHours(1));
        push.SetInFront(false);
        Clock.Advance(TimeSpan.FromHours(2));
        push.SetInFront(true);

        push.SetSubscription(true);
        push.AnswerPermissionPrompt(false);
        Schedule(push, TimeSpan.FromHours(1));
        push.SetInFront(false);
        Clock.Advance(TimeSpan.FromHours(2));
        push.SetInFront(true);

        Assert.Empty(_heard);
    }

    [Fact]
    public void The_ids_survive_a_restart_and_a_notification_for_someone_else_is_refused()
    {
        var (first, _) = Ids(Start());
        var (again, token) = Ids(Start());
        Assert.Equal(first, again);
        Assert.NotEmpty(token);

        var answers = new List<string>();
        Start().PostNotification(
            new Dictionary<string, object> { ["template_id"] = "t", ["include_player_ids"] = new List<string> { "stranger" }, ["send_after"] = "x" },
            answers.Add,
            failure => answers.Add("failed " + failure));
        NextFrame();
        Assert.StartsWith("failed", Assert.Single(answers));
    }

    private LocalPush Start()
    {
        var push = new LocalPush(DataFolder);
        push.Start(new PushStart("app", "1234567890123")
        {
            Opened = notification => _heard.Add(("opened", notification)),
            Received = notification => _heard.Add(("received", notification)),
        });
        return push;
    }

    private static (string Id, string Token) Ids(LocalPush push)
    {
        (string, string) ids = default;
        push.IdsAvailable((id, token) => ids = (id, token));
        NextFrame();
        return ids;
    }

    private void Schedule(LocalPush push, TimeSpan delay)
    {
        var (id, _) = Ids(push);
        var sendAfter = (Clock.GetUtcNow().UtcDateTime + delay).ToString("U", CultureInfo.CurrentCulture);
        var scheduled = false;
        push.PostNotification(
            new Dictionary<string, object> { ["template_id"] = "daily", ["include_player_ids"] = new List<string> { id }, ["send_after"] = sendAfter },
            _ => scheduled = true,
            failure => Assert.Fail(failure));
        NextFrame();
        Assert.True(scheduled);
    }
}
