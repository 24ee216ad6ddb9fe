namespace Data.Stores;

/// <summary>What reading the stored keys found.</summary>
public enum SaveReadKind
{
    /// <summary>None of the save's keys is stored: a new account.</summary>
    NewAccount,

    /// <summary>Every key read; the tree is ready.</summary>
    Existing,

    /// <summary>A required key is missing or a key does not fit its record: nothing may be written.</summary>
    Unreadable,
}

/// <summary>The result of reading a save: a tree and the time of the save, or the key that failed and why.</summary>
public sealed record SaveRead(SaveReadKind Kind, UserInfo? Tree, DateTime PreviousTime, string? FailedKey,
    string? Error)
{
    /// <summary>Keys an existing save may lack ("Ability", "Relic") that were absent and read as empty.</summary>
    public IReadOnlyList<string> EmptiedKeys { get; init; } = [];

    public static SaveRead NewAccount() => new(SaveReadKind.NewAccount, null, default, null, null);

    public static SaveRead Failed(string key, string error) => new(SaveReadKind.Unreadable, null, default, key, error);
}
