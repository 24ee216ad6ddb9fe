using Utils;
using Vornhal.Engine.Diagnostics;

namespace Data.Utils;

/// <summary>
/// Base of every player record type: the records of a type form one table per run, built once from the save or
/// from the type's defaults and read through static lookups. Records change only through their observable values.
/// </summary>
public abstract class DbUserModel<T, U> : DbUserModel
    where T : DbUserModel<T, U>, new()
    where U : notnull
{
    /// <summary>Number of records.</summary>
    public static int EntityCount => Data.Count;

    /// <summary>A new list of all records in table order.</summary>
    [Uncalled("Records are saved through the save tree, never as one list.")]
    public static object Saves => new List<T>(Data.Values);

    /// <summary>True once the type's table was built in this run.</summary>
    public static bool IsBuilt => RunSlot<DbUserTable<T, U>>.Value.IsBuilt;

    public U Id { get; protected set; } = default!;

    private static Dictionary<U, T> Data => RunSlot<DbUserTable<T, U>>.Value.Rows;

    /// <summary>The type's load entry: builds the table from the saved records, or the defaults when null.</summary>
    public abstract void Set(List<T>? obj);

    /// <summary>Reconciles saved records with the current tables and returns the list to use.</summary>
    public abstract List<T> AdjustDataModification(List<T> obj);

    public static T? Get(U key) => Data.GetValueOrDefault(key);

    public static T? Get(Predicate<T> predicate)
    {
        foreach (var record in Data.Values)
        {
            if (predicate(record))
            {
                return record;
            }
        }

        return null;
    }

    public static bool HaveAny(Predicate<T> predicate) => Get(predicate) != null;

    public static void ForEach(Action<T> toDo)
    {
        foreach (var record in Data.Values)
        {
            toDo(record);
        }
    }

    public static void ForEach(Predicate<T> predicate, Action<T> toDo)
    {
        foreach (var record in Data.Values)
        {
            if (predicate(record))
            {
                toDo(record);
            }
        }
    }

    public static List<T> GetAll(Predicate<T> predicate)
    {
        var all = new List<T>();
        foreach (var record in Data.Values)
        {
            if (predicate(record))
            {
                all.Add(record);
            }
        }

        return all;
    }

    [Uncalled("Records are never removed one by one; a new run builds them afresh.")]
    public static void Remove(U remove) => Data.Remove(remove);

    /// <summary>The default records of a new player.</summary>
    protected abstract List<T> GetInitials();

    /// <summary>
    /// Builds the table: the saved list reconciled, or the defaults when there is none; then counts one load.
    /// A repeated id or a null record fails before anything is replaced.
    /// </summary>
    protected static void Init(List<T>? obj)
    {
        var seed = new T();
        var records = obj != null ? seed.AdjustDataModification(obj) : seed.GetInitials();
        if (records == null)
        {
            throw new InvalidOperationException($"{typeof(T).Name} built no record list");
        }

        var table = RunSlot<DbUserTable<T, U>>.Value;
        table.Rows = new DbUserParser<T, U>().GetDataAsDictionary(records);
        table.IsBuilt = true;
        DbLoadChecker.I.Check();
    }
}
