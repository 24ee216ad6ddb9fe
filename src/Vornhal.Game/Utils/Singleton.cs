namespace Utils;

/// <summary>
/// Base of every controller and service that exists once: the instance is made on first use of <see cref="I"/>
/// and lives for the run (a new run makes a new one).
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    private static T? _cached;
    private static int _cachedRun;

    public static T I
    {
        get
        {
            var run = RunState.Current;
            if (_cached != null && _cachedRun == run.Id)
            {
                return _cached;
            }

            _cached = run.GetOrCreate(static () => new T());
            _cachedRun = run.Id;
            return _cached;
        }
    }
}
