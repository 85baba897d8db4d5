/*
 * Runs the invite and share dialogs, keeps the token file and sends the HTTP requests of the whole
 * class. Both AppRequest forms end in Invite, which asks the graph for friends, shows the dialog
 * and then posts the request, while ShareLink shows its dialog first and posts afterwards. The
 * graph calls go through Api in the other half of the class, which checks the sign-in again each
 * time. Keep and Forget change the token in memory and on disk together.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillorne.Model;

namespace Quillorne.Services;

// The invite and share dialogs, and the little the client keeps: the token file and the requests it sends.
public sealed partial class LocalSocialNetwork
{
    public void AppRequest(string message, IReadOnlyList<string>? to, IReadOnlyList<string>? filters, IReadOnlyList<string>? excludeIds,
        int? maxRecipients, string data, string title, Action<AppRequestResult> callback) =>
        Invite(title, message, to, filters, excludeIds, maxRecipients, [new("data", data)], callback);

    /// <summary>
    /// Has no filters, exclusions or limit to pass, so Invite falls back to MostRecipients; the
    /// action and object travel as extra form fields.
    /// </summary>
    public void AppRequest(string message, string actionType, string objectId, IReadOnlyList<string>? to, string data, string title,
        Action<AppRequestResult> callback) =>
        Invite(title, message, to, null, null, null, [new("data", data), new("action_type", actionType), new("object_id", objectId)], callback);

    public void ShareLink(Uri? contentUrl, string contentTitle, string contentDescription, Uri? photoUrl, Action<ShareResult> callback)
    {
        if (_token is not { } token || !IsLoggedIn)
        {
            Later(() => callback(new ShareResult { Error = NotSignedIn }));
            return;
        }

        if (Dialogs is not { } dialogs)
        {
            Later(() => callback(new ShareResult { Error = NoDialogs }));
            return;
        }

        // The token captured here only labels the dialog. Api reads the current one when the
        // player posts, so a sign-out while the dialog is open ends in an error, not in a post.
        dialogs.Share(new SharePrompt(token.name, contentTitle, contentDescription, contentUrl, photoUrl, posted =>
        {
            if (!posted)
            {
                callback(new ShareResult { Cancelled = true, RawResult = Cancel });
                return;
            }

            // A missing link or picture is sent as an empty string, so all four fields are present
            // in each post.
            var post = new Dictionary<string, string>
            {
                ["link"] = contentUrl?.AbsoluteUri ?? "",
                ["name"] = contentTitle,
                ["description"] = contentDescription,
                ["picture"] = photoUrl?.AbsoluteUri ?? "",
            };
            Api("me/feed", GraphMethod.Post, answer => callback(answer.HasError
                ? new ShareResult { Error = answer.Error, RawResult = answer.RawResult, StatusCode = answer.StatusCode }
                : new ShareResult { PostId = answer.ResultDictionary?.Value<string>("id"), RawResult = answer.RawResult, StatusCode = answer.StatusCode }), post);
        })
        { AccountPicture = PictureOf(token.user_id) });
    }

    private void Invite(string title, string message, IReadOnlyList<string>? to, IReadOnlyList<string>? filters, IReadOnlyList<string>? excludeIds,
        int? maxRecipients, List<KeyValuePair<string, string>> extra, Action<AppRequestResult> callback)
    {
        if (!IsLoggedIn)
        {
            Later(() => callback(new AppRequestResult { Error = NotSignedIn }));
            return;
        }

        if (Dialogs is not { } dialogs)
        {
            Later(() => callback(new AppRequestResult { Error = NoDialogs }));
            return;
        }

        // The one filter that has an effect; others in the list are ignored.
        var filter = filters?.Contains(NetworkPaths.AppNonUsers) == true ? "?filter=" + NetworkPaths.AppNonUsers : "";
        Api("me/friends" + filter, GraphMethod.Get, friends =>
        {
            // Without the friend list no dialog opens, and the graph's error goes to the caller as
            // the answer.
            if (friends.HasError)
            {
                callback(new AppRequestResult { Error = friends.Error, RawResult = friends.RawResult, StatusCode = friends.StatusCode });
                return;
            }

            // Exclusion wins over "to": a friend named in both is left out. A null or empty "to"
            // offers all friends, and entries without an id are dropped because they could not be
            // addressed.
            var candidates = (friends.ResultDictionary?["data"] as JArray ?? [])
                .Select(friend => new InviteCandidate(friend.Value<string>("id") ?? "", friend.Value<string>("name") ?? "") { Picture = PictureOf(friend.Value<string>("id") ?? "") })
                .Where(friend => friend.Id.Length > 0 && excludeIds?.Contains(friend.Id) != true && (to is not { Count: > 0 } || to.Contains(friend.Id)))
                .ToList();
            // No limit gives 50, 0 gives 1 and 80 gives 50.
            var most = Math.Clamp(maxRecipients ?? MostRecipients, 1, MostRecipients);
            dialogs.Invite(new InvitePrompt(title, message, candidates, most, chosen =>
            {
                // Closing the dialog (null) and choosing nobody (an empty list) both count as
                // cancelled.
                if (chosen is not { Count: > 0 })
                {
                    callback(new AppRequestResult { Cancelled = true, RawResult = Cancel });
                    return;
                }

                // The limit is applied again here, so a dialog that hands back too many ids still
                // reaches at most that many friends.
                var fields = new Dictionary<string, string>
                {
                    ["to"] = string.Join(",", chosen.Take(most)),
                    ["message"] = message,
                    ["title"] = title,
                };
                // Written last, so an extra field would replace a basic one of the same name.
                foreach (var (key, value) in extra)
                    fields[key] = value;
                // The recipients reported are those that the network names in its answer, not the
                // ids chosen; with none named the list is empty.
                Api("me/apprequests", GraphMethod.Post, sent => callback(sent.HasError
                    ? new AppRequestResult { Error = sent.Error, RawResult = sent.RawResult, StatusCode = sent.StatusCode }
                    : new AppRequestResult
                    {
                        RequestId = sent.ResultDictionary?.Value<string>("request"),
                        To = sent.ResultDictionary?["to"]?.Values<string>().OfType<string>().ToList() ?? [],
                        RawResult = sent.RawResult,
                        StatusCode = sent.StatusCode,
                    }), fields);
            }));
        });
    }

    /// <summary>The address of an account's picture at the size that the dialogs show it.</summary>
    private Uri? PictureOf(string id) =>
        id.Length > 0 && id.All(char.IsAsciiDigit) ? new Uri($"{serverAddress().TrimEnd('/')}{NetworkPaths.Pictures}/{id}?size={DialogPictureSide}") : null;

    private const int DialogPictureSide = 96;

    /// <summary>The most friends that one invite reaches.</summary>
    public const int MostRecipients = 50;

    /// <summary>
    /// A missing file, unreadable JSON and an empty access token all mean nobody is signed in. An
    /// ended token is still returned, as IsLoggedIn is what checks the time.
    /// </summary>
    private NetworkTokenDTO? ReadToken()
    {
        try
        {
            return File.Exists(_tokenFile) ? JsonConvert.DeserializeObject<NetworkTokenDTO>(File.ReadAllText(_tokenFile)) is { access_token.Length: > 0 } token ? token : null : null;
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            // Logs the error's type alone, since a JSON error's message can quote the text it
            // failed on, and this file holds the token.
            PlatformLog.Warning($"The test network's sign-in could not be read, so nobody is signed in: {error.GetType().Name}");
            return null;
        }
    }

    private void Keep(NetworkTokenDTO token)
    {
        _token = token;
        // The "social" folder does not exist before the first sign-in on a device.
        Directory.CreateDirectory(Path.GetDirectoryName(_tokenFile)!);
        AtomicFile.Write(_tokenFile, JsonConvert.SerializeObject(token, Formatting.Indented));
    }

    private void Forget()
    {
        _token = null;
        // Deleting a file in a folder that does not exist throws, as would happen on a sign-out
        // before any token was kept.
        if (File.Exists(_tokenFile))
            File.Delete(_tokenFile);
    }

    /// <summary>One request to the test network; the answer's status is 0 when the network could not be reached.</summary>
    private void Send(HttpMethod method, string path, List<KeyValuePair<string, string>>? fields, string? token, Action<int, string> answered)
    {
        // The address is asked for on each request, so a changed server applies from the next one.
        // The trailing slash is trimmed because each path brings its own.
        var request = new HttpRequest(new Uri(serverAddress().TrimEnd('/') + path), method, (_, response) =>
            answered(response?.StatusCode ?? 0, response?.Text ?? ""));
        // Requests made before there is a token, such as sign-in and new accounts, carry no
        // Authorization header.
        if (token is not null)
            request.Headers["Authorization"] = "Bearer " + token;
        request.Fields.AddRange(fields ?? []);
        request.Send();
    }
}
