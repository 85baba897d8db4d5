/*
 * Defines the test network's SQL tables and reads its accounts back as records. Tables is run as
 * one step of Schema.Steps; NetworkTokens and the request handlers then work on the rows.
 * NetworkAccount carries the row id, which the other tables refer to, beside the network id, which
 * replies show to clients. The password hash stays out of the record, so code that is handed an
 * account does not carry it along.
 */
namespace Quillorne.Server;

/// <summary>The test network's tables: its accounts, the game's grants and tokens, and what the game did on the network.</summary>
internal static class NetworkStore
{
    /// <summary>
    /// Being a released schema step, this text must stay as it is; changes go into a new step. The
    /// unique name_key lets one account hold a name. A request to two recipients is two rows
    /// sharing a request_id, and the same recipient cannot appear twice in it. In
    /// network_app_events, account_id may be null, for events sent without a live token.
    /// </summary>
    public const string Tables = """
        -- The local test network. Its accounts are not the game's players: a player links one at most.
        CREATE TABLE network_accounts (
            id INTEGER PRIMARY KEY,
            network_id TEXT NOT NULL UNIQUE,
            name TEXT NOT NULL,
            name_key TEXT NOT NULL UNIQUE,
            password_hash TEXT NOT NULL,
            created TEXT NOT NULL);

        -- What an account has allowed the game; an account with a row here uses the game.
        CREATE TABLE network_grants (
            account_id INTEGER PRIMARY KEY REFERENCES network_accounts (id),
            permissions TEXT NOT NULL,
            first_at TEXT NOT NULL);

        CREATE TABLE network_tokens (
            token_hash TEXT PRIMARY KEY,
            account_id INTEGER NOT NULL REFERENCES network_accounts (id),
            expires TEXT NOT NULL) WITHOUT ROWID;
        CREATE INDEX network_tokens_by_account ON network_tokens (account_id);

        -- Invites: one row for each recipient of a request.
        CREATE TABLE network_requests (
            id INTEGER PRIMARY KEY,
            request_id TEXT NOT NULL,
            from_account INTEGER NOT NULL REFERENCES network_accounts (id),
            to_account INTEGER NOT NULL REFERENCES network_accounts (id),
            title TEXT NOT NULL,
            message TEXT NOT NULL,
            action_type TEXT NOT NULL,
            object_id TEXT NOT NULL,
            data TEXT NOT NULL,
            created TEXT NOT NULL,
            hidden INTEGER NOT NULL DEFAULT 0,
            UNIQUE (request_id, to_account));
        CREATE INDEX network_requests_to ON network_requests (to_account, id);

        CREATE TABLE network_posts (
            id INTEGER PRIMARY KEY,
            post_id TEXT NOT NULL UNIQUE,
            account_id INTEGER NOT NULL REFERENCES network_accounts (id),
            kind TEXT NOT NULL,
            content TEXT NOT NULL,
            created TEXT NOT NULL);

        CREATE TABLE network_app_events (
            id INTEGER PRIMARY KEY,
            account_id INTEGER REFERENCES network_accounts (id),
            name TEXT NOT NULL,
            value REAL,
            parameters TEXT NOT NULL,
            at TEXT NOT NULL);
        """;
}

/// <summary>An account of the test network, as the graph and the game server see it.</summary>
internal sealed record NetworkAccount(long RowId, string NetworkId, string Name)
{
    /// <summary>
    /// Null when no account has this id; the column is unique, so one read is enough.
    /// </summary>
    public static NetworkAccount? ByNetworkId(Db db, string networkId)
    {
        using var reader = db.Query("SELECT id, network_id, name FROM network_accounts WHERE network_id = $id", ("$id", networkId));
        return reader.Read() ? new NetworkAccount(reader.GetInt64(0), reader.GetString(1), reader.GetString(2)) : null;
    }

    public static NetworkAccount? ByRowId(Db db, long rowId)
    {
        // The column order must match the reader's positions below: row id, network id, name.
        using var reader = db.Query("SELECT id, network_id, name FROM network_accounts WHERE id = $id", ("$id", rowId));
        return reader.Read() ? new NetworkAccount(reader.GetInt64(0), reader.GetString(1), reader.GetString(2)) : null;
    }
}
