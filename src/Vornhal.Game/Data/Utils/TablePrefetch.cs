using System.Reflection;

namespace Data.Utils;

/// <summary>
/// Reads the table files and decodes them on worker threads ahead of the start-up load, which then takes the rows
/// in its fixed order on the game thread. Only the decoding moves: every table is still filled, post-processed and
/// counted by its own load, one after the other.
/// </summary>
internal sealed class TablePrefetch : IDisposable
{
    // Files from this size on take several milliseconds to decode.
    private const int BigFileBytes = 32 * 1024;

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

        // The big files take longest to decode, so they start first; the rest follow in load order, so that the
        // ordered load can work on the first tables while later ones decode. A missing file fails in its turn.
        var order = new List<int>(files.Count);
        for (var i = 0; i < files.Count; i++)
        {
            order.Add(i);
        }

        order.Sort((a, b) => Rank(files[a].Bytes, a).CompareTo(Rank(files[b].Bytes, b)));
        foreach (var index in order)
        {
            var (fileName, bytes, read) = files[index];
            _files[fileName] = bytes == null
                ? Task.FromException<object>(new TableLoadException(fileName, "the file is missing"))
                : Task.Run(() => read(bytes, fileName));
        }
    }

    /// <summary>Big files by falling size, then the others by load position.</summary>
    private static long Rank(byte[]? bytes, int position)
    {
        var size = bytes?.Length ?? 0;
        return size >= BigFileBytes ? -size : position;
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
