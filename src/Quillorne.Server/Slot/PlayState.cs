using Newtonsoft.Json;

namespace Quillorne.Server;

/// <summary>
/// A bonus game that a spin opened and the client has not finished: the outcomes, and what take-all opens, were drawn with
/// the spin. A game stored before take-all was drawn here has no <see cref="Revealed"/>; it is drawn when the game is paid.
/// </summary>
internal sealed record OpenBonus(int MachineId, long LineBet, int[] Results, int[]? Revealed = null);

/// <summary>Where a player stands in his machine. Kept in the store, so a restart or a closed window loses none of it.</summary>
internal sealed class PlayState
{
    public long UserId { get; init; }

    public int MachineId { get; set; }

    public int Lines { get; set; }

    /// <summary>The line bet of the open series, which keeps the bet that won it.</summary>
    public long LineBet { get; set; }

    public int FreeSpins { get; set; }

    public long SeriesWin { get; set; }

    public OpenBonus? Bonus { get; set; }

    /// <summary>What the next gamble round risks: the client's total win of the last spin, series or bonus game.</summary>
    public long Stake { get; set; }

    public int GambleRounds { get; set; }

    public ForcedOutcome Forced { get; set; }

    public static PlayState Load(Db db, long userId)
    {
        using var row = db.Query("SELECT machine_id, lines, line_bet, free_spins, series_win, bonus, stake, gamble_rounds, forced FROM play WHERE user_id = $user", ("$user", userId));
        if (!row.Read())
        {
            return new PlayState { UserId = userId };
        }

        return new PlayState
        {
            UserId = userId,
            MachineId = row.GetInt32(0),
            Lines = row.GetInt32(1),
            LineBet = row.GetInt64(2),
            FreeSpins = row.GetInt32(3),
            SeriesWin = row.GetInt64(4),
            Bonus = row.IsDBNull(5) ? null : JsonConvert.DeserializeObject<OpenBonus>(row.GetString(5)),
            Stake = row.GetInt64(6),
            GambleRounds = row.GetInt32(7),
            Forced = row.IsDBNull(8) ? ForcedOutcome.None : Enum.Parse<ForcedOutcome>(row.GetString(8)),
        };
    }

    public void Save(Db db) => db.Execute(
        "INSERT INTO play (user_id, machine_id, lines, line_bet, free_spins, series_win, bonus, stake, gamble_rounds, forced) " +
        "VALUES ($user, $machine, $lines, $bet, $free, $series, $bonus, $stake, $rounds, $forced) " +
        "ON CONFLICT (user_id) DO UPDATE SET machine_id = $machine, lines = $lines, line_bet = $bet, free_spins = $free, series_win = $series, " +
        "bonus = $bonus, stake = $stake, gamble_rounds = $rounds, forced = $forced",
        ("$user", UserId), ("$machine", MachineId), ("$lines", Lines), ("$bet", LineBet), ("$free", FreeSpins), ("$series", SeriesWin),
        ("$bonus", Bonus is null ? null : JsonConvert.SerializeObject(Bonus)), ("$stake", Stake), ("$rounds", GambleRounds),
        ("$forced", Forced == ForcedOutcome.None ? null : Forced.ToString()));
}
