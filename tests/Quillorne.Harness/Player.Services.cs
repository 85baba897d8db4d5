namespace Quillorne.Harness;

// The outside services, as a player meets them.
public sealed partial class Player
{
    /// <summary>
    /// For stories about something else: a new player is asked once whether the game may send reminders, as soon as the
    /// lobby is free. This waits for that question and says no.
    /// </summary>
    public void DeclineNotificationsIfAsked(float within = Patience)
    {
        WaitUntil(() => !Inside(() => NotificationPopup.IsWaitingForLobby) || Popup == ContentType.Notification, within, "the question about notifications");
        DeclineNotificationsIfShown();
    }

    /// <summary>Says no to the question about notifications when it is on screen.</summary>
    public void DeclineNotificationsIfShown()
    {
        if (Popup != ContentType.Notification || !CanTap("Notification/NoButton"))
            return;
        Tap("Notification/NoButton");
        WaitInside(() => Nav.Popup.ActivePopupView is not { ContentType: ContentType.Notification });
    }
}
