using System.Diagnostics;
using Data.Utils;

namespace Vornhal.Tools.Tables;

/// <summary>How long start-up spends loading the 95 tables from built files, cold as at a real start.</summary>
public static class TableLoadBench
{
    /// <summary>The budget start-up allows itself for all tables.</summary>
    public const double BudgetMilliseconds = 300;

    /// <summary>Loads the built tables beside the tools; milliseconds of the first load in this process.</summary>
    public static double Run() =>
        Run(Path.Combine(AppContext.BaseDirectory, "content", "tables"));

    /// <summary>Loads every table from a folder of built files, in start-up order.</summary>
    public static double Run(string tablesDir)
    {
        var previous = TableSource.Folder;
        TableSource.Folder = tablesDir;
        try
        {
            DbTables.ResetAll();
            var watch = Stopwatch.StartNew();
            DbTables.LoadAll();
            return watch.Elapsed.TotalMilliseconds;
        }
        finally
        {
            TableSource.Folder = previous;
            DbTables.ResetAll();
        }
    }
}
