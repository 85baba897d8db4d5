using Newtonsoft.Json;

namespace Quillorne.Game;

public sealed partial class GameController
{
    /// <summary>Stores the player's name, e-mail address or social profile on the server; the answer goes to the callback unread.</summary>
    public void UpdateUserPersonalInfo(string? userName, string? userEmail, object? fbUserProfile, Action<HttpRequest, HttpResponse> callback)
    {
        var request = new MorHTTPRequest(ConnectionController.UpdateUserUrl, HttpMethod.Post, callback);
        if (!string.IsNullOrEmpty(userName))
            request.AddField("userName", userName);
        if (!string.IsNullOrEmpty(userEmail))
            request.AddField("email", userEmail);
        if (fbUserProfile is not null)
            request.AddField("fbUserProfile", JsonConvert.SerializeObject(fbUserProfile));
        request.SendRequest(MorRequestTypes.Critical);
    }
}
