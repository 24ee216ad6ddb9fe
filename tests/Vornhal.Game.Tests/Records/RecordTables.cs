/*
 * Fills the static game tables with a few rows that fit together, so record tests can build
 * accounts without the real game data. Fill empties every table through ResetAll and then sets the
 * rows, which makes it usable again in the middle of a test. The expected numbers in the test
 * classes come straight from these rows, so a changed row usually means changed assertions.
 * Because the tables outlive a single run, classes that use them join the collection declared
 * here. Two small helpers build the currency and awakening rows.
 */
using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.DbEvent;
using Data.DbNecklaceInfo;
using Data.DbPetInfo;
using Data.DbRecord;
using Data.DbRelicInfo;
using Data.DbShop;
using Data.Utils;

namespace Vornhal.Game.Tests.Records;

/// <summary>Tests that fill the process-wide static tables; they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RecordTablesCollection
{
    /// <summary>
    /// Test classes pass this to their Collection attribute; a class left out of the collection
    /// could run while another one is refilling the tables.
    /// </summary>
    public const string Name = "record tables";
}

/// <summary>A small, consistent set of static tables for the player records.</summary>
internal static class RecordTables
{
    /// <summary>
    /// Sets how many weapon rows Fill makes, and the new-account test expects one weapon record for
    /// each row.
    /// </summary>
    public const int WeaponCount = 3;
    /// <summary>
    /// With a duration of 60 days the season runs to the end of January, so the late-December dates
    /// used by the tests fall inside it.
    /// </summary>
    public static readonly DateTime SeasonStart = new(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);

    public static void Fill()
    {
        // Clears rows that an earlier test set for itself, such as the level pass rows of the
        // wallet tests, which Fill does not set again.
        DbTables.ResetAll();
        // The awakening ticket charges 5 up to 12 and the pet ticket 1 up to 3. The pet ticket
        // starts at 7, above its own maximum, so a test can show that a charge never lowers a
        // count. Weapon has the category None, and the wallet tests expect it to get no entry in
        // Have.
        DbCurrency.SetRows(
        [
            Currency(CurrencyType.Dia, CurrencyCategoryType.Money, 100),
            Currency(CurrencyType.Gold, CurrencyCategoryType.Money, 0),
            Currency(CurrencyType.AwakeningStone, CurrencyCategoryType.Stone, 0),
            Currency(CurrencyType.WeaponGrowthStone, CurrencyCategoryType.Stone, 0),
            Currency(CurrencyType.SkillGrowthStone, CurrencyCategoryType.Stone, 0),
            Currency(CurrencyType.AwakeningDungeonTicket, CurrencyCategoryType.Ticket, 2, charge: 5, max: 12),
            Currency(CurrencyType.PetDungeonTicket, CurrencyCategoryType.Ticket, 7, charge: 1, max: 3),
            Currency(CurrencyType.SealedBook1, CurrencyCategoryType.Book, 0),
            Currency(CurrencyType.Bookshelf1, CurrencyCategoryType.Have, 1),
            Currency(CurrencyType.LevelPass1, CurrencyCategoryType.Have, 0),
            Currency(CurrencyType.SoulPass, CurrencyCategoryType.Have, 0),
            Currency(CurrencyType.SeasonPass, CurrencyCategoryType.Have, 0),
            Currency(CurrencyType.AdSkip, CurrencyCategoryType.Have, 0),
            Currency(CurrencyType.LevelPoint, CurrencyCategoryType.Etc, 0),
            Currency(CurrencyType.Weapon, CurrencyCategoryType.None, 0),
        ]);
        // The weapons form one chain, 1 to 2 to 3, with -1 at both open ends. Merging weapon 1
        // therefore has weapon 2 as its next step.
        DbWeapon.SetRows(Enumerable.Range(1, WeaponCount).Select(id => new DbWeapon
        {
            Id = id,
            FullGrade = (FullGradeType)(id - 1),
            Awakening = 1,
            AwakeningMaterial = 1,
            PrevId = id == 1 ? -1 : id - 1,
            NextId = id == WeaponCount ? -1 : id + 1,
        }));
        DbAccessory.SetRows([new DbAccessory { Id = 1, Awakening = 1, AwakeningMaterial = 1, PrevId = -1, NextId = -1 }]);
        // Weapons and accessories use rows of the same shape, so one generic helper builds both.
        DbWeaponAwakening.SetRows([Awakening<DbWeaponAwakening>()]);
        DbAccessoryAwakening.SetRows([Awakening<DbAccessoryAwakening>()]);
        DbAwakeningMaterial.SetRows(
            [new DbAwakeningMaterial { Id = 1, EquipmentCounts = [2, 2, 2, 2, 2, 2, 2], Stones = [10, 10, 10, 10, 10, 10, 10] }]);
        // The price depends on the row and not on the step: row 3 holds 35 entries of 30. The cast
        // to long makes the list match the type of Stones.
        DbGrowthMaterial.SetRows(Enumerable.Range(1, 10).Select(id => new DbGrowthMaterial
        {
            Id = id,
            Stones = Enumerable.Repeat((long)id * 10, 35).ToList(),
        }));
        // Skills have no neighbours, unlike the weapons: -1 on both sides leaves each one outside
        // any chain.
        DbSkill.SetRows(Enumerable.Range(1, 3).Select(id => new DbSkill
        {
            Id = id,
            GrowthAttack = 20,
            Awakening = 1,
            AwakeningMaterial = 1,
            PrevId = -1,
            NextId = -1,
        }));
        // The three lists have six entries each and line up by index: the second entry puts level
        // 5 beside a specific skill bonus of 50, and the third puts level 7 beside an attack bonus
        // of 5.
        DbSkillAwakening.SetRows([new DbSkillAwakening
        {
            Id = 1, Levels = [3, 5, 7, 9, 10, 10], Options = [StatType.None, StatType.SpecificSkillAttackBonus,
                StatType.AttackBonus, StatType.None, StatType.None, StatType.None],
            Stats = [0, 50, 5, 0, 0, 0],
        }]);
        DbSkillDecomposition.SetRows([new DbSkillDecomposition { Id = GradeType.Normal, SkillGrowthStone = 30 }]);
        // Each pet points at the awakening row with its own id, so the two rows of DbPetAwakening
        // must cover both ids.
        DbPet.SetRows(Enumerable.Range(1, 2).Select(id => new DbPet
        {
            Id = id,
            Awakening = id,
            AwakeningMaterial = 1,
            PrevId = -1,
            NextId = -1,
        }));
        DbPetAwakening.SetRows(Enumerable.Range(1, 2).Select(id => new DbPetAwakening
        {
            Id = id,
            Option = StatType.PetAttackBonus,
            Levels = [3, 5, 7, 9, 10, 10, 10, 10],
            Stats = [0, 1, 2, 3, 4, 5, 6, 7],
        }));
        DbPetAwakeningMaterial.SetRows(
            [new DbPetAwakeningMaterial { Id = 1, EquipmentCounts = [1, 1, 1, 1, 1, 1, 1], Stones = [5, 5, 5, 5, 5, 5, 5] }]);
        DbPetGrowthMaterial.SetRows(Enumerable.Range(1, 10).Select(id => new DbPetGrowthMaterial
        {
            Id = id,
            Stones = [1, 2, 3, 4, 5, 6, 7],
        }));
        // Ten necklaces in one chain, where only the last, id 10, is Mythic; both grades therefore
        // need a growth row below.
        DbNecklace.SetRows(Enumerable.Range(1, 10).Select(id => new DbNecklace
        {
            Id = id,
            Grade = id == 10 ? GradeType.Mythic : GradeType.Normal,
            EquipStat = StatType.HpBonus,
            PrevId = id == 1 ? -1 : id - 1,
            NextId = id == 10 ? -1 : id + 1,
        }));
        DbNecklaceAwakening.SetRows(Enumerable.Range(1, 10).Select(id => new DbNecklaceAwakening
        {
            Id = id,
            Levels = [4, 6, 4, 10, 12, 14, 16, 18],
            Options = [StatType.None, StatType.HpBonus, StatType.AttackBonus, StatType.HpBonus, StatType.None,
                StatType.None, StatType.None, StatType.None],
            Stats = [0, 10, 5, 20, 0, 0, 0, 0],
        }));
        DbNecklaceGrowthMaterial.SetRows(
        [
            new DbNecklaceGrowthMaterial { Id = GradeType.Normal, Counts = [5, 5, 5, 5, 5, 5, 5, 5], MergeCount = 10 },
            new DbNecklaceGrowthMaterial { Id = GradeType.Mythic, Counts = [5, 5, 5, 5, 5, 5, 5, 5], MergeCount = 10 },
        ]);
        // Only the Normal grade has a row here, so a look-up for the Mythic necklace 10 finds no
        // awakening material.
        DbNecklaceAwakeningMaterial.SetRows(
        [
            new DbNecklaceAwakeningMaterial { Id = GradeType.Normal, Counts = [1, 1, 1, 1, 1, 1, 1], Stones = [3, 3, 3, 3, 3, 3, 3] },
        ]);
        DbRelic.SetRows([new DbRelic { Id = 1, StatType = StatType.RelicAttackBonus }, new DbRelic { Id = 2 }]);
        // The first growth step of relic 1 has the probability 1000, and the played account counts
        // on that step succeeding; relic 2 has 0 throughout.
        DbRelicGrowthProbability.SetRows(
        [
            new DbRelicGrowthProbability { Id = 1, Probability = [1000, 0] },
            new DbRelicGrowthProbability { Id = 2, Probability = [0, 0] },
        ]);
        DbCost.SetRows([new DbCost { Id = CostType.RelicSellCost, Cost = 30 }]);
        // One quest for each cycle, so a single day change can show that 101 resets while 102 and
        // 103 keep their counts.
        DbQuest.SetRows(
        [
            new DbQuest { Id = 101, Cycle = QuestCycleType.Daily, Goal = 5, ToDo = QuestType.MonsterKillCount },
            new DbQuest { Id = 102, Cycle = QuestCycleType.Weekly, Goal = 5, ToDo = QuestType.Attend },
            new DbQuest { Id = 103, Cycle = QuestCycleType.Repeat, Goal = 5, ToDo = QuestType.PlayTime },
        ]);
        DbNewbieQuest.SetRows([new DbNewbieQuest { Id = 1, Goal = 3 }]);
        // The maximum level of 3 for title 1 is what caps a saved level of 9 in the older-save
        // test.
        DbTitle.SetRows(
        [
            new DbTitle { Id = 1, Goal = [10, 20, 30], MaxLevel = 3, Option = StatType.AttackBonus },
            new DbTitle { Id = 2, Goal = [10], MaxLevel = 1, Option = StatType.HpBonus },
        ]);
        DbGuideQuest.SetRows([new DbGuideQuest { Id = 10001, Goal = 1, ToDo = QuestType.Attend, EffectId = 4 }]);
        // The goal rises with the loops already done: 10 at first, 15 after one and 20 after two.
        DbMainQuest.SetRows([new DbMainQuest { Id = 11001, Goal = 10, IncreasingGoal = 5, ToDo = QuestType.MonsterKillCount }]);
        DbAdBuff.SetRows([new DbAdBuff { Id = AdBuffType.GoldBuff, BuffType = StatType.StageGoldEarn, Duration = 1800 }]);
        // Rows 501 and 502 belong to the same level pass family, so a wallet makes two passes from
        // these three rows. The soul pass renews after 7 days, which the season test crosses
        // exactly.
        DbPassShop.SetRows(
        [
            new DbPassShop { Id = 501, PassType = CurrencyType.LevelPass1, Condition = PassCondition.Open },
            new DbPassShop { Id = 502, PassType = CurrencyType.LevelPass2, Condition = PassCondition.Open },
            new DbPassShop
            {
                Id = 503, PassType = CurrencyType.SoulPass, Condition = PassCondition.CheckDate, ResetDay = 7,
                Reward = [new DbReward(CurrencyType.SoulPass, 1, 0)],
            },
        ]);
        DbSeasonPass.SetRows([new DbSeasonPass { Id = 4, StartDateCal = SeasonStart, Duration = 60, ShopId = 601 }]);
        DbSeasonPassQuest.SetRows(
            [new DbSeasonPassQuest { Id = QuestType.Attend, Goal = 1 }, new DbSeasonPassQuest { Id = QuestType.PlayTime, Goal = 5 }]);
        DbAttendEvent.SetRows([new DbAttendEvent { Id = 9, StartDateCal = SeasonStart, Duration = 60 }]);
        // The fraction in 1800.9 is there to be dropped: one ad takes exactly 1800 seconds off a
        // book of 3600.
        DbPlay.SetRows(
        [
            new DbPlay { Id = PlayType.BookReduceTimeByAd, Value = 1800.9f },
            new DbPlay { Id = PlayType.TrainingGroundResetDay, Value = 1f },
            // The offline reward: 100 kills a 70-second wave, a day at most, past 100 s away.
            new DbPlay { Id = PlayType.OfflineRewardAfter, Value = 100 },
            new DbPlay { Id = PlayType.OfflineRewardMaxTime, Value = 86400 },
            new DbPlay { Id = PlayType.OfflineWaveTime, Value = 70 },
            new DbPlay { Id = PlayType.OfflineWaveKills, Value = 100 },
        ]);
        DbBook.SetRows([new DbBook { Id = CurrencyType.SealedBook1, Time = 3600 }]);
        DbCostume.SetRows([new DbCostume { Id = 5 }]);
        DbInGameShop.SetRows(
        [
            new DbInGameShop { Id = 3001, RenewalInterval = RenewalType.Daily },
            new DbInGameShop { Id = 3002, RenewalInterval = RenewalType.Weekly },
        ]);
        // Item 3001 is also a daily offer in DbInGameShop. The monthly interval here would give
        // another result after one day, so the wallet test can tell which table was asked first.
        DbBlackMarket.SetRows([new DbBlackMarket { Id = 3001, RenewalInterval = RenewalType.Monthly }]);
        DbDropEventShop.SetRows([new DbDropEventShop { Id = 3003, RenewalInterval = RenewalType.Daily }]);
    }

    /// <summary>
    /// The charge and the maximum are left at 0 for everything but tickets.
    /// </summary>
    private static DbCurrency Currency(CurrencyType id, CurrencyCategoryType category, int initial, int charge = 0,
        int max = 0) => new() { Id = id, Category = category, InitialValue = initial, DailyCharge = charge, MaxHave = max };

    /// <summary>
    /// Goes through reflection because the constraint does not expose the three lists. T must have
    /// public fields named Levels, Options and Stats of exactly these list types; a missing field
    /// ends in a null reference and a different type in an argument exception.
    /// </summary>
    private static T Awakening<T>()
        where T : DbModel<T, int>, new()
    {
        var row = new T { Id = 1 };
        var levels = typeof(T).GetField("Levels")!;
        // The lists have eight entries each and must stay the same length, since they line up by
        // index; the first entry carries no option and the stat 0.
        levels.SetValue(row, new List<int> { 3, 5, 7, 9, 10, 10, 10, 10 });
        typeof(T).GetField("Options")!.SetValue(row, new List<StatType>
        {
            StatType.None, StatType.AttackBonus, StatType.AttackBonus, StatType.AttackBonus, StatType.AttackBonus,
            StatType.AttackBonus, StatType.AttackBonus, StatType.AttackBonus,
        });
        typeof(T).GetField("Stats")!.SetValue(row, new List<int> { 0, 1, 2, 3, 4, 5, 6, 7 });
        return row;
    }
}
