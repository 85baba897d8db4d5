/*
 * Posts a device token to the game server, to add it or to remove it; the answer goes to the
 * caller's callback unread.
 */
namespace Quillorne.Game;

/// <summary>Two further requests of the push service to the game server: adding and removing a device token.</summary>
public static class NotificationRequestHelper
{
    /// <summary>
    /// Put together at each read, so a changed ServerUrl applies from the next request.
    /// </summary>
    private static string _subscriptionUri => ConnectionController.ServerUrl + "/subscribe";

    private static string _unsubscriptionUri => ConnectionController.ServerUrl + "/unsubscribe";

    public static void Subscribe(string token, int deviceType, Action<HttpRequest, HttpResponse>? callback)
    {
        var request = new MorHTTPRequest(_subscriptionUri, HttpMethod.Post, callback);
        request.AddField("deviceToken", token);
        request.AddField("deviceType", deviceType.ToString(System.Globalization.CultureInfo.InvariantCulture));
        request.SendRequest(MorRequestTypes.Critical);
    }

    /// <summary>
    /// Removal is keyed by the token alone; unlike Subscribe it sends no device type.
    /// </summary>
    public static void Unsubscribe(string token, Action<HttpRequest, HttpResponse>? callback)
    {
        var request = new MorHTTPRequest(_unsubscriptionUri, HttpMethod.Post, callback);
        request.AddField("deviceToken", token);
        request.SendRequest(MorRequestTypes.Critical);
    }
}
