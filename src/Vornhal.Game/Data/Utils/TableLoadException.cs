namespace Data.Utils;

/// <summary>A table that could not be loaded; the message names its file.</summary>
public sealed class TableLoadException : Exception
{
    public TableLoadException(string fileName, string cause, Exception? inner = null)
        : base($"table \"{fileName}\" ({TableSource.ResourcePrefix}{fileName}): {cause}", inner)
    {
        FileName = fileName;
    }

    public string FileName { get; }
}
