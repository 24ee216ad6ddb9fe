using Data.Stores.Json;

namespace Data.Stores;

/// <summary>The texts of the save keys made from a save tree.</summary>
public static class SaveWriter
{
    /// <summary>
    /// The seven keys written together, in their order, for a save at game time <paramref name="now"/>.
    /// </summary>
    public static List<KeyValuePair<string, string>> Texts(UserInfo tree, DateTime now) =>
    [
        new(SaveKeys.Time, SaveJson.Write(now)),
        new(SaveKeys.Equipments, SaveJson.Write(tree.Equipment)),
        new(SaveKeys.Records, SaveJson.Write(tree.Record)),
        new(SaveKeys.Currency, SaveJson.Write(tree.Currency)),
        new(SaveKeys.Info, SaveJson.Write(tree.Info)),
        new(SaveKeys.Ability, SaveJson.Write(tree.Ability)),
        new(SaveKeys.Relic, SaveJson.Write(tree.Relic)),
    ];

    public static string Log(UserInfo tree) => SaveJson.Write(tree.Log ?? new UserLog());
}
