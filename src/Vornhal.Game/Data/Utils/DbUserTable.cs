namespace Data.Utils;

/// <summary>The records of one player record type in the current run, keyed by id in build order.</summary>
internal sealed class DbUserTable<T, U>
    where T : DbUserModel<T, U>, new()
    where U : notnull
{
    public Dictionary<U, T> Rows { get; set; } = new();

    public bool IsBuilt { get; set; }
}
