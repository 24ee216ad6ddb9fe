using Utils;

namespace ThirdParty;

/// <summary>The cloud save and action log as the records see them: lines to post and saves to force.</summary>
public sealed class BackendStore : Singleton<BackendStore>
{
    /// <summary>An action-log line to post with the next batch.</summary>
    public event Action<string>? LogAdded;

    /// <summary>The text of the key "ZLog", written on its own.</summary>
    public event Action<string>? LogSaved;

    /// <summary>A save to write at once.</summary>
    public event Action? SaveForced;

    public static void SetLog(string line) => I.LogAdded?.Invoke(line);

    public static void ForceSave() => I.SaveForced?.Invoke();

    public static void SaveLog(string text) => I.LogSaved?.Invoke(text);
}
