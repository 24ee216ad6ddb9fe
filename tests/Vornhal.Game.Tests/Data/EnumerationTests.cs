/*
 * Guards the numbers behind the enumerations and the messages of the exceptions that report
 * undefined values. The number tests compare members with fixed integers, so inserting or moving a
 * member shows up as a changed number. The stat test ties the enumeration to the totals table,
 * which must grow with it. The message tests compare whole texts, including those thrown by empty
 * dungeon reward rows.
 */
using Controller.Infos;
using Data;
using Data.DbDungeon;
using Exceptions;

namespace Vornhal.Game.Tests.Data;

/// <summary>Stored numbers: tables, saves and peers hold these, so a reordering must fail here.</summary>
public sealed class EnumerationTests
{
    /// <summary>
    /// The three pass rows take their numbers from CurrencyType instead of literals, because a pass
    /// kind and its currency must share one number. StagePass pairs with StagePass1.
    /// </summary>
    public static TheoryData<Enum, int> Numbers => new()
    {
        { CurrencyType.Mileage, 44 },
        { CurrencyType.None, 999 },
        { CurrencyType.BeadsOre, 77 },
        { CurrencyType.Necklace, 63 },
        { QuestType.AdWatch, 24 },
        { QuestType.PetDungeonClear, 68 },
        { QuestType.None, 1000 },
        { StatType.NecklaceHpBonus, 36 },
        { StatType.None, 999 },
        { PowerType.None, 23 },
        { FullGradeType.Magic1, 5 },
        { FullGradeType.Mythic5, 34 },
        { SummonFullType.RelicAdSummon, 19 },
        { SummonFullType.NecklaceAdSummon, 24 },
        { LockType.NewbieQuestDay7, 33 },
        { PassType.SeasonPass, (int)CurrencyType.SeasonPass },
        { PassType.SoulPass, (int)CurrencyType.SoulPass },
        { PassType.StagePass, (int)CurrencyType.StagePass1 },
        { Managers.Base.SFXType.Prologue_FilmFast, 47 },
        { Managers.Base.SFXType.None, 100 },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Members_keep_their_numbers(Enum member, int number)
    {
        Assert.Equal(number, Convert.ToInt32(member));
    }

    [Fact]
    public void Currency_numbers_run_to_77_without_37_and_38()
    {
        // None is left out because its 999 lies outside the run. The set merges equal numbers, so
        // this finds gaps and strays but not two names sharing a number.
        var numbers = Enum.GetValues<CurrencyType>().Select(c => (int)c).Where(n => n != 999).ToHashSet();

        Assert.Equal(Enumerable.Range(0, 78).Except(new[] { 37, 38 }).ToHashSet(), numbers);
        // No ad type has the number 0, so a default eAdType names no member.
        Assert.False(Enum.IsDefined((eAdType)0));
    }

    [Fact]
    public void Every_stat_has_the_total_it_starts_from()
    {
        // A stat added to the enumeration without one keeps no total, and asking for it throws only at run time.
        // These two are a skill's own, never totalled.
        StatType[] perSkill = [StatType.SpecificSkillAttackBonus, StatType.Skill, StatType.None];
        // A new stat must get an entry in Defaults or be listed in perSkill, otherwise it lands in
        // this sequence and fails the test.
        var missing = Enum.GetValues<StatType>()
            .Where(s => !perSkill.Contains(s) && !TotalStatController.Defaults.ContainsKey(s));

        Assert.Empty(missing);
    }

    [Fact]
    public void Not_defined_messages_name_the_value()
    {
        Assert.Equal("Gold is not defined in this function",
            new NotDefinedCurrencyException(CurrencyType.Gold).Message);
        // A number without a member prints as its digits, so the message still tells which value
        // came in.
        Assert.Equal("37 is not defined in this function", new NotDefinedCurrencyException((CurrencyType)37).Message);
        Assert.Equal("Pet is not defined in this function",
            new NotDefinedEquipmentException(EquipmentType.Pet).Message);
        Assert.Equal("abc is not defined value", new NotDefinedValueException("abc").Message);
    }

    /// <summary>
    /// The calls are wrapped in functions so that they throw inside the assertion and not while the
    /// data is being built. The table names must match as written: the first has no Db prefix.
    /// </summary>
    public static TheoryData<Func<object>, string> MissingDungeonRewardParts => new()
    {
        { () => new DbAwakeningDungeonReward().GetMonsterReward(), "Monster Reward of AwakeningDungeonReward" },
        { () => new DbSkillGrowthDungeonReward().GetRewardCounts(), "RewardCounts of DbSkillGrowthDungeonReward" },
        { () => new DbBlackMarketDungeonReward().GetProbabilities(), "Probabilities of DbBlackMarketDungeonReward" },
        { () => new DbDiaDungeonReward().GetRewardCounts(), "RewardCounts of DbDiaDungeonReward" },
    };

    [Theory]
    [MemberData(nameof(MissingDungeonRewardParts))]
    public void Dungeon_reward_rows_name_their_table_for_what_they_lack(Func<object> ask, string text)
    {
        Assert.Equal(text + " is not defined value", Assert.Throws<NotDefinedValueException>(ask).Message);
    }
}
