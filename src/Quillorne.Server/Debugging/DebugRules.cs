using Microsoft.AspNetCore.Routing;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>
/// The test requests that set a player's state. They exist only when the server was started with them; otherwise their
/// paths are unknown like any other.
/// </summary>
internal static class DebugRules
{
    public static void Map(IEndpointRouteBuilder routes, Pipeline pipeline)
    {
        Map(routes, pipeline, "setUserLevel", SetLevel);
        Map(routes, pipeline, "setUserBudget", SetBudget);
        Map(routes, pipeline, "setUserLuck", request => Change(request, player => player.Luck = request.NumberField("newUserLuck", 0, long.MaxValue)));
        Map(routes, pipeline, "setUserStatusPoints", request => Change(request, player => player.StatusPoints = request.NumberField("newUserStatusPoints", 0, long.MaxValue)));
        Map(routes, pipeline, "setDailyReward", request => Change(request, player => player.WofSpin = (int)request.NumberField("wofSpin", 0, 1000)));
        Map(routes, pipeline, "setUserConsecutiveLoginDay", request => Change(request, player => player.ConsecutiveLogins = (int)request.NumberField("newUserConsecutiveLoginDay", 1, 10_000)));
        Map(routes, pipeline, "refreshHourlyBonus", request => Change(request, player => player.LastHourlyBonus = request.Now.AddSeconds(-request.Server.Economy.HourlyBonus.IntervalSeconds)));
        Map(routes, pipeline, "refreshWof", request => Change(request, player => player.LastWofClaim = DateTime.MinValue));
        Map(routes, pipeline, "setUserFreeSpinMode", request => Force(request, "freeSpinMode", ForcedOutcome.FreeSpins));
        Map(routes, pipeline, "setUserBonusMode", request => Force(request, "bonusMode", ForcedOutcome.BonusGame));
        Map(routes, pipeline, "setUserFiveOfKindMode", request => Force(request, "fiveOfKindMode", ForcedOutcome.FiveOfAKind));
        Map(routes, pipeline, "setUserJackpotMode", JackpotWheels.SetMode);
        Map(routes, pipeline, "getUserRuleInfo", RuleInfo);
        Map(routes, pipeline, "deleteAccount", DeleteAccount);
        Map(routes, pipeline, "setSubscriptionDates", SetSubscriptionDates);
        Map(routes, pipeline, "repopulateLeaderboard", RepopulateLeaderboard);
    }

    private static void Map(IEndpointRouteBuilder routes, Pipeline pipeline, string name, Func<Request, Answer> rule) =>
        pipeline.Map(routes, ServerPaths.Debug + name, Access.Player, rule);

    private static Answer Change(Request request, Action<Player> change)
    {
        var player = Player.Load(request.Db, request.Session.UserId);
        change(player);
        player.Save(request.Db);
        return Answer.Ok();
    }

    /// <summary>Sets the level with no experience into it; without the field the level stays.</summary>
    private static Answer SetLevel(Request request) => Change(request, player =>
    {
        if (request.Field("newUserLevel") is not null)
        {
            player.Level = (int)request.NumberField("newUserLevel", 1, request.Server.Economy.Levels.Length);
            player.Xp = 0;
        }
    });

    /// <summary>Books the difference to the asked balance, so that the ledger still adds up.</summary>
    private static Answer SetBudget(Request request) => Change(request, player =>
    {
        if (request.Field("newUserBudget") is not null)
        {
            Ledger.Book(request, player, request.NumberField("newUserBudget", 1, long.MaxValue / 4) - player.Budget, Reasons.Debug);
        }
    });

    /// <summary>While on, every spin, paid or free, shows the asked outcome on the middle row.</summary>
    private static Answer Force(Request request, string field, ForcedOutcome outcome)
    {
        var on = request.NumberField(field, 0, 1) == 1;
        var play = PlayState.Load(request.Db, request.Session.UserId);
        play.Forced = on ? outcome : play.Forced == outcome ? ForcedOutcome.None : play.Forced;
        play.Save(request.Db);
        return Answer.Ok();
    }

    /// <summary>Moves the player's subscription a day back: its day's reward is due again, and one on its last day runs out.</summary>
    private static Answer SetSubscriptionDates(Request request)
    {
        var subscription = StoreBook.Subscription(request.Db, request.Session.UserId);
        if (subscription.subscriptionType <= 0)
            return Answer.Ok();
        var day = TimeSpan.FromDays(1);
        subscription.subscriptionStartDate -= day;
        subscription.subscriptionEndDate -= day;
        if (subscription.lastSubscriptionRewardClaimDate != DateTime.MinValue)
            subscription.lastSubscriptionRewardClaimDate -= day;
        StoreBook.SaveSubscription(request.Db, request.Session.UserId, subscription);
        return Answer.Ok();
    }

    /// <summary>The board is worked out from the ledger at each request; what can be done ahead is settling the weeks that ended.</summary>
    private static Answer RepopulateLeaderboard(Request request)
    {
        LeaderboardRules.Settle(request);
        return Answer.Ok();
    }

    private static Answer RuleInfo(Request request)
    {
        var player = Player.Load(request.Db, request.Session.UserId);
        return Answer.Ok(new DebugUserRuleDTO
        {
            consecutiveLogins = player.ConsecutiveLogins,
            luckConstant = (int)player.Luck,
            lastConsecutiveLoginDate = player.LastLogin,
            tempRules = [],
            completedRules = [],
        });
    }

    /// <summary>Removes the player and everything of his; the device can register afresh.</summary>
    private static Answer DeleteAccount(Request request)
    {
        var id = request.Session.UserId;
        foreach (var table in new[] { "ledger", "play", "machine_spins", "sessions" })
        {
            request.Db.Execute($"DELETE FROM {table} WHERE user_id = $user", ("$user", id));
        }

        request.Db.Execute("DELETE FROM operations WHERE login_id IN (SELECT id FROM logins WHERE user_id = $user)", ("$user", id));
        request.Db.Execute("DELETE FROM logins WHERE user_id = $user", ("$user", id));
        request.Db.Execute("DELETE FROM users WHERE id = $user", ("$user", id));
        return Answer.Ok();
    }
}
