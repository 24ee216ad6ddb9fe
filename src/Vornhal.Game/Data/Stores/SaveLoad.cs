using Controller.Play;
using Data.DbEquipment;
using Data.DbNecklaceInfo;
using Data.DbPetInfo;
using Data.DbRecord;
using Data.DbShop;
using Data.DbUser.Currency;
using Data.DbUser.Equipment;
using Data.DbUser.Etc;
using Data.DbUser.Progress;
using Data.Utils;
using Utils;

namespace Data.Stores;

/// <summary>
/// Builds every saved player record from a read save, or the records of a new account, in the order the
/// conversions rely on. Saved records whose row left its table, or that repeat an id, are skipped (their elements
/// stay in the save), and an equipped slot naming such a record is emptied.
/// </summary>
public static class SaveLoad
{
    /// <summary>
    /// Builds the records of an existing account from its read save at game time <paramref name="now"/>, then runs
    /// the records' own load-time day checks and the wallet's follow-ups. Writes stay held until the field start
    /// has paid for the time away (<see cref="UserInfo.OfflineTimeHandled"/>); the rules' day handlers (quests,
    /// attendance, drop events) are the caller's to run.
    /// </summary>
    public static void LoadExisting(SaveRead read, DateTime now)
    {
        if (read.Kind != SaveReadKind.Existing || read.Tree == null)
        {
            throw new InvalidOperationException("only a save that was read can be loaded");
        }

        var tree = read.Tree;
        UserInfo.Saved = tree;
        UserInfo.HoldsWrites = true;
        DbPassShop.CreatedDate = () => UserInfo.Saved.Info?.CreatedDate ?? DateTime.MinValue;
        var equipment = tree.Equipment;
        new DbUserWeapon().Set(Items<DbWeapon, Weapon, DbUserWeapon>(equipment?.Weapons,
            e => new DbUserWeapon(e.Id, e.Count, e.Awakening, e.Growth)));
        new DbUserAccessory().Set(Items<DbAccessory, Accessory, DbUserAccessory>(equipment?.Accessories,
            e => new DbUserAccessory(e.Id, e.Count, e.Awakening, e.Growth)));
        new DbUserSkill().Set(Items<DbSkill, Skill, DbUserSkill>(equipment?.Skills,
            e => new DbUserSkill(e.Id, e.Count, e.Awakening, e.Growth)));
        new DbUserNecklace().Set(Items<DbNecklace, Necklace, DbUserNecklace>(equipment?.Necklaces,
            e => new DbUserNecklace(e.Id, e.Count, e.Awakening, e.Growth)));

        var prev = read.PreviousTime;
        var dayDiff = Define.GetDayDiff(prev, now);
        var isNewWeek = Define.IsWeekDiff(prev, now, dayDiff, DayOfWeek.Monday);
        var record = tree.Record;
        new DbUserQuest().Set(ConvertToQuest(record?.Quests, dayDiff, isNewWeek));
        new DbUserTitle().Set(Unique(record?.Titles, t => t.Id, t => DbTitle.Have(t.Id),
            t => new DbUserTitle(t.Id, t.Level, t.DoCount)));
        new DbUserPet().Set(Items<DbPet, Pet, DbUserPet>(equipment?.Pets,
            e => new DbUserPet(e.Id, e.Count, e.Awakening, e.Growth)));
        new DbUserAbility().Set(tree.Ability is { Count: > 0 } abilities
            ? Unique(abilities, a => a.Id, _ => true,
                a => new DbUserAbility(a.Id, a.IsUsing, a.IsLocked, a.Option, a.OptionGrade, a.Rune))
            : null);
        new DbUserRelic().Set(tree.Relic is { Count: > 0 } relics
            ? Unique(relics, r => r.Id, _ => true, r => new DbUserRelic(r.Id, r.Count, r.Level))
            : null);
        new DbUserNewbieQuest().Set(Unique(record?.NewbieQuests, q => q.Id, q => DbNewbieQuest.Have(q.Id),
            q => new DbUserNewbieQuest(q.Id, q.Count, q.IsRewarded)));
        NewbieQuestController.I.SetCurDay(record?.NewbieQuestDay ?? 0);

        var info = tree.Info;
        BuildInfoRecords(info);
        var currency = tree.Currency;
        if (currency != null)
        {
            CurrencyPassMigration.Migrate(currency);
        }

        new DbUserCurrency().Set(currency?.Currency != null ? [new DbUserCurrency(currency.Currency)] : null);
        FriendController.I.Set(info?.Friends ?? [], info?.FriendRewarded ?? 0);
        if (info != null && info.QuestResetDate == default)
        {
            info.QuestResetDate = prev;
            info.CurrencyResetDate = prev;
        }

        EmptyGoneSlots();
        new DbUserBadge().Set(null);
        new DbUserPlay().Set(null);

        // The days away, caught up once each in this order; the wallet and the level compare their own dates.
        AttendController.I.ForceHandleDayDiff(now, dayDiff);
        DbUserEventAttend.Get(0)!.ForceHandleDayDiff(now, dayDiff);
        DbUserSeasonPass.Get(0)!.ForceHandleDayDiff(now, dayDiff);
        DropEventController.I.ForceHandleDayDiff(now, dayDiff);
        NewbieQuestController.I.HandleDayDiff(now, dayDiff);
        var wallet = DbUserCurrency.Get(0)!;
        wallet.HandleDayDiff(now, 0);
        DbUserLevel.Get(0)!.HandleDayDiff(now, 0);
        wallet.SetPass(now);
        wallet.SetAdBuff(now, dayDiff > 0);
        wallet.SetBookshelves(now);
        wallet.SetPassion(now);
    }

    /// <summary>Builds the records of a new account and its save tree at game time <paramref name="now"/>.</summary>
    public static void CreateNew(DateTime now)
    {
        UserInfo.HoldsWrites = false;
        DbUserSetting.Get(0)?.Reset();
        new DbUserWeapon().Set(null);
        new DbUserAccessory().Set(null);
        new DbUserSkill().Set(null);
        new DbUserNecklace().Set(null);
        new DbUserQuest().Set(null);
        new DbUserTitle().Set(null);
        new DbUserPet().Set(null);
        new DbUserAbility().Set(null);
        new DbUserRelic().Set(null);
        new DbUserNewbieQuest().Set(null);
        NewbieQuestController.I.SetCurDay(0);
        BuildInfoRecords(null);
        new DbUserCurrency().Set(null);
        FriendController.I.Set([], 0);
        new DbUserBadge().Set(null);
        new DbUserPlay().Set(null);
        UserInfo.WhenCreated(now);
        DbPassShop.CreatedDate = () => UserInfo.Saved.Info?.CreatedDate ?? DateTime.MinValue;

        const int NewAccountDay = 1;
        AttendController.I.HandleDayDiff(now, NewAccountDay);
        DbUserEventAttend.Get(0)!.HandleDayDiff(now, NewAccountDay);
        DbUserSeasonPass.Get(0)!.HandleDayDiff(now, NewAccountDay);
        DropEventController.I.HandleDayDiff(now, NewAccountDay);
        NewbieQuestController.I.HandleDayDiff(now, NewAccountDay);
        var wallet = DbUserCurrency.Get(0)!;
        wallet.SetPass(now);
        wallet.SetAdBuff(now, true);
        wallet.SetBookshelves(now);
        wallet.SetPassion(now);
    }

    /// <summary>
    /// The quests of the save that still have a row; after a new day the daily ones, after a new week the weekly
    /// ones are zeroed in the save too, so that tree and records agree.
    /// </summary>
    public static List<DbUserQuest>? ConvertToQuest(List<Quest>? saved, int dayDiff, bool isNewWeek)
    {
        if (saved == null)
        {
            return null;
        }

        var seen = new HashSet<int>();
        var quests = new List<DbUserQuest>();
        foreach (var element in saved)
        {
            var row = DbQuest.Get(element.Id);
            if (row == null || !seen.Add(element.Id))
            {
                continue;
            }

            if ((dayDiff > 0 && row.Cycle == QuestCycleType.Daily) || (isNewWeek && row.Cycle == QuestCycleType.Weekly))
            {
                element.Count = 0;
                element.IsRewarded = false;
            }

            quests.Add(new DbUserQuest(element.Id, element.Count, element.IsRewarded, row.ToDo));
        }

        return quests;
    }

    private static void BuildInfoRecords(Info? info)
    {
        var equip = info?.Equip;
        new DbUserEquip().Set(equip == null ? null :
        [
            new DbUserEquip(0, equip.Weapon, equip.Accessory, equip.Skill, equip.Necklace, equip.Pet, equip.Title,
                equip.BodyCostume, equip.WeaponCostume, equip.Profile),
        ]);
        new DbUserLevel().Set(info?.Level is { } level ? [SavedCopies.Level(level)] : null);
        new DbUserLevelPoint().Set(info?.LevelPoint is { } p ?
        [
            new DbUserLevelPoint(0, p.AttackLevel, p.HpLevel, p.CriticalProbabilityLevel, p.CriticalAttackBonusLevel,
                p.SkillDamageRateLevel, p.ExpBonusRateLevel, p.GoldBonusRateLevel, p.DashAttackBonusLevel,
                p.DebuffMonsterAttackLevel, p.DebuffMonsterHpLevel),
        ] : null);
        new DbUserStat().Set(info?.Stat is { } s ?
        [
            new DbUserStat(0, s.AttackLevel, s.HpLevel, s.CriticalProbabilityLevel, s.CriticalAttackBonusLevel,
                s.AttackBonusLevel, s.HpBonusLevel, s.BossAttackBonusLevel),
        ] : null);
        new DbUserSeasonPass().Set(info?.SeasonPass is { } season
            ? [new DbUserSeasonPass(0, season.CurrentId, season.Rewarded, season.Point, season.Quest)]
            : null);
        new DbUserMainQuest().Set(info?.MainQuest is { QuestId: not 0 } main
            ? [new DbUserMainQuest(0, main.QuestId, main.IsOnGuide, main.DoCount, main.LoopCount)]
            : null);
        new DbUserAttend().Set(info?.Attend is { } attend
            ? [new DbUserAttend(0, attend.NextDay, attend.LastRewarded)]
            : null);
        new DbUserEventAttend().Set(info?.EventAttend is { } events
            ? [new DbUserEventAttend(0, events.CurrentId, events.RewardedCount, events.LastRewardedDate)]
            : null);
    }

    /// <summary>Saved items that still have a row, first of a repeated id only; null when the list is absent.</summary>
    private static List<TRecord>? Items<TRow, TSaved, TRecord>(List<TSaved>? saved, Func<TSaved, TRecord> make)
        where TRow : DbModel<TRow, int>
        where TSaved : SavedItem =>
        Unique(saved, e => e.Id, e => DbModel<TRow, int>.Have(e.Id), make);

    private static List<TRecord>? Unique<TSaved, TRecord>(List<TSaved>? saved, Func<TSaved, int> id,
        Func<TSaved, bool> keep, Func<TSaved, TRecord> make)
    {
        if (saved == null)
        {
            return null;
        }

        var seen = new HashSet<int>();
        var records = new List<TRecord>();
        foreach (var element in saved)
        {
            if (keep(element) && seen.Add(id(element)))
            {
                records.Add(make(element));
            }
        }

        return records;
    }

    /// <summary>An equipped slot naming an item that has no record (its row left the table) is emptied.</summary>
    private static void EmptyGoneSlots()
    {
        var equip = DbUserEquip.Get(0);
        if (equip == null)
        {
            return;
        }

        if (equip.Weapon.Value != 0 && DbUserWeapon.Get(equip.Weapon.Value) == null)
        {
            equip.Weapon.Value = 0;
        }

        if (equip.Accessory.Value != 0 && DbUserAccessory.Get(equip.Accessory.Value) == null)
        {
            equip.Accessory.Value = 0;
        }

        EmptySlots(equip.Necklaces, id => DbUserNecklace.Get(id) != null);
        EmptySlots(equip.Pets, id => DbUserPet.Get(id) != null);
        foreach (var preset in equip.Skills)
        {
            EmptySlots(preset, id => DbUserSkill.Get(id) != null);
        }

        if (equip.Title.Value != 0 && DbUserTitle.Get(equip.Title.Value) == null)
        {
            equip.Title.Value = 0;
        }
    }

    private static void EmptySlots(DbFieldList<int> slots, Func<int, bool> exists)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i] != DbUserEquip.EmptySlot && !exists(slots[i]))
            {
                slots.SetValue(i, DbUserEquip.EmptySlot);
            }
        }
    }
}
