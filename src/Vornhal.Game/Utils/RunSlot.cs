namespace Utils;

/// <summary>
/// The one look-up of state that belongs to the current run (the player's records, the save tree, a controller, a
/// screen's or a system's own state), kept in the run's <see cref="RunState"/> and made on first use: a fresh run
/// starts with a fresh value. The cache is the thread's own, as the run is (<see cref="RunState.Current"/>).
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
