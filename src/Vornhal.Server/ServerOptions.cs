namespace Vornhal.Server;

/// <param name="DataDirectory">Holds the SQLite store.</param>
/// <param name="Urls">Where to listen; loopback unless the operator says otherwise.</param>
/// <param name="TitleDataFile">Title data a new store starts with; null for none.</param>
public sealed record ServerOptions(string DataDirectory, string Urls, string? TitleDataFile)
{
    public const string DefaultDataDirectory = "data";

    public const string DefaultUrls = "http://127.0.0.1:5080";
}
