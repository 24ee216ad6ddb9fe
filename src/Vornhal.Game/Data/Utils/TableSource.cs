using Vornhal.Engine.Hosting;

namespace Data.Utils;

/// <summary>Where table files come from: the resource "ExcelGenerated/" plus the file name.</summary>
public static class TableSource
{
    public const string ResourcePrefix = "ExcelGenerated/";

    private const string TablesFolder = "tables";
    private const string FileExtension = ".bytes";

    /// <summary>
    /// Folder of the built table files; by default the run's content folder, else beside the program.
    /// </summary>
    public static string? Folder { get; set; }

    /// <summary>Replaces the file reader (tests, other hosts); null restores the folder.</summary>
    public static Func<string, byte[]?>? Override { get; set; }

    /// <summary>The bytes of one table file, or null when it does not exist.</summary>
    public static byte[]? Read(string fileName)
    {
        if (Override != null)
        {
            return Override(fileName);
        }

        var path = Path.Combine(EffectiveFolder, fileName + FileExtension);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    private static string EffectiveFolder => Folder ?? Path.Combine(ContentFolder, TablesFolder);

    private static string ContentFolder => Runtime.HasCurrent
        ? Runtime.Current.Options.ContentDirectory
        : Path.Combine(AppContext.BaseDirectory, "content");
}
