namespace Quillorne.Services;

/// <summary>A notification as the push service hands it to the game.</summary>
public sealed record PushNotification(string Body, IReadOnlyDictionary<string, string> AdditionalData)
{
    /// <summary>The button that the player pressed on it; null for the notification itself.</summary>
    public string? ActionId { get; init; }

    public string DisplayType { get; init; } = "Notification";
}

public sealed record PushStart(string AppId, string SenderNumber)
{
    /// <summary>A notification that arrived while the game was in front. It is not shown.</summary>
    public Action<PushNotification>? Received { get; init; }

    /// <summary>A notification that the player opened the game with.</summary>
    public Action<PushNotification>? Opened { get; init; }
}

/// <summary>The push-notification service: the device's push identity, the player's switch, and reminders sent later.</summary>
public interface IPush
{
    /// <summary>Handlers run on the game's thread. A notification that opened the game reaches them from here.</summary>
    void Start(PushStart start);

    /// <summary>The player's answer to the game's request for permission to notify.</summary>
    void AnswerPermissionPrompt(bool granted);

    /// <summary>Asks for the device's push id and token; either may be empty when the service has none yet.</summary>
    void IdsAvailable(Action<string, string> received);

    /// <summary>Posts a notification record; the callbacks get the service's answer text.</summary>
    void PostNotification(IReadOnlyDictionary<string, object> notification, Action<string> succeeded, Action<string> failed);

    void SetSubscription(bool subscribed);

    /// <summary>The platform tells the service when the game comes to the front or leaves it.</summary>
    void SetInFront(bool inFront);
}
