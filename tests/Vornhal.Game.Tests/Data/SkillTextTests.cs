/*
 * Checks how skill texts become targets and actions, and how those are written back as a
 * description. The first word of a text decides which field each later piece fills, so the same
 * position means different things for different kinds. Descriptions combine the parsed actions
 * with the growth per level and a format text that the test supplies. Both the texts and the
 * tables are process-wide and are released after each test.
 */
using Data;
using Data.DbEquipment;
using Data.DbPetInfo;
using Data.Utils;
using Exceptions;

namespace Vornhal.Game.Tests.Data;

[Collection(StaticTablesCollection.Name)]
public sealed class SkillTextTests : IDisposable
{
    /// <summary>
    /// Kept in a field so that Dispose releases the replaced texts even when an assertion fails.
    /// </summary>
    private IDisposable? _texts;

    public void Dispose()
    {
        _texts?.Dispose();
        DbTables.ResetAll();
    }

    [Theory]
    [InlineData("Range:Player:3.5:4", TargetRangeType.Range, TargetBaseType.Player, 4, 0f, 3.5f, 0f)]
    [InlineData("Range:Effect:1:2.5:3", TargetRangeType.Range, TargetBaseType.Effect, 3, 1f, 2.5f, 0f)]
    [InlineData("Number:4:2", TargetRangeType.Number, TargetBaseType.Player, 2, 4f, 0f, 0f)]
    [InlineData("Straight:0.5:6:1.2", TargetRangeType.Straight, TargetBaseType.Player, 0, 6f, 1.2f, 0.5f)]
    public void Targets_parse(string text, TargetRangeType range, TargetBaseType center, int count,
        float fromPlayer, float fromBase, float extra)
    {
        var target = new SkillTarget(text);

        // With Player as base the single range goes to rangeFromBase; with Effect a range from the
        // player comes first. Number and Straight name no base and get Player. Straight starts
        // with the extra range, so 0.5:6:1.2 gives extra 0.5, player 6 and base 1.2.
        Assert.Equal((range, center, count), (target.targetRange, target.targetBase, target.targetCount));
        Assert.Equal((fromPlayer, fromBase, extra),
            (target.rangeFromPlayer, target.rangeFromBase, target.rangeFromPlayerExtra));
    }

    [Theory]
    [InlineData("Push:2:0.1:0.5:1", SkillType.Push, 0, 0.5f, 1f, 2f, 0.1f)]
    [InlineData("Gather:1.5:3", SkillType.Gather, 0, 0f, 1.5f, 3f, 0f)]
    [InlineData("DotAttack:40:0.5:3", SkillType.DotAttack, 40, 0.5f, 3f, 0f, 0f)]
    [InlineData("Stun:2", SkillType.Stun, 0, 0f, 2f, 0f, 0f)]
    [InlineData("TargetAttack:80", SkillType.TargetAttack, 80, 0f, 0f, 0f, 0f)]
    public void Actions_parse(string text, SkillType type, int attack, float interval, float time, float distance,
        float delay)
    {
        var action = new SkillToDo(text);

        // Order depends on the kind: Push reads distance, delay, interval, time, but Gather reads
        // time before distance. Fields that a kind does not use stay 0.
        Assert.Equal((type, attack), (action.type, action.attack));
        Assert.Equal((interval, time, distance, delay), (action.interval, action.time, action.distance, action.delay));
    }

    [Fact]
    public void Bad_skill_texts_fail()
    {
        // Heal is a member of SkillType and works for pets, but a skill's action refuses it.
        Assert.StartsWith("Heal of DbSkill",
            Assert.Throws<NotDefinedValueException>(() => new SkillToDo("Heal:100")).Message);
        // The comma must fail: number parsing that allows thousands separators could read 3,5 as
        // 35.
        Assert.Throws<FormatException>(() => new SkillTarget("Range:Player:3,5:4"));
        Assert.Throws<FormatException>(() => new SkillTarget("Number:4"));
        Assert.ThrowsAny<ArgumentException>(() => new SkillTarget("Circle:1:2"));
        Assert.Throws<FormatException>(() => new SkillToDo("Attack:1.5"));
    }

    [Fact]
    public void Pet_skills_parse_heal_and_attack_buff_only()
    {
        var heal = new PetSkill("Heal:30");
        var buff = new PetSkill("AttackBuff");

        Assert.Equal((SkillType.Heal, 30, 0), (heal.type, heal.coolTime, heal.remainTime));
        // Only the buff may leave out its cool time, which is then 0; Heal without one throws
        // below.
        Assert.Equal((SkillType.AttackBuff, 0), (buff.type, buff.coolTime));
        Assert.Throws<NotDefinedValueException>(() => new PetSkill("Stun:3"));
        Assert.Throws<FormatException>(() => new PetSkill("Heal"));
    }

    /// <summary>
    /// Builds a skill without touching the tables. Its DescriptionId of 5 is the id that the text
    /// function in the tests answers to.
    /// </summary>
    private static DbSkill Skill(int growth, string target, params string[] actions)
    {
        var skill = new DbSkill { Id = 1, GrowthAttack = growth, DescriptionId = 5, Target = new SkillTarget(target) };
        skill.ToDos.AddRange(actions.Select(a => new SkillToDo(a)));
        return skill;
    }

    [Theory]
    [InlineData("{0}|{1}", 3, false, "2|150+4", "Stun:2", "Attack:150")]
    [InlineData("{0}|{1}", 3, true, "2|150+4<color=#FFD53B> > 6</color>", "Stun:2", "Attack:150")]
    [InlineData("{0}", 1, false, "80+0", "TargetAttack:80")]
    [InlineData("{0}|{1}|{2}", 2, false, "3|0.5|40+2", "DotAttack:40:0.5:3")]
    [InlineData("{0}", 2, false, "", "Gather:1:2", "Push:1:0:1:1")]
    public void Descriptions_fill_the_format_by_action_shape(string format, int level, bool increasing,
        string expected, params string[] actions)
    {
        _texts = TableTexts.UseTexts(id => id == 5 ? format : "");

        // The part after the plus is growth times levels above the first, divided by 10: growth 20
        // at level 3 gives 4, at level 1 gives 0. With increasing set, the next level's 6 follows
        // in colour. A damage over time fills time, interval and attack in that order; Gather with
        // Push fills in nothing.
        Assert.Equal(expected, Skill(20, "Number:3:1", actions).GetOwnDescription(level, increasing));
    }

    [Fact]
    public void A_target_attack_on_several_monsters_shows_the_count()
    {
        _texts = TableTexts.UseTexts(_ => "{0}|{1}");

        // With three targets the count takes {0} and pushes the attack to {1}; with one target the
        // attack is {0} itself.
        Assert.Equal("3|80+0", Skill(20, "Number:3:3", "TargetAttack:80").GetOwnDescription(1, false));
    }

    [Theory]
    [InlineData(9, "0.9")]
    [InlineData(13, "1.3")]
    [InlineData(30, "3")]
    public void Description_numbers_have_at_most_seven_significant_digits(int growth, string shown)
    {
        _texts = TableTexts.UseTexts(_ => "{0}");

        // At level 2 the growth is counted once, so 9 adds 0.9. Float rounding must not show as a
        // tail of digits, and a whole 3 has no decimals.
        Assert.Equal("10+" + shown, Skill(growth, "Number:3:1", "Attack:10").GetOwnDescription(2, false));
    }
}
