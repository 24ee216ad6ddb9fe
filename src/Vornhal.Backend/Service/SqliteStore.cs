using System.Data;
using System.Globalization;
using Dapper;
using Microsoft.Data.Sqlite;
using Vornhal.Backend.Contract;

namespace Vornhal.Backend.Service;

/// <summary>
/// The service's SQLite file, held by one process at a time, on one connection: requests run one after another.
/// </summary>
public sealed class SqliteStore : SqlStore
{
    private const string LockSuffix = ".lock";
    private const string WalSuffix = "-wal";
    private const string SharedMemorySuffix = "-shm";
    private const int SqliteFull = 13;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection _connection;
    private readonly FileStream? _lock;
    private readonly Lock _gate = new();

    private SqliteStore(SqliteConnection connection, FileStream? lockFile, bool isNew)
    {
        _connection = connection;
        _lock = lockFile;
        IsNew = isNew;
    }

    /// <summary>
    /// Opens or makes the store. A damaged file, a newer schema or a second process is reported by
    /// <see cref="BackendStoreException"/>, and nothing is written. A <paramref name="shared"/> open skips the
    /// one-process lock, for an operator's short edit beside the process that holds it.
    /// </summary>
    public static SqliteStore Open(string path, bool shared = false)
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
            // Made here, readable by the user alone; the library gives its journal files the same mode.
            PrivateFile.CreateEmptyIfMissing(full);
            PrivateFile.RestrictToUser(full, full + WalSuffix, full + SharedMemorySuffix);
            connection.Open();
            if (existed)
            {
                Check(connection, full);
            }

            // WAL: a crash at any point leaves the last committed request whole.
            connection.Execute("PRAGMA journal_mode=WAL");
            connection.Execute("PRAGMA synchronous=NORMAL");
            connection.Execute("PRAGMA busy_timeout=2000");
            using var tx = connection.BeginTransaction();
            var isNew = CreateOrUpgrade(connection, tx, existed && HasSchema(connection));
            tx.Commit();
            return new SqliteStore(connection, lockFile, isNew);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            lockFile?.Dispose();
            throw new BackendStoreException($"the backend store {full} cannot be opened ({e.Message}); " +
                                            "it was left as it is", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            connection.Dispose();
            lockFile?.Dispose();
            throw new BackendStoreException($"the backend store {full} cannot be made ({e.Message})", e);
        }
        catch
        {
            connection.Dispose();
            lockFile?.Dispose();
            throw;
        }
    }

    public override string ByteLengthOf(string column) => $"length(CAST({column} AS BLOB))";

    /// <summary>
    /// The custom ids of the file's accounts, read without writing anything (the file stays as it is); empty when
    /// there is no file or it cannot be read.
    /// </summary>
    public static IReadOnlyList<string> ReadCustomIds(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = Path.GetFullPath(path),
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            connection.Open();
            return connection.Query<string>("SELECT custom_id FROM players ORDER BY created_ticks").AsList();
        }
        catch (SqliteException)
        {
            return [];
        }
    }

    public override void Dispose()
    {
        _connection.Dispose();
        _lock?.Dispose();
    }

    public override void Optimize()
    {
        lock (_gate)
        {
            _connection.Execute("ANALYZE main");
        }
    }

    /// <summary>Caps the file at its current size, as a full disk does.</summary>
    internal void FillDisk()
    {
        lock (_gate)
        {
            var pages = _connection.ExecuteScalar<long>("PRAGMA page_count");
            _connection.Execute("PRAGMA max_page_count = " + pages.ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override T Run<T>(long? stampTicks, Func<IDbTransaction, DateTime, T> work)
    {
        lock (_gate)
        {
            try
            {
                using var tx = _connection.BeginTransaction();
                var now = stampTicks is { } stamp ? AdvanceClock(_connection, tx, stamp) : default;
                var result = work(tx, now);
                tx.Commit();
                return result;
            }
            catch (SqliteException e) when (e.SqliteErrorCode == SqliteFull)
            {
                throw new BackendException(BackendErrorCode.DiskFull, DiskFullMessage, e);
            }
            catch (SqliteException e)
            {
                // The answer names the kind of failure only; the store's own text is the cause, for the log.
                throw new BackendException(BackendErrorCode.StorageFailed, RefusedMessage, e);
            }
        }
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

    private static bool HasSchema(SqliteConnection connection) =>
        connection.ExecuteScalar<long>(
            "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'schema_info'") > 0;
}
