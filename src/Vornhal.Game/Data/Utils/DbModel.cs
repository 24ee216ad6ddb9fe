namespace Data.Utils;

/// <summary>
/// A static table: the row class T is also its table, keyed by <typeparamref name="U"/>. The rows are read once
/// from the table file and live for the process; lookups hand out the rows themselves, which callers only read.
/// </summary>
public abstract class DbModel<T, U> : ITableLoad
    where T : DbModel<T, U>
    where U : notnull
{
    /// <summary>Why a column of a row has no reader: the table carries it, and no rule or screen uses it.</summary>
    protected const string UnusedColumn = "A column of its table, read with the row; nothing in the game uses it.";

    /// <summary>Name of the table file, set by the table's <see cref="Load"/>.</summary>
    protected static string fileName = "";

    /// <summary>The rows keyed by <see cref="Id"/>.</summary>
    protected static Dictionary<U, T> Meta = new();

    // File order; every walk uses it, so removals from Meta must go through RemoveRow.
    private static List<T> _rows = new();

    /// <summary>The row's key; the first field of every row.</summary>
    public U Id = default!;

    public static int Count => Meta.Count;

    /// <summary>Sets the file name, reads the file through <see cref="Init"/>, then post-processes the rows.</summary>
    public abstract void Load();

    /// <summary>Reads the table file into the table and counts one start-up completion.</summary>
    protected void Init()
    {
        var rows = new DbParser<T, U>().GetRows(fileName);
        var meta = new Dictionary<U, T>(rows.Length);
        foreach (var row in rows)
        {
            if (!meta.TryAdd(row.Id, row))
            {
                throw new TableLoadException(fileName, $"two rows have the key {row.Id}");
            }
        }

        Meta = meta;
        _rows = new List<T>(rows);
        DbTables.Track(typeof(T), Reset);
        DbLoadChecker.I.Check();
    }

    /// <summary>Fills the table from rows made in code (tests and tools); counts nothing.</summary>
    internal static void SetRows(IEnumerable<T> rows)
    {
        var meta = new Dictionary<U, T>();
        var list = new List<T>();
        foreach (var row in rows)
        {
            if (!meta.TryAdd(row.Id, row))
            {
                throw new TableLoadException(typeof(T).Name, $"two rows have the key {row.Id}");
            }

            list.Add(row);
        }

        Meta = meta;
        _rows = list;
        DbTables.Track(typeof(T), Reset);
    }

    protected static void RemoveRow(U index)
    {
        if (Meta.Remove(index, out var row))
        {
            _rows.Remove(row);
        }
    }

    private static void Reset()
    {
        Meta = new Dictionary<U, T>();
        _rows = new List<T>();
        fileName = "";
    }

    public static T? Get(U index) => Meta.TryGetValue(index, out var row) ? row : null;

    public static bool Have(U index) => Meta.ContainsKey(index);

    /// <summary>The rows in file order; the list is the table's own.</summary>
    internal static IReadOnlyList<T> Rows => _rows;

    public static void ForEach(Action<T> toDo)
    {
        foreach (var row in _rows)
        {
            toDo(row);
        }
    }

    /// <summary>Rows for which the order is false come first; ties keep file order.</summary>
    public static void ForEach(Func<KeyValuePair<U, T>, bool> order, Action<T> toDo)
    {
        foreach (var row in SortStably(r => order(new KeyValuePair<U, T>(r.Id, r)) ? 1 : 0))
        {
            toDo(row);
        }
    }

    /// <summary>Ascending by the order value; ties keep file order.</summary>
    public static void ForEach(Func<KeyValuePair<U, T>, int> order, Action<T> toDo)
    {
        foreach (var row in SortStably(r => order(new KeyValuePair<U, T>(r.Id, r))))
        {
            toDo(row);
        }
    }

    public static void ForEach(Predicate<T> predicate, Action<T> toDo)
    {
        foreach (var row in _rows)
        {
            if (predicate(row))
            {
                toDo(row);
            }
        }
    }

    public static List<T> GetAll(Predicate<T> predicate) => _rows.FindAll(predicate);

    public static T? Get(Predicate<T> predicate) => _rows.Find(predicate);

    private static T[] SortStably(Func<T, int> key)
    {
        var rows = _rows.ToArray();
        var keys = new (int Key, int Position)[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            keys[i] = (key(rows[i]), i);
        }

        // The position breaks ties, which makes the unstable array sort stable.
        Array.Sort(keys, rows);
        return rows;
    }
}
