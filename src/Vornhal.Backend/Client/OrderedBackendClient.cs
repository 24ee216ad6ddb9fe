using System.Collections.Concurrent;
using Vornhal.Backend.Contract;

namespace Vornhal.Backend.Client;

/// <summary>
/// Runs requests one at a time on a worker thread and posts every answer to the game thread in the order the
/// requests were sent, never inside <see cref="Send{T}"/>. Subclasses say how one request is answered.
/// </summary>
public abstract class OrderedBackendClient : IBackendClient
{
    private readonly TimeProvider _time;
    private readonly Action<Action> _post;
    private readonly BlockingCollection<Action> _jobs = new();
    private readonly Thread _worker;

    // Releases held answers when the client closes, so that closing never waits on a test's hold.
    private readonly CancellationTokenSource _closing = new();
    private int _pending;
    private bool _disposed;

    /// <param name="post">Runs an answer on the game thread, later.</param>
    protected OrderedBackendClient(TimeProvider time, Action<Action> post)
    {
        _time = time;
        _post = post;
        _worker = new Thread(Work) { IsBackground = true, Name = "backend" };
        _worker.Start();
    }

    public LoginResult? Session { get; private set; }

    public event Action<BackendError>? Superseded;

    /// <summary>
    /// Decides per request whether it fails or waits, for the hosts that rehearse failures (the tests and the
    /// scripted players); null, as the game leaves it, lets every request through.
    /// </summary>
    [Uncalled("A hook for the tests and the scripted player, which rehearse failures; the game lets all through.")]
    public Func<BackendRequest, BackendFault?>? Faults { get; set; }

    /// <summary>The session ticket of the last login; touched by the worker thread only.</summary>
    protected string? Ticket { get; private set; }

    // The last login that succeeded, sent again when its session expired; worker thread only.
    private LoginWithCustomId? _login;

    public void Send<T>(BackendRequest<T> request, Action<T> onSuccess, Action<BackendError> onError)
    {
        request.RequestedAt = _time.GetUtcNow();
        request.StampedTimestamp = _time.GetTimestamp();
        var fault = Faults?.Invoke(request);
        Interlocked.Increment(ref _pending);
        _jobs.Add(() =>
        {
            var answer = AnswerWithFault(request, fault);
            // An injected failure stands as it is; only the backend's own refusal renews the session.
            if (answer is BackendError { Code: BackendErrorCode.NotAuthenticated } && fault?.Error == null &&
                request.NeedsSession && _login != null)
            {
                answer = Renew(_login) is { } refused ? refused : Answer(request);
            }

            if (answer is LoginResult login)
            {
                Ticket = login.SessionTicket;
                _login = (LoginWithCustomId)(object)request with { CreateAccount = false };
            }

            _post(() =>
            {
                if (answer is BackendError error)
                {
                    if (error.Code is BackendErrorCode.SessionReplaced or BackendErrorCode.SaveOutdated)
                    {
                        Superseded?.Invoke(error);
                    }

                    onError(error);
                    return;
                }

                if (answer is LoginResult result)
                {
                    Session = result;
                }

                onSuccess((T)answer);
            });
            Interlocked.Decrement(ref _pending);
        });
    }

    public void ForgetAllCredentials()
    {
        Session = null;
        _jobs.Add(() =>
        {
            Ticket = null;
            _login = null;
        });
    }

    public bool Flush(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref _pending) > 0)
        {
            if (DateTime.UtcNow > until)
            {
                return false;
            }

            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>
    /// Finishes the requests already sent (a quit's last save among them), answering held ones as unreachable.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _jobs.CompleteAdding();
        _closing.Cancel();
        _worker.Join();
        _jobs.Dispose();
        _closing.Dispose();
        Close();
    }

    /// <summary>The answer of <paramref name="request"/> for <see cref="Ticket"/>, or a <see cref="BackendError"/>.</summary>
    protected abstract object Answer(BackendRequest request);

    /// <summary>Releases what the subclass holds, after the last request was answered.</summary>
    protected abstract void Close();

    /// <summary>
    /// Logs in again with the last login, for a session that expired or that a later login ended. Null when that
    /// worked; else the answer that stands for the request: the kick, which the game must see as such, or the
    /// session's own refusal.
    /// </summary>
    private BackendError? Renew(LoginWithCustomId login)
    {
        switch (Answer(login))
        {
            case LoginResult renewed:
                Ticket = renewed.SessionTicket;
                return null;
            case BackendError { Code: BackendErrorCode.Kicked } kicked:
                return kicked;
            default:
                return BackendError.Of(BackendErrorCode.NotAuthenticated, "the session ended and could not be renewed");
        }
    }

    private object AnswerWithFault(BackendRequest request, BackendFault? fault)
    {
        if (fault?.Until is { } until)
        {
            try
            {
                until.Wait(_closing.Token);
            }
            catch (OperationCanceledException)
            {
                return BackendFault.Unreachable.Error!;
            }
        }

        return fault?.Error ?? Answer(request);
    }

    private void Work()
    {
        foreach (var job in _jobs.GetConsumingEnumerable())
        {
            job();
        }
    }
}
