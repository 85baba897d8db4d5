using Newtonsoft.Json;

namespace Quillorne.Services;

/// <summary>
/// The tokens, ids and outside addresses of the services. The built-in values serve the local stand-ins; a
/// "services.json" in the data folder may replace any of them.
/// </summary>
public sealed record ServiceSettings
{
    public const string FileName = "services.json";

    /// <summary>Twelve lowercase letters and digits, issued by the attribution service.</summary>
    public string AttributionAppToken { get; init; } = "q7lorne2x9k4";

    /// <summary>Six lowercase letters and digits for each tracked moment, by the game's name for it.</summary>
    public Dictionary<string, string> AttributionEventTokens { get; init; } = new()
    {
        ["ReachedLv02"] = "lv02aa",
        ["ReachedLv05"] = "lv05bb",
        ["ReachedLv10"] = "lv10cc",
        ["ReachedLv15"] = "lv15dd",
        ["ReachedLv20"] = "lv20ee",
        ["ReachedLv30"] = "lv30ff",
        ["ReachedLv40"] = "lv40gg",
        ["ReachedLv50"] = "lv50hh",
        ["UserRegistered"] = "reg1st",
        ["PaymentStarted"] = "pay0st",
        ["SceneAutoOffer"] = "scnoff",
        ["SceneStore"] = "scnsto",
        ["SceneOutOfCoins"] = "scnooc",
        ["ConvertedToFacebook"] = "conv2s",
    };

    public string PushAppId { get; init; } = "5b1d8e44-27c3-4f0a-9d61-3e8c0f7a2b95";

    /// <summary>Thirteen decimal digits.</summary>
    public string PushSenderNumber { get; init; } = "4815162342108";

    /// <summary>The push service's template of each reminder, by the game's name for it.</summary>
    public Dictionary<string, string> PushTemplates { get; init; } = new()
    {
        ["DailyReward"] = "0c6f3a2e-9b14-4d7e-8a53-6f21c4b9e0d7",
        ["HourlyReward"] = "7e2b9d41-3c58-4a06-b1f7-28d4e6a0c935",
        ["SubscriptionReward"] = "a4d07c3b-6e92-41f5-8c1a-9b3e5d72f086",
    };

    /// <summary>The game's page in the store, where a player rates it and gets its newest version.</summary>
    public string StorePageUrl { get; init; } = "https://quillorne.example/store";

    public string TermsUrl { get; init; } = "https://quillorne.example/terms";

    public string PrivacyUrl { get; init; } = "https://quillorne.example/privacy";

    /// <summary>The open-graph object server, on which shared moments of the game have their addresses.</summary>
    public string OpenGraphServerUrl { get; init; } = "https://quillorne.example:8443/opengraph/quillorne";

    /// <summary>The server whose support page the game shows. Empty means the server that the game plays on.</summary>
    public string SupportServerUrl { get; init; } = "";

    /// <summary>The settings of this data folder. A file that cannot be read leaves the built-in values, and says so.</summary>
    public static ServiceSettings Read(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
            return new ServiceSettings();
        try
        {
            return JsonConvert.DeserializeObject<ServiceSettings>(File.ReadAllText(path), new JsonSerializerSettings
            {
                ObjectCreationHandling = ObjectCreationHandling.Replace,
            }) ?? new ServiceSettings();
        }
        catch (Exception error) when (error is JsonException or IOException)
        {
            PlatformLog.Warning($"{FileName} could not be read; the built-in service settings apply: {error.Message}");
            return new ServiceSettings();
        }
    }
}
