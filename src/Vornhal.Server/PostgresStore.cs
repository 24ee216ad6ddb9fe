using System.Data;
using Dapper;
using Npgsql;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace Vornhal.Server;

/// <summary>
/// The service's tables in a PostgreSQL database, shared by every server process that names it. Each request
/// takes a pooled connection and one repeatable-read transaction; a conflict with another process's request
/// (the same rows written at once, a name or an account claimed at once) runs the request again on fresh data.
/// </summary>
public sealed class PostgresStore : SqlStore
{
    /// <summary>
    /// Tries of a request that keeps meeting conflicts before it fails. Each round of a race lets at least one of
    /// the racers through, so eight games claiming one account or one name at once need up to eight; with six, the
    /// last of them was now and then refused.
    /// </summary>
    public const int MaxAttempts = 10;

    /// <summary>The first wait before another try, in milliseconds; it doubles with each try, part of it random.</summary>
    private const int BackoffMilliseconds = 2;

    private const string SerializationFailure = "40001";
    private const string DeadlockDetected = "40P01";
    private const string UniqueViolation = "23505";
    private const string DiskFull = "53100";

    /// <summary>Data exceptions: a text the database cannot hold (a NUL character, for one).</summary>
    private const string DataExceptionClass = "22";

    /// <summary>The advisory lock that processes starting at once take to make the tables once.</summary>
    private const long SchemaLock = 0x566f726e68616c;

    public const string UnreachableMessage = "the database cannot be reached";
    public const string UnstorableMessage = "the store cannot hold a value of the request";

    private const string StatisticSequence = "statistic_seq";

    /// <summary>Statements each connection keeps prepared: the store has fewer than this that run often.</summary>
    private const int PreparedStatements = 64;

    private readonly NpgsqlDataSource _source;

    // As many requests at once as the pool has connections: a request never waits on the pool itself, whose wait
    // needs a free thread to end and so stalls when every thread is a request waiting on it.
    private readonly SemaphoreSlim _connections;

    private PostgresStore(NpgsqlDataSource source, int connections, bool isNew)
    {
        _source = source;
        _connections = new SemaphoreSlim(connections);
        IsNew = isNew;
    }

    /// <summary>
    /// Connects and makes the tables in the connection's schema when they are missing. An unreachable database or
    /// tables of a newer version are reported by <see cref="BackendStoreException"/>; nothing is written then.
    /// </summary>
    public static PostgresStore Open(string connectionString)
    {
        NpgsqlConnectionStringBuilder settings;
        try
        {
            settings = new NpgsqlConnectionStringBuilder(connectionString);
        }
        catch (ArgumentException e)
        {
            throw new BackendStoreException($"the PostgreSQL connection string is not understood: {e.Message}", e);
        }

        var where = Describe(settings);
        // The store's statements leave nothing on a connection (the clock's setting is its transaction's), so a
        // pooled one needs no reset; and the same few statements run all the time, so the database keeps them
        // prepared rather than parse and plan each again.
        settings.NoResetOnClose = true;
        if (settings.MaxAutoPrepare == 0)
        {
            settings.MaxAutoPrepare = PreparedStatements;
        }

        var source = NpgsqlDataSource.Create(settings);
        try
        {
            using var db = source.OpenConnection();
            using var tx = db.BeginTransaction();
            db.Execute("SELECT pg_advisory_xact_lock(@SchemaLock)", new { SchemaLock }, tx);
            var hasSchema = db.ExecuteScalar<bool>("SELECT to_regclass('schema_info') IS NOT NULL", transaction: tx);
            if (hasSchema)
            {
                var version = db.ExecuteScalar<long>("SELECT version FROM schema_info", transaction: tx);
                if (version > SchemaVersion)
                {
                    throw new BackendStoreException(
                        $"the backend store {where} has schema {version}, newer than this build's {SchemaVersion}");
                }
            }

            var isNew = CreateOrUpgrade(db, tx, hasSchema);
            CreateStatisticSequence(db, tx);
            tx.Commit();
            return new PostgresStore(source, settings.MaxPoolSize, isNew);
        }
        catch (NpgsqlException e)
        {
            source.Dispose();
            throw new BackendStoreException($"the backend store {where} cannot be opened ({e.Message})", e);
        }
        catch
        {
            source.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Statistic values are numbered by a sequence: taking a number locks no row, so posts of different players
    /// never wait for each other or conflict. It starts after the counter that numbered them before.
    /// </summary>
    private static void CreateStatisticSequence(NpgsqlConnection db, NpgsqlTransaction tx)
    {
        if (db.ExecuteScalar<bool>("SELECT to_regclass(@StatisticSequence) IS NOT NULL", new { StatisticSequence },
                tx))
        {
            return;
        }

        db.Execute($"CREATE SEQUENCE {StatisticSequence}", transaction: tx);
        var last = db.ExecuteScalar<long?>("SELECT value FROM counters WHERE name = @StatisticCounter",
            new { StatisticCounter }, tx);
        if (last is > 0)
        {
            db.Execute($"SELECT setval('{StatisticSequence}', @last)", new { last }, tx);
        }
    }

    /// <summary>
    /// One statement: the order number comes from the sequence, taken also when the value is the same and the row
    /// keeps its number (numbers only need to rise).
    /// </summary>
    public override void WriteStatistic(IDbTransaction tx, string playerId, string name, int value) =>
        tx.Connection!.Execute($"""
            INSERT INTO statistics (player_id, name, value, seq)
            VALUES (@playerId, @name, @value, nextval('{StatisticSequence}'))
            ON CONFLICT (player_id, name) DO UPDATE SET value = excluded.value, seq = excluded.seq
            WHERE statistics.value <> excluded.value
            """, new { playerId, name, value }, tx);

    /// <summary>Host, port and database of a connection string: what may be logged of it.</summary>
    public static string Describe(NpgsqlConnectionStringBuilder settings) =>
        $"postgresql://{settings.Host}:{settings.Port}/{settings.Database}";

    public override string ByteLengthOf(string column) => $"octet_length({column})";

    public override void Dispose()
    {
        _source.Dispose();
        _connections.Dispose();
    }

    /// <summary>Marks the pages all-visible too, which lets the rank queries read the index alone.</summary>
    public override void Optimize()
    {
        using var db = _source.OpenConnection();
        db.Execute("VACUUM ANALYZE");
    }

    protected override T Run<T>(long? stampTicks, Func<IDbTransaction, DateTime, T> work)
    {
        _connections.Wait();
        try
        {
            return Attempt(stampTicks, work);
        }
        finally
        {
            _connections.Release();
        }
    }

    private T Attempt<T>(long? stampTicks, Func<IDbTransaction, DateTime, T> work)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                using var db = _source.OpenConnection();
                var now = stampTicks is { } stamp ? AdvanceClock(db, stamp) : default;
                using var tx = db.BeginTransaction(IsolationLevel.RepeatableRead);
                var result = work(tx, now);
                tx.Commit();
                return result;
            }
            catch (PostgresException e) when (attempt < MaxAttempts && IsConflict(e))
            {
                // Another request got there first; the next try sees what it wrote. Waiting a little, and a
                // different while for each, keeps the same requests from meeting again at once.
                Backoff(attempt);
            }
            catch (NpgsqlException e) when (attempt < MaxAttempts && e is not PostgresException && e.IsTransient)
            {
                // A pooled connection that the database dropped (a restart of it); the next one is fresh.
                Backoff(attempt);
            }
            catch (PostgresException e)
            {
                throw Refusal(e);
            }
            catch (NpgsqlException e)
            {
                // The message names host and port: the cause, never the answer.
                throw new BackendException(BackendErrorCode.Unreachable, UnreachableMessage, e);
            }
        }
    }

    private static void Backoff(int attempt)
    {
        var cap = BackoffMilliseconds << attempt;
        Thread.Sleep(cap / 2 + Random.Shared.Next(cap / 2 + 1));
    }

    /// <summary>
    /// Moves the clock in one statement, a transaction of its own whose commit does not wait for the disk: the
    /// clock row is the one row every request writes, so it stays locked for microseconds rather than for the
    /// request and a flush. A crash of the database may lose the last moves of under a second, which matters only
    /// if the servers' own clocks went back as well.
    /// </summary>
    private static DateTime AdvanceClock(NpgsqlConnection db, long stampTicks)
    {
        // The row answers the later of the two in the same statement, also when another server's moved it ahead.
        var ticks = db.ExecuteScalar<long>("""
            INSERT INTO clock (id, last_ticks)
            SELECT 1, @stampTicks FROM (SELECT set_config('synchronous_commit', 'off', true)) AS quick
            ON CONFLICT (id) DO UPDATE SET last_ticks = GREATEST(clock.last_ticks, excluded.last_ticks)
            RETURNING last_ticks
            """, new { stampTicks });
        return new DateTime(ticks, DateTimeKind.Utc);
    }

    private static bool IsConflict(PostgresException e) =>
        e.SqlState is SerializationFailure or DeadlockDetected or UniqueViolation;

    /// <summary>
    /// The answer to a refusal of the database: a fixed text by its kind; the database's own text, which may name
    /// a constraint, a table or a value, is the cause, for the server's log.
    /// </summary>
    private static BackendException Refusal(PostgresException e)
    {
        if (e.SqlState.StartsWith(DataExceptionClass, StringComparison.Ordinal))
        {
            return new BackendException(BackendErrorCode.InvalidParams, UnstorableMessage, e);
        }

        return new BackendException(BackendErrorCode.StorageFailed,
            e.SqlState == DiskFull ? DiskFullMessage : RefusedMessage, e);
    }
}
