/*
 * Serves one player's profile, looked up by the public id in the request. The handler first tries
 * the id as a house player, whose profile is computed from a leaderboard row and the player's
 * number, and only then loads a stored player. Both paths fill the same DTO, and neither saves
 * anything here.
 */
using Microsoft.AspNetCore.Routing;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>Profiles: a player's statistics by his public id. Only the player's own profile carries his e-mail address.</summary>
internal static class ProfileRules
{
    public static void Map(IEndpointRouteBuilder routes, Pipeline pipeline) => pipeline.MapRead(routes, ServerPaths.GetUserProfile, Access.Player, GetProfile);

    private static Answer GetProfile(Request request)
    {
        var id = request.RequiredField("userId", 64);
        if (HouseProfile(request, id) is { } house)
            return Answer.Ok(house);
        var player = Player.ByPublicId(request.Db, id) ?? throw Refusal.NotFound("No player has that id.", ErrorCodes.MissingUserId);
        // Compares the internal id with the session's user, since the request carries only the
        // public id; this decides whether the e-mail address goes out or an empty string.
        var own = player.Id == request.Session.UserId;
        var user = player.ToDTO(request.Db);
        return Answer.Ok(new ProfileDTO
        {
            id = player.PublicId,
            platformUserID = user.platformUserID,
            budget = player.Budget,
            userName = player.UserName,
            userEmail = own ? player.Email : "",
            rank = (int)player.Rank,
            statusPoints = player.StatusPoints,
            greatestWin = player.GreatestWin,
            winningSpins = player.WinningSpins,
            losingSpins = player.LosingSpins,
            startDate = player.StartDate,
            favoriteGame = user.favoriteGame > 0 ? user.favoriteGame : -1,
            level = player.Level,
        });
    }

    /// <summary>The house players of the server inside the game have profiles too, so that their leaderboard rows open one.</summary>
    private static ProfileDTO? HouseProfile(Request request, string id)
    {
        var names = request.Server.Economy.Jackpots.HousePlayers;
        // Null here sends the caller on to the stored players, so an unusable house number ends as
        // any unknown id does. Numbers count from 1: with 8 names, "house-8" passes and "house-0"
        // and "house-9" do not.
        if (!request.Server.Options.Embedded || !id.StartsWith("house-", StringComparison.Ordinal)
            || !int.TryParse(id.AsSpan(6), out var number) || number < 1 || number > names.Length)
            return null;
        var row = LeaderboardRules.HouseRows(names, LeaderboardRules.WeekEnd(request.Now), request.Now).ElementAt(number - 1);
        // Rank and level follow from the number alone: "house-7" gets rank 1 and level 31.
        return new ProfileDTO
        {
            id = id,
            platformUserID = "",
            userName = row.UserName,
            userEmail = "",
            budget = 5_000_000 + row.Score,
            rank = number % 6,
            greatestWin = row.Score / 4,
            winningSpins = row.Score / 900,
            startDate = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            favoriteGame = -1,
            level = 10 + number * 3,
        };
    }
}
