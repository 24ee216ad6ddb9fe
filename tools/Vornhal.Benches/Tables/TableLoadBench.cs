using System.Diagnostics;
using Data.Utils;

namespace Vornhal.Tools.Tables;

/// <summary>How long start-up spends loading the 95 tables from built files, cold as at a real start.</summary>
public static class TableLoadBench
{
    /// <summary>The budget start-up allows itself for all tables.</summary>
    public const double BudgetMilliseconds = 300;

    /// <summary>
    /// Milliseconds of the first load in this process, from the built tables beside the tools, or, where there are
    /// none, from the repository's table sources built into a scratch folder first.
    /// </summary>
    public static double Run()
    {
        var built = Path.Combine(AppContext.BaseDirectory, "content", "tables");
        if (Directory.Exists(built) && Directory.GetFiles(built, "*" + TableBuilder.FileExtension).Length > 0)
        {
            return Run(built);
        }

        var scratch = Path.Combine(Path.GetTempPath(), "vornhal-table-bench-" + Environment.ProcessId);
        try
        {
            // Written without the build's own load check, which would warm the reader up before the measure.
            var faults = new List<string>();
            var files = TableBuilder.BuildSources(FindSources(), (f, l, c) => faults.Add($"{f}:{l}: {c}"), lines: null);
            if (files == null || faults.Count > 0)
            {
                throw new InvalidOperationException("the tables do not build: " + faults.FirstOrDefault());
            }

            Directory.CreateDirectory(scratch);
            foreach (var (fileName, bytes) in files)
            {
                File.WriteAllBytes(Path.Combine(scratch, fileName + TableBuilder.FileExtension), bytes);
            }

            return Run(scratch);
        }
        finally
        {
            if (Directory.Exists(scratch))
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
    }

    /// <summary>Loads every table from a folder of built files, in start-up order.</summary>
    public static double Run(string tablesDir)
    {
        using var folder = TableSource.UseFolder(tablesDir);
        try
        {
            DbTables.ResetAll();
            var watch = Stopwatch.StartNew();
            DbTables.LoadAll();
            return watch.Elapsed.TotalMilliseconds;
        }
        finally
        {
            DbTables.ResetAll();
        }
    }

    /// <summary>content/tables of the repository, found above the running program.</summary>
    private static string FindSources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var tables = Path.Combine(dir.FullName, "content", "tables");
            if (File.Exists(Path.Combine(tables, Curves.FileName)))
            {
                return tables;
            }
        }

        throw new DirectoryNotFoundException("no built tables and no content/tables above " + AppContext.BaseDirectory);
    }
}
