using System.Data;
using Dapper;
using Microsoft.Data.Sqlite;
using Vornhal.Backend.Contract;

namespace Vornhal.Backend.Service;

/// <summary>
/// The service's SQLite file, held by one process at a time. The statements beside the schema are plain SQL that
/// PostgreSQL runs as they stand (upserts with ON CONFLICT, no engine-specific functions), so the server can take
/// them over with its own connection.
/// </summary>
public sealed class SqlStore : IDisposable
{
    /// <summary>Raised when a change of the tables below needs a migration step.</summary>
    public const int SchemaVersion = 2;

    private const string LockSuffix = ".lock";
    private const int SqliteFull = 13;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] Schema =
    [
        "CREATE TABLE schema_info (version INTEGER NOT NULL)",
        "CREATE TABLE clock (id INTEGER PRIMARY KEY, last_ticks BIGINT NOT NULL)",
        "CREATE TABLE counters (name TEXT PRIMARY KEY, value BIGINT NOT NULL)",
        """
        CREATE TABLE players (id TEXT PRIMARY KEY, custom_id TEXT NOT NULL UNIQUE, entity_id TEXT NOT NULL,
            display_name TEXT UNIQUE, created_ticks BIGINT NOT NULL, secret_hash TEXT)
        """,
        """
        CREATE TABLE sessions (ticket TEXT PRIMARY KEY, player_id TEXT NOT NULL,
            expires_ticks BIGINT NOT NULL)
        """,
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
    ];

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
    ];

    private readonly SqliteConnection _connection;
    private readonly FileStream? _lock;

    private SqlStore(SqliteConnection connection, FileStream? lockFile, bool isNew)
    {
        _connection = connection;
        _lock = lockFile;
        IsNew = isNew;
    }

    /// <summary>True when this open made the file: the caller seeds it.</summary>
    public bool IsNew { get; }

    public IDbConnection Connection => _connection;

    /// <summary>
    /// Opens or makes the store. A damaged file, a newer schema or a second process is reported by
    /// <see cref="BackendStoreException"/>, and nothing is written. A <paramref name="shared"/> open skips the
    /// one-process lock, for an operator's short edit beside the process that holds it.
    /// </summary>
    public static SqlStore Open(string path, bool shared = false)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        FileStream? lockFile;
        try
        {
            lockFile = shared
                ? null
                : new FileStream(full + LockSuffix, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e)
        {
            throw new BackendStoreException($"the backend store {full} is in use by another process", e);
        }

        var existed = File.Exists(full) && new FileInfo(full).Length > 0;
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            if (existed)
            {
                Check(connection, full);
            }

            // WAL: a crash at any point leaves the last committed request whole.
            connection.Execute("PRAGMA journal_mode=WAL");
            connection.Execute("PRAGMA synchronous=NORMAL");
            connection.Execute("PRAGMA busy_timeout=2000");
            var isNew = !existed || !HasSchema(connection);
            if (isNew)
            {
                using var tx = connection.BeginTransaction();
                foreach (var statement in Schema)
                {
                    connection.Execute(statement, transaction: tx);
                }

                connection.Execute("INSERT INTO schema_info (version) VALUES (@SchemaVersion)", new { SchemaVersion },
                    tx);
                tx.Commit();
            }
            else
            {
                Upgrade(connection);
            }

            return new SqlStore(connection, lockFile, isNew);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            lockFile?.Dispose();
            throw new BackendStoreException($"the backend store {full} cannot be opened ({e.Message}); " +
                                            "it was left as it is", e);
        }
        catch
        {
            connection.Dispose();
            lockFile?.Dispose();
            throw;
        }
    }

    /// <summary>Runs <paramref name="work"/> in one transaction; a store failure becomes a backend error.</summary>
    public T InTransaction<T>(Func<IDbTransaction, T> work)
    {
        try
        {
            using var tx = _connection.BeginTransaction();
            var result = work(tx);
            tx.Commit();
            return result;
        }
        catch (SqliteException e)
        {
            var what = e.SqliteErrorCode == SqliteFull ? "the disk is full" : e.Message;
            throw new BackendException(BackendErrorCode.StorageFailed, $"the store refused the request: {what}");
        }
    }

    public void Dispose()
    {
        _connection.Dispose();
        _lock?.Dispose();
    }

    private static void Check(SqliteConnection connection, string path)
    {
        string result;
        try
        {
            result = connection.ExecuteScalar<string>("PRAGMA quick_check") ?? "";
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            throw new BackendStoreException($"the backend store {path} is damaged ({e.Message}); " +
                                            "it was left as it is", e);
        }

        if (result != "ok")
        {
            throw new BackendStoreException($"the backend store {path} is damaged ({result}); it was left as it is");
        }

        if (!HasSchema(connection))
        {
            return;
        }

        var version = connection.ExecuteScalar<long>("SELECT version FROM schema_info");
        if (version > SchemaVersion)
        {
            throw new BackendStoreException(
                $"the backend store {path} has schema {version}, newer than this build's {SchemaVersion}");
        }
    }

    private static void Upgrade(SqliteConnection connection)
    {
        var version = connection.ExecuteScalar<long>("SELECT version FROM schema_info");
        if (version >= SchemaVersion)
        {
            return;
        }

        using var tx = connection.BeginTransaction();
        for (var v = version; v < SchemaVersion; v++)
        {
            foreach (var statement in Upgrades[v - 1])
            {
                connection.Execute(statement, transaction: tx);
            }
        }

        connection.Execute("UPDATE schema_info SET version = @SchemaVersion", new { SchemaVersion }, tx);
        tx.Commit();
    }

    private static bool HasSchema(SqliteConnection connection) =>
        connection.ExecuteScalar<long>(
            "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'schema_info'") > 0;
}
