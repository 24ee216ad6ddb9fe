namespace Vornhal.Server;

/// <summary>
/// Lets a bounded number of the service's requests run at once, each on the thread that received it, waiting on the
/// store as it runs. The rest wait without holding a thread, and the pool keeps threads to spare above the bound:
/// a network read, the store's among them, needs a free pool thread to finish, so a pool whose every thread waits
/// on the store would stall.
/// </summary>
public sealed class RequestGate : IDisposable
{
    /// <summary>Requests that run at once; below a PostgreSQL pool's connections, so none waits for one.</summary>
    public const int DefaultCount = 48;

    /// <summary>Pool threads kept free beside the running requests.</summary>
    private const int SpareThreads = 64;

    private readonly SemaphoreSlim _running;

    public RequestGate(int count = DefaultCount)
    {
        _running = new SemaphoreSlim(count);
        ThreadPool.GetMinThreads(out var workers, out var completion);
        ThreadPool.SetMinThreads(Math.Max(workers, count + SpareThreads), completion);
    }

    public async Task<T> Run<T>(Func<T> call)
    {
        await _running.WaitAsync();
        try
        {
            return call();
        }
        finally
        {
            _running.Release();
        }
    }

    public void Dispose() => _running.Dispose();
}
