/*
 * Links the push service with the game. InitOneSignal loads the templates, starts the service and
 * hooks the reward events, each of which schedules the next reminder. Registration runs apart from
 * that: it asks for the prompt the first time, then fetches the ids, which IdsAvailable stores and
 * sends to the game server. Scheduling depends on both halves, since it needs a stored user id
 * and, for template reminders, a loaded template.
 */
using System.Globalization;

namespace Quillorne.Game;

/// <summary>
/// Push notifications: the reminders scheduled whenever a reward is taken, the device's push identity on the game server,
/// and the notifications that the player opens the game with, which may say how long they were away.
/// </summary>
public static class OneSignalController
{
    public const string PushUserIdKey = "PushUserId";
    public const string PushTokenKey = "PushToken";
    public const string PushRegisteredKey = "pushRegistered";
    public const string NotificationSubsKey = "NotificationSubs";

    /// <summary>The key of an opened notification's data that tells how many days the player was away.</summary>
    public const string RetentionKey = "retention";

    private const double DayInSeconds = 24 * 60 * 60;

    private static readonly MorLog Log = new(nameof(OneSignalController), DebugLevels.Log);

    /// <summary>
    /// Empty until InitOneSignal has run, so template reminders requested earlier are dropped.
    /// </summary>
    public static Dictionary<PushTemplate, string> PushTemplates { get; private set; } = [];

    /// <summary>The retention level of the last opened notification that carried one; sent with the next login.</summary>
    public static int RetentionDays
    {
        get => GameController.Instance.RetentionDays;
        set => GameController.Instance.RetentionDays = value;
    }

    public static string PushUserId => Stage.Settings.GetString(PushUserIdKey);

    public static string PushToken => Stage.Settings.GetString(PushTokenKey);

    private static IPush Push => QuillorneGame.Services.Push;

    /// <summary>
    /// Call it once per run: each call adds the event handlers again, and a reward would then
    /// schedule its reminder twice.
    /// </summary>
    public static void InitOneSignal()
    {
        Log.Write("OneSignalController > Init");
        var settings = QuillorneGame.Services.Settings;
        // Only templates named in the settings are kept, under the enum member's exact name; one
        // left out simply gets no reminder.
        PushTemplates = Enum.GetValues<PushTemplate>()
            .Where(template => settings.PushTemplates.ContainsKey(template.ToString()))
            .ToDictionary(template => template, template => settings.PushTemplates[template.ToString()]);
        Push.Start(new PushStart(settings.PushAppId, settings.PushSenderNumber)
        {
            Received = HandleNotificationReceived,
            Opened = HandleNotificationOpened,
        });
        // Hands the stored choice to the service at each start, so a player who switched
        // notifications off stays off.
        Push.SetSubscription(GetSubscription());
        GameController.ApplicationFocusEvent += Push.SetInFront;
        GameController.ApplicationQuitEvent += () => Push.SetInFront(false);
        // The delay counts from the moment the reward is taken: one hourly-bonus interval here,
        // and 86,400 seconds for the two daily rewards below.
        BonusRewardController.RewardReceived += _ => SchedulePushNotification(PushTemplate.HourlyReward, BonusRewardController.HourlyBonusTimeInterval);
        Wof_TapsController.WofPrizeClaimed += () => SchedulePushNotification(PushTemplate.DailyReward, DayInSeconds);
        SubscriptionItem.SubscriptionRewardCollected += () => SchedulePushNotification(PushTemplate.SubscriptionReward, DayInSeconds);
        // A prompt that was asked for but never answered, as when the first run never reached the lobby, is asked again.
        if (Stage.Settings.GetInt(PushRegisteredKey) == 1 && !Stage.Settings.HasKey(NotificationPopup.AnsweredKey))
            NotificationPopup.AskWhenLobbyIsFree();
        Log.Write("OneSignalController > Init completed");
    }

    /// <summary>
    /// Safe to repeat: the flag lets only the first call ask for the prompt, while each call
    /// fetches the ids again. The prompt's own yes button relies on this, as it calls here without
    /// queuing a second prompt.
    /// </summary>
    public static void RegisterForPushNotifications()
    {
        if (Stage.Settings.GetInt(PushRegisteredKey) != 1)
        {
            Log.Write("Register for push");
            NotificationPopup.AskWhenLobbyIsFree();
            Stage.Settings.SetInt(PushRegisteredKey, 1);
        }

        Push.IdsAvailable(IdsAvailable);
    }

    public static void SchedulePushNotification(PushTemplate template, double delaySeconds)
    {
        Log.Write("Schedule notification2");
        // The stored user id is the notification's only recipient, so without one there is nothing
        // to send; a missing or empty template also ends here, silently.
        if (PushUserId.Length == 0 || !PushTemplates.TryGetValue(template, out var templateId) || templateId.Length == 0)
            return;
        SendPushNotification(Notification(delaySeconds, ("template_id", templateId)));
    }

    /// <summary>
    /// Sends the given text itself, under the language key "en", so it needs no template but still
    /// needs the stored user id.
    /// </summary>
    public static void SchedulePushNotification(string message, double delaySeconds)
    {
        Log.Write("Schedule notification");
        if (PushUserId.Length == 0)
            return;
        SendPushNotification(Notification(delaySeconds, ("contents", new Dictionary<string, string> { ["en"] = message })));
    }

    /// <summary>
    /// Success and failure are only logged, so callers never learn whether the reminder was
    /// accepted.
    /// </summary>
    public static void SendPushNotification(IReadOnlyDictionary<string, object> notification) => Push.PostNotification(
        notification,
        _ => Log.Write("Push is scheduled"),
        _ => Log.Write("Push CAN NOT be scheduled"));

    /// <summary>
    /// Tells the service and stores the choice; InitOneSignal reads the stored value back at the
    /// next start.
    /// </summary>
    public static void SetSubscription(bool isOn)
    {
        Push.SetSubscription(isOn);
        Stage.Settings.SetInt(NotificationSubsKey, isOn ? 1 : 0);
    }

    /// <summary>
    /// With nothing stored the default of 1 makes this true, so notifications count as on until
    /// they are switched off.
    /// </summary>
    public static bool GetSubscription() => Stage.Settings.GetInt(NotificationSubsKey, 1) == 1;

    /// <summary>The record that the push service sends later. The time is written in the universal full pattern.</summary>
    private static Dictionary<string, object> Notification(double delaySeconds, (string Key, object Value) content) => new()
    {
        [content.Key] = content.Value,
        ["include_player_ids"] = new List<string> { PushUserId },
        ["send_after"] = GameTime.UtcNow.AddSeconds(delaySeconds).ToString("U", CultureInfo.CurrentCulture),
    };

    /// <summary>
    /// Both ids are stored even when empty, so an empty user id replaces the old one and stops
    /// scheduling until a later call brings a new one. The server is told only when both are
    /// present.
    /// </summary>
    private static void IdsAvailable(string userId, string token)
    {
        Log.Write("IdsAvailable: userID:" + userId);
        Stage.Settings.SetString(PushUserIdKey, userId);
        Stage.Settings.SetString(PushTokenKey, token);
        if (userId.Length == 0 || token.Length == 0)
        {
            Log.Warning("Push info is INCOMPLETE! Do Not sent to server");
            return;
        }

        var request = new MorHTTPRequest(ConnectionController.SetUserPushInfo, HttpMethod.Post, (_, response) =>
        {
            if (response.StatusCode == 200)
                Log.Write("SetUserPushInfo success!");
            else
                Log.Write($"SetUserPushInfo failed! Status: {response.StatusCode}, Response: {response.Text}");
        });
        request.AddField("pushId", userId);
        request.AddField("pushToken", token);
        request.SendRequest(MorRequestTypes.Critical);
    }

    private static void HandleNotificationReceived(PushNotification notification)
    {
        Log.Write("NotificationReceived");
        Log.Write("GameControllerExample:HandleNotificationReceived: " + notification.Body);
        Log.Write("displayType: " + notification.DisplayType);
    }

    private static void HandleNotificationOpened(PushNotification notification)
    {
        Log.Write("NotificationOpened");
        Log.Write("HandleNotificationOpened: " + notification.Body);
        // NumberStyles.None accepts plain digits only: "7" sets 7, while "-7", " 7" or a number
        // too large for an int leaves the previous level untouched.
        if (notification.AdditionalData.TryGetValue(RetentionKey, out var retention) && int.TryParse(retention, NumberStyles.None, CultureInfo.InvariantCulture, out var days))
        {
            RetentionDays = days;
            Log.Warning("Came from RETENTION push notification. Retention Level: " + retention + " days");
        }

        // The retention level is read above this switch because a notification without an action
        // id returns here.
        switch (notification.ActionId)
        {
            case null:
                return;
            case "__DEFAULT__":
                Log.Write("No button clicked");
                break;
            case "hourly_collect":
                Log.Write("Collect hourly reward");
                break;
            default:
                Log.Write("Pressed ButtonId: " + notification.ActionId);
                break;
        }
    }
}
