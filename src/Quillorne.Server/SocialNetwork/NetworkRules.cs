/*
 * Serves account, token and app-event requests of the local test network over HTTP. Map wraps the
 * handlers with Handler; Answer then runs one, and either the object it returns or the
 * NetworkRefusal it throws becomes the JSON reply. Token requests find their account through
 * SignedIn, while sign-in and password change go through Authenticate, which counts the try,
 * hashes, and gives the try back on success. Handlers check input first, hash outside any
 * transaction, and then make their changes in one store transaction. The shared state is the store
 * and the counts in server.SignIns.
 */
using System.Globalization;
using Microsoft.AspNetCore.Routing;
using Newtonsoft.Json;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>
/// The local test network's own door: new accounts, sign-in, tokens, app events and pictures, beside its graph. It has
/// nothing to do with the game's requests; it speaks as a social network does, with bearer tokens and JSON errors.
/// </summary>
internal static class NetworkRules
{
    /// <summary>
    /// The refusal text in AppEvent spells out 64 by itself, so the two must change together.
    /// </summary>
    private const int LongestEventName = 64;
    /// <summary>
    /// Counted in UTF-16 characters of the decoded field, not in bytes sent.
    /// </summary>
    private const int LongestParameters = 2048;

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        routes.MapPost(NetworkPaths.Accounts, Handler(CreateAccount, server));
        routes.MapPost(NetworkPaths.SignIn, Handler(SignIn, server));
        routes.MapGet(NetworkPaths.Token, Handler(ReadToken, server));
        routes.MapPost(NetworkPaths.Token, Handler(GrantMore, server));
        routes.MapPost(NetworkPaths.SignOut, Handler(SignOut, server));
        routes.MapPost(NetworkPaths.Password, Handler(ChangePassword, server));
        routes.MapPost(NetworkPaths.AppEvents, Handler(AppEvent, server));
        // Pictures and the page below are mapped without Handler, so Answer neither turns their
        // exceptions into JSON errors nor sets their headers.
        routes.MapGet(NetworkPaths.Pictures + "/{id}", (HttpContext http, string id) => NetworkPictures.Serve(http, server, id));
        routes.MapGet(NetworkPaths.AppPage, () => Results.Text(
            "<!doctype html><title>Quillorne on the test network</title><p>Quillorne on the local test network.</p>", "text/html; charset=utf-8"));
        NetworkGraph.Map(routes, server);
    }

    public static RequestDelegate Handler(Func<HttpContext, ServerContext, Task<object>> handle, ServerContext server) =>
        http => Answer(http, handle, server);

    /// <summary>Runs a handler and writes its answer; a refusal becomes the network's JSON error.</summary>
    private static async Task Answer(HttpContext http, Func<HttpContext, ServerContext, Task<object>> handle, ServerContext server)
    {
        // Both are settled before anything is written, so a handler that fails halfway still gets
        // a proper status and error body. A cancelled request matches none of the catches: its
        // exception passes on and no reply is written here.
        int status;
        object body;
        try
        {
            (status, body) = (StatusCodes.Status200OK, await handle(http, server));
        }
        catch (NetworkRefusal refusal)
        {
            (status, body) = (refusal.Status, new NetworkErrorDTO { error = new NetworkError { message = refusal.Message, type = refusal.Type, code = refusal.Code } });
            // Whole seconds, rounded up so that the caller does not return too early: 12.3 seconds
            // become 13, and 0.2 become 1.
            if (refusal.RetryAfter is { } wait)
                http.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
        }
        catch (Exception error) when (error is BadHttpRequestException or InvalidDataException)
        {
            (status, body) = (error is BadHttpRequestException bad ? bad.StatusCode : StatusCodes.Status400BadRequest, Error("The request could not be read.", 400));
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // A fault of the server itself; nothing was committed.
            await Console.Error.WriteLineAsync($"{http.Request.Path}: {error}");
            (status, body) = (StatusCodes.Status500InternalServerError, Error("The test network failed.", 500));
        }

        http.Response.StatusCode = status;
        http.Response.ContentType = "application/json; charset=utf-8";
        // Replies carry tokens and account state, so no cache may keep them.
        http.Response.Headers.CacheControl = "no-store";
        await http.Response.WriteAsync(JsonConvert.SerializeObject(body));
    }

    private static NetworkErrorDTO Error(string message, int code) => new() { error = new NetworkError { message = message, type = "Fault", code = code } };

    /// <summary>
    /// A body of another content type reads as an empty form rather than failing; its missing
    /// fields then turn into empty strings, which each handler checks or tolerates.
    /// </summary>
    public static async Task<IFormCollection> Form(HttpContext http) =>
        http.Request.HasFormContentType ? await http.Request.ReadFormAsync() : FormCollection.Empty;

    /// <summary>The token of the Authorization header, or null.</summary>
    public static string? Bearer(HttpContext http) =>
        http.Request.Headers.Authorization.ToString() is { } header && header.StartsWith("Bearer ", StringComparison.Ordinal) ? header[7..].Trim() : null;

    /// <summary>The account of the request's token; anything else is refused as the network refuses an ended token.</summary>
    public static async Task<(NetworkAccount Account, string Token)> SignedIn(HttpContext http, ServerContext server)
    {
        var token = Bearer(http);
        var now = server.Clock.GetUtcNow().UtcDateTime;
        // Holder gives null for a missing, overlong, unknown or expired token, so all four get the
        // same refusal. That is also why the token cannot be null once an account is found.
        var account = await server.Store.Read(db => NetworkTokens.Holder(db, server, token, now));
        return account is null ? throw NetworkRefusal.BadToken() : (account, token!);
    }

    private static async Task<object> CreateAccount(HttpContext http, ServerContext server)
    {
        var form = await Form(http);
        var name = NetworkAccounts.CleanName(form["name"]) ?? throw NetworkRefusal.BadInput(
            $"A name has 1 to {NetworkPaths.LongestName} letters, digits or signs.");
        var password = form["password"].ToString();
        if (NetworkAccounts.PasswordProblem(password) is { } problem)
            throw NetworkRefusal.BadInput(problem);
        // Malformed names and passwords are turned away above and cost no budget. The try is
        // counted before the expensive hash, under a key apart from sign-ins, and is not given
        // back: after ten tries in a minute, taken names included, an address must wait.
        server.SignIns.Take((SignInThrottle.CreationKey(http), SignInThrottle.AddressAttempts, SignInThrottle.AddressWindow));
        // Hashed before the transaction opens, so that the store is not held while the hash waits
        // its turn and runs.
        var hash = await server.SignIns.Hash(() => NetworkAccounts.HashPassword(password));
        var now = server.Clock.GetUtcNow().UtcDateTime;
        // Create answers null for a taken name, which becomes the 409.
        var account = await server.Store.InTransaction(db => NetworkAccounts.Create(db, name, hash, now))
            ?? throw new NetworkRefusal(StatusCodes.Status409Conflict, "That name is taken on the test network.", "NameTaken", 409);
        return new { id = account.NetworkId, name = account.Name };
    }

    /// <summary>
    /// The account whose name and password the form holds. Each try is counted against its address and its account before
    /// the password is checked, and one that spent either budget is refused with the wait.
    /// </summary>
    private static async Task<NetworkAccount> Authenticate(HttpContext http, ServerContext server, IFormCollection form)
    {
        // An unusable name becomes empty and takes the same path as an unknown one, ending in the
        // same wrong-password answer.
        var name = NetworkAccounts.CleanName(form["name"]) ?? "";
        var password = form["password"].ToString();
        var (address, accountKey) = (SignInThrottle.AddressKey(http), SignInThrottle.AccountKey(NetworkAccounts.NameKey(name)));
        // Take counts against both keys or neither: if one budget is spent it throws before adding
        // to the other. With five tries on an account inside fifteen minutes, the sixth is refused
        // even when the address has room.
        server.SignIns.Take((address, SignInThrottle.AddressAttempts, SignInThrottle.AddressWindow),
            (accountKey, SignInThrottle.AccountFailures, SignInThrottle.AccountWindow));
        var found = name.Length > 0 ? await server.Store.Read(db => NetworkAccounts.ForSignIn(db, name)) : null;
        // With no account found, the password is still verified against NobodysHash, so an unknown
        // name costs a hash as a known one does. The null test after it keeps a match with that
        // hash from counting as a sign-in.
        var right = await server.SignIns.Hash(() => NetworkAccounts.VerifyPassword(password, found?.PasswordHash ?? NetworkAccounts.NobodysHash)) && found is not null;
        if (!right)
            throw new NetworkRefusal(StatusCodes.Status401Unauthorized, "The name or the password is wrong.", "WrongPassword", 401);
        // Reached only with the right password. Wrong ones, and tries that got no turn to hash,
        // stay counted until their window passes.
        server.SignIns.Succeeded(address, accountKey);
        return found!.Value.Account;
    }

    private static async Task<object> SignIn(HttpContext http, ServerContext server)
    {
        var form = await Form(http);
        var account = await Authenticate(http, server, form);
        var asked = Permissions(form["permissions"]);
        var now = server.Clock.GetUtcNow().UtcDateTime;
        // Grant and token are written together, so a failure leaves neither behind. The reply
        // lists what Grant returns: the account's earlier permissions as well as those asked for
        // now.
        return await server.Store.InTransaction(db =>
        {
            var granted = NetworkTokens.Grant(db, account, asked, now);
            var (token, expires) = NetworkTokens.Issue(db, server, account, now);
            return new NetworkTokenDTO { access_token = token, user_id = account.NetworkId, name = account.Name, permissions = [.. granted], expires = expires };
        });
    }

    private static async Task<object> ReadToken(HttpContext http, ServerContext server)
    {
        var (account, token) = await SignedIn(http, server);
        return await server.Store.InTransaction(db => Describe(db, server, account, token));
    }

    private static async Task<object> GrantMore(HttpContext http, ServerContext server)
    {
        var (account, token) = await SignedIn(http, server);
        // Unknown permission names pass through here and are dropped by Grant.
        var asked = Permissions((await Form(http))["permissions"]);
        var now = server.Clock.GetUtcNow().UtcDateTime;
        return await server.Store.InTransaction(db =>
        {
            // Grant adds to the earlier permissions and removes none. Describe reads them back
            // inside the same transaction and so sees the new ones.
            NetworkTokens.Grant(db, account, asked, now);
            return Describe(db, server, account, token);
        });
    }

    private static async Task<object> SignOut(HttpContext http, ServerContext server)
    {
        var (account, token) = await SignedIn(http, server);
        // Exactly 1 or true, in lower case; anything else, or no field, ends just the token that
        // made the request.
        var everywhere = (await Form(http))["everywhere"].ToString() is "1" or "true";
        await server.Store.InTransaction(db =>
        {
            if (everywhere)
                NetworkTokens.RevokeAll(db, account);
            else
                NetworkTokens.Revoke(db, server, token);
            return 0;
        });
        return new { success = true };
    }

    /// <summary>A new password ends every token of the account, so that whoever held one must know the new password.</summary>
    private static async Task<object> ChangePassword(HttpContext http, ServerContext server)
    {
        var form = await Form(http);
        // The current password is required here, not a token, and its tries are throttled as a
        // sign-in's are.
        var account = await Authenticate(http, server, form);
        var password = form["newPassword"].ToString();
        if (NetworkAccounts.PasswordProblem(password) is { } problem)
            throw NetworkRefusal.BadInput(problem);
        // Authenticate has released its hashing turn by now, so this waits for a second one
        // without holding the first.
        var hash = await server.SignIns.Hash(() => NetworkAccounts.HashPassword(password));
        // The new hash and the end of the tokens commit together, so no old token outlives the
        // password change.
        await server.Store.InTransaction(db =>
        {
            db.Execute("UPDATE network_accounts SET password_hash = $hash WHERE id = $id", ("$hash", hash), ("$id", account.RowId));
            NetworkTokens.RevokeAll(db, account);
            return 0;
        });
        return new { success = true };
    }

    /// <summary>Counts one moment of the game; a token, when one comes, says whose.</summary>
    private static async Task<object> AppEvent(HttpContext http, ServerContext server)
    {
        var form = await Form(http);
        var name = form["event"].ToString();
        if (name.Length is 0 or > LongestEventName || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or ' ' or '.'))
            throw NetworkRefusal.BadInput("An event name has 1 to 64 letters, digits, blanks, dots or underscores.");
        var parameters = form["parameters"].ToString();
        if (parameters.Length > LongestParameters)
            throw NetworkRefusal.BadInput("The parameters are too long.");
        // A value that is missing, unreadable or not finite is stored as null and does not refuse
        // the event: 2.5 is kept, while 1,5 and NaN become null.
        double? value = double.TryParse(form["value"], NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number) ? number : null;
        var token = Bearer(http);
        var now = server.Clock.GetUtcNow().UtcDateTime;
        await server.Store.InTransaction(db =>
        {
            // SignedIn is not used, because an event needs no account: a missing or ended token
            // gives null, and the row is stored without an owner.
            var account = NetworkTokens.Holder(db, server, token, now);
            db.Execute("INSERT INTO network_app_events (account_id, name, value, parameters, at) VALUES ($account, $name, $value, $parameters, $at)",
                ("$account", account?.RowId), ("$name", name), ("$value", value), ("$parameters", parameters), ("$at", Dates.Write(now)));
            return 0;
        });
        return new { success = true };
    }

    /// <summary>
    /// Runs inside the caller's transaction and needs a token whose row is still in the store,
    /// since Expires reads it. The access token is left unset, as the caller already holds it.
    /// </summary>
    private static NetworkTokenDTO Describe(Db db, ServerContext server, NetworkAccount account, string token) => new()
    {
        user_id = account.NetworkId,
        name = account.Name,
        permissions = [.. NetworkTokens.Granted(db, account)],
        expires = NetworkTokens.Expires(db, server, token),
    };

    /// <summary>
    /// Blank entries are dropped and the rest trimmed: "a, ,b," gives a and b. A field sent several
    /// times arrives joined by commas and splits the same way.
    /// </summary>
    private static IEnumerable<string> Permissions(string? text) =>
        (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}

/// <summary>A refusal of the test network, in its own words: a status, a message, a kind and a number.</summary>
internal sealed class NetworkRefusal(int status, string message, string type, int code) : Exception(message)
{
    /// <summary>
    /// Becomes the HTTP status, while Code travels in the JSON body; the factories below give both
    /// the same number.
    /// </summary>
    public int Status { get; } = status;

    public string Type { get; } = type;

    public int Code { get; } = code;

    /// <summary>How long a refused caller should wait before trying again, when the refusal is for too many tries.</summary>
    public TimeSpan? RetryAfter { get; init; }

    /// <summary>
    /// Answer sends the message to the client word for word, so it must be fit for a player to
    /// read.
    /// </summary>
    public static NetworkRefusal BadInput(string message) => new(StatusCodes.Status400BadRequest, message, "BadInput", 400);

    public static NetworkRefusal BadToken() => new(StatusCodes.Status401Unauthorized, "The sign-in has ended. Sign in to the test network again.", "SignedOut", 401);

    public static NetworkRefusal NotFound(string what) => new(StatusCodes.Status404NotFound, what, "NotFound", 404);

    public static NetworkRefusal NotPermitted(string permission) =>
        new(StatusCodes.Status403Forbidden, $"This needs the permission {permission}.", "NotPermitted", 403);
}
