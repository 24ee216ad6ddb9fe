/*
 * Turns live player records into the plain elements that the save writers serialize, and turns a
 * saved Level back into a live record. Saved lists are merged by id through UpdateOrAppend, which
 * takes the walk over the records, the two id readers and the copy step as delegates, so one
 * routine serves item, quest, title, ability and relic lists. SeasonPass refills an object it is
 * given, while the other methods build a new one from the record's current values. The class keeps
 * no state; what must survive between saves lives in the objects passed in.
 */
using Data.DbUser.Currency;
using Data.DbUser.Equipment;
using Data.DbUser.Progress;
using Data.Utils;

namespace Data.Stores;

/// <summary>Copies of live records into their save elements.</summary>
internal static class SavedCopies
{
    /// <summary>Updates the first element with each record's id, or appends one; elements are never removed.</summary>
    public static List<TSaved> UpdateOrAppend<TRecord, TSaved>(List<TSaved>? saved, Action<Action<TRecord>> forEach,
        Func<TSaved, int> savedId, Func<TRecord, int> recordId, Action<TSaved, TRecord> copy)
        where TSaved : new()
    {
        // The given list is changed in place and also returned; a null list starts empty, so
        // callers must store the result.
        var list = saved ?? [];
        var index = new Dictionary<int, TSaved>();
        foreach (var element in list)
        {
            // TryAdd keeps the first element of a repeated id, where Add would throw. With saved
            // ids 3, 5, 3 and live records 5 and 7, the second element is updated, 7 is appended
            // and both 3s stay, giving 3, 5, 3, 7.
            index.TryAdd(savedId(element), element);
        }

        forEach(record =>
        {
            if (!index.TryGetValue(recordId(record), out var element))
            {
                element = new TSaved();
                list.Add(element);
                // Indexing the new element at once makes a second record with the same id update
                // it instead of appending a duplicate.
                index.Add(recordId(record), element);
            }

            // Runs for found and new elements alike. A new element has no id yet, so the copy step
            // must set it, or the next save would not match the element and would append another.
            copy(element, record);
        });
        return list;
    }

    /// <summary>
    /// Serves as the copy step for the five equipment lists; it writes the id too, which a newly
    /// appended element relies on.
    /// </summary>
    public static void Copy<T, TRow>(SavedItem element, DbUserItem<T, TRow> record)
        where T : DbUserItem<T, TRow>, new()
        where TRow : DbModel<TRow, int> =>
        element.Set(record.Id, record.Count.Value, record.Awakening.Value, record.Growth.Value);

    /// <summary>
    /// Builds a new object, so a value left out here would be saved as its default instead of
    /// keeping its earlier saved value. A new counter belongs here and in the overload that reads
    /// it back.
    /// </summary>
    public static Level Level(DbUserLevel r) => new()
    {
        CharacterLevel = r.Level.Value,
        Exp = r.Exp.Value,
        Stage = r.Stage.Value,
        MaxStage = r.MaxStage.Value,
        IsStageClear = r.IsStageClear.Value,
        AwakeningDungeonStage = r.AwakeningDungeonStage.Value,
        SkillGrowthDungeonStage = r.SkillGrowthDungeonStage.Value,
        PetDungeonStage = r.PetDungeonStage.Value,
        BlackMarketDungeonStage = r.BlackMarketDungeonStage.Value,
        DiaDungeonStage = r.DiaDungeonStage.Value,
        BlackMarketDungeonReward = r.BlackMarketDungeonReward.Value,
        DiaDungeonReward = r.DiaDungeonReward.Value,
        TrainingGroundStage = r.TrainingGroundStage.Value,
        BibleLevel = r.BibleLevel.Value,
        Promotion = r.Promotion.Value,
        MaxPower = r.MaxPower.Value,
        MaxTraining = r.MaxTraining.Value,
        WeaponSummonCount = r.WeaponSummonCount.Value,
        WeaponSummonLevel = r.WeaponSummonLevel.Value,
        WeaponSummonReward = r.WeaponSummonReward.Value,
        WeaponSummonExp = r.WeaponSummonExp.Value,
        AccessorySummonCount = r.AccessorySummonCount.Value,
        AccessorySummonLevel = r.AccessorySummonLevel.Value,
        AccessorySummonReward = r.AccessorySummonReward.Value,
        AccessorySummonExp = r.AccessorySummonExp.Value,
        SkillSummonCount = r.SkillSummonCount.Value,
        SkillSummonLevel = r.SkillSummonLevel.Value,
        SkillSummonReward = r.SkillSummonReward.Value,
        SkillSummonExp = r.SkillSummonExp.Value,
        RelicSummonCount = r.RelicSummonCount.Value,
        NecklaceSummonCount = r.NecklaceSummonCount.Value,
        NecklaceSummonLevel = r.NecklaceSummonLevel.Value,
        NecklaceSummonExp = r.NecklaceSummonExp.Value,
    };

    /// <summary>
    /// Reverses the overload above. The arguments are positional and must follow the constructor's
    /// order, since two swapped values of the same type would still compile; the leading 0 is fixed
    /// and does not come from the save.
    /// </summary>
    public static DbUserLevel Level(Level s) => new(0, s.CharacterLevel, s.Exp, s.Stage, s.MaxStage, s.IsStageClear,
        s.AwakeningDungeonStage, s.SkillGrowthDungeonStage, s.PetDungeonStage, s.BlackMarketDungeonStage,
        s.DiaDungeonStage, s.BlackMarketDungeonReward, s.DiaDungeonReward, s.TrainingGroundStage, s.BibleLevel,
        s.Promotion, s.MaxPower, s.MaxTraining, s.WeaponSummonCount, s.WeaponSummonLevel, s.WeaponSummonReward,
        s.WeaponSummonExp, s.AccessorySummonCount, s.AccessorySummonLevel, s.AccessorySummonReward,
        s.AccessorySummonExp, s.SkillSummonCount, s.SkillSummonLevel, s.SkillSummonReward, s.SkillSummonExp,
        s.RelicSummonCount, s.NecklaceSummonCount, s.NecklaceSummonLevel, s.NecklaceSummonExp);

    public static Equip Equip(DbUserEquip r)
    {
        // Each preset gets its own inner list, so later changes to the live skill slots do not
        // reach the saved object; necklaces and pets are copied for the same reason.
        var presets = new List<List<int>>();
        foreach (var preset in r.Skills)
        {
            presets.Add(preset.ToList());
        }

        return new Equip
        {
            Weapon = r.Weapon.Value,
            Accessory = r.Accessory.Value,
            Skill = presets,
            Necklace = r.Necklaces.ToList(),
            Pet = r.Pets.ToList(),
            Title = r.Title.Value,
            BodyCostume = r.BodyCostume.Value,
            WeaponCostume = r.WeaponCostume.Value,
            Profile = r.Profile.Value,
        };
    }

    public static LevelPoint LevelPoint(DbUserLevelPoint r) => new()
    {
        AttackLevel = r.AttackLevel.Value,
        HpLevel = r.HpLevel.Value,
        CriticalProbabilityLevel = r.CriticalProbabilityLevel.Value,
        CriticalAttackBonusLevel = r.CriticalAttackBonusLevel.Value,
        SkillDamageRateLevel = r.SkillDamageRateLevel.Value,
        ExpBonusRateLevel = r.ExpBonusRateLevel.Value,
        GoldBonusRateLevel = r.GoldBonusRateLevel.Value,
        DashAttackBonusLevel = r.DashAttackBonusLevel.Value,
        DebuffMonsterAttackLevel = r.DebuffMonsterAttackLevel.Value,
        DebuffMonsterHpLevel = r.DebuffMonsterHpLevel.Value,
    };

    public static Stat Stat(DbUserStat r) => new()
    {
        AttackLevel = r.AttackLevel.Value,
        HpLevel = r.HpLevel.Value,
        CriticalProbabilityLevel = r.CriticalProbabilityLevel.Value,
        CriticalAttackBonusLevel = r.CriticalAttackBonusLevel.Value,
        AttackBonusLevel = r.AttackBonusLevel.Value,
        HpBonusLevel = r.HpBonusLevel.Value,
        BossAttackBonusLevel = r.BossAttackBonusLevel.Value,
    };

    /// <summary>The claimed list is the record's own; the quest map is refilled in the record's order.</summary>
    public static SeasonPass SeasonPass(DbUserSeasonPass r, SeasonPass? saved)
    {
        // Reuses the saved object when there is one, so the caller's instance is updated; with
        // null a new one is returned and must be stored.
        var pass = saved ?? new SeasonPass();
        pass.CurrentId = r.CurrentId.Value;
        pass.Point = r.Point.Value;
        pass.Rewarded = r.Rewarded.Value;
        // A pass just created in code has no map yet, because OnDeserialized fills it only when
        // JSON is read.
        pass.Quest ??= [];
        // Emptying first drops quest types the record no longer holds: a saved map with counts for
        // two types and a record with one ends up with one entry.
        pass.Quest.Clear();
        foreach (var (type, count) in r.Quest)
        {
            pass.Quest[type] = count.Value;
        }

        return pass;
    }

    /// <summary>
    /// Builds the whole wallet anew, so nothing carries over from the previous saved one. Enums are
    /// stored as their numbers, so renumbering their members would change what existing saves mean.
    /// </summary>
    public static Currency Currency(DbUserCurrency w)
    {
        var passes = new List<CurrencyPass>();
        w.Pass.ForEach(p => passes.Add(new CurrencyPass
        {
            Type = (int)p.PassType,
            Free = p.LastFreeRewarded,
            Premium = 0,
            Premiums = p.LastPremiumRewarded,
            Progress = p.Progress,
            Season = p.Season.Value,
        }));
        var buffs = new List<CurrencyAdBuff>();
        // LeftTime is written as 0 whatever the live state; the buff's timing is carried by
        // StartTime.
        w.AdBuff.ForEach(b => buffs.Add(new CurrencyAdBuff
        {
            Type = (int)b.AdBuffType,
            BuffType = (int)b.BuffType,
            StartTime = b.StartTime,
            IsUsing = b.IsUsing.Value,
            LeftTime = 0,
            UseCount = b.UseCount,
        }));
        var mails = new List<CurrencyMail>();
        w.Mail.ForEach(m => mails.Add(new CurrencyMail
        {
            Id = m.Id,
            MailId = m.MailId,
            IsRewarded = m.IsRewarded.Value,
            IsHide = m.IsHide.Value,
            RewardedTime = m.RewardedTime,
        }));
        var shelves = new List<CurrencyBookshelf>();
        w.BookShelves.ForEach(s => shelves.Add(new CurrencyBookshelf
        {
            Index = s.Index,
            HaveBook = s.HaveBook.Value,
            StartTime = s.StartTime,
            BookType = (int)s.BookType,
            UseAd = s.UseAd,
            LeftTime = 0,
            UseDia = s.UseDia,
        }));
        // Costumes and Buy are copied into new lists, while BuyLog, UsingCoupon and the event
        // package values are assigned directly. Any of those that is a reference type stays shared
        // with the live wallet, so GetCurrency turns the result into text straight away.
        return new Currency
        {
            Money = DictionaryConverter.FieldToNormal(w.Money),
            DiaUse = w.DiaUse,
            DiaGain = w.DiaGain,
            BuyLog = w.BuyLog,
            Stones = DictionaryConverter.FieldToNormal(w.Stones),
            Tickets = DictionaryConverter.FieldToNormal(w.Tickets),
            Books = DictionaryConverter.FieldToNormal(w.Books),
            Have = DictionaryConverter.FieldToNormal(w.Have),
            Etc = DictionaryConverter.FieldToNormal(w.Etc),
            Pass = passes,
            Costumes = w.Costumes.ToList(),
            Buy = w.Buy.ToList(),
            AdBuff = buffs,
            Bookshelves = shelves,
            UsingCoupon = w.UsingCoupon,
            EventPackages = w.EventPackages,
            EventPackageTime = w.EventPackageTime,
            LastPassionRewardedTime = w.LastPassionRewardedTime,
            Mail = mails,
        };
    }
}
