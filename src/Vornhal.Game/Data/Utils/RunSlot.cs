using Vornhal.Engine.Hosting;

namespace Data.Utils;

/// <summary>
/// State that belongs to the current run (the player's records, the save tree): a fresh run starts with a fresh
/// value. Without a run, one detached value serves, which <see cref="ResetDetached"/> drops.
/// </summary>
internal static class RunSlot<T>
    where T : class, new()
{
    [ThreadStatic]
    private static Runtime? _cachedRun;

    [ThreadStatic]
    private static T? _cached;

    [ThreadStatic]
    private static T? _detached;

    public static T Value
    {
        get
        {
            if (!Runtime.HasCurrent)
            {
                return _detached ??= new T();
            }

            var run = Runtime.Current;
            if (!ReferenceEquals(run, _cachedRun) || _cached == null)
            {
                _cached = run.TryGet<T>() ?? run.AddSystem(new T());
                _cachedRun = run;
            }

            return _cached;
        }
    }

    public static void ResetDetached() => _detached = null;
}
