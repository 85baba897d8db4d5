namespace Quillorne.Server;

/// <summary>
/// Which social-network account each game account is linked to, which devices an override moved to another account, and
/// the rewards that a link pays once.
/// </summary>
internal static class SocialLinks
{
    public const string Tables = """
        -- A social id belongs to one game account at a time, and a game account has one social id at most.
        CREATE TABLE social_links (
            platform_user_id TEXT PRIMARY KEY,
            user_id INTEGER NOT NULL UNIQUE REFERENCES users (id),
            at TEXT NOT NULL) WITHOUT ROWID;

        -- Accounts whose first link has paid its reward.
        CREATE TABLE social_converted (user_id INTEGER PRIMARY KEY REFERENCES users (id), at TEXT NOT NULL);

        -- A device that an override took to the social account's game account plays that one from then on; the account it
        -- left stays as it was.
        CREATE TABLE device_moves (
            device_hash TEXT PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users (id),
            at TEXT NOT NULL) WITHOUT ROWID;

        -- Social ids whose first link left their inviter a referral reward, so that it is left once.
        CREATE TABLE social_referrals (
            platform_user_id TEXT PRIMARY KEY,
            inviter_id INTEGER NOT NULL REFERENCES users (id),
            amount INTEGER NOT NULL,
            at TEXT NOT NULL) WITHOUT ROWID;
        """;

    /// <summary>The social id of a game account, or the empty text.</summary>
    public static string PlatformIdOf(Db db, long userId) =>
        db.Scalar("SELECT platform_user_id FROM social_links WHERE user_id = $user", ("$user", userId)) as string ?? "";

    /// <summary>The game account that a social id is linked to.</summary>
    public static long? OwnerOf(Db db, string platformUserId) =>
        db.Scalar("SELECT user_id FROM social_links WHERE platform_user_id = $id", ("$id", platformUserId)) is { } id ? Convert.ToInt64(id) : null;

    /// <summary>Links the social id to the account, in place of any social id that the account had.</summary>
    public static void Link(Db db, long userId, string platformUserId, DateTime now)
    {
        db.Execute("DELETE FROM social_links WHERE user_id = $user OR platform_user_id = $id", ("$user", userId), ("$id", platformUserId));
        db.Execute("INSERT INTO social_links (platform_user_id, user_id, at) VALUES ($id, $user, $at)",
            ("$id", platformUserId), ("$user", userId), ("$at", Dates.Write(now)));
    }

    public static bool Unlink(Db db, long userId) => db.Execute("DELETE FROM social_links WHERE user_id = $user", ("$user", userId)) > 0;

    public static bool IsConverted(Db db, long userId) => db.Long("SELECT COUNT(*) FROM social_converted WHERE user_id = $user", ("$user", userId)) > 0;

    /// <summary>True for the first call of an account, which is the one that pays.</summary>
    public static bool MarkConverted(Db db, long userId, DateTime now) =>
        db.Execute("INSERT OR IGNORE INTO social_converted (user_id, at) VALUES ($user, $at)", ("$user", userId), ("$at", Dates.Write(now))) > 0;

    /// <summary>The account that a device plays after an override, when one took it elsewhere.</summary>
    public static long? MovedDevice(Db db, string deviceHash) =>
        db.Scalar("SELECT user_id FROM device_moves WHERE device_hash = $hash", ("$hash", deviceHash)) is { } id ? Convert.ToInt64(id) : null;

    public static void MoveDevice(Db db, string deviceHash, long userId, DateTime now) => db.Execute(
        "INSERT INTO device_moves (device_hash, user_id, at) VALUES ($hash, $user, $at) ON CONFLICT (device_hash) DO UPDATE SET user_id = $user, at = $at",
        ("$hash", deviceHash), ("$user", userId), ("$at", Dates.Write(now)));

    /// <summary>True when this social id has not left a referral reward before; records that it now has.</summary>
    public static bool RecordReferral(Db db, string platformUserId, long inviterId, long amount, DateTime now) => db.Execute(
        "INSERT OR IGNORE INTO social_referrals (platform_user_id, inviter_id, amount, at) VALUES ($id, $inviter, $amount, $at)",
        ("$id", platformUserId), ("$inviter", inviterId), ("$amount", amount), ("$at", Dates.Write(now))) > 0;
}
