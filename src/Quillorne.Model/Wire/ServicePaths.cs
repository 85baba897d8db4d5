namespace Quillorne.Model;

/// <summary>The requests of the outside services to the game server: attribution, push identity and the support page.</summary>
public static class ServicePaths
{
    public const string SetUserAttribution = "/account/setUserAttribution";
    public const string SetUserPushInfo = "/account/setUserPushInfo";
    public const string Subscribe = "/subscribe";
    public const string Unsubscribe = "/unsubscribe";

    /// <summary>The support page, asked for with "userId" and "deviceUniqueId", which must belong together.</summary>
    public const string SupportPage = "/service/openZenDesk";

    /// <summary>A link of a page that is a message to the game: "message://Buy" closes the page so the player can buy coins.</summary>
    public const string BuyMessageLink = "message://Buy";
}
