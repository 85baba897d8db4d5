using System.Globalization;

namespace Quillorne.Harness;

// What lobby stories need of the server's store beyond the debug requests.
public sealed partial class Player
{
    /// <summary>Puts the player at a VIP rank on the server, so the VIP room's machines let him in.</summary>
    public void GiveServerRank(Ranks rank) =>
        ReadServer(db => db.Execute("UPDATE users SET rank = $state WHERE public_id = $id", UserId, ((int)rank).ToString(CultureInfo.InvariantCulture)));

    /// <summary>Puts the player at the start of a level on the server, as play on another device does.</summary>
    public void GiveServerLevel(int level) =>
        ReadServer(db => db.Execute("UPDATE users SET level = $state, xp = 0 WHERE public_id = $id", UserId, level.ToString(CultureInfo.InvariantCulture)));

    /// <summary>A returning player of a rank above Sapphire, whom every machine lets in whatever his level, in the lobby.</summary>
    public void ReturnAboveSapphire()
    {
        SkipFirstRun();
        Launch();
        WaitForLobby();
        GiveServerRank(Ranks.Ruby);
        Quit();
        Launch();
        WaitForLobby();
    }
}
