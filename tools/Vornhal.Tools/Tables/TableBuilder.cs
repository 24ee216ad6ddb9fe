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
        var curvesPath = Path.Combine(csvDir, Curves.FileName);
        Dictionary<string, double> constants;
        try
        {
            constants = Curves.Load(curvesPath);
        }
        catch (Exception e) when (e is CsvException or YamlDotNet.Core.YamlException)
        {
            error(curvesPath, (e as CsvException)?.Line ?? 0, e.Message);
            return;
        }

        Directory.CreateDirectory(outDir);
        var built = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var failed = false;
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
                    failed = true;
                }

                continue;
            }

            var bytes = BuildOne(rowType, source, constants, error);
            if (bytes == null)
            {
                failed = true;
                continue;
            }

            built[fileName] = bytes;
            WriteIfChanged(Path.Combine(outDir, fileName + FileExtension), bytes);
        }

        if (!failed)
        {
            CheckLoads(built, csvDir, error);
        }
    }

    /// <summary>One table's file, or null after reporting why it cannot be built.</summary>
    public static byte[]? BuildOne(Type rowType, string source, IReadOnlyDictionary<string, double> constants,
        Action<string, int, string> error)
    {
        try
        {
            var rows = new TableCsv(rowType, constants).Read(File.ReadAllText(source));
            var ids = new Dictionary<object, int>();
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

    private static void CheckLoads(Dictionary<string, byte[]> built, string csvDir, Action<string, int, string> error)
    {
        var previous = TableSource.Override;
        TableSource.Override = name => built.GetValueOrDefault(name);
        try
        {
            DbTables.ResetAll();
            DbTables.LoadAll();
        }
        catch (TableLoadException e)
        {
            error(Path.Combine(csvDir, e.FileName + SourceExtension), 0, e.InnerException?.Message ?? e.Message);
        }
        finally
        {
            TableSource.Override = previous;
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
