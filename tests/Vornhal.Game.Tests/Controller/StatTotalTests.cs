/*
 * Verifies how stat totals are put together from level rows, promotions and the bible, and how
 * final attack, HP and power follow from them. The constructor loads tables with round values, so
 * each source shows up as a recognisable step in a total. Tests change a user record or swap a
 * table, trigger a recalculation where one is needed, and read the result from the shared
 * TotalStatController.
 */
using System.Numerics;
using Controller.Infos;
using Data;
using Data.DbCharacter;
using Data.DbDefinition;
using Data.DbPetInfo;
using Data.DbPromote;
using Data.DbUser.Progress;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class StatTotalTests : IDisposable
{
    private readonly RecordTestRun _run = new();

    public StatTotalTests()
    {
        RulesTables.Fill(() =>
        {
            DbAttackLevel.SetRows(Enumerable.Range(0, 10).Select(id => new DbAttackLevel { Id = id, Value = 50 + id * 10 }));
            DbHpLevel.SetRows(Enumerable.Range(0, 10).Select(id => new DbHpLevel { Id = id, Value = 300 + id * 30 }));
            // The lock opens at best stage 5, which keeps the bible's 1000 attack out of the
            // totals until a test raises the stage.
            DbLock.SetRows([new DbLock { Id = LockType.Pet, Condition = LockConditionType.Stage, Goal = 5 }]);
            DbBibleLevel.SetRows([new DbBibleLevel { Id = 0, Attack = 1000, Hp = 3000 }]);
            DbPromotion.SetRows(Enumerable.Range(1, 4).Select(id => new DbPromotion { Id = id, Attack = id * 10, Hp = 1 }));
        });
    }

    private static TotalStatController Stats => TotalStatController.I;

    private static DbUserStat Record => DbUserStat.Get(0)!;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void At_base_bonuses_the_final_values_are_the_totals_and_power_adds_a_thirtieth_of_hp()
    {
        var attack = Stats.GetStat(StatType.Attack);
        var hp = Stats.GetStat(StatType.Hp);

        Assert.True(attack > 0 && hp > 0);
        Assert.Equal(attack, Stats.Attack);
        Assert.Equal(hp, Stats.Hp);
        // Power weighs HP at one thirtieth of attack: 300 HP is worth 10.
        Assert.Equal(attack + hp / 30, TotalStatController.Power.Value);
        // With both flags off and a zero last argument, nothing is added on top of the total.
        Assert.Equal(attack, Stats.GetAttack(false, false, 0));
        Assert.Equal(attack, Stats.GetDashAttack(false, false, 0));
    }

    [Fact]
    public void Promotion_ranks_add_their_rows_and_a_zero_hp_factor_zeroes_hp()
    {
        var before = Stats.GetStat(StatType.FinalAttackBonus);
        DbUserLevel.Get(0)!.Promotion.Value = 3;
        Stats.Apply(StatType.FinalAttackBonus);
        // Ranks accumulate: rank 3 adds rows 1 to 3, 10 + 20 + 30 = 60, and not just the 30 of its
        // own row.
        Assert.Equal(before + 60, Stats.GetStat(StatType.FinalAttackBonus));

        DbHpLevel.SetRows(Enumerable.Range(0, 10).Select(id => new DbHpLevel { Id = id, Value = 0 }));
        DbAttackLevel.SetRows(Enumerable.Range(0, 10).Select(id => new DbAttackLevel { Id = id, Value = 0 }));
        // Zero levels are added; the calls are here so that the totals take in the rows just
        // swapped, which were replaced after the user was created.
        StatController.Get(StatType.Hp).LevelUp(0);
        StatController.Get(StatType.Attack).LevelUp(0);

        Assert.Equal(BigInteger.Zero, Stats.Hp);
        // An attack total of 0 counts as 1 among the factors, so the product of the bases stays.
        Assert.Equal(BigInteger.One, Stats.Attack);
    }

    [Fact]
    public void Opening_the_pet_lock_adds_the_bible_at_once_without_any_hero()
    {
        var before = Stats.GetStat(StatType.Attack);

        // No Apply call follows, so the totals must react to the best stage by themselves.
        DbUserLevel.Get(0)!.MaxStage.Value = 5;

        Assert.Equal(before + 1000, Stats.GetStat(StatType.Attack));
        Assert.Equal(before + 1000, Stats.Attack);
    }
}
