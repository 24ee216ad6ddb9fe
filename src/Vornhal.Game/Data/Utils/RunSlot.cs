using Utils;

namespace Data.Utils;

/// <summary>
/// State that belongs to the current run (the player's records, the save tree), kept in the run's
/// <see cref="RunState"/>: a fresh run starts with a fresh value.
/// </summary>
internal static class RunSlot<T>
    where T : class, new()
{
    [ThreadStatic]
    private static T? _cached;

    [ThreadStatic]
    private static int _cachedRun;

    public static T Value
    {
        get
        {
            var run = RunState.Current;
            if (_cached == null || _cachedRun != run.Id)
            {
                _cached = run.GetOrCreate(static () => new T());
                _cachedRun = run.Id;
            }

            return _cached;
        }
    }
}
