using Vornhal.Backend.Contract;

namespace Vornhal.Backend.Client;

/// <summary>
/// The game's connection to the backend. Every answer arrives through the poster the client was made with (the
/// game thread), in request order, and never inside <see cref="Send{T}"/>.
/// </summary>
public interface IBackendClient : IDisposable
{
    /// <summary>The last successful login, once its answer was delivered; null before and after forgetting.</summary>
    LoginResult? Session { get; }

    void Send<T>(BackendRequest<T> request, Action<T> onSuccess, Action<BackendError> onError);

    /// <summary>
    /// Raised on the game thread, before the request's own error handler, when the backend says that another game
    /// took the account: its login ended this session (<see cref="BackendErrorCode.SessionReplaced"/>) or it saved
    /// since this game loaded (<see cref="BackendErrorCode.SaveOutdated"/>).
    /// </summary>
    event Action<BackendError>? Superseded;

    /// <summary>Drops the session: later requests fail until the next login.</summary>
    void ForgetAllCredentials();

    /// <summary>Waits until every request sent so far was answered or the timeout passed; false on timeout.</summary>
    bool Flush(TimeSpan timeout);
}
