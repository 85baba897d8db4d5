/*
 * Loads a player by internal id, public id or device hash, holds the row in memory while a request
 * changes it, and writes it back. The three lookups share one query and one column order, and
 * request code then sets properties on the object it got. Nothing reaches the users table until
 * Save runs: Ledger.Book, for instance, inserts its ledger row at once but only raises or lowers
 * Budget here, so a booking without a later Save leaves the stored balance behind the ledger.
 */
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>One row of the users table, read at the start of a request and written back once at its end.</summary>
internal sealed class Player
{
    /// <summary>
    /// Find reads these columns by position, so the order is a contract: a new column goes at the
    /// end and needs its own ordinal there, and one inserted in the middle shifts every later read.
    /// Save names its columns separately and must be extended too.
    /// </summary>
    private const string Columns = "id, public_id, user_name, email, budget, luck, level, xp, rank, status_points, piggy_bank, hourly_step, " +
        "last_hourly_bonus, consecutive_logins, last_login, greatest_win, winning_spins, losing_spins, last_wof_claim, last_fb_postpone, start_date, wof_spin";

    public long Id { get; init; }

    /// <summary>
    /// Registration makes it from 12 random bytes, which gives 24 lowercase hex digits; clients get
    /// this one as their id, while other tables refer to the numeric Id.
    /// </summary>
    public string PublicId { get; init; } = "";

    public string UserName { get; set; } = "";

    public string Email { get; set; } = "";

    /// <summary>Changed only through <see cref="Ledger.Book"/>.</summary>
    public long Budget { get; set; }

    public long Luck { get; set; }

    public int Level { get; set; }

    public long Xp { get; set; }

    public Ranks Rank { get; set; }

    public long StatusPoints { get; set; }

    public long PiggyBank { get; set; }

    public int HourlyStep { get; set; }

    /// <summary>
    /// Registration sets it one bonus interval into the past, so a new account has already waited a
    /// full interval.
    /// </summary>
    public DateTime LastHourlyBonus { get; set; }

    /// <summary>
    /// Counted by calendar date at login: a streak of 4 stays 4 on the same day, becomes 5 on the
    /// next, and falls to 1 after a gap.
    /// </summary>
    public int ConsecutiveLogins { get; set; }

    /// <summary>
    /// Login compares the old value with today before overwriting it; the streak depends on that
    /// order.
    /// </summary>
    public DateTime LastLogin { get; set; }

    public long GreatestWin { get; set; }

    public long WinningSpins { get; set; }

    public long LosingSpins { get; set; }

    public DateTime LastWofClaim { get; set; }

    public DateTime LastFbPostpone { get; set; }

    public DateTime StartDate { get; init; }

    public int WofSpin { get; set; }

    /// <summary>
    /// For ids the server already holds, so a missing row throws as an internal error, where the
    /// other lookups return null for the caller to refuse.
    /// </summary>
    public static Player Load(Db db, long id) => Find(db, "id = $id", ("$id", id)) ?? throw new InvalidOperationException($"No user {id}.");

    public static Player? ByPublicId(Db db, string publicId) => Find(db, "public_id = $id", ("$id", publicId));

    /// <summary>The account that the device plays: its own, or the one that an override took it to.</summary>
    public static Player? ByDevice(Db db, string deviceHash) => SocialLinks.MovedDevice(db, deviceHash) is { } moved
        ? Load(db, moved)
        : Find(db, "device_hash = $hash", ("$hash", deviceHash));

    /// <summary>
    /// Writes every listed column, changed or not, so a second copy of the same player saved later
    /// undoes the first one's changes. name_key is derived afresh from the name each time.
    /// current_login is left out because Sessions.NewLogin updates it directly during a login,
    /// while this object is already loaded.
    /// </summary>
    public void Save(Db db) => db.Execute(
        "UPDATE users SET user_name = $name, name_key = $nameKey, email = $email, budget = $budget, luck = $luck, level = $level, xp = $xp, rank = $rank, " +
        "status_points = $points, piggy_bank = $piggy, hourly_step = $step, last_hourly_bonus = $hourly, consecutive_logins = $logins, " +
        "last_login = $login, greatest_win = $greatest, winning_spins = $won, losing_spins = $lost, last_wof_claim = $wof, " +
        "last_fb_postpone = $postpone, wof_spin = $wofSpin WHERE id = $id",
        ("$name", UserName), ("$nameKey", PlayerNames.Key(UserName)), ("$email", Email), ("$budget", Budget), ("$luck", Luck), ("$level", Level), ("$xp", Xp), ("$rank", (int)Rank),
        ("$points", StatusPoints), ("$piggy", PiggyBank), ("$step", HourlyStep), ("$hourly", Dates.Write(LastHourlyBonus)),
        ("$logins", ConsecutiveLogins), ("$login", Dates.Write(LastLogin)), ("$greatest", GreatestWin), ("$won", WinningSpins),
        ("$lost", LosingSpins), ("$wof", Dates.Write(LastWofClaim)), ("$postpone", Dates.Write(LastFbPostpone)), ("$wofSpin", WofSpin), ("$id", Id));

    /// <summary>The user record of the login, existence-check and registration answers.</summary>
    public UserDTO ToDTO(Db db) => new()
    {
        id = PublicId,
        budget = Budget,
        userName = UserName,
        userEmail = Email,
        luck = Luck,
        platformUserID = SocialLinks.PlatformIdOf(db, Id),
        convertedToFacebook = SocialLinks.IsConverted(db, Id),
        xp = Xp,
        rank = (int)Rank,
        lbRank = 0,
        statusPoints = StatusPoints,
        level = Level,
        piggyBank = PiggyBank,
        consecutiveHourlyBonus = HourlyStep,
        consecutiveLogins = ConsecutiveLogins,
        lastWofClaimDate = LastWofClaim,
        lastFbPostponeDate = LastFbPostpone,
        lastHourlyBonusDate = LastHourlyBonus,
        greatestWin = GreatestWin,
        winningSpins = WinningSpins,
        losingSpins = LosingSpins,
        startDate = StartDate,
        favoriteGame = (int)db.Long("SELECT machine_id FROM machine_spins WHERE user_id = $id ORDER BY spins DESC, machine_id LIMIT 1", ("$id", Id)),
        subscriptionData = new SubscriptionDataDTO(),
        boughtProducts = [],
        wofSpin = WofSpin,
        questChainProgresses = [],
        unclaimedRewards = [],
    };

    /// <summary>
    /// The condition becomes part of the SQL text, so callers pass fixed text and bind their values
    /// as parameters.
    /// </summary>
    private static Player? Find(Db db, string where, params (string, object?)[] parameters)
    {
        using var row = db.Query($"SELECT {Columns} FROM users WHERE {where}", parameters);
        if (!row.Read())
        {
            return null;
        }

        // Ordinals follow Columns from 0: 4 is budget, 12 last_hourly_bonus, 21 wof_spin. Dates
        // are stored as text and go through Dates.Read, the counterpart of Dates.Write in Save.
        return new Player
        {
            Id = row.GetInt64(0),
            PublicId = row.GetString(1),
            UserName = row.GetString(2),
            Email = row.GetString(3),
            Budget = row.GetInt64(4),
            Luck = row.GetInt64(5),
            Level = row.GetInt32(6),
            Xp = row.GetInt64(7),
            Rank = (Ranks)row.GetInt32(8),
            StatusPoints = row.GetInt64(9),
            PiggyBank = row.GetInt64(10),
            HourlyStep = row.GetInt32(11),
            LastHourlyBonus = Dates.Read(row.GetString(12)),
            ConsecutiveLogins = row.GetInt32(13),
            LastLogin = Dates.Read(row.GetString(14)),
            GreatestWin = row.GetInt64(15),
            WinningSpins = row.GetInt64(16),
            LosingSpins = row.GetInt64(17),
            LastWofClaim = Dates.Read(row.GetString(18)),
            LastFbPostpone = Dates.Read(row.GetString(19)),
            StartDate = Dates.Read(row.GetString(20)),
            WofSpin = row.GetInt32(21),
        };
    }
}
