using Utils;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;

namespace Data.Utils;

/// <summary>Where table files come from: the resource "ExcelGenerated/" plus the file name.</summary>
public static class TableSource
{
    public const string ResourcePrefix = "ExcelGenerated/";

    private const string TablesFolder = "tables";
    private const string FileExtension = ".bytes";

    /// <summary>A folder of built table files in place of the run's content folder, while a scope lasts.</summary>
    private static string? _folder;

    /// <summary>A reader of table files in place of any folder (tables built in memory), while a scope lasts.</summary>
    private static Func<string, byte[]?>? _reader;

    /// <summary>
    /// Reads the tables from another folder until the returned scope ends; by default they come from the run's
    /// content folder, else from beside the program.
    /// </summary>
    [Uncalled("The game reads the run's content folder; the save bench reads the tables of a built folder of its own.")]
    public static IDisposable UseFolder(string folder)
    {
        var previous = _folder;
        _folder = folder;
        return new RestoreScope(() => _folder = previous);
    }

    /// <summary>Reads the tables through another reader (tables built in memory) until the returned scope ends.</summary>
    [Uncalled("A scoped, self-restoring hook for the content lint and fixtures that build tables in memory.")]
    public static IDisposable UseReader(Func<string, byte[]?> reader)
    {
        var previous = _reader;
        _reader = reader;
        return new RestoreScope(() => _reader = previous);
    }

    /// <summary>The bytes of one table file, or null when it does not exist.</summary>
    public static byte[]? Read(string fileName)
    {
        if (_reader != null)
        {
            return _reader(fileName);
        }

        var path = Path.Combine(EffectiveFolder, fileName + FileExtension);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    private static string EffectiveFolder => _folder ?? Path.Combine(ContentFolder, TablesFolder);

    private static string ContentFolder => Runtime.HasCurrent
        ? Runtime.Current.Options.ContentDirectory
        : Path.Combine(AppContext.BaseDirectory, "content");
}
