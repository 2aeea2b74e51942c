namespace Tamblewick.GameServer.Storage;

/// <summary>
/// The schema, one numbered step at a time. Steps are only ever appended; a database records
/// the highest step it has run. "{identity}" is the provider's auto-numbered key.
/// Booleans are INTEGER 0/1 and times BIGINT Unix milliseconds so both providers read them alike.
/// </summary>
internal static class Migrations
{
    public static readonly IReadOnlyList<(int Version, string[] Statements)> Steps =
    [
        (1,
        [
            """
            CREATE TABLE players (
                id {identity},
                status INTEGER NOT NULL DEFAULT 0,
                user_name TEXT NOT NULL,
                avatar TEXT NOT NULL DEFAULT '',
                pass_level INTEGER NOT NULL DEFAULT 1,
                stars INTEGER NOT NULL DEFAULT 0,
                is_activation INTEGER NOT NULL DEFAULT 0,
                is_no_ads INTEGER NOT NULL DEFAULT 0,
                selected_prop INTEGER NOT NULL,
                selected_weapon INTEGER NOT NULL,
                created_ms BIGINT NOT NULL)
            """,
            """
            CREATE TABLE devices (
                device_id TEXT PRIMARY KEY,
                player_id BIGINT NOT NULL REFERENCES players(id),
                created_ms BIGINT NOT NULL)
            """,
            """
            CREATE TABLE accounts (
                provider TEXT NOT NULL,
                subject TEXT NOT NULL,
                player_id BIGINT NOT NULL REFERENCES players(id),
                created_ms BIGINT NOT NULL,
                PRIMARY KEY (provider, subject))
            """,
            """
            CREATE TABLE tokens (
                token_hash TEXT PRIMARY KEY,
                player_id BIGINT NOT NULL REFERENCES players(id),
                issued_ms BIGINT NOT NULL)
            """,
            "CREATE INDEX tokens_by_player ON tokens (player_id)",
            """
            CREATE TABLE balances (
                player_id BIGINT PRIMARY KEY REFERENCES players(id),
                coins BIGINT NOT NULL,
                diamonds BIGINT NOT NULL,
                tickets BIGINT NOT NULL,
                energy BIGINT NOT NULL)
            """,
            """
            CREATE TABLE ledger (
                id {identity},
                player_id BIGINT NOT NULL REFERENCES players(id),
                currency TEXT NOT NULL,
                delta BIGINT NOT NULL,
                balance_after BIGINT NOT NULL,
                reason TEXT NOT NULL,
                request_ref TEXT NOT NULL,
                created_ms BIGINT NOT NULL)
            """,
            "CREATE INDEX ledger_by_player ON ledger (player_id, id)",
            """
            CREATE TABLE energy_clock (
                player_id BIGINT PRIMARY KEY REFERENCES players(id),
                anchor_ms BIGINT NOT NULL)
            """,
        ]),
        (2,
        [
            // Device ids are credentials: rows hold their keyed hash. Rows written before this
            // step are keyed = 0 until the start-up turns their plain id into its hash.
            "ALTER TABLE devices RENAME COLUMN device_id TO device_hash",
            "ALTER TABLE devices ADD COLUMN keyed INTEGER NOT NULL DEFAULT 0",
            // The replay memory: one row per accepted request until its sign's time leaves the window.
            "CREATE TABLE replay_keys (key_hash TEXT PRIMARY KEY, expires_s BIGINT NOT NULL)",
            "CREATE INDEX replay_keys_by_expiry ON replay_keys (expires_s)",
        ]),
        (3,
        [
            // Raised by the lucky wheel; the gift page's unlock reads it.
            """
            CREATE TABLE lucky_spin_totals (
                player_id BIGINT PRIMARY KEY REFERENCES players(id),
                spins BIGINT NOT NULL)
            """,
            """
            CREATE TABLE invites (
                invitee_id BIGINT PRIMARY KEY REFERENCES players(id),
                callback_data TEXT NOT NULL,
                request_ref TEXT NOT NULL,
                created_ms BIGINT NOT NULL)
            """,
            // Sign-in and account closing find a player's devices and links by player.
            "CREATE INDEX devices_by_player ON devices (player_id)",
            "CREATE INDEX accounts_by_player ON accounts (player_id)",
        ]),
        (4,
        [
            // Keyed claims of the paying endpoints: the first request of a key grants, and its
            // result is kept for the repeats; the key decides which request is first.
            """
            CREATE TABLE claims (
                player_id BIGINT NOT NULL REFERENCES players(id),
                endpoint TEXT NOT NULL,
                claim_key TEXT NOT NULL,
                result TEXT NOT NULL,
                request_ref TEXT NOT NULL,
                created_ms BIGINT NOT NULL,
                PRIMARY KEY (player_id, endpoint, claim_key))
            """,
            // The level road: the entrance still open (0: none) and the last clearance with its sign.
            """
            CREATE TABLE level_progress (
                player_id BIGINT PRIMARY KEY REFERENCES players(id),
                open_level INTEGER NOT NULL DEFAULT 0,
                cleared_level INTEGER NOT NULL DEFAULT 0,
                clear_sign BIGINT NOT NULL DEFAULT 0,
                clear_coins BIGINT NOT NULL DEFAULT 0,
                sign_used INTEGER NOT NULL DEFAULT 0)
            """,
        ]),
        (5,
        [
            // What the server counts of a player: a row per counter and server day (yyyyMMdd),
            // and the lifetime total under day 0. Daily limits and tasks read them.
            """
            CREATE TABLE player_counters (
                player_id BIGINT NOT NULL REFERENCES players(id),
                counter TEXT NOT NULL,
                day INTEGER NOT NULL,
                amount BIGINT NOT NULL,
                PRIMARY KEY (player_id, counter, day))
            """,
            // Skins bought; the two default skins are owned without a row.
            """
            CREATE TABLE owned_roles (
                player_id BIGINT NOT NULL REFERENCES players(id),
                role_id INTEGER NOT NULL,
                request_ref TEXT NOT NULL,
                created_ms BIGINT NOT NULL,
                PRIMARY KEY (player_id, role_id))
            """,
            // Props held (hints, undo, shuffle), by prop id.
            """
            CREATE TABLE player_props (
                player_id BIGINT NOT NULL REFERENCES players(id),
                prop_id INTEGER NOT NULL,
                amount BIGINT NOT NULL,
                PRIMARY KEY (player_id, prop_id))
            """,
            // The free chest: chests opened, and when the next one may be opened.
            """
            CREATE TABLE chest_state (
                player_id BIGINT PRIMARY KEY REFERENCES players(id),
                open_num BIGINT NOT NULL,
                ready_ms BIGINT NOT NULL)
            """,
            // Task rewards claimed: a daily task once per server day, an achievement once (day 0).
            """
            CREATE TABLE task_claims (
                player_id BIGINT NOT NULL REFERENCES players(id),
                task_id INTEGER NOT NULL,
                day INTEGER NOT NULL,
                request_ref TEXT NOT NULL,
                created_ms BIGINT NOT NULL,
                PRIMARY KEY (player_id, task_id, day))
            """,
        ]),
        (6,
        [
            // The lucky wheel's last spin, for the pause between spins (the spins themselves are counters).
            """
            CREATE TABLE wheel_state (
                player_id BIGINT PRIMARY KEY REFERENCES players(id),
                last_spin_ms BIGINT NOT NULL)
            """,
        ]),
        (7,
        [
            // Tokens are per device (its keyed hash). Rows from before name no device ('') and stay
            // valid until their player's next device authentication.
            "ALTER TABLE tokens ADD COLUMN device_hash TEXT NOT NULL DEFAULT ''",
            "CREATE INDEX tokens_by_device ON tokens (device_hash)",
        ]),
        (8,
        [
            // The device that made each keyed claim: a repeat is replayed only to it. Claims from
            // before name no device ('') and replay to any device of the player, as they did.
            "ALTER TABLE claims ADD COLUMN device_hash TEXT NOT NULL DEFAULT ''",
        ]),
    ];

    /// <summary>Brings <paramref name="store"/>'s schema up to the newest step in one write transaction.</summary>
    public static Task RunAsync(IGameStore store, CancellationToken cancellation) =>
        store.WriteAsync(async session =>
        {
            await RunAsync(session, store.Dialect);
            return 0;
        }, cancellation);

    /// <summary>
    /// Runs the steps a database lacks inside the caller's write transaction. Two servers
    /// starting at once on one empty database run them once: the dialect's migration lock
    /// (or SQLite's single writer) makes the second wait and then find them done.
    /// </summary>
    public static async Task RunAsync(IStoreSession session, ISqlDialect dialect)
    {
        if (dialect.MigrationLockSql.Length > 0) await session.ExecuteAsync(dialect.MigrationLockSql);
        await session.ExecuteAsync("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
        var current = await session.ScalarAsync<long?>("SELECT MAX(version) FROM schema_version") ?? 0;
        foreach (var (version, statements) in Steps)
        {
            if (version <= current) continue;
            foreach (var statement in statements)
                await session.ExecuteAsync(statement.Replace("{identity}", dialect.IdentityPrimaryKey));
            await session.ExecuteAsync("INSERT INTO schema_version (version) VALUES (@v)", ("v", version));
        }
    }
}
