using Vornhal.Engine.Hosting;

namespace Data.Utils;

/// <summary>
/// Counts the start-up completions down: 95 table loads, 22 record-type builds, the end of the cloud-save load and
/// the arrival of the account information. At zero everything is loaded and saving is allowed.
/// </summary>
public sealed class DbLoadChecker
{
    public const int TotalLoads = 119;

    private static DbLoadChecker? _instance;

    /// <summary>False until the counter reaches zero, then true for the rest of the process.</summary>
    public bool IsAllLoaded;

    private int _check = TotalLoads;

    public static DbLoadChecker I => _instance ??= new DbLoadChecker();

    /// <summary>Completions still awaited.</summary>
    public int Remaining => _check;

    /// <summary>Why start-up stopped, naming the table or record; null while nothing failed.</summary>
    public string? FailureMessage { get; private set; }

    /// <summary>Raised once, when the last completion arrives: the template preloading starts here.</summary>
    public event Action? AllLoaded;

    /// <summary>Raised when a load fails, with the message that names what failed.</summary>
    public event Action<string>? LoadFailed;

    /// <summary>Starts the count again (a new process, or a test).</summary>
    public static void Reset() => _instance = null;

    public void Check()
    {
        _check--;
        if (_check == 0)
        {
            IsAllLoaded = true;
            AllLoaded?.Invoke();
            return;
        }

        if (_check < 0)
        {
            LogError("data load counting error");
        }
    }

    /// <summary>Reports a load that will never complete; the counter stays above zero.</summary>
    public void Fail(string message)
    {
        FailureMessage ??= message;
        LogError(message);
        LoadFailed?.Invoke(message);
    }

    private static void LogError(string message)
    {
        if (Runtime.HasCurrent)
        {
            Runtime.Current.Log.Error(message);
        }
        else
        {
            Console.Error.WriteLine(message);
        }
    }
}
