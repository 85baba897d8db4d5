using Microsoft.AspNetCore.Routing;
using Quillorne.Model;

namespace Quillorne.Server;

internal static class SocialReasons
{
    public const string LinkReward = "social link reward";
}

/// <summary>
/// Linking game accounts to social-network accounts. The server links, overrides or moves a social id only for a player who
/// proves with the network's access token that he has signed in to that social account: knowing an id is not enough. An
/// override never deletes the account that it leaves, and a link pays its reward once an account.
/// </summary>
internal static class SocialAccountRules
{
    private const int MaxPlatformUserId = 64;
    private const int MaxDeviceId = 128;

    public static void Map(IEndpointRouteBuilder routes, Pipeline pipeline)
    {
        pipeline.Map(routes, SocialPaths.ConvertAccount, Access.Player, ConvertAccount);
        pipeline.Map(routes, SocialPaths.OverrideAccountToSocial, Access.Player, OverrideAccountToSocial);
        pipeline.Map(routes, SocialPaths.OverrideSocialToAccount, Access.Player, OverrideSocialToAccount);
        pipeline.Map(routes, SocialPaths.DeletePlatformUserId, Access.Player, Unlink);
    }

    /// <summary>
    /// Links the player's account to his social account. A social id that another account holds is refused, so that the
    /// player can choose between the two accounts; so is a second social id for an account that has one.
    /// </summary>
    private static Answer ConvertAccount(Request request)
    {
        var platformId = SignedInPlatformId(request);
        var player = Player.Load(request.Db, request.Session.UserId);
        var owner = SocialLinks.OwnerOf(request.Db, platformId);
        if (owner == player.Id)
            return Answer.Ok(new SocialLinkResponseDTO());
        if (owner is not null)
            throw Refusal.Conflict("That social account belongs to another game account.", ErrorCodes.ConvertAccountToFacebookFailed);
        if (SocialLinks.PlatformIdOf(request.Db, player.Id).Length > 0)
            throw Refusal.Conflict("This game account is linked to another social account.", ErrorCodes.AlreadyConnectedWithFacebook);

        SocialLinks.Link(request.Db, player.Id, platformId, request.Now);
        var reward = PayFirstLink(request, player, platformId);
        player.Save(request.Db);
        return Answer.Ok(new SocialLinkResponseDTO { rewardAmount = reward });
    }

    /// <summary>The device leaves its account for the game account of the social id; the account it leaves is kept.</summary>
    private static Answer OverrideAccountToSocial(Request request)
    {
        var platformId = SignedInPlatformId(request);
        var device = Sessions.Hash(request.Server, "device", request.RequiredField("deviceUniqueId", MaxDeviceId));
        if (Player.ByDevice(request.Db, device)?.Id != request.Session.UserId)
            throw Refusal.Forbidden("The device does not belong to this account.", ErrorCodes.InvalidDeviceUniqueId);
        var owner = SocialLinks.OwnerOf(request.Db, platformId)
            ?? throw Refusal.NotFound("No game account has that social account.", ErrorCodes.MissingPlatformUserId);

        SocialLinks.MoveDevice(request.Db, device, owner, request.Now);
        return Answer.Ok(Player.Load(request.Db, owner).ToDTO(request.Db));
    }

    /// <summary>The social id moves to the player's account; the account it leaves keeps all else.</summary>
    private static Answer OverrideSocialToAccount(Request request)
    {
        var platformId = SignedInPlatformId(request);
        var player = Player.Load(request.Db, request.Session.UserId);
        SocialLinks.Link(request.Db, player.Id, platformId, request.Now);
        var reward = PayFirstLink(request, player, platformId);
        player.Save(request.Db);
        return Answer.Ok(new SocialLinkResponseDTO { rewardAmount = reward });
    }

    private static Answer Unlink(Request request) =>
        SocialLinks.Unlink(request.Db, request.Session.UserId)
            ? Answer.Ok()
            : throw Refusal.Conflict("The account has no social account.", ErrorCodes.MissingPlatformUserId);

    /// <summary>The link reward of an account's first link, and the referral reward that the social id's inviter is left.</summary>
    private static long PayFirstLink(Request request, Player player, string platformId)
    {
        if (!SocialLinks.MarkConverted(request.Db, player.Id, request.Now))
            return 0;
        var reward = request.Server.Economy.Client.fbCoinAmount;
        Ledger.Book(request, player, reward, SocialReasons.LinkReward);

        var prize = request.Server.Economy.Client.invitePrize;
        var inviter = SocialSignIns.InvitersOf(request, platformId)
            .Select(inviterId => SocialLinks.OwnerOf(request.Db, inviterId))
            .FirstOrDefault(owner => owner is not null && owner != player.Id);
        if (prize > 0 && inviter is { } inviterId && SocialLinks.RecordReferral(request.Db, platformId, inviterId, prize, request.Now))
        {
            var (retention, referral) = StoreBook.Rewards(request.Db, inviterId);
            StoreBook.SetRewards(request.Db, inviterId, retention, referral + prize, StoreBook.RewardedLogin(request.Db, inviterId));
        }

        return reward;
    }

    /// <summary>The social id of the request, when its access token shows that the player signed in to that social account.</summary>
    private static string SignedInPlatformId(Request request)
    {
        var platformId = request.RequiredField(SocialPaths.PlatformUserIdField, MaxPlatformUserId);
        var token = request.Field(SocialPaths.AccessTokenField) ?? "";
        return SocialSignIns.PlatformIdOf(request, token) == platformId
            ? platformId
            : throw Refusal.Forbidden("The access token is not a sign-in to that social account.", ErrorCodes.MissingPlatformUserId);
    }
}
