using Npgsql;
using Xunit.Abstractions;

namespace Vornhal.Server.Tests;

/// <summary>
/// The PostgreSQL that ./test.sh starts on loopback for these tests and names in <see cref="Variable"/>. Each test
/// works in a schema of its own, so tests run side by side and leave nothing behind.
/// </summary>
public sealed class TestDatabase : IDisposable
{
    public const string Variable = "VORNHAL_TEST_POSTGRES";

    private readonly string _server;
    private readonly string _schema;

    public TestDatabase()
    {
        _server = Environment.GetEnvironmentVariable(Variable) ??
                  throw new InvalidOperationException($"{Variable} names no PostgreSQL");
        _schema = "test_" + Guid.NewGuid().ToString("N");
        Execute($"CREATE SCHEMA {_schema}");
        ConnectionString = new NpgsqlConnectionStringBuilder(_server) { SearchPath = _schema }.ToString();
    }

    /// <summary>The test's own schema on the server.</summary>
    public string ConnectionString { get; }

    /// <summary>Why a test of <paramref name="testClass"/> cannot run here, or null when it can.</summary>
    public static string? SkipReason(ITypeInfo testClass) =>
        testClass.GetCustomAttributes(typeof(NeedsPostgresAttribute)).Any() &&
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))
            ? $"no PostgreSQL: {Variable} is not set (./test.sh starts one)"
            : null;

    public void Dispose() => Execute($"DROP SCHEMA {_schema} CASCADE");

    private void Execute(string sql)
    {
        using var db = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(_server) { Pooling = false }.ToString());
        db.Open();
        using var command = new NpgsqlCommand(sql, db);
        command.ExecuteNonQuery();
    }
}
