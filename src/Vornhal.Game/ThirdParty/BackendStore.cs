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

    /// <summary>An action-log line, to post with the next batch.</summary>
    public static event Action<string>? LogAdded
    {
        add => State.LogAdded += value;
        remove => State.LogAdded -= value;
    }

    /// <summary>The text of the key "ZLog", to write on its own.</summary>
    public static event Action<string>? LogSaved
    {
        add => State.LogSaved += value;
        remove => State.LogSaved -= value;
    }

    /// <summary>Raised by every save asked for at once, when it is asked.</summary>
    public static event Action? SaveForced
    {
        add => State.SaveForced += value;
        remove => State.SaveForced -= value;
    }

    public static void SetLog(string line) => State.LogAdded?.Invoke(line);

    /// <summary>Writes the offline-reward log; the result is not waited for.</summary>
    public static void SaveLog(string text) => State.LogSaved?.Invoke(text);

    /// <summary>Saves, then quits (the quit question).</summary>
    public static void SaveAndExit() => ForceSave(null, exitGame: true);

    /// <summary>Saves, then starts the game again (a data conflict).</summary>
    public static void SaveAndRestart() => ForceSave(null, exitGame: true, needRestart: true);

    /// <summary>Quits at once, without saving (maintenance, another device).</summary>
    public static void Exit() => Runtime.Current.Platform.Quit();

    /// <summary>Saves now; <paramref name="toDo"/> runs once the save was written.</summary>
    public static void ForceSave(Action? toDo = null, bool exitGame = false, bool needRestart = false)
    {
        State.SaveForced?.Invoke();
        DoWithTime(now =>
        {
            LastUpdatedTime = now;
            toDo?.Invoke();
            if (needRestart)
            {
                Runtime.Current.Platform.Relaunch();
            }
            else if (exitGame)
            {
                Runtime.Current.Platform.Quit();
            }
        });
    }

    private sealed class StoreState
    {
        public DateTime LastUpdatedTime;
        public TimeSpan BackgroundTime;
        public Action<string>? LogAdded;
        public Action<string>? LogSaved;
        public Action? SaveForced;
    }
}
