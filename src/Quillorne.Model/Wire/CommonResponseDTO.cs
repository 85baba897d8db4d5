using Newtonsoft.Json;

namespace Quillorne.Model;

/// <summary>What every answer of the game server carries, errors included.</summary>
public class CommonResponseDTO
{
    public ErrorCodes ServerReturnCode { get; set; }

    /// <summary>
    /// Answered again from what an earlier login of the same run did, after the player signed in again: the figures of that
    /// later login hold whatever this answer gave, so the game must not credit it again. Left out of the other answers.
    /// </summary>
    [JsonProperty(DefaultValueHandling = DefaultValueHandling.Ignore)]
    public bool shownByLogin { get; set; }
}

/// <summary>The game server's return codes.</summary>
public enum ErrorCodes
{
    NotImplemented = -4,
    DynamoDBQueryError = -3,
    RedisDBQueryError = -2,
    InternalServerError = -1,
    Done = 0,
    OK = 0,
    MissingUserData = 1,
    InvalidUserSession = 2,
    MissingUserId = 3,
    MissingDeviceType = 4,
    MissingDeviceUniqueId = 5,
    InvalidDeviceUniqueId = 6,
    MissingDeviceToken = 7,
    MissingUserName = 8,
    MissingUserEmail = 9,
    MissingPlatformUserId = 10,
    InvalidSubscriptionData = 11,
    SubscriptionAlreadyFinished = 12,
    SubscriptionRewardAlreadyClaimed = 13,
    MissingRetentionReward = 14,
    InvalidSlotMachineId = 17,
    NotEnoughBudget = 18,
    InvalidSlotLine = 19,
    NotEnoughMiniGameRight = 20,
    InvalidPassword = 21,
    WofAlreadyClaimed = 22,
    HourlyBonusAlreadyClaimed = 23,
    MissingNotificationUsers = 46,
    MissingNotificationMessage = 47,
    MissingNotificationType = 48,
    SubscribeNotificationFailed = 49,
    UnSubscribeNotificationFailed = 50,
    SendNotificationFailed = 51,
    AlreadyConnectedWithFacebook = 56,
    ConvertAccountToFacebookFailed = 57,
    ConvertFacebookToAccountFailed = 58,
    MissingZenDeskReturnUrl = 66,
    CreateZenDeskJWTFailed = 67,
}

/// <summary>The answer of "/debug/getUserRuleInfo". The client parses none of it.</summary>
public sealed class DebugUserRuleDTO : CommonResponseDTO
{
    public int consecutiveLogins { get; set; }

    public int consecutiveSpinFail { get; set; }

    public int consecutiveSpinSuccess { get; set; }

    public int loginDayCount { get; set; }

    public int luckConstant { get; set; }

    public int purchasedProductAmount { get; set; }

    public int sharedActionAmount { get; set; }

    public int tempPayTable { get; set; }

    public DateTime lastConsecutiveLoginDate { get; set; }

    public object[]? tempRules { get; set; }

    public object[]? completedRules { get; set; }
}
