/*
 * Tests how AbilityController works out the reroll price, rune levels and active preset from the
 * stored ability lines. The constructor fills the tables before it stores the lines, and each test
 * then makes one change and reads the controller's values. Tables and controllers are reached
 * through static members, so a RecordTestRun brackets each test.
 */
using Controller.Infos;
using Data;
using Data.DbAbility;
using Data.DbDefinition;
using Data.DbUser.Equipment;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class AbilityRulesTests : IDisposable
{
    private readonly RecordTestRun _run = new();

    public AbilityRulesTests()
    {
        RulesTables.Fill(() =>
        {
            DbCost.SetRows([new DbCost { Id = CostType.AbilityRollDia, Cost = 100 }]);
            DbAbilityRune.SetRows([new DbAbilityRune { Id = StatType.AbilityGoldEarn, Value = [5, 10, 15, 20] }]);
        });
        var lines = Enumerable.Range(0, DbUserAbility.LineCount).Select(id => new DbUserAbility(id,
            id / DbUserAbility.LinesPerPreset == 1, id is 5 or 6, StatType.None,
            id == 5 ? GradeType.Mythic : GradeType.Normal,
            id is 5 or 7 ? StatType.AbilityGoldEarn : StatType.None)).ToList();
        new DbUserAbility().Set(lines);
    }

    private static AbilityController Abilities => AbilityController.I;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Locks_raise_the_reroll_price_at_once_and_runes_add_up_with_a_bonus_for_high_grades()
    {
        Assert.Equal(1, Abilities.preset.Value);
        // Each lock adds the base cost of 100 again: two locks give 300, a third gives 400.
        Assert.Equal(300, Abilities.changeCost.Value);

        DbUserAbility.Get(7)!.SetLock(true);

        Assert.Equal(400, Abilities.changeCost.Value);
        // The two rune lines count 1 each and the Mythic grade adds 1; level 3 then picks the
        // third value, 15.
        Assert.Equal(3, Abilities.runeLevel[StatType.AbilityGoldEarn].Value);
        Assert.Equal(100 + 15, TotalStatController.I.GetStat(StatType.AbilityGoldEarn));
    }

    [Fact]
    public void Switching_presets_moves_the_lines_in_use_and_their_runes()
    {
        Abilities.ChangePreset(0);

        Assert.True(DbUserAbility.Get(0)!.IsUsing.Value);
        Assert.False(DbUserAbility.Get(5)!.IsUsing.Value);
        Assert.Equal(0, Abilities.runeLevel[StatType.AbilityGoldEarn].Value);
        // Preset 0 holds no locks, so the price falls back to the base cost.
        Assert.Equal(100, Abilities.changeCost.Value);
        Assert.False(Abilities.IsAllLocked());
    }
}
