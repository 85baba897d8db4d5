using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillorne.Game.Tests;

/// <summary>Reads what the local stand-ins of the outside services wrote in a player's data folder.</summary>
internal static class ServiceRecords
{
    public static List<JObject> Analytics(Player player) => Read(player, LocalAnalytics.FileName);

    public static List<JObject> Attribution(Player player) => Read(player, LocalAttribution.FileName);

    /// <summary>One line a record: "sink kind name" and its value or parameters.</summary>
    public static List<string> Described(List<JObject> records) => records.Select(record =>
        $"{record["sink"]} {record["kind"]} {record["name"]} {record["value"]}{record["parameters"]?.ToString(Formatting.None)}".Replace("  ", " ", StringComparison.Ordinal).Trim()).ToList();

    private static List<JObject> Read(Player player, string file)
    {
        var path = Path.Combine(player.DataFolder, file);
        if (!File.Exists(path))
            return [];
        var settings = new JsonSerializerSettings { DateParseHandling = DateParseHandling.None };
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonConvert.DeserializeObject<JObject>(line, settings)!).ToList();
    }
}

/// <summary>A new player's first run walks straight into the first machine; the lobby shows from the second run on.</summary>
internal static class FirstRun
{
    public static void ThenLobby(Player player)
    {
        player.WaitInside(() => (GameController.Instance is { IsLoggedIn: true, IsInGame: true } && LobbyController.Instance.IsLobbyReady) || GameController.Instance.InLobby, within: 120);
        player.Restart();
        player.WaitForLobby();
    }
}
