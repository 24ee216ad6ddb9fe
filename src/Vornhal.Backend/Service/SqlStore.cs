using System.Data;
using Dapper;

namespace Vornhal.Backend.Service;

/// <summary>
/// The service's tables and what every database underneath them must do. The statements here and in the service
/// are common SQL (upserts with ON CONFLICT, RETURNING, no engine-specific functions); what differs between
/// databases (opening, locking, which failures are worth a second try) belongs to the subclasses.
/// </summary>
public abstract class SqlStore : IDisposable
{
    /// <summary>Raised when a change of the tables below needs a migration step.</summary>
    public const int SchemaVersion = 4;

    protected static readonly string[] Schema =
    [
        "CREATE TABLE schema_info (version INTEGER NOT NULL)",
        "CREATE TABLE clock (id INTEGER PRIMARY KEY, last_ticks BIGINT NOT NULL)",
        "CREATE TABLE counters (name TEXT PRIMARY KEY, value BIGINT NOT NULL)",
        """
        CREATE TABLE players (id TEXT PRIMARY KEY, custom_id TEXT NOT NULL UNIQUE, entity_id TEXT NOT NULL,
            display_name TEXT UNIQUE, created_ticks BIGINT NOT NULL, secret_hash TEXT, name_key TEXT,
            created_from TEXT)
        """,
        NameKeyIndex,
        OriginIndex,
        // The ticket column holds the hash of the ticket that the player was given.
        // A session ended by a newer login of its account is kept, replaced, until it expires: its game is told so.
        """
        CREATE TABLE sessions (ticket TEXT PRIMARY KEY, player_id TEXT NOT NULL,
            expires_ticks BIGINT NOT NULL, replaced INTEGER NOT NULL DEFAULT 0)
        """,
        SessionPlayerIndex,
        SessionExpiryIndex,
        """
        CREATE TABLE player_data (player_id TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL,
            is_public INTEGER NOT NULL, PRIMARY KEY (player_id, key))
        """,
        "CREATE TABLE title_data (key TEXT PRIMARY KEY, value TEXT NOT NULL)",
        """
        CREATE TABLE statistics (player_id TEXT NOT NULL, name TEXT NOT NULL, value INTEGER NOT NULL,
            seq BIGINT NOT NULL, PRIMARY KEY (player_id, name))
        """,
        // Covers the rank queries, so skipping to a far position reads the index alone.
        "CREATE INDEX statistics_rank ON statistics (name, value DESC, seq, player_id)",
        """
        CREATE TABLE entity_objects (entity_id TEXT NOT NULL, name TEXT NOT NULL, data TEXT NOT NULL,
            PRIMARY KEY (entity_id, name))
        """,
        """
        CREATE TABLE player_events (id TEXT PRIMARY KEY, player_id TEXT NOT NULL, name TEXT NOT NULL,
            body TEXT NOT NULL, at_ticks BIGINT NOT NULL)
        """,
        RecentEventsIndex,
        CouponsTable,
        AddressesTable,
        CouponMissesTable,
        CouponMissesIndex,
    ];

    // Case-blind uniqueness of display names: the key is the composed name lower-cased.
    private const string NameKeyIndex = "CREATE UNIQUE INDEX players_name_key ON players (name_key)";
    private const string OriginIndex = "CREATE INDEX players_origin ON players (created_from, created_ticks)";
    private const string SessionPlayerIndex = "CREATE INDEX sessions_player ON sessions (player_id)";
    private const string SessionExpiryIndex = "CREATE INDEX sessions_expiry ON sessions (expires_ticks)";
    private const string RecentEventsIndex = "CREATE INDEX player_events_recent ON player_events (player_id, at_ticks)";

    private const string CouponsTable = """
        CREATE TABLE coupon_redemptions (player_id TEXT NOT NULL, code TEXT NOT NULL, at_ticks BIGINT NOT NULL,
            PRIMARY KEY (player_id, code))
        """;

    // One row per address that made an account lately: the lock that its count of new accounts is taken under.
    private const string AddressesTable =
        "CREATE TABLE addresses (address TEXT PRIMARY KEY, touched_ticks BIGINT NOT NULL)";

    // Wrong coupon codes tried, by holder: "p:" and a player id, or "a:" and an address.
    private const string CouponMissesTable =
        "CREATE TABLE coupon_misses (holder TEXT NOT NULL, at_ticks BIGINT NOT NULL)";

    private const string CouponMissesIndex = "CREATE INDEX coupon_misses_recent ON coupon_misses (holder, at_ticks)";

    /// <summary>The steps that bring a store of version N (the index + 1) up to the next version.</summary>
    private static readonly string[][] Upgrades =
    [
        [
            // Sessions of the older version never expire, as before.
            "ALTER TABLE players ADD COLUMN secret_hash TEXT",
            "ALTER TABLE sessions ADD COLUMN expires_ticks BIGINT NOT NULL DEFAULT 9223372036854775807",
            "DROP INDEX statistics_rank",
            "CREATE INDEX statistics_rank ON statistics (name, value DESC, seq, player_id)",
        ],
        [
            // Tickets were kept as given; the games holding them log in again by themselves.
            "DELETE FROM sessions",
            SessionPlayerIndex,
            SessionExpiryIndex,
            "ALTER TABLE players ADD COLUMN name_key TEXT",
            "ALTER TABLE players ADD COLUMN created_from TEXT",
            OriginIndex,
            RecentEventsIndex,
            CouponsTable,
        ],
        [
            "ALTER TABLE sessions ADD COLUMN replaced INTEGER NOT NULL DEFAULT 0",
            AddressesTable,
            CouponMissesTable,
            CouponMissesIndex,
            // Keys now fold compatibility forms (full-width letters) too; they are made again below.
            "DROP INDEX players_name_key",
            "UPDATE players SET name_key = NULL",
        ],
    ];

    /// <summary>The row of the counters table that numbers statistic values.</summary>
    protected const string StatisticCounter = "statistic";

    /// <summary>The answers to a store failure: fixed texts, whatever the database said (that is the cause).</summary>
    public const string DiskFullMessage = "the store refused the request: the disk is full";

    public const string RefusedMessage = "the store refused the request";

    /// <summary>True when this open made the tables: the caller seeds them.</summary>
    public bool IsNew { get; protected init; }

    /// <summary>Runs <paramref name="work"/> in one transaction; a store failure becomes a backend error.</summary>
    public T InTransaction<T>(Func<IDbTransaction, T> work) => Run(null, (tx, _) => work(tx));

    /// <summary>
    /// Runs one request in one transaction, with the service's clock: the later of the stored clock and
    /// <paramref name="stampTicks"/>, which the stored clock moves up to. Answers never go back in time, also
    /// across restarts and across the processes that share the store.
    /// </summary>
    public T InRequest<T>(long stampTicks, Func<IDbTransaction, DateTime, T> work) => Run(stampTicks, work);

    /// <summary>
    /// The next number of the order in which statistic values were reached: unique and rising. Here a row of the
    /// counters table, which one writer at a time may keep; a store that many requests write at once numbers them
    /// in its own <see cref="WriteStatistic"/>.
    /// </summary>
    private static long NextStatisticSequence(IDbTransaction tx) =>
        tx.Connection!.ExecuteScalar<long>("""
            INSERT INTO counters (name, value) VALUES (@StatisticCounter, 1)
            ON CONFLICT (name) DO UPDATE SET value = counters.value + 1
            RETURNING value
            """, new { StatisticCounter }, tx);

    /// <summary>
    /// Sets a player's value of a statistic. A new value takes the next order number, so it ranks after the equal
    /// values reached before it; the same value again keeps its place among equal ones.
    /// </summary>
    public virtual void WriteStatistic(IDbTransaction tx, string playerId, string name, int value)
    {
        var db = tx.Connection!;
        var current = db.QuerySingleOrDefault<int?>(
            "SELECT value FROM statistics WHERE player_id = @playerId AND name = @name", new { playerId, name }, tx);
        if (current == value)
        {
            return;
        }

        var seq = NextStatisticSequence(tx);
        db.Execute("""
                   INSERT INTO statistics (player_id, name, value, seq) VALUES (@playerId, @name, @value, @seq)
                   ON CONFLICT (player_id, name) DO UPDATE SET value = excluded.value, seq = excluded.seq
                   """, new { playerId, name, value, seq }, tx);
    }

    /// <summary>The SQL of the UTF-8 length in bytes of a text column.</summary>
    public abstract string ByteLengthOf(string column);

    public abstract void Dispose();

    /// <summary>
    /// Brings the query planner's figures (and on some databases the tables' upkeep) up to date at once, as the
    /// database does by itself in time; for right figures straight after a bulk load.
    /// </summary>
    public abstract void Optimize();

    /// <param name="stampTicks">Null for work that needs no clock.</param>
    protected abstract T Run<T>(long? stampTicks, Func<IDbTransaction, DateTime, T> work);

    /// <summary>Moves the stored clock up to the stamp in <paramref name="tx"/>, and answers it.</summary>
    protected static DateTime AdvanceClock(IDbConnection db, IDbTransaction tx, long stampTicks)
    {
        // Only a row that moved comes back; otherwise the stored clock is ahead and holds.
        var moved = db.ExecuteScalar<long?>("""
            INSERT INTO clock (id, last_ticks) VALUES (1, @stampTicks)
            ON CONFLICT (id) DO UPDATE SET last_ticks = excluded.last_ticks
            WHERE clock.last_ticks < excluded.last_ticks
            RETURNING last_ticks
            """, new { stampTicks }, tx);
        var ticks = moved ?? db.ExecuteScalar<long>("SELECT last_ticks FROM clock WHERE id = 1", transaction: tx);
        return new DateTime(ticks, DateTimeKind.Utc);
    }

    /// <summary>The versions whose names are unique by their key, and by the key that folds compatibility forms.</summary>
    private const int NameKeyVersion = 3;

    private const int CompatibleNameKeyVersion = 4;

    /// <summary>
    /// Gives the names stored before keys existed their key, oldest account first; a name whose key an older one
    /// holds keeps showing but holds no key, so neither can be taken again in another case.
    /// </summary>
    private static void FillNameKeys(IDbConnection db, IDbTransaction tx)
    {
        var taken = new HashSet<string>(StringComparer.Ordinal);
        var named = db.Query<(string Id, string Name)>(
            "SELECT id, display_name FROM players WHERE display_name IS NOT NULL ORDER BY created_ticks, id",
            transaction: tx).ToList();
        foreach (var (id, name) in named)
        {
            var key = DisplayNames.KeyOf(name);
            if (taken.Add(key))
            {
                db.Execute("UPDATE players SET name_key = @key WHERE id = @id", new { key, id }, tx);
            }
        }

        db.Execute(NameKeyIndex, transaction: tx);
    }

    /// <summary>Makes the tables in <paramref name="tx"/>, or brings older ones up to this version.</summary>
    /// <returns>True when the tables were made.</returns>
    protected static bool CreateOrUpgrade(IDbConnection db, IDbTransaction tx, bool hasSchema)
    {
        if (!hasSchema)
        {
            foreach (var statement in Schema)
            {
                db.Execute(statement, transaction: tx);
            }

            db.Execute("INSERT INTO schema_info (version) VALUES (@SchemaVersion)", new { SchemaVersion }, tx);
            return true;
        }

        var version = db.ExecuteScalar<long>("SELECT version FROM schema_info", transaction: tx);
        if (version >= SchemaVersion)
        {
            return false;
        }

        for (var v = version; v < SchemaVersion; v++)
        {
            foreach (var statement in Upgrades[v - 1])
            {
                db.Execute(statement, transaction: tx);
            }

            if (v == NameKeyVersion - 1 || v == CompatibleNameKeyVersion - 1)
            {
                FillNameKeys(db, tx);
            }
        }

        db.Execute("UPDATE schema_info SET version = @SchemaVersion", new { SchemaVersion }, tx);
        return false;
    }
}
