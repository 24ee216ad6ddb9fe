/*
 * Tests how weapons are merged, summoned and dropped by kills, and that the necklace summaries
 * cope with an empty collection. The tests set counts or probability tables, call the controller
 * once, and compare the stored counts with what it returned. Quest progress is followed through
 * QuestTally, which must watch a quest type before its events happen.
 */
using Controller.Have;
using Controller.Play;
using Data;
using Data.DbEquipment;
using Data.DbStage;
using Data.DbSummon;
using Data.DbUser.Equipment;
using ThirdParty;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class CollectionRulesTests : IDisposable
{
    private readonly RecordTestRun _run = new();

    public CollectionRulesTests()
    {
        RulesTables.Fill(() =>
        {
            DbSummonGradeProbability.SetRows(Enumerable.Range(1, 10).Select(id =>
                new DbSummonGradeProbability { Id = id, Normal = 1_000_000 }));
            // The grade is certain to be Normal, and within it the first two numbers are equally
            // likely, so a summon can only give weapon 1 or 2.
            DbSummonNumberProbability.SetRows(
                [new DbSummonNumberProbability { Id = GradeType.Normal, Probability = [500_000, 500_000, 0, 0, 0] }]);
            QuestTally.Watch(QuestType.WeaponMerge, QuestType.WeaponSummon);
        });
    }

    private static DbUserWeapon Weapon(int id) => DbUserWeapon.Get(id)!;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Merge_all_carries_copies_upward_in_one_pass_and_logs_both_merges()
    {
        Weapon(1).Count.Value = 26;
        Weapon(2).Count.Value = 3;

        WeaponController.I.MergeAll();

        // Five copies make one of the next weapon. From 26, five merges leave 1; weapon 2 then has
        // 3 + 5 = 8, and one merge leaves 3 and gives weapon 3 its first copy.
        Assert.Equal([1, 3, 1], new[] { 1, 2, 3 }.Select(id => Weapon(id).Count.Value));
        Assert.Equal(5 + 1, QuestTally.Counted(QuestType.WeaponMerge));
        // Each entry gives the next weapon's count before and after its merge, so weapon 2 shows 8
        // here although it ends at 3.
        Assert.Equal(
            "[무기합성] 1를 5개 합성 2가 3개 => 8개    |    [무기합성] 2를 1개 합성 3가 0개 => 1개    |    ",
            BackendStore.PendingLog);
        Assert.False(WeaponController.I.AnyThingToMerge());
    }

    [Fact]
    public void A_summon_draws_by_the_weights_and_writes_each_grade_once()
    {
        var writes = 0;
        Weapon(1).Count.ValueChanged += (_, _) => writes++;

        var drawn = WeaponController.I.AddRandom(10);

        Assert.Equal(10, drawn.Count);
        FullGradeType[] normal = [FullGradeType.Normal1, FullGradeType.Normal2];
        Assert.All(drawn, row => Assert.Contains(((DbWeapon)row).FullGrade, normal));
        Assert.Equal(10, Weapon(1).Count.Value + Weapon(2).Count.Value);
        Assert.Equal(drawn.Count(r => ((DbWeapon)r).FullGrade == FullGradeType.Normal1), Weapon(1).Count.Value);
        // Ten draws must be added up and written together. Zero writes is also right, as all ten
        // may be weapon 2.
        Assert.True(writes <= 1);
        Assert.Equal(10, QuestTally.Counted(QuestType.WeaponSummon));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 1)]
    public void A_kill_drops_one_listed_weapon_by_its_chance(int chance, long dropped)
    {
        // Weapon 3 is the only one listed, so a chance of 100 must drop it and a chance of 0 must
        // drop nothing.
        DbStageReward.SetRows([new DbStageReward { Id = 1, WeaponProbability = chance, Weapons = [3] }]);

        Assert.Equal(dropped, WeaponController.I.GetMonsterKillReward());
        Assert.Equal((int)dropped, Weapon(3).Count.Value);
    }

    [Fact]
    public void A_player_without_necklaces_gets_an_empty_own_stat_summary()
    {
        Assert.Empty(NecklaceController.I.GetAllOwnStat());
        Assert.Empty(NecklaceController.I.GetAllEquipStat());
    }
}
