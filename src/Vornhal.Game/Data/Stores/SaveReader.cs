using System.Text.Json;
using Data.Stores.Json;

namespace Data.Stores;

/// <summary>
/// Reads every stored key before anything is built, so that one that cannot be read stops the load with a report
/// and nothing is taken for a new account or overwritten. An unreadable "ZLog" alone reads as an empty log.
/// </summary>
public static class SaveReader
{
    public static SaveRead Read(IReadOnlyDictionary<string, string?> data)
    {
        if (!data.TryGetValue(SaveKeys.Equipments, out var equipmentsText) || equipmentsText == null)
        {
            return SaveRead.NewAccount();
        }

        string key = SaveKeys.Time;
        try
        {
            var time = SaveJson.Read<DateTime>(Required(data, key));
            key = SaveKeys.Equipments;
            var equipment = SaveJson.Read<Equipment>(equipmentsText);
            key = SaveKeys.Currency;
            var currency = SaveJson.Read<CurrencyInfo>(Required(data, key));
            key = SaveKeys.Info;
            var info = SaveJson.Read<Info>(Required(data, key));
            key = SaveKeys.Ability;
            var ability = Optional<List<Ability>>(data, key) ?? [];
            ability.RemoveAll(e => e == null);
            key = SaveKeys.Relic;
            var relic = Optional<List<Relic>>(data, key) ?? [];
            relic.RemoveAll(e => e == null);
            var log = ReadLog(data);
            UserInfo tree;
            key = SaveKeys.Records;
            var record = Optional<Record>(data, key);
            if (record != null)
            {
                tree = new UserInfo(equipment, record, ability, relic, currency, info, log);
            }
            else
            {
                key = SaveKeys.Quests;
                var quests = SaveJson.Read<List<Quest>>(Required(data, key));
                quests.RemoveAll(e => e == null);
                key = SaveKeys.Titles;
                var titles = SaveJson.Read<List<Title>>(Required(data, key));
                titles.RemoveAll(e => e == null);
                tree = new UserInfo(equipment, 0, null, quests, titles, ability, relic, currency, info, log);
            }

            return new SaveRead(SaveReadKind.Existing, tree, time, null, null);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or NotSupportedException)
        {
            return SaveRead.Failed(key, e.Message);
        }
    }

    private static string Required(IReadOnlyDictionary<string, string?> data, string key) =>
        data.TryGetValue(key, out var text) && text != null
            ? text
            : throw new KeyNotFoundException($"the key '{key}' is missing");

    private static T? Optional<T>(IReadOnlyDictionary<string, string?> data, string key)
        where T : class =>
        data.TryGetValue(key, out var text) && text != null ? SaveJson.Read<T>(text) : null;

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
