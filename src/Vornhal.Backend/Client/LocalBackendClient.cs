using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace Vornhal.Backend.Client;

/// <summary>
/// Runs requests on an embedded <see cref="BackendService"/> on one worker thread, so the store's disk work never
/// runs on the game thread; answers go to the poster in the order the requests were sent.
/// </summary>
public sealed class LocalBackendClient : OrderedBackendClient
{
    private readonly bool _ownsService;

    /// <param name="post">Runs an answer on the game thread, later.</param>
    /// <param name="ownsService">Dispose the service with the client.</param>
    public LocalBackendClient(BackendService service, TimeProvider time, Action<Action> post, bool ownsService = true)
        : base(time, post)
    {
        Service = service;
        _ownsService = ownsService;
    }

    public BackendService Service { get; }

    protected override object Answer(BackendRequest request)
    {
        try
        {
            return Service.Execute(Ticket, request);
        }
        catch (BackendException e)
        {
            // In process the cause goes with the report into the game's own log; a server keeps it to itself.
            return e.InnerException is { } cause
                ? e.Error with { Report = $"{e.Error.Report} ({cause.Message})" }
                : e.Error;
        }
        catch (Exception e) when (DiskFull.Is(e))
        {
            return BackendError.Of(BackendErrorCode.DiskFull, e.Message);
        }
        catch (Exception e)
        {
            var error = BackendError.Of(BackendErrorCode.StorageFailed, "the backend could not answer the request");
            return error with { Report = $"{error.Report} ({e.GetType().Name}: {e.Message})" };
        }
    }

    protected override void Close()
    {
        if (_ownsService)
        {
            Service.Dispose();
        }
    }
}
