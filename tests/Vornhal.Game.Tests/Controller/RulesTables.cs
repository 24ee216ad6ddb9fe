/*
 * Fills the static record tables with a small, known set of currencies, stage rewards and quests,
 * then creates a user from them. Test classes call Fill in their constructors and pass their own
 * extra rows as a callback, which runs after the shared rows and before the user exists. What a
 * test sees at its start, such as 100 Dia and two dungeon tickets, comes from the initial values
 * given here.
 */
using Data;
using Data.DbDefinition;
using Data.DbRecord;
using Data.DbStage;
using Data.Stores;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

/// <summary>The record tables plus what the rules read: every currency kind they route, stage rewards, quests.</summary>
internal static class RulesTables
{
    // A Monday of game time.
    public static readonly DateTime Monday = new(2026, 12, 28, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Pass rows the new user depends on through `more`; rows set after Fill returns come too late
    /// for records that are built from the tables.
    /// </summary>
    public static void Fill(Action? more = null)
    {
        RecordTables.Fill();
        // The category steers where the wallet keeps a balance: Dia, as Money, is read from the
        // money models, and AwakeningDungeonTicket from the tickets.
        DbCurrency.SetRows(
        [
            Currency(CurrencyType.Dia, CurrencyCategoryType.Money, 100),
            Currency(CurrencyType.Gold, CurrencyCategoryType.Money, 0),
            Currency(CurrencyType.Passion, CurrencyCategoryType.Money, 0),
            Currency(CurrencyType.BeadsOre, CurrencyCategoryType.Money, 0),
            Currency(CurrencyType.DropEventMoney, CurrencyCategoryType.Money, 0),
            Currency(CurrencyType.AwakeningStone, CurrencyCategoryType.Stone, 0),
            Currency(CurrencyType.WeaponGrowthStone, CurrencyCategoryType.Stone, 0),
            Currency(CurrencyType.AccessoryGrowthStone, CurrencyCategoryType.Stone, 0),
            Currency(CurrencyType.SkillGrowthStone, CurrencyCategoryType.Stone, 0),
            Currency(CurrencyType.AwakeningDungeonTicket, CurrencyCategoryType.Ticket, 2),
            Currency(CurrencyType.SealedBook1, CurrencyCategoryType.Book, 0),
            Currency(CurrencyType.Bookshelf1, CurrencyCategoryType.Have, 1),
            Currency(CurrencyType.LevelPass1, CurrencyCategoryType.Have, 0),
            Currency(CurrencyType.SoulPass, CurrencyCategoryType.Have, 0),
            Currency(CurrencyType.SeasonPass, CurrencyCategoryType.Have, 0),
            Currency(CurrencyType.AdSkip, CurrencyCategoryType.Have, 0),
            Currency(CurrencyType.LevelPoint, CurrencyCategoryType.Etc, 0),
            Currency(CurrencyType.Weapon, CurrencyCategoryType.None, 0),
            Currency(CurrencyType.Exp, CurrencyCategoryType.None, 0),
            Currency(CurrencyType.Costume, CurrencyCategoryType.None, 0),
            Currency(CurrencyType.OfflineGold, CurrencyCategoryType.None, 0),
        ]);
        // The two stages differ in gold (7 and 9) and experience (3 and 5), so an expected amount
        // shows which row was paid.
        DbStageReward.SetRows(
        [
            new DbStageReward { Id = 1, Gold = 7, Exp = 3, GrowthStone = 2, BeadsOre = 4 },
            new DbStageReward { Id = 2, Gold = 9, Exp = 5, GrowthStone = 2, BeadsOre = 4 },
        ]);
        // These ids stay below 900, where QuestTally starts its own repeat quests, so its lookups
        // by id and type cannot match them.
        DbQuest.SetRows(
        [
            new DbQuest { Id = 101, Cycle = QuestCycleType.Daily, Goal = 10, Reward = CurrencyType.Dia, RewardCount = 4,
                ToDo = QuestType.MonsterKillCount },
            new DbQuest { Id = 102, Cycle = QuestCycleType.Weekly, Goal = 5, Reward = CurrencyType.Gold, RewardCount = 7,
                ToDo = QuestType.Attend },
            new DbQuest { Id = 103, Cycle = QuestCycleType.Repeat, Goal = 10, Reward = CurrencyType.Gold, RewardCount = 3,
                ToDo = QuestType.PlayTime },
            new DbQuest { Id = 104, Cycle = QuestCycleType.Daily, Goal = 1, Reward = CurrencyType.Gold, RewardCount = 1,
                ToDo = QuestType.DailyQuestClear },
        ]);
        // Must stay ahead of CreateNew: QuestTally's repeat quests count only if their rows exist
        // when the records are built.
        more?.Invoke();
        SaveLoad.CreateNew(Monday);
    }

    public static DbCurrency Currency(CurrencyType id, CurrencyCategoryType category, int initial) =>
        new() { Id = id, Category = category, InitialValue = initial };
}
