/*
 * Gives request addresses as properties that call Join, which puts the current ServerUrl in front
 * of a fixed path. Nothing is cached, so a string that a caller has kept does not follow a later
 * change of the base. Join strips the slashes at the end of the base and adds none, so each path
 * has to begin with its own: a base ending in a slash, joined to /spin, still has one slash
 * between the two. DebugRequestsHelper sends the debug paths as POST requests.
 */
namespace Quillorne.Game;

/// <summary>The address of every request: the server base of the environment, then a fixed path. Read at each use, so a new base applies at once.</summary>
public static class ConnectionController
{
    /// <summary>
    /// Must not be null: Join trims it without a check, so reading an address would throw.
    /// </summary>
    public static string ServerUrl => ClientEnvironmentController.Instance.ServerUrl;

    // Start-up and the account
    public static string GetServerVersionInfo => Join("/getServerVersionInfo");
    /// <summary>
    /// The /account prefix belongs to the path and not to this group: the login and the session
    /// reset go without it, so a new path cannot be guessed from its neighbours.
    /// </summary>
    public static string CheckUserExistUrl => Join("/account/checkUserExist");
    public static string RegisterUrl => Join("/account/registerUser");
    public static string LoginUrl => Join("/loginUser");
    public static string ResetUserSessionUrl => Join("/resetUserSession");
    public static string UpdateUserUrl => Join("/account/updateUser");
    public static string UpdateFbPostponeDate => Join("/updateLastFbPostponeDate");
    public static string VersionUrl => Join("/getClientVersion");

    // Lobby and machine content
    public static string GeneralInfoURL => Join("/getGeneralInfo");
    public static string EnterSlotUrl => Join("/enterSlot");
    public static string CheckHourlyBonusRewardUrl => Join("/checkHourlyBonusReward");
    /// <summary>
    /// The path says prefab where the property says template. The server sees the path alone, so
    /// the property can be renamed within the client but the path cannot.
    /// </summary>
    public static string SlotItemTemplateUrl => Join("/getSlotItemPrefab");
    public static string SlotPackageTemplateUrl => Join("/getSlotPackagePrefab");
    public static string CheckDailyBonusRewardUrl => Join("/checkDailyBonusReward");

    // Slot machine
    public static string SpinUrl => Join("/spin");
    public static string MiniGameUrl => Join("/minigame");
    public static string MiniGameEnd => Join("/minigameEnd");
    /// <summary>
    /// The 2x or 4x is part of the path, so a caller chooses between them by the property it reads.
    /// </summary>
    public static string Gamble2xUrl => Join("/gamble2x");
    public static string Gamble4xUrl => Join("/gamble4x");

    // Wheel of fortune and jackpots
    public static string GetWofPrizes => Join("/getWofPrizes");
    public static string ClaimWofPrize => Join("/claimWofPrize");
    public static string GetNewsFeedUrl => Join("/newsFeed/getNewsFeed");

    // Daily quests
    public static string ClaimQuestReward => Join("/quest/claim");
    public static string ClaimUnclaimedQuestReward => Join("/quest/claimUnclaimed");
    public static string RefreshChain => Join("/quest/refreshChain");
    public static string RefreshQuestProgress => Join("/quest/refreshQuest");

    // Store and offers
    public static string PurchasePiggyBankUrl => Join("/purchasePiggyBank");
    public static string ClaimSubscriptionRewardUrl => Join("/account/claimSubscriptionReward");
    public static string ClaimReferralRewardUrl => Join("/account/claimRefReward");
    public static string ClaimRetentionRewardUrl => Join("/account/claimRetentionReward");
    public static string GetPurchaseEffectUrl => Join("/getPurchaseEffect");
    public static string BookPurchaseUrl => Join("/store/bookPurchase");

    // Social network and outside services
    public static string SetAttribution => Join("/account/setUserAttribution");
    public static string SetUserPushInfo => Join("/account/setUserPushInfo");
    public static string GetUserProfileUrl => Join("/account/getUserProfile");
    public static string DeletePlatformUserId => Join("/account/deletePlatformUserId");
    public static string ConvertAccountToFacebookUrl => Join("/social/convertAccountToFacebook");
    /// <summary>
    /// This and the next property are opposite directions with nearly the same name. The path
    /// repeats the direction, which helps to check that a caller has the right one.
    /// </summary>
    public static string OverrideAccountToFacebookUrl => Join("/social/overrideAccountToFacebook");
    public static string OverrideFacebookToAccountUrl => Join("/social/overrideFacebookToAccount");
    public static string GetLeaderboardUrl => Join("/leaderboard/getLeaderboard");
    public static string AddUserToLeaderboard => Join("/leaderboard/addUserLeaderboard");
    public static string GetLBPrize => Join("/getLbPrize");
    /// <summary>
    /// Spelled LB here but Lb in /getLbPrize. Join keeps the letter case, and URL paths are
    /// case-sensitive by standard, so making the two alike could miss the server's route.
    /// </summary>
    public static string ClaimLBPrize => Join("/claimLBPrize");
    public static string FBActionSharedUrl => Join("/social/fbActionShared");
    public static string FBOpenGraphUrl => Join("/social/opengraph");

    // Test requests, which only a server started with its debug requests answers
    public static string DebugDeleteAccount => Join("/debug/deleteAccount");
    public static string DebugGetUserRuleInfo => Join("/debug/getUserRuleInfo");
    public static string DebugSetUserLevel => Join("/debug/setUserLevel");
    /// <summary>
    /// The path and the field that DebugRequestsHelper sends with it both say budget, although the
    /// property says coins.
    /// </summary>
    public static string DebugSetUserCoins => Join("/debug/setUserBudget");
    public static string DebugSetUserLuck => Join("/debug/setUserLuck");
    public static string DebugSetUserStatusPoints => Join("/debug/setUserStatusPoints");
    public static string DebugSetDailyReward => Join("/debug/setDailyReward");
    public static string DebugSetConsecutiveLoginDayUrl => Join("/debug/setUserConsecutiveLoginDay");
    public static string DebugSetSubscriptionDatesUrl => Join("/debug/setSubscriptionDates");
    public static string DebugSetFreeSpinMode => Join("/debug/setUserFreeSpinMode");
    public static string DebugSetBonusMode => Join("/debug/setUserBonusMode");
    public static string DebugSetJackpotMode => Join("/debug/setUserJackpotMode");
    public static string DebugSetFiveOfKindMode => Join("/debug/setUserFiveOfKindMode");
    /// <summary>
    /// From here on the names lack the Debug prefix, but the paths still lie under /debug and need
    /// the same kind of server.
    /// </summary>
    public static string RepopulateLeaderboard => Join("/debug/repopulateLeaderboard");
    public static string RefreshHourlyBonus => Join("/debug/refreshHourlyBonus");
    public static string RefreshWof => Join("/debug/refreshWof");

    /// <summary>The base and the path as they stand; the base carries no slash of its own at the end.</summary>
    private static string Join(string path) => $"{ServerUrl.TrimEnd('/')}{path}";
}
