namespace Data.Stores;

/// <summary>The per-player data keys of the cloud save.</summary>
public static class SaveKeys
{
    public const string Time = "Time";
    public const string Equipments = "Equipments";
    public const string Records = "Records";
    public const string Currency = "Currency";
    public const string Info = "Info";
    public const string Ability = "Ability";
    public const string Relic = "Relic";
    public const string Log = "ZLog";

    /// <summary>Older layout only, read when "Records" is absent; only the developer panel's reset deletes it.</summary>
    public const string Quests = "Quests";

    public const string Titles = "Titles";

    /// <summary>The keys every save writes together, in their order.</summary>
    public static readonly IReadOnlyList<string> Written = [Time, Equipments, Records, Currency, Info, Ability, Relic];
}
