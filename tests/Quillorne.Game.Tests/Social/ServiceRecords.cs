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
    private const float JackpotOfferWait = 15;
    private const float Step = 0.25f;


    public static void ThenLobby(Player player)
    {
        WaitPastTheWheel(player, () => player.Inside(() => (GameController.Instance is { IsLoggedIn: true, IsInGame: true } && LobbyController.Instance.IsLobbyReady)
            || GameController.Instance.InLobby));
        player.Restart();
        Lobby(player);
    }

    /// <summary>The lobby, with the daily wheel that a new day brings left at once.</summary>
    public static void Lobby(Player player) => WaitPastTheWheel(player, () => player.Inside(() => GameController.Instance is { InLobby: true, IsLoggedIn: true } game
        && !game.LoadingController.IsActive && !game.WofController.IsOpened));

    /// <summary>The first machine, with the jackpot bet offer that it opens with closed.</summary>
    public static void Machine(Player player)
    {
        WaitPastTheWheel(player, () => player.Inside(() => GameController.Instance is { IsInGame: true } && SlotGame.Instance is not null));
        for (var waited = 0f; waited < JackpotOfferWait && player.Popup != ContentType.Jackpot; waited += Step)
            player.Wait(Step);
        while (player.Popup == ContentType.Jackpot)
        {
            player.ClosePopup(ContentType.Jackpot);
            player.Wait(1);
        }
    }

    /// <summary>The condition is tested outside the game, and reads the game through its own lambda.</summary>
    public static void WaitPastTheWheel(Player player, Func<bool> arrived) => player.WaitUntil(() =>
    {
        if (player.Inside(() => GameController.Instance?.WofController is { IsOpened: true, SkipButton.Active: true }) && player.CanTap("WofController/SkipButton"))
            player.Tap("WofController/SkipButton");
        return arrived();
    }, within: 120);
}
