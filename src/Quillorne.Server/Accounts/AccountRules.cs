using System.Security.Cryptography;
using Microsoft.AspNetCore.Routing;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>
/// Accounts: a device registers once and signs in with its id, which is its credential, so it is stored only as a keyed
/// hash and never written to a log.
/// </summary>
internal static class AccountRules
{
    private const int DeviceIdLength = 128;

    public static void Map(IEndpointRouteBuilder routes, Pipeline pipeline)
    {
        pipeline.Map(routes, ServerPaths.GetServerVersionInfo, Access.Open, VersionInfo);
        pipeline.Map(routes, ServerPaths.CheckUserExist, Access.Open, CheckUserExist);
        pipeline.Map(routes, ServerPaths.RegisterUser, Access.Open, Register);
        pipeline.Map(routes, ServerPaths.LoginUser, Access.Open, Login);
        pipeline.Map(routes, ServerPaths.ResetUserSession, Access.Open, ResetSession);
        pipeline.Map(routes, ServerPaths.UpdateUser, Access.Player, UpdateUser);
        pipeline.Map(routes, ServerPaths.UpdateLastFbPostponeDate, Access.Player, PostponeSocialLogin);
    }

    /// <summary>The versions the client must have, and this server's own addresses for the release environment.</summary>
    private static Answer VersionInfo(Request request)
    {
        request.DecimalField("clientVersion", 0, 1_000_000);
        var origin = request.Server.PublicOrigin(request.Http);
        return Answer.Ok(new ServerVersionInfoDTO
        {
            optionalVersion = request.Server.Economy.Versions.Optional,
            requiredVersion = request.Server.Economy.Versions.Required,
            serverUrl = origin,
            assetBundleUrl = origin + ContentBundles.Prefix,
        });
    }

    private static Answer CheckUserExist(Request request) =>
        Player.ByDevice(request.Db, DeviceHash(request)) is { } player
            ? Answer.Ok(player.ToDTO(request.Db))
            : Answer.Refused(StatusCodes.Status404NotFound, ErrorCodes.MissingUserData);

    /// <summary>Registering a device that has an account gives that account again.</summary>
    private static Answer Register(Request request)
    {
        var device = DeviceHash(request);
        var platform = (int)request.NumberField("platformType", 0, 255);
        if (Player.ByDevice(request.Db, device) is { } known)
        {
            return Answer.Ok(known.ToDTO(request.Db));
        }

        var economy = request.Server.Economy;
        var publicId = Convert.ToHexString(RandomNumberGenerator.GetBytes(12)).ToLowerInvariant();
        var now = Dates.Write(request.Now);
        var firstBonus = Dates.Write(request.Now.AddSeconds(-economy.HourlyBonus.IntervalSeconds));
        var never = Dates.Write(DateTime.MinValue);
        request.Db.Execute(
            "INSERT INTO users (public_id, device_hash, platform_type, user_name, budget, level, xp, hourly_step, last_hourly_bonus, " +
            "last_login, last_wof_claim, last_fb_postpone, start_date) " +
            "VALUES ($id, $device, $platform, $name, 0, $level, 0, 1, $bonus, $never, $never, $never, $now)",
            ("$id", publicId), ("$device", device), ("$platform", platform), ("$name", "Player " + publicId[..6].ToUpperInvariant()),
            ("$level", economy.StartingLevel), ("$bonus", firstBonus), ("$never", never), ("$now", now));
        var player = Player.ByPublicId(request.Db, publicId)!;
        Ledger.Book(request, player, economy.StartingCoins, Reasons.Welcome);
        player.Save(request.Db);
        return Answer.Ok(player.ToDTO(request.Db));
    }

    /// <summary>A new login: a fresh session, the open series and bonus game played out, and the login streak counted.</summary>
    private static Answer Login(Request request)
    {
        var player = Owner(request);
        var fromReminder = request.NumberField("retentionDays", 0, 10_000) > 0;
        var previous = (Id: request.Db.Long("SELECT current_login FROM users WHERE id = $user", ("$user", player.Id)), At: player.LastLogin);
        var (earlier, _) = Sessions.Find(request.Db, request.Server, request.Http.Request.Cookies[Pipeline.SessionCookie], request.Now);
        var login = Sessions.NewLogin(request.Db, player.Id, request.Now);
        if (earlier is { } running && running.UserId == player.Id)
        {
            // Only a game that is still running holds a cookie, and it goes on counting its keys: what it resends after
            // signing in again must find what that request did before.
            Sessions.CarryOperations(request.Db, running.LoginId, login);
        }

        Sessions.Issue(request, player.Id, login);
        SlotRules.PlayOut(request, player);
        var days = (request.Now.Date - player.LastLogin.Date).Days;
        player.ConsecutiveLogins = days switch
        {
            0 => Math.Max(player.ConsecutiveLogins, 1),
            1 => player.ConsecutiveLogins + 1,
            _ => 1,
        };
        player.LastLogin = request.Now;
        player.Save(request.Db);
        var user = player.ToDTO(request.Db);
        Quests.QuestRules.FillLogin(request, player, user);
        PurchaseRules.FillLogin(request, player, user, fromReminder, previous);
        return Answer.Ok(user);
    }

    /// <summary>
    /// A new cookie for the login that the old cookie belongs to, so that operation keys go on counting. A login elsewhere
    /// since then answers 405; a device that brings no known cookie starts a new login.
    /// </summary>
    private static Answer ResetSession(Request request)
    {
        var player = Owner(request);
        var (session, replaced) = Sessions.Find(request.Db, request.Server, request.Http.Request.Cookies[Pipeline.SessionCookie], request.Now);
        if (session is { } old && old.UserId == player.Id)
        {
            if (replaced)
            {
                return Answer.Refused(StatusCodes.Status405MethodNotAllowed, ErrorCodes.InvalidUserSession);
            }

            Sessions.Issue(request, player.Id, old.LoginId);
            return Answer.Ok();
        }

        Sessions.Issue(request, player.Id, Sessions.NewLogin(request.Db, player.Id, request.Now));
        return Answer.Ok();
    }

    private static Answer UpdateUser(Request request)
    {
        var player = Player.Load(request.Db, request.Session.UserId);
        if (request.Field("userName") is { } name)
        {
            player.UserName = PlayerNames.Check(request.Db, name, player.Id);
        }

        if (request.Field("email") is { } email)
        {
            player.Email = email.Length <= ContactRules.LongestEmail && email.Contains('@') ? email : throw Refusal.BadInput("That is no e-mail address.", ErrorCodes.MissingUserEmail);
        }

        player.Save(request.Db);
        return Answer.Ok(new UserUpdateDTO { userName = player.UserName });
    }

    private static Answer PostponeSocialLogin(Request request)
    {
        var player = Player.Load(request.Db, request.Session.UserId);
        player.LastFbPostpone = request.Now;
        player.Save(request.Db);
        return Answer.Ok();
    }

    /// <summary>The account of "id", when "deviceUniqueId" is the device it belongs to.</summary>
    private static Player Owner(Request request)
    {
        var id = request.RequiredField("id", 64);
        var device = DeviceHash(request);
        return Player.ByPublicId(request.Db, id) is { } player && Player.ByDevice(request.Db, device)?.Id == player.Id
            ? player
            : throw Refusal.Forbidden("The device does not belong to that account.", ErrorCodes.InvalidDeviceUniqueId);
    }

    private static string DeviceHash(Request request) =>
        Sessions.Hash(request.Server, "device", request.RequiredField("deviceUniqueId", DeviceIdLength));
}
