namespace Quillorne.Model;

/// <summary>The paths and fields of the social account requests, which link a game account to a social-network account.</summary>
public static class SocialPaths
{
    public const string ConvertAccount = "/social/convertAccountToFacebook";
    public const string OverrideAccountToSocial = "/social/overrideAccountToFacebook";
    public const string OverrideSocialToAccount = "/social/overrideFacebookToAccount";
    public const string DeletePlatformUserId = "/account/deletePlatformUserId";

    public const string PlatformUserIdField = "platformUserID";

    /// <summary>The social network's access token of the player's sign-in: the proof that the social id is his.</summary>
    public const string AccessTokenField = "accessToken";
}

/// <summary>The answer of a request that links a social account: the coins that this link paid, 0 when none.</summary>
public sealed class SocialLinkResponseDTO : CommonResponseDTO
{
    public long rewardAmount { get; set; }
}
