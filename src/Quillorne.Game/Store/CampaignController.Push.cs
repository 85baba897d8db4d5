using System.Globalization;

namespace Quillorne.Game;

// The lobby's own request for push permission: a returning player is asked at most once in two days, and not again once
// asked, until the permission popup's refusal allows it once more.
public sealed partial class CampaignController
{
    private const string LastPushAskedKey = "lastPushAsked";
    private static readonly TimeSpan PushAskInterval = TimeSpan.FromDays(2);

    private void AskForPushPermission()
    {
        var settings = Stage.Settings;

        // Until the player has answered the first question, that question is the push controller's, and it asks again itself.
        if (!settings.HasKey(NotificationPopup.WillShownKey) || NotificationPopup.IsWaitingForLobby)
            return;
        var stored = settings.GetString(LastPushAskedKey);
        var lastAsked = DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.None, out var parsed) ? parsed : DateTime.MinValue;
        if (Game.SessionCount <= 1 || GameTime.UtcNow - lastAsked <= PushAskInterval || settings.GetInt(NotificationPopup.WillShownKey, 1) != 1)
            return;
        OneSignalController.RegisterForPushNotifications();
        settings.SetInt(NotificationPopup.WillShownKey, 0);
        _log.Write("Push user id: " + OneSignalController.PushUserId);
        settings.SetString(LastPushAskedKey, GameTime.UtcNow.ToString("G", CultureInfo.CurrentCulture));
    }
}
