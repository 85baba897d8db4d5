namespace Quillorne.Server;

/// <summary>What the social network says about a sign-in: whose a token is, and who invited a social account.</summary>
internal static class SocialSignIns
{
    /// <summary>The social id whose live sign-in the token is, or null.</summary>
    public static string? PlatformIdOf(Request request, string token) => NetworkTokens.Holder(request.Db, request.Server, token, request.Now)?.NetworkId;

    /// <summary>The social ids that invited this one, the earliest first.</summary>
    public static IReadOnlyList<string> InvitersOf(Request request, string platformUserId) => NetworkGraph.InvitersOf(request.Db, platformUserId);
}
