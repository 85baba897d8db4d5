/*
 * Turns an "open" link's path into a leaderboard popup or a machine launch; a path that matches no
 * case does nothing.
 */
namespace Quillorne.Game;

/// <summary>Links of the host "open": the leaderboard, or a machine by its name.</summary>
public static class DeeplinkHostResponseOpen
{
    public const string Host = "open";

    private static readonly MorLog Log = new(nameof(DeeplinkHostResponseOpen), DebugLevels.Log);

    public static void Respond(string path, Dictionary<string, string> query)
    {
        switch (path)
        {
            case "leaderboard":
                GameController.Instance.LeaderboardController.ToggleLeaderboard();
                break;
            // The id must parse as a whole number but serves only as a check: name=Gold&id=7
            // launches "Gold", while id=abc falls to the error below.
            case "slot" when query.ContainsKey("name") && query.TryGetValue("id", out var id) && int.TryParse(id, out _):
                LobbyController.Instance.LaunchSlot(query["name"]);
                break;
            case "slot":
                Log.Error($"Deeplink url for path: {path} is not valid.");
                break;
        }
    }
}
