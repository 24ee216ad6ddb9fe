using Data.DbDefinition;
using Data.Utils;

namespace Vornhal.Tools.Tables;

/// <summary>
/// The content build's table step: every CSV source in content/tables becomes a table file. Each table is then
/// loaded from what was written, in start-up order, so that a text the game would refuse stops the build too.
/// </summary>
public static class TableBuilder
{
    public const string SourceExtension = ".csv";
    public const string FileExtension = ".bytes";

    /// <summary>Builds every table; errors name the file, the line (0: the whole file) and the cause.</summary>
    public static void BuildAll(string csvDir, string outDir, Action<string, int, string> error)
    {
        var built = BuildSources(csvDir, error, lines: null);
        if (built == null)
        {
            return;
        }

        Directory.CreateDirectory(outDir);
        foreach (var (fileName, bytes) in built)
        {
            WriteIfChanged(Path.Combine(outDir, fileName + FileExtension), bytes);
        }

        LoadBuilt(built, csvDir, error, whileLoaded: null);
    }

    /// <summary>
    /// The table files of every source that builds, by file name; null when the curves cannot be read. The line
    /// of every row's id goes into lines when given.
    /// </summary>
    internal static Dictionary<string, byte[]>? BuildSources(string csvDir, Action<string, int, string> error,
        Dictionary<string, Dictionary<object, int>>? lines)
    {
        var curvesPath = Path.Combine(csvDir, Curves.FileName);
        Dictionary<string, double> constants;
        try
        {
            constants = Curves.Load(curvesPath);
        }
        catch (Exception e) when (e is CsvException or YamlDotNet.Core.YamlException)
        {
            error(curvesPath, (e as CsvException)?.Line ?? 0, e.Message);
            return null;
        }

        var built = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var rowType in DbTables.All)
        {
            var fileName = DbTables.FileNameOf(rowType);
            var source = Path.Combine(csvDir, fileName + SourceExtension);
            if (!File.Exists(source))
            {
                // The power table is never loaded; every other table must have its source.
                if (rowType != typeof(DbPower))
                {
                    error(source, 0, "the table source is missing");
                }

                continue;
            }

            var rowLines = new Dictionary<object, int>();
            if (BuildOne(rowType, source, constants, error, rowLines) is { } bytes)
            {
                built[fileName] = bytes;
                if (lines != null)
                {
                    lines[fileName] = rowLines;
                }
            }
        }

        return built;
    }

    /// <summary>One table's file, or null after reporting why it cannot be built.</summary>
    public static byte[]? BuildOne(Type rowType, string source, IReadOnlyDictionary<string, double> constants,
        Action<string, int, string> error, Dictionary<object, int>? lines = null)
    {
        try
        {
            var rows = new TableCsv(rowType, constants).Read(File.ReadAllText(source));
            var ids = lines ?? new Dictionary<object, int>();
            var idField = rowType.GetField("Id")!;
            var objects = new List<object>(rows.Count);
            foreach (var (row, line) in rows)
            {
                var id = idField.GetValue(row)!;
                if (!ids.TryAdd(id, line))
                {
                    error(source, line, $"the id {id} is also on line {ids[id]}");
                    return null;
                }

                objects.Add(row);
            }

            return TableFileWriter.Write(rowType, objects);
        }
        catch (CsvException e)
        {
            error(source, e.Line, e.Message);
            return null;
        }
    }

    /// <summary>
    /// Loads each written table in start-up order, as the game would, and reports every refusal; whileLoaded runs
    /// with the tables in place, before they are emptied again.
    /// </summary>
    internal static void LoadBuilt(Dictionary<string, byte[]> built, string csvDir, Action<string, int, string> error,
        Action? whileLoaded)
    {
        using var reader = TableSource.UseReader(name => built.GetValueOrDefault(name));
        try
        {
            DbTables.ResetAll();
            foreach (var rowType in DbTables.LoadOrder)
            {
                var fileName = DbTables.FileNameOf(rowType);
                if (!built.ContainsKey(fileName))
                {
                    continue;
                }

                try
                {
                    DbTables.Load(rowType);
                }
                catch (TableLoadException e)
                {
                    error(Path.Combine(csvDir, fileName + SourceExtension), 0, e.InnerException?.Message ?? e.Message);
                }
            }

            whileLoaded?.Invoke();
        }
        finally
        {
            DbTables.ResetAll();
        }
    }

    private static void WriteIfChanged(string path, byte[] bytes)
    {
        // Unchanged files keep their time stamps, so the incremental build copies nothing.
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return;
        }

        File.WriteAllBytes(path, bytes);
    }
}
