using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace Vornhal.Server;

/// <summary>
/// Removes expired sessions now and then. A login removes its own account's, but an account that never logs in
/// again would keep its last one for good.
/// </summary>
public sealed class SessionSweeper : BackgroundService
{
    public static readonly TimeSpan Period = TimeSpan.FromMinutes(10);

    private readonly BackendService _service;
    private readonly TimeProvider _time;
    private readonly ILogger _log;

    public SessionSweeper(BackendService service, TimeProvider time, ILogger<SessionSweeper> log)
    {
        _service = service;
        _time = time;
        _log = log;
    }

    /// <summary>One sweep by the server's clock; a store failure is logged and the next sweep tries again.</summary>
    public int Sweep()
    {
        try
        {
            return _service.SweepSessions(_time.GetUtcNow());
        }
        catch (BackendException e)
        {
            _log.LogError("the session sweep failed with {Code}: {Cause}", e.Error.Code,
                e.InnerException?.Message ?? e.Error.Message);
            return 0;
        }
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(Period, _time);
        try
        {
            do
            {
                Sweep();
            }
            while (await timer.WaitForNextTickAsync(stoppingToken));
        }
        catch (OperationCanceledException)
        {
            // The server stops.
        }
    }
}
