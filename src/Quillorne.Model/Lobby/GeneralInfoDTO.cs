namespace Quillorne.Model;

/// <summary>The lobby data: everything the client needs besides the user record.</summary>
public sealed class GeneralInfoDTO : CommonResponseDTO
{
    public GameInfoDTO? gameInfo { get; set; }

    public LobbyDTO? lobbyInfo { get; set; }

    public WofDataDto? wofData { get; set; }

    public JackpotDataListDTO? jackpotData { get; set; }

    public JackpotWofTemplateDataDTO? jackpotWofTemplateData { get; set; }

    public ClientConfigDataDto? clientConfigData { get; set; }

    public LeaderboardDataDTO? leaderboardData { get; set; }
}

public sealed class GameInfoDTO
{
    /// <summary>Row i describes level i + 1.</summary>
    public LevelCapsDTO[]? levelCaps { get; set; }

    /// <summary>Hourly bonus base amounts, index = step of the cycle - 1.</summary>
    public long[]? hourlyBonusRewards { get; set; }

    /// <summary>Seconds between two hourly bonuses.</summary>
    public int hourlyBonusTimeInterval { get; set; }
}

/// <summary>One level of the level table.</summary>
public sealed class LevelCapsDTO
{
    /// <summary>Experience needed to leave this level.</summary>
    public long experience { get; set; }

    /// <summary>Coins given when the player leaves this level.</summary>
    public int giftCoinAmount { get; set; }

    /// <summary>The most coins the piggy bank may hold at this level.</summary>
    public long pigBankCap { get; set; }

    /// <summary>Highest usable index into the bet ladder at this level.</summary>
    public int maxBetIndex { get; set; }
}

public sealed class LeaderboardDataDTO
{
    public string? nextLbReset { get; set; }

    public int lbResetInDays { get; set; }
}

/// <summary>The lobby catalogue.</summary>
public sealed class LobbyDTO
{
    public AssetBundleInfo? SlotItemPrefabAssetBundle { get; set; }

    public AssetBundleInfo? SlotPackagePrefabAssetBundle { get; set; }

    public List<SlotPackageInfo>? SlotPackageInfos { get; set; }
}

public sealed class SlotPackageInfo
{
    public AssetBundleInfo? AtlasAssetBundle { get; set; }

    public SlotItemInfo[]? SlotItemInfos { get; set; }
}

/// <summary>One machine of the catalogue.</summary>
public sealed class SlotItemInfo
{
    public int Id { get; set; }

    public string? Name { get; set; }

    public string? Image { get; set; }

    public int RequiredLevel { get; set; }

    public bool IsReady { get; set; }

    public bool IsVip { get; set; }

    public AssetBundleInfo? assetBundleData { get; set; }
}

/// <summary>A bundle and the asset to load out of it. Readers always get the bundle name in lower case.</summary>
public sealed class AssetBundleInfo
{
    private string? _bundleName;

    public string? bundleName
    {
        get => _bundleName?.ToLowerInvariant();
        set => _bundleName = value;
    }

    public int bundleSize { get; set; }

    public string? assetName { get; set; }

    public int version { get; set; }
}

/// <summary>The answer of the hourly bonus claim.</summary>
public sealed class RewardRequestDTO : CommonResponseDTO
{
    /// <summary>Coins granted.</summary>
    public int reward { get; set; }

    /// <summary>The server's time of the claim.</summary>
    public DateTime time { get; set; }
}
