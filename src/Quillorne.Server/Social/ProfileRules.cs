using Microsoft.AspNetCore.Routing;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>Profiles: a player's statistics by his public id. Only the player's own profile carries his e-mail address.</summary>
internal static class ProfileRules
{
    public static void Map(IEndpointRouteBuilder routes, Pipeline pipeline) => pipeline.Map(routes, ServerPaths.GetUserProfile, Access.Player, GetProfile);

    private static Answer GetProfile(Request request)
    {
        var id = request.RequiredField("userId", 64);
        var player = Player.ByPublicId(request.Db, id) ?? throw Refusal.NotFound("No player has that id.", ErrorCodes.MissingUserId);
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
}
