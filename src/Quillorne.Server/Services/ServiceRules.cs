using Microsoft.AspNetCore.Routing;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>
/// What the outside services keep on the server: the player's attribution, the device's push identity and subscriptions,
/// and the support page. The page's address carries the player's id and device id, so it is checked and never logged.
/// </summary>
internal static class ServiceRules
{
    private const int LongestValue = 256;
    private const int LongestId = 128;

    private static readonly string[] AttributionFields = ["adid", "adgroup", "campaign", "creative", "network", "trackerToken", "googleAdId"];

    public static void Map(IEndpointRouteBuilder routes, Pipeline pipeline, ServerContext server)
    {
        pipeline.Map(routes, ServicePaths.SetUserAttribution, Access.Player, SetUserAttribution);
        pipeline.Map(routes, ServicePaths.SetUserPushInfo, Access.Player, SetUserPushInfo);
        pipeline.Map(routes, ServicePaths.Subscribe, Access.Player, Subscribe);
        pipeline.Map(routes, ServicePaths.Unsubscribe, Access.Player, Unsubscribe);
        routes.MapGet(ServicePaths.SupportPage, (HttpContext http) => ShowSupportPage(http, server));
    }

    /// <summary>The latest attribution of the player; fields that did not come are kept empty.</summary>
    private static Answer SetUserAttribution(Request request)
    {
        var values = AttributionFields.Select(name => (Name: "$" + name, Value: (object?)Optional(request, name))).ToArray();
        request.Db.Execute(
            "INSERT OR REPLACE INTO attributions (user_id, adid, adgroup, campaign, creative, network, tracker_token, google_ad_id, at) "
            + "VALUES ($user, $adid, $adgroup, $campaign, $creative, $network, $trackerToken, $googleAdId, $at)",
            [("$user", request.Session.UserId), ("$at", request.Now.ToString("O")), .. values]);
        return Answer.Ok();
    }

    private static Answer SetUserPushInfo(Request request)
    {
        request.Db.Execute(
            "INSERT OR REPLACE INTO push_ids (user_id, push_id, push_token, at) VALUES ($user, $id, $token, $at)",
            ("$user", request.Session.UserId),
            ("$id", request.RequiredField("pushId", LongestValue)),
            ("$token", request.RequiredField("pushToken", LongestValue)),
            ("$at", request.Now.ToString("O")));
        return Answer.Ok();
    }

    /// <summary>A device token belongs to the player who subscribed it last.</summary>
    private static Answer Subscribe(Request request)
    {
        request.Db.Execute(
            "INSERT OR REPLACE INTO push_subscriptions (device_token, user_id, device_type, at) VALUES ($token, $user, $type, $at)",
            ("$token", request.RequiredField("deviceToken", LongestValue)),
            ("$user", request.Session.UserId),
            ("$type", request.NumberField("deviceType", 0, 255)),
            ("$at", request.Now.ToString("O")));
        return Answer.Ok();
    }

    /// <summary>Only the player who holds a token can take it away.</summary>
    private static Answer Unsubscribe(Request request)
    {
        request.Db.Execute(
            "DELETE FROM push_subscriptions WHERE device_token = $token AND user_id = $user",
            ("$token", request.RequiredField("deviceToken", LongestValue)),
            ("$user", request.Session.UserId));
        return Answer.Ok();
    }

    private static string? Optional(Request request, string name) =>
        request.Field(name) is { Length: > 0 } value ? value.Length <= LongestValue ? value : throw Refusal.BadInput($"The field {name} is too long.") : null;

    /// <summary>The page only for a player id and a device id that belong together; any other pair gets the same refusal.</summary>
    private static async Task ShowSupportPage(HttpContext http, ServerContext server)
    {
        var userId = http.Request.Query["userId"].ToString();
        var deviceId = http.Request.Query["deviceUniqueId"].ToString();
        var page = userId.Length is > 0 and <= LongestId && deviceId.Length is > 0 and <= LongestId
            ? await server.Store.InTransaction(db => PageFor(db, server, userId, deviceId))
            : null;

        http.Response.StatusCode = page is null ? StatusCodes.Status404NotFound : StatusCodes.Status200OK;
        http.Response.ContentType = "text/html; charset=utf-8";
        http.Response.Headers.ContentSecurityPolicy = SupportPage.ContentSecurityPolicy;
        http.Response.Headers.CacheControl = "no-store";
        http.Response.Headers["Referrer-Policy"] = "no-referrer";
        http.Response.Headers.XContentTypeOptions = "nosniff";
        await http.Response.WriteAsync(page ?? SupportPage.NotFound());
    }

    /// <summary>The account must be the one the device plays now, which after a switch is not the one it was made with.</summary>
    private static string? PageFor(Db db, ServerContext server, string userId, string deviceId) =>
        Player.ByDevice(db, Sessions.Hash(server, "device", deviceId)) is { } player && player.PublicId == userId
            ? SupportPage.ForPlayer(player.UserName, player.PublicId)
            : null;
}
