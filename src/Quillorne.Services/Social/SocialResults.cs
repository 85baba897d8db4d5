using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillorne.Services;

/// <summary>
/// A signed-in player's token: who it is, what the game may do, until when. The token text is the proof that the player
/// signed in; it goes only to the network and to the game server, and never into a log.
/// </summary>
public sealed record AccessToken(string TokenString, string UserId, IReadOnlyList<string> Permissions, DateTime ExpirationTime)
{
    public bool Has(string permission) => Permissions.Contains(permission);

    public override string ToString() => $"AccessToken {{ UserId = {UserId}, Permissions = {string.Join(",", Permissions)} }}";
}

/// <summary>
/// What an SDK call answers. A failure has an <see cref="Error"/>; a player who closed the dialog makes it
/// <see cref="Cancelled"/>; otherwise <see cref="RawResult"/> holds the network's JSON answer.
/// </summary>
public class SocialResult
{
    public string? Error { get; init; }

    public bool Cancelled { get; init; }

    public string RawResult { get; init; } = "";

    /// <summary>The HTTP status of the network's answer; 0 when none came.</summary>
    public int StatusCode { get; init; }

    public bool HasError => !string.IsNullOrEmpty(Error);

    /// <summary>The answer as a JSON object, or null when it is none.</summary>
    public JObject? ResultDictionary => field ??= ParseObject(RawResult);

    private static JObject? ParseObject(string raw)
    {
        if (string.IsNullOrWhiteSpace(raw))
            return null;
        try
        {
            return JToken.Parse(raw) as JObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

public sealed class LoginResult : SocialResult
{
    public AccessToken? AccessToken { get; init; }
}

public sealed class GraphResult : SocialResult
{
}

/// <summary>A sent invite: the request's id and who got it.</summary>
public sealed class AppRequestResult : SocialResult
{
    public string? RequestId { get; init; }

    public IReadOnlyList<string> To { get; init; } = [];
}

public sealed class ShareResult : SocialResult
{
    public string? PostId { get; init; }
}

public sealed class AppLinkResult : SocialResult
{
    public string? Url { get; init; }
}

public sealed class PayResult : SocialResult
{
}

/// <summary>What the network's payment dialog is asked to sell.</summary>
public sealed record PayRequest(string Product, string Action, int Quantity)
{
    public int? QuantityMin { get; init; }

    public int? QuantityMax { get; init; }

    public string? RequestId { get; init; }

    public string? PricepointId { get; init; }

    public string? TestCurrency { get; init; }
}
