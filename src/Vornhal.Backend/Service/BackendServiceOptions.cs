namespace Vornhal.Backend.Service;

/// <param name="DatabasePath">The SQLite file; made with its schema when missing.</param>
/// <param name="TitleId">The title that logins must name.</param>
/// <param name="InitialTitleData">Written to a new store only; later edits belong to the operators.</param>
/// <param name="Shared">Opens the file beside the process that holds it (an operator's edit); WAL lets both write.</param>
/// <param name="RequireSecret">Refuse a login without a secret: on a shared server the custom id is no proof.</param>
/// <param name="SessionLifetime">
/// How long a session ticket is good for, in service time; the client logs in again by itself after that. Null
/// keeps sessions for good, as the embedded service does (its clock follows the game's, which tests move by days).
/// </param>
public sealed record BackendServiceOptions(string DatabasePath, string TitleId,
    IReadOnlyDictionary<string, string>? InitialTitleData = null, bool Shared = false, bool RequireSecret = false,
    TimeSpan? SessionLifetime = null)
{
    /// <summary>The session lifetime of a shared server.</summary>
    public static readonly TimeSpan ServerSessionLifetime = TimeSpan.FromHours(1);

    public const string DatabaseFileName = "backend.db";

    public const string DefaultTitleId = "vornhal";
}
