/*
 * Holds the SQL that builds the store, as an ordered list in which a step's place is its version.
 * Some steps are written out here, and others are taken from constants of the classes that own the
 * tables, such as NetworkStore.Tables. Later steps build on earlier ones: the last one indexes
 * network_app_events, made by the NetworkStore step, and adds a column to sessions, made by the
 * first. Steps must therefore not be reordered, removed or inserted between others; new ones go at
 * the end.
 */
namespace Quillorne.Server;

/// <summary>
/// The store's versions, oldest first. Each step moves a store from the version before it to its own and is never edited once
/// released: a change to the tables is a new step.
/// </summary>
internal static class Schema
{
    /// <summary>
    /// Editing a constant named here edits a released step, even though the change is made in
    /// another class. Joined texts follow each other without a line break, so each must end in a
    /// complete statement: a closing SQL comment would swallow the start of the next. In the last
    /// step, issued needs its default because SQLite adds no NOT NULL column without one; sessions
    /// from before get 0 and so rank as the oldest. The index on network_app_events (at) serves
    /// Housekeeping, which deletes events by age.
    /// </summary>
    public static readonly string[] Steps =
    [
        """
        CREATE TABLE settings (key TEXT PRIMARY KEY, value TEXT NOT NULL);

        CREATE TABLE users (
            id INTEGER PRIMARY KEY,
            public_id TEXT NOT NULL UNIQUE,
            device_hash TEXT NOT NULL UNIQUE,
            platform_type INTEGER NOT NULL,
            user_name TEXT NOT NULL,
            email TEXT NOT NULL DEFAULT '',
            budget INTEGER NOT NULL CHECK (budget >= 0),
            luck INTEGER NOT NULL DEFAULT 0,
            level INTEGER NOT NULL,
            xp INTEGER NOT NULL,
            rank INTEGER NOT NULL DEFAULT 0,
            status_points INTEGER NOT NULL DEFAULT 0,
            piggy_bank INTEGER NOT NULL DEFAULT 0,
            hourly_step INTEGER NOT NULL,
            last_hourly_bonus TEXT NOT NULL,
            consecutive_logins INTEGER NOT NULL DEFAULT 0,
            last_login TEXT NOT NULL,
            greatest_win INTEGER NOT NULL DEFAULT 0,
            winning_spins INTEGER NOT NULL DEFAULT 0,
            losing_spins INTEGER NOT NULL DEFAULT 0,
            last_wof_claim TEXT NOT NULL,
            last_fb_postpone TEXT NOT NULL,
            start_date TEXT NOT NULL,
            wof_spin INTEGER NOT NULL DEFAULT 0,
            current_login INTEGER NOT NULL DEFAULT 0);

        -- Every coin that moves, with why. A user's budget is the sum of his rows.
        CREATE TABLE ledger (
            id INTEGER PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users (id),
            amount INTEGER NOT NULL,
            reason TEXT NOT NULL,
            machine_id INTEGER,
            at TEXT NOT NULL);
        CREATE INDEX ledger_by_user ON ledger (user_id, id);

        CREATE TABLE logins (id INTEGER PRIMARY KEY, user_id INTEGER NOT NULL REFERENCES users (id), at TEXT NOT NULL);

        CREATE TABLE sessions (
            token_hash TEXT PRIMARY KEY,
            login_id INTEGER NOT NULL REFERENCES logins (id),
            user_id INTEGER NOT NULL REFERENCES users (id)) WITHOUT ROWID;

        -- The answer of each request that carried an operation key, so that a resent copy gets it again.
        CREATE TABLE operations (
            login_id INTEGER NOT NULL,
            op_key INTEGER NOT NULL,
            seq INTEGER NOT NULL,
            path TEXT NOT NULL,
            body_hash BLOB NOT NULL,
            status INTEGER NOT NULL,
            answer TEXT NOT NULL,
            PRIMARY KEY (login_id, op_key)) WITHOUT ROWID;
        CREATE INDEX operations_by_age ON operations (login_id, seq);

        -- Where a player stands in a machine: the series, bonus game and gamble that are still open.
        CREATE TABLE play (
            user_id INTEGER PRIMARY KEY REFERENCES users (id),
            machine_id INTEGER NOT NULL DEFAULT 0,
            lines INTEGER NOT NULL DEFAULT 0,
            line_bet INTEGER NOT NULL DEFAULT 0,
            free_spins INTEGER NOT NULL DEFAULT 0,
            series_win INTEGER NOT NULL DEFAULT 0,
            bonus TEXT,
            stake INTEGER NOT NULL DEFAULT 0,
            gamble_rounds INTEGER NOT NULL DEFAULT 0,
            forced TEXT);

        CREATE TABLE machine_spins (
            user_id INTEGER NOT NULL REFERENCES users (id),
            machine_id INTEGER NOT NULL,
            spins INTEGER NOT NULL,
            PRIMARY KEY (user_id, machine_id)) WITHOUT ROWID;
        """,
        """
        -- A player's daily quests: his chains and the rewards he earned but did not claim, as their wire records.
        CREATE TABLE quests (user_id INTEGER PRIMARY KEY REFERENCES users (id), state TEXT NOT NULL);
        """,
        """
        -- What the outside services keep: where a player came from, and where reminders reach the player's device.
        CREATE TABLE attributions (
            user_id INTEGER PRIMARY KEY REFERENCES users (id),
            adid TEXT, adgroup TEXT, campaign TEXT, creative TEXT, network TEXT, tracker_token TEXT, google_ad_id TEXT,
            at TEXT NOT NULL);

        CREATE TABLE push_ids (
            user_id INTEGER PRIMARY KEY REFERENCES users (id),
            push_id TEXT NOT NULL,
            push_token TEXT NOT NULL,
            at TEXT NOT NULL);

        CREATE TABLE push_subscriptions (
            device_token TEXT PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users (id),
            device_type INTEGER NOT NULL,
            at TEXT NOT NULL);
        """,
        WheelRules.Tables + JackpotPools.Tables + WinnersFeed.Tables,
        StoreBook.Tables,
        LeaderboardRules.Tables,
        NetworkStore.Tables,
        SocialLinks.Tables,
        WheelRules.KeptApart + """
        -- Ended logins are found by their player and their age, and removed with what they left.
        CREATE INDEX logins_by_user ON logins (user_id, id);
        CREATE INDEX logins_by_time ON logins (at);
        CREATE INDEX network_app_events_by_time ON network_app_events (at);

        -- The order in which a login's cookies were issued, so that only its newest few are kept.
        ALTER TABLE sessions ADD COLUMN issued INTEGER NOT NULL DEFAULT 0;
        CREATE INDEX sessions_by_login ON sessions (login_id, issued);
        """ + PlayerNames.Keys,
    ];
}
