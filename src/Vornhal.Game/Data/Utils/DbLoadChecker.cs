using Managers.Base;
using Utils;
using Vornhal.Engine.Hosting;

namespace Data.Utils;

/// <summary>
/// Counts the start-up completions down: 95 table loads, 22 record-type builds, the end of the cloud-save load and
/// the arrival of the account information. At zero everything is loaded and saving is allowed. One counter a run.
/// </summary>
public sealed class DbLoadChecker : Singleton<DbLoadChecker>
{
    public const int TotalLoads = 119;

    /// <summary>False until the counter reaches zero, then true for the rest of the run.</summary>
    public bool IsAllLoaded;

    private int _check = TotalLoads;

    /// <summary>Completions still awaited.</summary>
    public int Remaining => _check;

    /// <summary>Why start-up stopped, naming the table or record; null while nothing failed.</summary>
    public string? FailureMessage { get; private set; }

    /// <summary>Starts this run's count again, with no failure (a test starting afresh).</summary>
    public static void Reset()
    {
        var checker = I;
        checker._check = TotalLoads;
        checker.IsAllLoaded = false;
        checker.FailureMessage = null;
    }

    public void Check()
    {
        _check--;
        if (_check == 0)
        {
            IsAllLoaded = true;

            // The preloading runs as a routine of the game; tools that load tables have none.
            if (Runtime.HasCurrent)
            {
                new ResourceLoadChecker().StartLoad();
            }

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
