using Controller.Play;
using Data.DbUser.Currency;
using Data.DbUser.Equipment;
using Data.DbUser.Progress;
using Data.Stores.Json;
using Data.Utils;
using Utils;

namespace Data.Stores;

/// <summary>The save writers: each copies live records into <see cref="Saved"/> and returns one key's text.</summary>
public sealed partial class UserInfo
{
    /// <summary>
    /// True until the records were built, and from the load of an existing account until the field start has paid
    /// for the time away: a save written before then would overwrite a save that was not read, or move "Time" on
    /// and lose the offline reward.
    /// </summary>
    public static bool HoldsWrites
    {
        get => RunSlot<HoldSlot>.Value.Held;
        set => RunSlot<HoldSlot>.Value.Held = value;
    }

    /// <summary>The field start handled the time away; saves may be written from now on.</summary>
    public static void OfflineTimeHandled() => HoldsWrites = false;

    /// <summary>The seven keys of a save at game time <paramref name="now"/>, or null while writes are held.</summary>
    public static List<KeyValuePair<string, string>>? GetSave(DateTime now)
    {
        if (HoldsWrites)
        {
            return null;
        }

        return
        [
            new(SaveKeys.Time, SaveJson.Write(now)),
            new(SaveKeys.Equipments, GetEquipments()),
            new(SaveKeys.Records, GetRecords()),
            new(SaveKeys.Currency, GetCurrency()),
            new(SaveKeys.Info, GetInfo()),
            new(SaveKeys.Ability, GetAbility()),
            new(SaveKeys.Relic, GetRelic()),
        ];
    }

    public static string GetEquipments()
    {
        var equipment = Saved.Equipment ??= new Equipment();
        equipment.Weapons = SavedCopies.UpdateOrAppend<DbUserWeapon, Weapon>(equipment.Weapons,
            DbUserWeapon.ForEach, e => e.Id, r => r.Id, SavedCopies.Copy);
        equipment.Accessories = SavedCopies.UpdateOrAppend<DbUserAccessory, Accessory>(equipment.Accessories,
            DbUserAccessory.ForEach, e => e.Id, r => r.Id, SavedCopies.Copy);
        equipment.Skills = SavedCopies.UpdateOrAppend<DbUserSkill, Skill>(equipment.Skills,
            DbUserSkill.ForEach, e => e.Id, r => r.Id, SavedCopies.Copy);
        equipment.Pets = SavedCopies.UpdateOrAppend<DbUserPet, Pet>(equipment.Pets,
            DbUserPet.ForEach, e => e.Id, r => r.Id, SavedCopies.Copy);
        equipment.Necklaces = SavedCopies.UpdateOrAppend<DbUserNecklace, Necklace>(equipment.Necklaces,
            DbUserNecklace.ForEach, e => e.Id, r => r.Id, SavedCopies.Copy);
        return SaveJson.Write(equipment);
    }

    public static string GetRecords()
    {
        var record = Saved.Record ??= new Record();
        record.NewbieQuestDay = NewbieQuestController.I.CurDay.Value;
        record.NewbieQuests = SavedCopies.UpdateOrAppend<DbUserNewbieQuest, NewbieQuest>(record.NewbieQuests,
            DbUserNewbieQuest.ForEach, e => e.Id, r => r.Id,
            (e, r) => e.Set(r.Id, r.Count.Value, r.IsRewarded.Value));
        record.Quests = SavedCopies.UpdateOrAppend<DbUserQuest, Quest>(record.Quests,
            DbUserQuest.ForEach, e => e.Id, r => r.Id, (e, r) => e.Set(r.Id, r.Count.Value, r.IsRewarded.Value));
        record.Titles = SavedCopies.UpdateOrAppend<DbUserTitle, Title>(record.Titles,
            DbUserTitle.ForEach, e => e.Id, r => r.Id, (e, r) =>
            {
                e.Id = r.Id;
                e.DoCount = r.DoCount.Value;
                e.Level = r.Level.Value;
            });
        return SaveJson.Write(record);
    }

    public static string GetAbility()
    {
        Saved.Ability = SavedCopies.UpdateOrAppend<DbUserAbility, Ability>(Saved.Ability,
            DbUserAbility.ForEach, e => e.Id, r => r.Id, (e, r) =>
            {
                e.Id = r.Id;
                e.IsUsing = r.IsUsing.Value;
                e.IsLocked = r.IsLocked.Value;
                e.Option = r.Option.Value;
                e.OptionGrade = r.OptionGrade;
                e.Rune = r.Rune;
            });
        return SaveJson.Write(Saved.Ability);
    }

    public static string GetRelic()
    {
        Saved.Relic = SavedCopies.UpdateOrAppend<DbUserRelic, Relic>(Saved.Relic,
            DbUserRelic.ForEach, e => e.Id, r => r.Id, (e, r) =>
            {
                e.Id = r.Id;
                e.Count = r.Count.Value;
                e.Level = r.Level.Value;
            });
        return SaveJson.Write(Saved.Relic);
    }

    /// <summary>An absent "Info" is made here, so that a save always carries one.</summary>
    public static string GetInfo()
    {
        var info = Saved.Info ??= new Info();
        info.Set();
        return SaveJson.Write(info);
    }

    public static string GetCurrency()
    {
        var currency = Saved.Currency ??= new CurrencyInfo();
        var wallet = DbUserCurrency.Get(0);
        if (wallet != null)
        {
            currency.Currency = SavedCopies.Currency(wallet);
        }

        currency.Version = CurrencyInfo.CurrentVersion;
        return SaveJson.Write(currency);
    }

    /// <summary>The tree of a new account; every live record must be built with its defaults first.</summary>
    public static UserInfo WhenCreated(DateTime now)
    {
        var info = new Info();
        info.WhenCreated(now);
        Saved = new UserInfo(Equipment.Empty(), new Record { Quests = [], Titles = [], NewbieQuests = [] }, [], [],
            new CurrencyInfo { Version = CurrencyInfo.CurrentVersion, Currency = new Currency() }, info,
            new UserLog());
        return Saved;
    }

    /// <summary>Writes are held from the start of a run until a load or a new account built the records.</summary>
    private sealed class HoldSlot
    {
        public bool Held { get; set; } = true;
    }
}
