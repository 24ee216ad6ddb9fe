namespace Vornhal.Server;

/// <param name="DataDirectory">Holds the SQLite store.</param>
/// <param name="Urls">Where to listen; loopback unless the operator says otherwise.</param>
/// <param name="TitleDataFile">Title data a new store starts with; null for none.</param>
/// <param name="Postgres">
/// A PostgreSQL connection string: the store is that database's tables in place of the SQLite file, and every
/// server process given the same string serves the same players. Null for SQLite.
/// </param>
public sealed record ServerOptions(string DataDirectory, string Urls, string? TitleDataFile, string? Postgres = null)
{
    public const string DefaultDataDirectory = "data";

    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <summary>
    /// The environment variable that gives the connection string when the command line does not, so that a
    /// password in it stays out of the process list.
    /// </summary>
    public const string PostgresVariable = "VORNHAL_POSTGRES";
}
