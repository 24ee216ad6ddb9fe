namespace Vornhal.Backend.Service;

/// <param name="DatabasePath">The SQLite file; made with its schema when missing.</param>
/// <param name="TitleId">The title that logins must name.</param>
/// <param name="InitialTitleData">Written to a new store only; later edits belong to the operators.</param>
/// <param name="Shared">Opens the file beside the process that holds it (an operator's edit); WAL lets both write.</param>
public sealed record BackendServiceOptions(string DatabasePath, string TitleId,
    IReadOnlyDictionary<string, string>? InitialTitleData = null, bool Shared = false)
{
    public const string DatabaseFileName = "backend.db";

    public const string DefaultTitleId = "vornhal";
}
