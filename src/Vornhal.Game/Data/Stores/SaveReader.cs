using System.Text.Json;
using Data.Stores.Json;

namespace Data.Stores;

/// <summary>
/// Reads every stored key before anything is built, so that one that cannot be read stops the load with a report
/// and nothing is taken for a new account or overwritten. Only a player with none of today's save keys is new (the
/// older layout's "Quests" and "Titles" alone, which an earlier reset left behind, are no save): a save that lacks
/// one of its required keys is unreadable, never a fresh start. An unreadable "ZLog" alone reads as an
/// empty log; an absent "Ability" or "Relic" reads as empty and is named in <see cref="SaveRead.EmptiedKeys"/>.
/// </summary>
public static class SaveReader
{
    /// <summary>The keys every save of either layout writes; "ZLog" and "DeviceId" are kept apart.</summary>
    private static readonly IReadOnlyList<string> SaveKeyNames = SaveKeys.Written;

    public static SaveRead Read(IReadOnlyDictionary<string, string?> data)
    {
        if (!HasAnySaveKey(data))
        {
            return SaveRead.NewAccount();
        }

        string key = SaveKeys.Time;
        var emptied = new List<string>();
        try
        {
            var time = SaveJson.Read<DateTime>(Required(data, key));
            key = SaveKeys.Equipments;
            var equipment = SaveJson.Read<Equipment>(Required(data, key));
            key = SaveKeys.Currency;
            var currency = SaveJson.Read<CurrencyInfo>(Required(data, key));
            key = SaveKeys.Info;
            var info = SaveJson.Read<Info>(Required(data, key));
            key = SaveKeys.Ability;
            var ability = Optional<List<Ability>>(data, key, emptied) ?? [];
            ability.RemoveAll(e => e == null);
            key = SaveKeys.Relic;
            var relic = Optional<List<Relic>>(data, key, emptied) ?? [];
            relic.RemoveAll(e => e == null);
            var log = ReadLog(data);
            UserInfo tree;
            key = SaveKeys.Records;
            if (data.TryGetValue(key, out var recordText) && recordText != null)
            {
                tree = new UserInfo(equipment, SaveJson.Read<Record>(recordText), ability, relic, currency, info, log);
            }
            else if (data.ContainsKey(SaveKeys.Quests) || data.ContainsKey(SaveKeys.Titles))
            {
                key = SaveKeys.Quests;
                var quests = SaveJson.Read<List<Quest>>(Required(data, key));
                quests.RemoveAll(e => e == null);
                key = SaveKeys.Titles;
                var titles = SaveJson.Read<List<Title>>(Required(data, key));
                titles.RemoveAll(e => e == null);
                tree = new UserInfo(equipment, 0, null, quests, titles, ability, relic, currency, info, log);
            }
            else
            {
                throw Missing(key);
            }

            return new SaveRead(SaveReadKind.Existing, tree, time, null, null) { EmptiedKeys = emptied };
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or NotSupportedException)
        {
            return SaveRead.Failed(key, e.Message);
        }
    }

    private static bool HasAnySaveKey(IReadOnlyDictionary<string, string?> data)
    {
        foreach (var name in SaveKeyNames)
        {
            if (data.ContainsKey(name))
            {
                return true;
            }
        }

        return false;
    }

    private static string Required(IReadOnlyDictionary<string, string?> data, string key) =>
        data.TryGetValue(key, out var text) && text != null
            ? text
            : throw Missing(key);

    private static KeyNotFoundException Missing(string key) => new($"the key '{key}' is missing");

    private static T? Optional<T>(IReadOnlyDictionary<string, string?> data, string key, List<string>? emptied = null)
        where T : class
    {
        if (data.TryGetValue(key, out var text) && text != null)
        {
            return SaveJson.Read<T>(text);
        }

        emptied?.Add(key);
        return null;
    }

    private static UserLog ReadLog(IReadOnlyDictionary<string, string?> data)
    {
        try
        {
            var log = Optional<UserLog>(data, SaveKeys.Log) ?? new UserLog();
            log.OfflineReward ??= [];
            return log;
        }
        catch (JsonException)
        {
            // The log is only for whoever inspects the account; losing it must not stop a load.
            return new UserLog();
        }
    }
}
