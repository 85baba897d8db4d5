namespace Quillorne.Model;

/// <summary>The fixed paths of the game server's requests, and the names both sides must spell alike.</summary>
public static class ServerPaths
{
    /// <summary>The header that makes a request count once, however often it is sent.</summary>
    public const string OperationKeyHeader = "sh_OperationKey";

    /// <summary>Operation keys run 1 to this value and then start again at 1.</summary>
    public const int OperationKeyWrap = 32000;

    /// <summary>The platform folder of the content host: bundles and their manifest live under it.</summary>
    public const string ContentPlatform = "Android";

    public const string GetServerVersionInfo = "/getServerVersionInfo";
    public const string CheckUserExist = "/account/checkUserExist";
    public const string RegisterUser = "/account/registerUser";
    public const string LoginUser = "/loginUser";
    public const string ResetUserSession = "/resetUserSession";
    public const string UpdateUser = "/account/updateUser";
    public const string UpdateLastFbPostponeDate = "/updateLastFbPostponeDate";
    public const string GetGeneralInfo = "/getGeneralInfo";
    public const string EnterSlot = "/enterSlot";
    public const string CheckHourlyBonusReward = "/checkHourlyBonusReward";
    public const string Spin = "/spin";
    public const string MiniGame = "/minigame";
    public const string MiniGameEnd = "/minigameEnd";
    public const string Gamble2x = "/gamble2x";
    public const string Gamble4x = "/gamble4x";
    public const string Debug = "/debug/";
    public const string GetWofPrizes = "/getWofPrizes";
    public const string ClaimWofPrize = "/claimWofPrize";
    public const string GetNewsFeed = "/newsFeed/getNewsFeed";
    public const string GetUserProfile = "/account/getUserProfile";
    public const string GetLeaderboard = "/leaderboard/getLeaderboard";
    public const string AddUserLeaderboard = "/leaderboard/addUserLeaderboard";
    public const string GetLbPrize = "/getLbPrize";
    public const string ClaimLbPrize = "/claimLBPrize";
}
