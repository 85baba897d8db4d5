using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Routing;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>Who may send a request.</summary>
internal enum Access
{
    /// <summary>Anyone: the version and the account requests, which prove who they are by their fields.</summary>
    Open,

    /// <summary>A signed-in player, by his session cookie.</summary>
    Player,
}

/// <summary>
/// Runs every game request the same way: read and bound the input, find the session, answer a resent operation key from
/// the store, and run the rule with its stored answer in one transaction.
/// </summary>
internal sealed class Pipeline(ServerContext server)
{
    public const string SessionCookie = "qsid";
    public const int MaxBody = 64 * 1024;

    /// <summary>
    /// How many answers of one login are kept for resends; far more than a client ever has in flight, and few enough that
    /// a login's stored answers stay a small part of the store.
    /// </summary>
    private const int KeptOperations = 128;

    private const int PruneEvery = 32;

    public void Map(IEndpointRouteBuilder routes, string path, Access access, Func<Request, Answer> rule) =>
        routes.MapPost(path, (HttpContext http) => Run(http, path, access, rule, read: false));

    /// <summary>
    /// A request that as a rule only reads: it runs beside the writer and waits for no spin, and a resent copy is simply
    /// answered again. When the rule finds that it must write after all, it runs again as any other request.
    /// </summary>
    public void MapRead(IEndpointRouteBuilder routes, string path, Access access, Func<Request, Answer> rule) =>
        routes.MapPost(path, (HttpContext http) => Run(http, path, access, rule, read: true));

    private async Task Run(HttpContext http, string path, Access access, Func<Request, Answer> rule, bool read)
    {
        Answer answer;
        try
        {
            answer = await Handle(http, path, access, rule, read);
        }
        catch (BadHttpRequestException error)
        {
            answer = Answer.Refused(error.StatusCode, ErrorCodes.InternalServerError);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // A fault of the server itself: nothing was committed. The answer still has a body, so that the client
            // pauses as it does for any refused request instead of resending at once as for a lost one.
            await Console.Error.WriteLineAsync($"{path}: {error}");
            answer = Answer.Refused(StatusCodes.Status500InternalServerError, ErrorCodes.InternalServerError);
        }

        http.Response.StatusCode = answer.Status;
        http.Response.ContentType = "application/json; charset=utf-8";
        await http.Response.WriteAsync(answer.Json);
    }

    private async Task<Answer> Handle(HttpContext http, string path, Access access, Func<Request, Answer> rule, bool read)
    {
        if (http.Request.ContentLength > MaxBody)
        {
            return Answer.Refused(StatusCodes.Status413PayloadTooLarge, ErrorCodes.InternalServerError);
        }

        var (form, body, bytes) = await ReadInput(http);
        if (bytes is null)
        {
            return Answer.Refused(StatusCodes.Status413PayloadTooLarge, ErrorCodes.InternalServerError);
        }

        int? key = null;
        if (http.Request.Headers.TryGetValue(ServerPaths.OperationKeyHeader, out var header))
        {
            if (!int.TryParse(header.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value is < 1 or > ServerPaths.OperationKeyWrap)
            {
                return Answer.Refused(StatusCodes.Status400BadRequest, ErrorCodes.InternalServerError);
            }

            key = value;
        }

        var token = http.Request.Cookies[SessionCookie];
        if (read)
        {
            try
            {
                return await server.Store.Read(db => SignedIn(db, access, token, out var session) ?? RunRule(db, rule, new Request(db, server, form, body, session, http)));
            }
            catch (WriterNeeded)
            {
            }
        }

        var bodyHash = SHA256.HashData([.. Encoding.UTF8.GetBytes(path + "\n"), .. bytes]);
        return await server.Store.InTransaction(db =>
        {
            Session? session = null;
            if (access == Access.Player)
            {
                switch (Sessions.Find(db, server, token, server.Clock.GetUtcNow().UtcDateTime))
                {
                    case (null, _):
                        return Answer.Refused(StatusCodes.Status401Unauthorized, ErrorCodes.InvalidUserSession);
                    case ({ } replaced, true):
                        // A request that was done before another device signed in gets what it did; anything new is refused.
                        return key is { } earlierKey && Replay(db, replaced.LoginId, earlierKey, path, bodyHash) is { Status: StatusCodes.Status200OK } earlierAnswer
                            ? earlierAnswer
                            : Answer.Refused(StatusCodes.Status405MethodNotAllowed, ErrorCodes.InvalidUserSession);
                    case ({ } found, false):
                        session = found;
                        break;
                }
            }

            if (key is { } operation && session is { } owner && Replay(db, owner.LoginId, operation, path, bodyHash) is { } stored)
            {
                return stored;
            }

            var answer = RunRule(db, rule, new Request(db, server, form, body, session, http));
            if (key is { } done && session is { } by)
            {
                Remember(db, by.LoginId, done, path, bodyHash, answer);
            }

            return answer;
        });
    }

    /// <summary>The refusal of a read whose player is not signed in, or null with his session; a read has nothing to replay.</summary>
    private Answer? SignedIn(Db db, Access access, string? token, out Session? session)
    {
        session = null;
        if (access != Access.Player)
        {
            return null;
        }

        switch (Sessions.Find(db, server, token, server.Clock.GetUtcNow().UtcDateTime))
        {
            case (null, _):
                return Answer.Refused(StatusCodes.Status401Unauthorized, ErrorCodes.InvalidUserSession);
            case (_, true):
                return Answer.Refused(StatusCodes.Status405MethodNotAllowed, ErrorCodes.InvalidUserSession);
            case ({ } found, false):
                session = found;
                return null;
        }
    }

    private static async Task<(IFormCollection? Form, string Body, byte[]? Bytes)> ReadInput(HttpContext http)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await http.Request.Body.ReadAsync(chunk)) > 0)
        {
            if (buffer.Length + read > MaxBody)
            {
                return (null, "", null);
            }

            buffer.Write(chunk, 0, read);
        }

        var bytes = buffer.ToArray();
        var text = Encoding.UTF8.GetString(bytes);
        if (http.Request.HasFormContentType)
        {
            var fields = Microsoft.AspNetCore.WebUtilities.QueryHelpers.ParseQuery(text);
            return (new FormCollection(fields), text, bytes);
        }

        return (null, text, bytes);
    }

    private static Answer RunRule(Db db, Func<Request, Answer> rule, Request request)
    {
        if (db.ReadOnly)
        {
            try
            {
                return rule(request);
            }
            catch (Refusal refusal)
            {
                return Answer.Refused(refusal.Status, refusal.Code);
            }
        }

        db.Savepoint("rule");
        try
        {
            var answer = rule(request);
            db.Release("rule");
            return answer;
        }
        catch (Refusal refusal)
        {
            db.RollbackTo("rule");
            return Answer.Refused(refusal.Status, refusal.Code);
        }
    }

    /// <summary>The first answer to this key, or a refusal when the key came with another request; none for a new key.</summary>
    private static Answer? Replay(Db db, long loginId, int key, string path, byte[] bodyHash)
    {
        using var reader = db.Query("SELECT path, body_hash, status, answer FROM operations WHERE login_id = $login AND op_key = $key",
            ("$login", loginId), ("$key", key));
        if (!reader.Read())
        {
            return null;
        }

        return reader.GetString(0) == path && ((byte[])reader.GetValue(1)).AsSpan().SequenceEqual(bodyHash)
            ? new Answer(reader.GetInt32(2), reader.GetString(3))
            : Answer.Refused(StatusCodes.Status422UnprocessableEntity, ErrorCodes.InternalServerError);
    }

    private static void Remember(Db db, long loginId, int key, string path, byte[] bodyHash, Answer answer)
    {
        var seq = db.Long("SELECT COALESCE(MAX(seq), 0) + 1 FROM operations WHERE login_id = $login", ("$login", loginId));
        db.Execute("INSERT INTO operations (login_id, op_key, seq, path, body_hash, status, answer) VALUES ($login, $key, $seq, $path, $hash, $status, $answer)",
            ("$login", loginId), ("$key", key), ("$seq", seq), ("$path", path), ("$hash", bodyHash), ("$status", answer.Status), ("$answer", answer.Json));
        if (seq % PruneEvery == 0)
        {
            db.Execute("DELETE FROM operations WHERE login_id = $login AND seq <= $oldest", ("$login", loginId), ("$oldest", seq - KeptOperations));
        }
    }
}
