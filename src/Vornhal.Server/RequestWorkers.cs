using System.Collections.Concurrent;

namespace Vornhal.Server;

/// <summary>
/// Threads of their own for the service's requests, which wait on the store as they run. On the shared pool such
/// waits would hold the very threads that finish network reads, the store's among them, and a busy server would
/// stall; here the pool's threads only await.
/// </summary>
public sealed class RequestWorkers : IDisposable
{
    /// <summary>Requests that run at once; below a PostgreSQL pool's connections, so none waits for one.</summary>
    public const int DefaultCount = 64;

    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread[] _threads;

    public RequestWorkers(int count = DefaultCount)
    {
        _threads = new Thread[count];
        for (var i = 0; i < count; i++)
        {
            _threads[i] = new Thread(Work) { IsBackground = true, Name = "request" };
            _threads[i].Start();
        }
    }

    /// <summary>Runs <paramref name="call"/> on a worker; its result or exception comes back on the pool.</summary>
    public Task<T> Run<T>(Func<T> call)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            try
            {
                done.SetResult(call());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    /// <summary>Finishes the requests already given, then ends the threads.</summary>
    public void Dispose()
    {
        _work.CompleteAdding();
        foreach (var thread in _threads)
        {
            thread.Join();
        }

        _work.Dispose();
    }

    private void Work()
    {
        foreach (var call in _work.GetConsumingEnumerable())
        {
            call();
        }
    }
}
