using System.Collections.Concurrent;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace Vornhal.Backend.Client;

/// <summary>
/// Runs requests on an embedded <see cref="BackendService"/> on one worker thread, so the store's disk work never
/// runs on the game thread; answers go to the poster in the order the requests were sent.
/// </summary>
public sealed class LocalBackendClient : IBackendClient
{
    private readonly BackendService _service;
    private readonly TimeProvider _time;
    private readonly Action<Action> _post;
    private readonly BlockingCollection<Action> _jobs = new();
    private readonly Thread _worker;
    private readonly bool _ownsService;

    // Releases held answers when the client closes, so that closing never waits on a test's hold.
    private readonly CancellationTokenSource _closing = new();
    private volatile string? _ticket;
    private int _pending;

    /// <param name="post">Runs an answer on the game thread, later.</param>
    /// <param name="ownsService">Dispose the service with the client.</param>
    public LocalBackendClient(BackendService service, TimeProvider time, Action<Action> post, bool ownsService = true)
    {
        _service = service;
        _time = time;
        _post = post;
        _ownsService = ownsService;
        _worker = new Thread(Work) { IsBackground = true, Name = "backend" };
        _worker.Start();
    }

    public LoginResult? Session { get; private set; }

    public Func<BackendRequest, BackendFault?>? Faults { get; set; }

    public BackendService Service => _service;

    public void Send<T>(BackendRequest<T> request, Action<T> onSuccess, Action<BackendError> onError)
    {
        request.RequestedAt = _time.GetUtcNow();
        var fault = Faults?.Invoke(request);
        Interlocked.Increment(ref _pending);
        _jobs.Add(() =>
        {
            object answer;
            var released = true;
            if (fault?.Until is { } until)
            {
                try
                {
                    until.Wait(_closing.Token);
                }
                catch (OperationCanceledException)
                {
                    released = false;
                }
            }

            if (!released)
            {
                answer = BackendFault.Unreachable.Error!;
            }
            else if (fault?.Error is { } injected)
            {
                answer = injected;
            }
            else
            {
                try
                {
                    answer = _service.Execute(_ticket, request)!;
                    if (answer is LoginResult login)
                    {
                        _ticket = login.SessionTicket;
                    }
                }
                catch (BackendException e)
                {
                    answer = e.Error;
                }
                catch (Exception e)
                {
                    answer = BackendError.Of(BackendErrorCode.StorageFailed, e.Message);
                }
            }

            _post(() =>
            {
                if (answer is BackendError error)
                {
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
        _jobs.Add(() => _ticket = null);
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
    /// Finishes the requests already sent (a quit's last save among them), answering held ones as unreachable, then
    /// closes the store.
    /// </summary>
    public void Dispose()
    {
        _jobs.CompleteAdding();
        _closing.Cancel();
        _worker.Join();
        _jobs.Dispose();
        _closing.Dispose();
        if (_ownsService)
        {
            _service.Dispose();
        }
    }

    private void Work()
    {
        foreach (var job in _jobs.GetConsumingEnumerable())
        {
            job();
        }
    }
}
