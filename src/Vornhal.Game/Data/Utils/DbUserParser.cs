namespace Data.Utils;

/// <summary>Keys a list of player records by their ids, in list order.</summary>
public sealed class DbUserParser<T, U>
    where T : DbUserModel<T, U>, new()
    where U : notnull
{
    /// <summary>Fails on a null record or a repeated id.</summary>
    public Dictionary<U, T> GetDataAsDictionary(List<T> obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var data = new Dictionary<U, T>(obj.Count);
        foreach (var record in obj)
        {
            ArgumentNullException.ThrowIfNull(record, nameof(obj));
            data.Add(record.Id, record);
        }

        return data;
    }
}
