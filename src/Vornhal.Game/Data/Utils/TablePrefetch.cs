using System.Reflection;

namespace Data.Utils;

/// <summary>
/// Reads the table files and decodes them on worker threads ahead of the start-up load, which then takes the rows
/// in its fixed order on the game thread. Only the decoding moves: every table is still filled, post-processed and
/// counted by its own load, one after the other.
/// </summary>
internal sealed class TablePrefetch : IDisposable
{
    private static TablePrefetch? _current;

    private readonly Dictionary<string, Task<object>> _files = new(StringComparer.Ordinal);

    private TablePrefetch(IEnumerable<Type> rowTypes)
    {
        var decode = typeof(TablePrefetch).GetMethod(nameof(Decode), BindingFlags.NonPublic | BindingFlags.Static)!;
        var files = new List<(string FileName, byte[]? Bytes, Func<byte[], string, object> Read)>();
        foreach (var rowType in rowTypes)
        {
            var fileName = DbTables.FileNameOf(rowType);
            var read = decode.MakeGenericMethod(rowType).CreateDelegate<Func<byte[], string, object>>();
            files.Add((fileName, TableSource.Read(fileName), read));
        }

        // The biggest files take longest to decode, so they start first; a missing file fails in its own turn.
        files.Sort((a, b) => (b.Bytes?.Length ?? 0).CompareTo(a.Bytes?.Length ?? 0));
        foreach (var (fileName, bytes, read) in files)
        {
            _files[fileName] = bytes == null
                ? Task.FromException<object>(new TableLoadException(fileName, "the file is missing"))
                : Task.Run(() => read(bytes, fileName));
        }
    }

    /// <summary>Starts decoding every table of the list; disposing it ends the prefetch.</summary>
    public static TablePrefetch Start(IEnumerable<Type> rowTypes) => _current = new TablePrefetch(rowTypes);

    /// <summary>The prefetched rows of a file, waiting for them if need be; null when it was not prefetched.</summary>
    public static T[]? Take<T>(string fileName) where T : class
    {
        if (_current == null || !_current._files.Remove(fileName, out var task))
        {
            return null;
        }

        // A failed decode rethrows its own error here, on the game thread, in the table's turn.
        return task.GetAwaiter().GetResult() as T[];
    }

    public void Dispose()
    {
        if (_current == this)
        {
            _current = null;
        }

        _files.Clear();
    }

    private static object Decode<T>(byte[] bytes, string fileName) where T : class =>
        TableStreamReader.Read<T>(bytes, fileName);
}
