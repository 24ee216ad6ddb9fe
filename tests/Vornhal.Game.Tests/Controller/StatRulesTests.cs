/*
 * Covers buying stat levels with gold: how many levels are offered, what a level-up changes, and
 * which quests it feeds. The constructor supplies small level tables and two gold stats, one open
 * and one behind a stage condition, and adds the QuestTally rows before the user is created. Tests
 * set level, gold and best stage directly on the records, then ask StatController.
 */
using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbCharacter;
using Data.DbUser.Progress;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class StatRulesTests : IDisposable
{
    private const int Rows = 11;
    private readonly RecordTestRun _run = new();

    public StatRulesTests()
    {
        RulesTables.Fill(() =>
        {
            // Attack rows run from 1 to 11, each worth five times its id and costing 10 gold, so
            // level 11 is the top. The boss bonus rows start at 0 and end at 10.
            DbAttackLevel.SetRows(Enumerable.Range(1, Rows).Select(id => new DbAttackLevel
            {
                Id = id,
                Value = id * 5,
                SpendCount = 10,
            }));
            DbBossAttackBonusLevel.SetRows(Enumerable.Range(0, Rows).Select(id => new DbBossAttackBonusLevel
            {
                Id = id,
                Value = id,
                SpendCount = 1,
            }));
            DbGoldStat.SetRows(
            [
                new DbGoldStat { Id = StatType.Attack, Condition = StatConditionType.None },
                new DbGoldStat { Id = StatType.BossAttackBonus, Condition = StatConditionType.Stage, Goal = 5 },
            ]);
            QuestTally.Watch(QuestType.CheckAttackLevel, QuestType.GoldStatLevelUp);
        });
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// A count of -1 asks for as many as gold allows: 35 gold at 10 each gives 3. A fixed count is
    /// all or nothing when gold is checked, so 5 levels for 35 gold gives 0. Without the gold check
    /// only the top limits it: 50 asked from level 1 gives 10.
    /// </summary>
    [Theory]
    [InlineData(35, -1, true, 3)]
    [InlineData(35, 5, true, 0)]
    [InlineData(35, 5, false, 5)]
    [InlineData(0, 50, false, 10)]
    [InlineData(1000, 3, true, 3)]
    public void Levels_offered_follow_the_gold_and_the_levels_left(int gold, int count, bool checkGold, int expected)
    {
        DbUserStat.Get(0)!.AttackLevel.Value = 1;
        CurrencyController.I.GetMoneyModel(CurrencyType.Gold)!.Value = gold;

        Assert.Equal(expected, StatController.Get(StatType.Attack).CanLevelUp(count, checkGold));
    }

    [Fact]
    public void A_level_up_sets_its_check_quest_counts_the_levels_and_stops_at_the_top()
    {
        var attack = StatController.Get(StatType.Attack);
        DbUserStat.Get(0)!.AttackLevel.Value = 1;
        var step = QuestTally.Step(QuestType.CheckAttackLevel);

        attack.LevelUp(3);

        Assert.Equal(20, attack.value);
        // The check quest takes the level reached (4), while the counting quest adds the levels
        // gained (3).
        Assert.Equal((4, 3), (step.DoCount.Value, QuestTally.Counted(QuestType.GoldStatLevelUp)));
        Assert.Equal(30, attack.GetNeedGoldForLevelUp(3));
        // Seven more levels reach 11, so the later 0 is due to the top level and not to the 1000
        // gold.
        attack.LevelUp(Rows - 4);
        CurrencyController.I.GetMoneyModel(CurrencyType.Gold)!.Value = 1000;
        Assert.Equal(0, attack.CanLevelUp(-1, true));
    }

    [Fact]
    public void A_locked_stat_offers_nothing_and_unlocked_counts_no_check_quest()
    {
        var boss = StatController.Get(StatType.BossAttackBonus);
        var step = QuestTally.Step(QuestType.CheckAttackLevel, QuestTally.Untouched);
        CurrencyController.I.GetMoneyModel(CurrencyType.Gold)!.Value = 1000;
        Assert.Equal(0, boss.CanLevelUp(-1, true));

        // The condition's goal is 5, and reaching exactly 5 opens the stat.
        DbUserLevel.Get(0)!.MaxStage.Value = 5;
        Assert.Equal(Rows - 1 - boss.Level.Value, boss.CanLevelUp(-1, true));
        boss.LevelUp(1);
        // Only attack levels write the attack check quest, so the step keeps its marker while the
        // shared level-up count rises by one.
        Assert.Equal((QuestTally.Untouched, 1), (step.DoCount.Value, QuestTally.Counted(QuestType.GoldStatLevelUp)));
        // This stat has no row in the gold stat table.
        Assert.Throws<InvalidOperationException>(() => StatController.Get(StatType.DashAttackBonus));
    }
}
