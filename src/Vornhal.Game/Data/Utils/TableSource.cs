namespace Data.Utils;

/// <summary>Where table files come from: the resource "ExcelGenerated/" plus the file name.</summary>
public static class TableSource
{
    public const string ResourcePrefix = "ExcelGenerated/";

    /// <summary>Folder of the built table files beside the program.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "tables");

    /// <summary>Replaces the file reader (tests, other hosts); null restores the folder.</summary>
    public static Func<string, byte[]?>? Override { get; set; }

    /// <summary>The bytes of one table file, or null when it does not exist.</summary>
    public static byte[]? Read(string fileName)
    {
        if (Override != null)
        {
            return Override(fileName);
        }

        var path = Path.Combine(Folder, fileName + ".bytes");
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }
}
