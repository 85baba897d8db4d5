/*
 * Answers GET, POST and DELETE under the graph prefix from tables in the game server's store. Each
 * handler takes the rest of the path, has NetworkRules name the token's account, then picks the
 * operation by path within one store transaction; what matches nothing ends in a NetworkRefusal.
 * The rows of network_requests tie the operations together: SendRequest writes them, RequestsTo
 * lists those still visible, and Delete only sets their hidden flag. InvitersOf reads the same
 * rows whatever the flag says, and the game server's referral reward for a first social link rests
 * on it.
 */
using System.Globalization;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Routing;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>
/// The test network's graph, for the paths that the game uses: profiles, pictures, permissions, friends, invites and
/// posts. Everyone on the local network counts as everyone's friend. Every path needs a live token, and a token acts only
/// for its own account: "me" is the token's account, and nothing is written in another account's name.
/// </summary>
internal static class NetworkGraph
{
    /// <summary>
    /// Counted in characters for each form value: 1024 pass, 1025 are refused.
    /// </summary>
    private const int LongestText = 1024;
    private const int MostRecipients = 50;

    /// <summary>
    /// Profile uses this list as its filter and then indexes its own dictionary by the same names,
    /// so a name added here without an entry there would throw as soon as a client asks for it.
    /// </summary>
    private static readonly string[] ProfileFields = ["id", "name", "first_name", "last_name", "third_party_id"];

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        // The catch-all parameter takes the rest of the path with its slashes, so one route for
        // each verb is enough and the handlers do the finer matching themselves.
        var path = NetworkPaths.Graph + "/{**path}";
        routes.MapGet(path, NetworkRules.Handler(Get, server));
        routes.MapPost(path, NetworkRules.Handler(Post, server));
        routes.MapDelete(path, NetworkRules.Handler(Delete, server));
    }

    private static async Task<object> Get(HttpContext http, ServerContext server)
    {
        var path = GraphPath(http);
        var (me, _) = await NetworkRules.SignedIn(http, server);
        var query = http.Request.Query;
        var segments = path.Split('/');
        // Arms match by segment count and then by text: "me" alone is a profile, "me/friends" a
        // list. An empty path splits into one empty segment and so is looked up as an account id.
        // Only profiles and pictures accept another account's id; the other arms demand the
        // literal "me".
        return await server.Store.InTransaction<object>(db => segments switch
        {
            [var who] => Profile(db, Account(db, me, who), query["fields"].ToString()),
            [var who, "picture"] => Picture(http, server, Account(db, me, who), query),
            ["me", "permissions"] => new JObject
            {
                ["data"] = new JArray(NetworkTokens.Granted(db, me).Select(permission => new JObject { ["permission"] = permission, ["status"] = "granted" })),
            },
            ["me", "friends"] => Friends(db, me, query["filter"].ToString()),
            ["me", "apprequests"] => RequestsTo(db, me),
            _ => throw NetworkRefusal.NotFound("The test network has no such path: " + path),
        });
    }

    private static async Task<object> Post(HttpContext http, ServerContext server)
    {
        var path = GraphPath(http);
        var (me, _) = await NetworkRules.SignedIn(http, server);
        // The form is read before the transaction opens, so a client that sends its body slowly
        // does not keep the store waiting.
        var form = await NetworkRules.Form(http);
        var now = server.Clock.GetUtcNow().UtcDateTime;
        // The feed arm stands before the game actions and asks for no grant, while a game action
        // needs the publish permission among the account's grants.
        return await server.Store.InTransaction<object>(db => path.Split('/') switch
        {
            ["me", "apprequests"] => SendRequest(db, me, form, now),
            ["me", "feed"] => Publish(db, me, "feed", form, now),
            ["me", var action] when IsGameAction(action) => NetworkTokens.Granted(db, me).Contains(NetworkPaths.PublishActions)
                ? Publish(db, me, action, form, now)
                : throw NetworkRefusal.NotPermitted(NetworkPaths.PublishActions),
            _ => throw NetworkRefusal.NotFound("The test network has no such path: " + path),
        });
    }

    /// <summary>
    /// A request goes away for its recipient, or for everyone when its sender deletes it. The network still remembers that it
    /// was sent, for the game server's referral rewards.
    /// </summary>
    private static async Task<object> Delete(HttpContext http, ServerContext server)
    {
        var path = GraphPath(http);
        var (me, _) = await NetworkRules.SignedIn(http, server);
        return await server.Store.InTransaction<object>(db =>
        {
            // The whole path is the request id here, with no split: a path such as
            // "me/apprequests" is merely an id that no request has.
            var requestId = path;
            // The rows of one request share its id, one row for each recipient. A recipient
            // matches only the row addressed to him, the sender matches them all. Since hidden
            // rows are left out, a second delete changes nothing and is answered as not found.
            var deleted = db.Execute("UPDATE network_requests SET hidden = 1 WHERE request_id = $id AND hidden = 0 AND (to_account = $me OR from_account = $me)",
                ("$id", requestId), ("$me", me.RowId));
            return deleted > 0 ? new { success = true } : throw NetworkRefusal.NotFound("There is no such request for you: " + path);
        });
    }

    private static string GraphPath(HttpContext http) => http.Request.RouteValues["path"] as string ?? "";

    /// <summary>
    /// The colon is part of the prefix, so "quillorne:win" is a game action and "quillornewin" is
    /// not; the comparison is ordinal and minds case.
    /// </summary>
    private static bool IsGameAction(string action) => action == "games.celebrate" || action.StartsWith(GameNamespace + ":", StringComparison.Ordinal);

    private const string GameNamespace = "quillorne";

    /// <summary>
    /// "me" needs no query, because the token has already given the account; any other text must be
    /// a network id that exists.
    /// </summary>
    private static NetworkAccount Account(Db db, NetworkAccount me, string who) =>
        who == "me" ? me : NetworkAccount.ByNetworkId(db, who) ?? throw NetworkRefusal.NotFound("The test network has no account " + who);

    /// <summary>The public profile: the fields asked for that the network has; id and name when none are asked for.</summary>
    private static JObject Profile(Db db, NetworkAccount account, string fields)
    {
        // With "name, age" the blank is trimmed, "age" is dropped by the filter below, and the
        // answer holds the name alone. Unknown fields are thus left out without an error.
        var asked = fields.Length == 0 ? ["id", "name"] : fields.Split(',', StringSplitOptions.TrimEntries);
        // At most two parts, split at the first space: "Ann Mary Lee" gives "Ann" and "Mary Lee",
        // and a name of one word gives an empty last name.
        var names = account.Name.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
        // The third-party id is derived by hash from the network id, so it stays the same for an
        // account without being stored: a "t" and the first 20 hex digits in lower case.
        var all = new Dictionary<string, string>
        {
            ["id"] = account.NetworkId,
            ["name"] = account.Name,
            ["first_name"] = names.ElementAtOrDefault(0) ?? "",
            ["last_name"] = names.ElementAtOrDefault(1) ?? "",
            ["third_party_id"] = "t" + Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes("third-party:" + account.NetworkId)))[..20].ToLowerInvariant(),
        };
        var profile = new JObject();
        foreach (var field in asked.Where(ProfileFields.Contains))
            profile[field] = all[field];
        return profile;
    }

    /// <summary>The picture's address, or with redirect left on, the way there.</summary>
    private static object Picture(HttpContext http, ServerContext server, NetworkAccount account, IQueryCollection query)
    {
        var side = NetworkPictures.Side(query["width"], query["height"]);
        var url = $"{server.PublicOrigin(http)}{NetworkPaths.Pictures}/{account.NetworkId}?size={side}";
        // Only the exact text "false" brings the JSON answer; a missing parameter reads as empty
        // text and redirects.
        if (query["redirect"].ToString() != "false")
        {
            // The header has to be set before the throw, which is how the redirect leaves this
            // method: the refusal carries status 302 and no address of its own apart from its
            // message.
            http.Response.Headers.Location = url;
            throw new NetworkRefusal(StatusCodes.Status302Found, "The picture is at " + url, "Moved", 302);
        }

        return new JObject { ["data"] = new JObject { ["url"] = url, ["width"] = side, ["height"] = side } };
    }

    /// <summary>Friends who use the game; with the filter "app_non_users", friends who do not, whom the game may invite.</summary>
    private static JObject Friends(Db db, NetworkAccount me, string filter)
    {
        if (!NetworkTokens.Granted(db, me).Contains(NetworkPaths.UserFriends))
            throw NetworkRefusal.NotPermitted(NetworkPaths.UserFriends);
        // Any other filter text counts as no filter and lists the friends who use the game.
        var nonUsers = filter == NetworkPaths.AppNonUsers;
        var friends = new JArray();
        // Having a row in network_grants is what makes an account a user of the game. The left
        // join leaves g.account_id null for the rest, and comparing that test with $nonUsers lets
        // one query serve both lists. A friend appears once for each grant row, so the list relies
        // on an account having no more than one.
        using (var reader = db.Query(
            "SELECT a.network_id, a.name FROM network_accounts a LEFT JOIN network_grants g ON g.account_id = a.id " +
            "WHERE a.id <> $me AND (g.account_id IS NULL) = $nonUsers ORDER BY a.name_key",
            ("$me", me.RowId), ("$nonUsers", nonUsers)))
        {
            while (reader.Read())
                friends.Add(new JObject { ["id"] = reader.GetString(0), ["name"] = reader.GetString(1) });
        }

        return new JObject { ["data"] = friends, ["count"] = friends.Count };
    }

    private static JObject RequestsTo(Db db, NetworkAccount me)
    {
        var requests = new JArray();
        // Newest first by row id. The reader calls below go by column position, so a change to
        // this SELECT must renumber them.
        using var reader = db.Query(
            "SELECT r.request_id, a.network_id, a.name, r.message, r.action_type, r.object_id, r.data, r.created FROM network_requests r " +
            "JOIN network_accounts a ON a.id = r.from_account WHERE r.to_account = $me AND r.hidden = 0 ORDER BY r.id DESC", ("$me", me.RowId));
        while (reader.Read())
        {
            var request = new JObject
            {
                ["id"] = reader.GetString(0),
                ["from"] = new JObject { ["id"] = reader.GetString(1), ["name"] = reader.GetString(2) },
                ["message"] = reader.GetString(3),
                ["data"] = reader.GetString(6),
                ["created_time"] = reader.GetString(7),
            };
            // Requests sent without an action type or object are stored with empty text; the
            // answer then omits the key instead of showing it empty.
            if (reader.GetString(4).Length > 0)
                request["action_type"] = reader.GetString(4);
            if (reader.GetString(5).Length > 0)
                request["object"] = new JObject { ["id"] = reader.GetString(5) };
            requests.Add(request);
        }

        return new JObject { ["data"] = requests };
    }

    /// <summary>One request to each named account; ids that name nobody, or the sender, are refused as a whole.</summary>
    private static JObject SendRequest(Db db, NetworkAccount me, IFormCollection form, DateTime now)
    {
        // Duplicates go before the count is checked: "7, 7,8" is two recipients, and the limit
        // applies to distinct ids.
        var to = form["to"].ToString().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Distinct().ToList();
        if (to.Count is 0 or > MostRecipients)
            throw NetworkRefusal.BadInput($"A request goes to 1 to {MostRecipients} friends.");
        // ToList runs all the lookups now, so one bad id refuses the request before any row is
        // written. Left lazy, the lookups would run between the inserts below, and again for the
        // answer.
        var recipients = to.Select(id => id != me.NetworkId && NetworkAccount.ByNetworkId(db, id) is { } friend
            ? friend
            : throw NetworkRefusal.BadInput("Not a friend on the test network: " + id)).ToList();
        var requestId = NewId(db, "SELECT 1 FROM network_requests WHERE request_id = $id", "");
        foreach (var friend in recipients)
        {
            // The texts are checked while the arguments are built, so one that is too long throws
            // on the first pass, ahead of the first insert.
            db.Execute(
                "INSERT INTO network_requests (request_id, from_account, to_account, title, message, action_type, object_id, data, created) " +
                "VALUES ($id, $from, $to, $title, $message, $action, $object, $data, $now)",
                ("$id", requestId), ("$from", me.RowId), ("$to", friend.RowId), ("$title", Text(form, "title")), ("$message", Text(form, "message")),
                ("$action", Text(form, "action_type")), ("$object", Text(form, "object_id")), ("$data", Text(form, "data")), ("$now", Dates.Write(now)));
        }

        return new JObject { ["request"] = requestId, ["to"] = new JArray(recipients.Select(friend => friend.NetworkId)) };
    }

    private static JObject Publish(Db db, NetworkAccount me, string kind, IFormCollection form, DateTime now)
    {
        var content = new JObject();
        // Only the first 32 form fields are kept and checked for length; later ones are ignored
        // without an error.
        foreach (var (key, value) in form.Take(32))
            content[key] = value.ToString().Length <= LongestText ? value.ToString() : throw NetworkRefusal.BadInput($"The field {key} is too long.");
        var postId = NewId(db, "SELECT 1 FROM network_posts WHERE post_id = $id", "");
        db.Execute("INSERT INTO network_posts (post_id, account_id, kind, content, created) VALUES ($id, $account, $kind, $content, $now)",
            ("$id", postId), ("$account", me.RowId), ("$kind", kind), ("$content", content.ToString(Formatting.None)), ("$now", Dates.Write(now)));
        return new JObject { ["id"] = postId };
    }

    /// <summary>
    /// A missing field reads as empty text and passes, so callers store "" and not null.
    /// </summary>
    private static string Text(IFormCollection form, string name) =>
        form[name].ToString() is { Length: <= LongestText } text ? text : throw NetworkRefusal.BadInput($"The field {name} is too long.");

    /// <summary>
    /// The query in taken must look for $id and return a row when the id is in use. Callers run
    /// this in the same transaction that then inserts the id.
    /// </summary>
    private static string NewId(Db db, string taken, string prefix)
    {
        string id;
        do
        {
            // The upper bound is exclusive, so the number runs from 100,000,000 to 2,147,483,646:
            // nine or ten digits and no leading zero.
            id = prefix + RandomNumberGenerator.GetInt32(100_000_000, int.MaxValue).ToString(CultureInfo.InvariantCulture);
        }
        while (db.Scalar(taken, ("$id", id)) is not null);

        return id;
    }

    /// <summary>Who invited an account, by network id, the earliest first; also when the account has since deleted the invite.</summary>
    public static IReadOnlyList<string> InvitersOf(Db db, string networkId)
    {
        var inviters = new List<string>();
        // Grouping names an inviter once, placed by his first request: if A sent rows 3 and 9 and
        // B sent row 5, the order is A, B. Hidden is left out of the condition on purpose of the
        // reward, which goes to the first inviter here who has a linked game account other than
        // the player's own.
        using var reader = db.Query(
            "SELECT f.network_id FROM network_requests r JOIN network_accounts f ON f.id = r.from_account " +
            "JOIN network_accounts t ON t.id = r.to_account WHERE t.network_id = $id GROUP BY f.network_id ORDER BY MIN(r.id)", ("$id", networkId));
        while (reader.Read())
            inviters.Add(reader.GetString(0));
        return inviters;
    }
}
