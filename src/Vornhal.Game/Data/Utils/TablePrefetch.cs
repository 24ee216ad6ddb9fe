using System.Reflection;

namespace Data.Utils;

/// <summary>
/// Reads and decodes table files on worker threads ahead of the start-up load, which then takes the rows in its
/// fixed order on the game thread. Only the decoding moves: every table is still filled, post-processed and
/// counted by its own load, one after the other.
/// </summary>
internal sealed class TablePrefetch : IDisposable
{
    private static TablePrefetch? _current;

    private readonly Dictionary<string, Task<object>> _files = new(StringComparer.Ordinal);

    private TablePrefetch(IEnumerable<Type> rowTypes)
    {
        var decode = typeof(TablePrefetch).GetMethod(nameof(Decode), BindingFlags.NonPublic | BindingFlags.Static)!;
        foreach (var rowType in rowTypes)
        {
            var fileName = DbTables.FileNameOf(rowType);
            var read = decode.MakeGenericMethod(rowType).CreateDelegate<Func<string, object>>();
            _files[fileName] = Task.Run(() => read(fileName));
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

    private static object Decode<T>(string fileName) where T : class
    {
        var bytes = TableSource.Read(fileName) ?? throw new TableLoadException(fileName, "the file is missing");
        return TableStreamReader.Read<T>(bytes, fileName);
    }
}
