using Vornhal.Engine.Diagnostics;
namespace Data.Utils;

/// <summary>Reads one table file into rows keyed by their ids.</summary>
public class DbParser<T, U>
    where T : DbModel<T, U>
    where U : notnull
{
    /// <summary>The rows keyed by id, in file order. A duplicate key fails, naming the file.</summary>
    [Uncalled("The start-up load reads every table through the ordered loader; this one-table read has no caller.")]
    public Dictionary<U, T> GetDataAsDictionary(string fileName)
    {
        var rows = GetRows(fileName);
        var result = new Dictionary<U, T>(rows.Length);
        foreach (var row in rows)
        {
            if (!result.TryAdd(row.Id, row))
            {
                throw new TableLoadException(fileName, $"two rows have the key {row.Id}");
            }
        }

        return result;
    }

    /// <summary>The rows in file order.</summary>
    internal T[] GetRows(string fileName)
    {
        if (TablePrefetch.Take<T>(fileName) is { } prefetched)
        {
            return prefetched;
        }

        var bytes = TableSource.Read(fileName)
            ?? throw new TableLoadException(fileName, "the file is missing");
        return TableStreamReader.Read<T>(bytes, fileName);
    }
}
