using System.Collections.Concurrent;

namespace Vornhal.Engine.Hosting;

/// <summary>
/// Work posted from any thread (backend answers, disk results) and run on the game thread, in posting
/// order, at the start of the next frame step; never inside the call that posted it.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public int Pending => _queue.Count;

    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>Runs what was queued before this call; work posted meanwhile waits for the next drain.</summary>
    internal void Drain(Action<Exception> onError)
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                onError(e);
            }
        }
    }
}
