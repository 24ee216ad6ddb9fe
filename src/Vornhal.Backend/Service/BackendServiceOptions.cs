namespace Vornhal.Backend.Service;

/// <param name="DatabasePath">The SQLite file; made with its schema when missing.</param>
/// <param name="TitleId">The title that logins must name.</param>
/// <param name="InitialTitleData">Written to a new store only; later edits belong to the operators.</param>
/// <param name="Shared">Opens the file beside the process that holds it (an operator's edit); WAL lets both write.</param>
/// <param name="RequireSecret">Refuse a login without a secret: on a shared server the custom id is no proof.</param>
/// <param name="Clock">
/// The process's monotonic clock (<see cref="TimeProvider.GetTimestamp"/>): the service's time moves by it when the
/// stamps of requests fall behind, as after a wall clock that jumped forward and came back. Null is the system's.
/// </param>
/// <param name="Warn">Told of what the service notices but answers anyway (a wall clock that jumped forward).</param>
/// <param name="SessionLifetime">
/// How long a session ticket is good for, in service time; the client logs in again by itself after that. Null
/// keeps sessions for good, as the embedded service does (its clock follows the game's, which tests move by days).
/// </param>
public sealed record BackendServiceOptions(string DatabasePath, string TitleId,
    IReadOnlyDictionary<string, string>? InitialTitleData = null, bool Shared = false, bool RequireSecret = false,
    TimeSpan? SessionLifetime = null, TimeProvider? Clock = null, Action<string>? Warn = null)
{
    /// <summary>The session lifetime of a shared server.</summary>
    public static readonly TimeSpan ServerSessionLifetime = TimeSpan.FromHours(1);

    public const string DatabaseFileName = "backend.db";

    public const string DefaultTitleId = "vornhal";
}
