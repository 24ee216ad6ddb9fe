using Vornhal.Engine.Hosting;

namespace ThirdParty;

/// <summary>
/// The game's gateway to the backend: game time (server time plus nine hours) and saving. The online services
/// give it the backend's clock, the cloud save and their error handling; until they run, time comes from the
/// run's wall clock and a save has nowhere to go.
/// </summary>
public static class BackendStore
{
    /// <summary>Game time runs nine hours ahead of UTC.</summary>
    public static readonly TimeSpan GameTimeOffset = TimeSpan.FromHours(9);

    /// <summary>Game time of the last load start or the last save.</summary>
    public static DateTime LastUpdatedTime
    {
        get => State.LastUpdatedTime;
        set => State.LastUpdatedTime = value;
    }

    /// <summary>Time spent in the background since the last save; the next save leaves it out of play time.</summary>
    public static TimeSpan BackgroundTime => State.BackgroundTime;

    private static StoreState State => Utils.RunState.Current.GetOrCreate(static () => new StoreState());

    /// <summary>Runs <paramref name="toDo"/> with the game time, on a later frame, never inside this call.</summary>
    public static void DoWithTime(Action<DateTime> toDo)
    {
        var runtime = Runtime.Current;
        var now = runtime.Time.GetUtcNow().UtcDateTime + GameTimeOffset;
        runtime.MainThread.Post(() => toDo(now));
    }

    public static void SetBackgroundTime(TimeSpan time) => State.BackgroundTime = time;

    /// <summary>Action-log text waiting to be posted with the next batch.</summary>
    public static string PendingLog => State.Log.ToString();

    /// <summary>Adds an action-log line to the next batch.</summary>
    public static void SetLog(string line) => State.Log.Append(line);

    /// <summary>Saves now; <paramref name="toDo"/> runs once the save was written.</summary>
    public static void ForceSave(Action? toDo = null, bool exitGame = false, bool needRestart = false)
    {
        DoWithTime(now =>
        {
            LastUpdatedTime = now;
            toDo?.Invoke();
        });
    }

    private sealed class StoreState
    {
        public DateTime LastUpdatedTime;
        public TimeSpan BackgroundTime;
        public readonly System.Text.StringBuilder Log = new();
    }
}
