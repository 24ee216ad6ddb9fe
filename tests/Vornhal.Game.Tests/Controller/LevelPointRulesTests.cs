/*
 * Checks how many stat levels can be bought with level points, and what a reset gives back. The
 * one table row gives Attack a value of 4 per level and a maximum of 10. The wallet's LevelPoint
 * balance and the stat's own level together set the offer.
 */
using Controller.Currency;
using Controller.Infos;
using Data;
using Data.DbCharacter;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class LevelPointRulesTests : IDisposable
{
    private readonly RecordTestRun _run = new();

    public LevelPointRulesTests() => RulesTables.Fill(() => DbLevelPoint.SetRows(
        [new DbLevelPoint { Id = StatType.Attack, Value = 4, MaxLevel = 10 }]));

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// A count of -1 asks for as many as possible: 7 points at level 5 of 10 give min(7, 5) = 5. A
    /// fixed count is all or nothing, so 3 levels with 2 points give 0, unless the point check is
    /// off.
    /// </summary>
    [Theory]
    [InlineData(7, 5, -1, true, 5)]
    [InlineData(2, 0, 3, true, 0)]
    [InlineData(2, 0, 3, false, 3)]
    [InlineData(9, 10, -1, true, 0)]
    public void Levels_offered_follow_the_unspent_points_and_the_levels_left(int points, int level, int count,
        bool checkPoint, int expected)
    {
        CurrencyController.I.GetEtcModel(CurrencyType.LevelPoint)!.Value = points;
        var attack = LevelPointController.Get(StatType.Attack);
        attack.Level.Value = level;

        Assert.Equal(expected, attack.CanLevelUp(count, checkPoint));
    }

    [Fact]
    public void A_reset_returns_the_old_level_and_zeroes_the_value()
    {
        var attack = LevelPointController.Get(StatType.Attack);
        attack.LevelUp(12);
        // 12 levels times 4. LevelUp itself does not stop at the maximum of 10; that limit shows
        // in CanLevelUp.
        Assert.Equal(48, attack.value);

        Assert.Equal(12, attack.Reset());

        Assert.Equal(0, attack.value);
        Assert.False(attack.CanReset());
        // The table has no row for Hp.
        Assert.Throws<InvalidOperationException>(() => LevelPointController.Get(StatType.Hp));
    }
}
