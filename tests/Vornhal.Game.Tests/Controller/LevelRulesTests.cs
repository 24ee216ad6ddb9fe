/*
 * Covers character levels and the separate levels of each summon kind: how experience turns into
 * levels, where the levels end and which table row a reward claim pays. The constructor fills
 * small tables in which needs and rewards differ by row, so a wrong row shows up in the result.
 * Tests write the starting level, experience or last claimed reward into the user's record, call
 * LevelController, and read the record and wallet back.
 */
using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbCharacter;
using Data.DbSummon;
using Data.DbUser.Equipment;
using Data.DbUser.Progress;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class LevelRulesTests : IDisposable
{
    private readonly RecordTestRun _run = new();

    public LevelRulesTests() => RulesTables.Fill(() =>
    {
        // A row holds the need for reaching its own level, so level 1 has no row.
        DbCharacterLevel.SetRows(
        [
            new DbCharacterLevel { Id = 2, NeedExp = 10, Reward = CurrencyType.LevelPoint, RewardCount = 1 },
            new DbCharacterLevel { Id = 3, NeedExp = 20, Reward = CurrencyType.LevelPoint, RewardCount = 1 },
        ]);
        // The three need columns end at different levels: weapons after 10, necklaces after 3,
        // while skills go on through 12. SkillCount is the row id times 100, which lets a paid
        // amount identify its row.
        DbSummonLevel.SetRows(Enumerable.Range(1, 12).Select(id => new DbSummonLevel
        {
            Id = id,
            NeedExp = id is >= 2 and <= 10 ? 10 : 0,
            SkillNeedExp = id >= 2 ? 5 : 0,
            NecklaceNeedExp = id is >= 2 and <= 3 ? 4 : 0,
            WeaponId = Math.Min(id, RecordTables.WeaponCount), WeaponCount = 1,
            SkillId = 0, SkillCount = id * 100,
        }));
    });

    private static LevelController Levels => LevelController.I;

    private static DbUserLevel Record => DbUserLevel.Get(0)!;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Each_level_up_uses_the_need_of_the_level_it_leads_to_and_the_top_level_is_final()
    {
        Record.Level.Value = 1;
        Record.Exp.Value = 35;

        Levels.LevelUp();
        Levels.LevelUp();

        // 35 - 10 reaches level 2 with 25 left, and 25 - 20 reaches level 3 with 5 left.
        Assert.Equal((3, 5), (Record.Level.Value, (int)Record.Exp.Value));
        Assert.Equal(2, CurrencyController.I.GetEtcModel(CurrencyType.LevelPoint)!.Value);
        Assert.False(Levels.CanLevelUp());
        // With no next level there is no need to divide by, and the ratio reads as full although 5
        // experience remain.
        Assert.Equal(1f, Levels.ExpPerNeed());
        Levels.LevelUp();
        Assert.Equal(3, Record.Level.Value);
    }

    [Fact]
    public void Summon_experience_raises_several_levels_at_once_and_a_zero_need_ends_the_levels()
    {
        // The second argument is added to the summon count, the third to the experience. 35 pays
        // three needs of 10, giving level 4 with 5 left.
        Levels.AddSummonExp(SummonType.Weapon, 11, 35);
        Levels.AddSummonExp(SummonType.Necklace, 1, 100);

        Assert.Equal((4, 5), (Record.WeaponSummonLevel.Value, (int)Record.WeaponSummonExp.Value));
        Assert.Equal(11, Record.WeaponSummonCount.Value);
        // 100 - 4 - 4 = 92. Row 4 has a need of 0, which ends the climb rather than making it
        // free.
        Assert.Equal((3, 92), (Record.NecklaceSummonLevel.Value, (int)Record.NecklaceSummonExp.Value));
    }

    [Fact]
    public void Weapon_levels_past_ten_pay_row_ten_and_skills_read_their_own_need_column()
    {
        Record.WeaponSummonLevel.Value = 12;
        // Row 10 is already claimed, yet both claims below pay it again, one weapon each.
        Record.WeaponSummonReward.Value = 10;
        Levels.GetSummonLevelReward(SummonType.Weapon);
        Levels.GetSummonLevelReward(SummonType.Weapon);
        Assert.Equal(2, DbUserWeapon.Get(RecordTables.WeaponCount)!.Count.Value);
        // Checked by row id because WeaponId is capped by Math.Min and may repeat across rows.
        Assert.Equal(10, Levels.GetNextSummonLevelMeta(SummonType.Weapon).Id);

        // Row 11 has no weapon need but a skill need: a skill claim there pays row 11.
        Record.SkillSummonLevel.Value = 12;
        Record.SkillSummonReward.Value = 10;
        Assert.Equal(11, Levels.GetNextSummonRewardMeta(SummonType.Skill).Id);
        Levels.GetSummonLevelReward(SummonType.Skill);
        Assert.Equal(1100, CurrencyController.I.GetStoneModel(CurrencyType.SkillGrowthStone)!.Value);
    }

    [Fact]
    public void Undefined_summon_kinds_fail_with_their_number()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Levels.GetSummonReward(SummonType.Necklace));
        Assert.Equal("summonType 4 is not defined", error.Message);
        // Unlike the reward lookup above, asking for a level does not throw here and gives 1.
        Assert.Equal(1, Levels.GetSummonLevel(SummonType.Relic));
    }
}
