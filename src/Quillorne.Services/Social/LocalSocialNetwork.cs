/*
 * Signs players in to the test network and carries their graph requests and app events to it. Init
 * reads the stored token and lets the network confirm it before Started releases the waiting
 * callers. Sign-in and consent go from a dialog through Send to Keep, which replaces the token
 * that later requests carry. _token may hold one that has ended, so code that needs a signed-in
 * player tests IsLoggedIn as well. Refusals known without a request are posted through Later.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillorne.Model;

namespace Quillorne.Services;

/// <summary>
/// The SDK of the local test network that the game server hosts. Its dialogs are the game's own (<see cref="Dialogs"/>),
/// drawn in the game's window, so they never hide the game. The token is kept in the data folder, so that a sign-in
/// survives a restart; at start the network is asked whether it still holds.
/// </summary>
public sealed partial class LocalSocialNetwork(string dataFolder, Func<string> serverAddress) : ISocialNetwork
{
    public const string TokenFileName = "network-token.json";
    public const string ActivatedAppEvent = "activated_app";

    private const string NoDialogs = "The test network cannot show its dialog here.";
    private const string NotSignedIn = "Nobody is signed in to the test network.";

    private readonly string _tokenFile = Path.Combine(dataFolder, "social", TokenFileName);
    private NetworkTokenDTO? _token;
    /// <summary>
    /// Set only while a start is under way: null with IsInitialized false means not begun, and null
    /// with it true means finished.
    /// </summary>
    private List<Action>? _waitingForStart;

    /// <summary>Handed in by the game once it can draw. Without them every dialog fails at once.</summary>
    public INetworkDialogs? Dialogs { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// A token whose end equals the current time has already ended.
    /// </summary>
    public bool IsLoggedIn => _token is { } token && token.expires > GameTime.UtcNow;

    public AccessToken? CurrentAccessToken => IsLoggedIn ? ToAccessToken(_token!) : null;

    /// <summary>The name of the signed-in account, for the dialogs.</summary>
    public string AccountName => _token?.name ?? "";

    public void Init(Action onInitComplete, Action<bool>? onHideGame = null)
    {
        // Three cases: already started, where the callback is merely posted; starting, where it
        // joins the list so that the token is checked once; and not begun.
        if (IsInitialized)
        {
            Later(onInitComplete);
            return;
        }

        if (_waitingForStart is { } waiting)
        {
            waiting.Add(onInitComplete);
            return;
        }

        _waitingForStart = [onInitComplete];
        _token = ReadToken();
        if (_token is not { } stored)
        {
            Started();
            return;
        }

        // A token that the network no longer knows is dropped; one that cannot be checked now is kept, as offline.
        Send(HttpMethod.Get, NetworkPaths.Token, null, stored.access_token, (status, text) =>
        {
            // The answer refreshes the account's details, but the access token is carried over
            // from the stored one. A 200 that cannot be parsed, a 500 or no connection at all
            // leaves the stored token untouched.
            if (status == 200 && Parse<NetworkTokenDTO>(text) is { } fresh)
                Keep(new NetworkTokenDTO { access_token = stored.access_token, user_id = fresh.user_id, name = fresh.name, permissions = fresh.permissions, expires = fresh.expires });
            else if (status is 400 or 401)
                Forget();
            // Reached whatever the answer was, so an unreachable network does not hold up the
            // start.
            Started();
        });
    }

    public void ActivateApp() => LogAppEvent(ActivatedAppEvent);

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult> callback)
    {
        // No dialog is needed when the current token covers all the permissions asked for; an
        // empty list is covered by any valid token.
        if (CurrentAccessToken is { } current && permissions.All(current.Has))
        {
            Later(() => callback(Granted(current)));
            return;
        }

        if (Dialogs is not { } dialogs)
        {
            Later(() => callback(new LoginResult { Error = NoDialogs }));
            return;
        }

        // Shared by both handlers below, so the game hears one result. A refused sign-in leaves it
        // false, and the player can try again in the same dialog.
        var answered = false;
        dialogs.SignIn(new SignInPrompt(permissions, (entry, done) => SignIn(entry, permissions, error =>
        {
            // A sign-in that ends after the player closed the dialog is not kept: the game was told that nobody signed in.
            if (error is null && answered)
            {
                // SignIn has already kept the token by the time it reports success, so it has to
                // be removed again here.
                LogOut();
                return;
            }

            done(error);
            if (error is null)
            {
                // Set before the callback, so a Cancel that follows is ignored.
                answered = true;
                callback(Granted(CurrentAccessToken!));
            }
        }), () =>
        {
            if (answered)
                return;
            answered = true;
            callback(new LoginResult { Cancelled = true, RawResult = Cancel });
        }));
    }

    public void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<LoginResult> callback)
    {
        if (_token is not { } token || !IsLoggedIn)
        {
            Later(() => callback(new LoginResult { Error = NotSignedIn }));
            return;
        }

        if (Dialogs is not { } dialogs)
        {
            Later(() => callback(new LoginResult { Error = NoDialogs }));
            return;
        }

        dialogs.Consent(new ConsentPrompt(token.name, permissions, granted =>
        {
            if (!granted)
            {
                callback(new LoginResult { Cancelled = true, RawResult = Cancel });
                return;
            }

            // Sent with the token that was current when the dialog opened; the permissions form
            // one comma-separated field.
            Send(HttpMethod.Post, NetworkPaths.Token, [new("permissions", string.Join(",", permissions))], token.access_token, (status, text) =>
            {
                // If the token was replaced or dropped while the network answered, the result is
                // not kept, since that would bring back a sign-in the player has left. The game
                // gets an error instead.
                if (status == 200 && Parse<NetworkTokenDTO>(text) is { } fresh && _token == token)
                {
                    Keep(new NetworkTokenDTO { access_token = token.access_token, user_id = fresh.user_id, name = fresh.name, permissions = fresh.permissions, expires = fresh.expires });
                    callback(Granted(CurrentAccessToken!));
                }
                else
                {
                    callback(new LoginResult { Error = ErrorText(status, text), RawResult = text, StatusCode = status });
                }
            });
        }));
    }

    /// <summary>
    /// Works without a connection: the network's answer is ignored and the token is forgotten in
    /// any case. The request goes first because it needs the token that Forget clears.
    /// </summary>
    public void LogOut()
    {
        if (_token is { } token)
            Send(HttpMethod.Post, NetworkPaths.SignOut, [], token.access_token, (_, _) => { });
        Forget();
    }

    public void Api(string query, GraphMethod method, Action<GraphResult> callback, IReadOnlyDictionary<string, string>? formData = null)
    {
        // The path is checked before the sign-in, so a malformed query gets this error even when
        // nobody is signed in.
        if (!IsGraphPath(query))
        {
            Later(() => callback(new GraphResult { Error = "This is not a graph path: " + query }));
            return;
        }

        if (_token is not { } token || !IsLoggedIn)
        {
            Later(() => callback(new GraphResult { Error = NotSignedIn }));
            return;
        }

        var verb = method switch
        {
            GraphMethod.Post => HttpMethod.Post,
            GraphMethod.Delete => HttpMethod.Delete,
            _ => HttpMethod.Get,
        };
        var fields = formData?.Select(pair => new KeyValuePair<string, string>(pair.Key, pair.Value)).ToList() ?? [];
        // A Get sends no form fields, so formData is dropped for it; its parameters belong in the
        // query.
        Send(verb, NetworkPaths.Graph + "/" + query, verb == HttpMethod.Get ? null : fields, token.access_token, (status, text) =>
        {
            // The network no longer accepts the token. It is dropped before the callback runs, so
            // the game already sees IsLoggedIn as false there.
            if (status is 401)
                Forget();
            // Only 200 counts as success; any other status, 201 included, comes back as an error
            // with the raw text.
            callback(status == 200
                ? new GraphResult { RawResult = text, StatusCode = status }
                : new GraphResult { Error = ErrorText(status, text), RawResult = text, StatusCode = status });
        });
    }

    public void GetAppLink(Action<AppLinkResult> callback)
    {
        // Built from the address at the time of the call, with no request to the network.
        var url = serverAddress().TrimEnd('/') + NetworkPaths.AppPage;
        Later(() => callback(new AppLinkResult { Url = url, RawResult = new JObject { ["url"] = url }.ToString(Formatting.None), StatusCode = 200 }));
    }

    public void Pay(PayRequest request, Action<PayResult> callback) =>
        Later(() => callback(new PayResult { Error = "The test network takes no payments." }));

    /// <summary>
    /// Events are also sent when nobody is signed in, just without a token. The caller hears
    /// nothing about a failure, which goes to the log.
    /// </summary>
    public void LogAppEvent(string eventName, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        List<KeyValuePair<string, string>> fields = [new("event", eventName)];
        // The invariant culture keeps 1.5 as "1.5" on a device whose own culture would write
        // "1,5".
        if (valueToSum is { } value)
            fields.Add(new("value", value.ToString(CultureInfo.InvariantCulture)));
        if (parameters is { Count: > 0 })
            fields.Add(new("parameters", JsonConvert.SerializeObject(parameters)));
        Send(HttpMethod.Post, NetworkPaths.AppEvents, fields, IsLoggedIn ? _token!.access_token : null, (status, _) =>
        {
            if (status != 200)
                PlatformLog.Warning($"The test network did not take the app event {eventName} ({status}).");
        });
    }

    private void Started()
    {
        // The flag is set and the list detached before any callback runs, so one that calls Init
        // again takes the already-started path and does not alter the list being walked.
        IsInitialized = true;
        var waiting = _waitingForStart ?? [];
        _waitingForStart = null;
        foreach (var started in waiting)
            PlatformLog.Guard(started);
    }

    /// <summary>
    /// Reports null for success or the text to show. For a new account it creates the account
    /// first, then calls itself with CreateAccount off, so it goes round once at most.
    /// </summary>
    private void SignIn(SignInEntry entry, IReadOnlyList<string> permissions, Action<string?> done)
    {
        List<KeyValuePair<string, string>> credentials = [new("name", entry.Name), new("password", entry.Password)];
        if (entry.CreateAccount)
        {
            Send(HttpMethod.Post, NetworkPaths.Accounts, credentials, null, (status, text) =>
            {
                if (status == 200)
                    SignIn(entry with { CreateAccount = false }, permissions, done);
                else
                    done(ErrorText(status, text));
            });
            return;
        }

        Send(HttpMethod.Post, NetworkPaths.SignIn, [.. credentials, new("permissions", string.Join(",", permissions))], null, (status, text) =>
        {
            if (status == 200 && Parse<NetworkTokenDTO>(text) is { access_token.Length: > 0 } token)
            {
                // Kept before done runs, because the caller reads CurrentAccessToken there.
                Keep(token);
                done(null);
            }
            else
            {
                // Also reached by a 200 without a usable token: an empty body gives "The test
                // network answered 200."
                done(ErrorText(status, text));
            }
        });
    }

    /// <summary>
    /// Builds the raw result from the token itself, so a sign-in answered without a request has the
    /// same form as one that needed it.
    /// </summary>
    private static LoginResult Granted(AccessToken token) => new()
    {
        AccessToken = token,
        StatusCode = 200,
        RawResult = new JObject
        {
            ["user_id"] = token.UserId,
            ["permissions"] = new JArray(token.Permissions),
            ["expires"] = token.ExpirationTime,
        }.ToString(Formatting.None),
    };

    private static AccessToken ToAccessToken(NetworkTokenDTO token) => new(token.access_token, token.user_id, [.. token.permissions], token.expires);

    /// <summary>A relative path of plain segments: nothing that could lead out of the graph.</summary>
    private static bool IsGraphPath(string query)
    {
        // Only the part before the first question mark is checked: "123/picture?height=200" is
        // tested as "123/picture" and passes.
        var path = query.Split('?', 2)[0];
        // Percent signs are refused because "%2e%2e" can be decoded to ".." further on. "me//feed"
        // and "me/" fail on their empty segment.
        return path.Length > 0 && !path.StartsWith('/') && !path.Contains('\\') && !path.Contains('%')
            && path.Split('/').All(segment => segment.Length > 0 && segment != "." && segment != "..");
    }

    private const string Cancel = """{"cancelled":true}""";

    /// <summary>
    /// Prefers the network's own message; without one, status 0 means no connection, and any other
    /// status is named by its number.
    /// </summary>
    private static string ErrorText(int status, string text) =>
        Parse<NetworkErrorDTO>(text)?.error.message is { Length: > 0 } message ? message
        : status == 0 ? "The test network could not be reached."
        : $"The test network answered {status}.";

    /// <summary>
    /// Null stands for malformed JSON, empty text and a literal "null" alike, so callers need a
    /// single test.
    /// </summary>
    private static T? Parse<T>(string text) where T : class
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// For answers known at once. Calling the action directly would run the callback inside the
    /// caller's own call, which the interface rules out.
    /// </summary>
    private static void Later(Action action) => Stage.Background.Post(action);
}
