using Own = Data.StatSources;

namespace Data;

/// <summary>
/// Every stat and bonus that equipment, levels, abilities, relics, necklaces, titles and awakenings raise. What each
/// one is, its unit, its total and where the character screen shows it, is told once, in <see cref="StatKinds"/>.
/// </summary>
public enum StatType
{
    Attack = 0,
    Hp = 1,
    CriticalProbability = 2,
    CriticalAttackBonus = 3,
    StageExpEarn = 4,
    StageGoldEarn = 5,
    MoveSpeedBonus = 6,
    AttackSpeedBonus = 7,
    StageGrowthEarn = 8,
    BlackMarketDungeonEarn = 9,
    SkillGrowthDungeonEarn = 10,
    DiaDungeonEarn = 11,
    AwakeningDungeonEarn = 12,
    BossAttackBonus = 13,
    SpecificSkillAttackBonus = 14,
    SkillAttackBonus = 15,
    DashAttackBonus = 16,
    FinalAttackBonus = 17,
    FinalHpBonus = 18,
    AwakeningAttackBonus = 19,
    AwakeningHpBonus = 20,
    PetAttackBonus = 21,
    PetHpBonus = 22,
    StageItemRate = 23,
    DebuffMonsterHp = 24,
    DebuffMonsterAttack = 25,
    AttackBonus = 26,
    HpBonus = 27,
    Skill = 28,
    PotentialAttackBonus = 29,
    PotentialHpBonus = 30,
    AbilityGoldEarn = 31,
    AbilityExpEarn = 32,
    RelicAttackBonus = 33,
    RelicHpBonus = 34,
    NecklaceAttackBonus = 35,
    NecklaceHpBonus = 36,
    NormalAttackBonus = 37,
    None = 999,
}

/// <summary>The unit a stat's stored value shows in.</summary>
public enum StatUnit
{
    /// <summary>A skill's own number or no stat at all: it has no row, no name and no unit.</summary>
    Unnamed,

    /// <summary>As it is, with no sign: attack and HP.</summary>
    Plain,

    /// <summary>As it is, in per cent.</summary>
    Percent,

    /// <summary>Tenths of a per cent.</summary>
    Permille,

    /// <summary>Hundredths of a per cent.</summary>
    Rate,
}

/// <summary>
/// The sources of a total that belong to its stat alone; the sums every stat gets (titles, awakenings, costumes, ad
/// buffs, abilities, runes, relics, necklaces) are added to every total.
/// </summary>
[Flags]
public enum StatSources
{
    None = 0,

    /// <summary>The level bought with gold (the gold stat of the same name).</summary>
    Gold = 1 << 0,

    /// <summary>The level points spent on it.</summary>
    Points = 1 << 1,

    /// <summary>The Tome's level, its attack.</summary>
    BibleAttack = 1 << 2,

    /// <summary>The Tome's level, its HP.</summary>
    BibleHp = 1 << 3,

    /// <summary>The weapons owned, and the one equipped.</summary>
    Weapons = 1 << 4,

    /// <summary>The accessories owned, and the one equipped.</summary>
    Accessories = 1 << 5,

    /// <summary>The promotions passed, their attack.</summary>
    PromotionAttack = 1 << 6,

    /// <summary>The promotions passed, their HP.</summary>
    PromotionHp = 1 << 7,

    /// <summary>The equipped pets' attack.</summary>
    PetsAttack = 1 << 8,

    /// <summary>The equipped pets' HP.</summary>
    PetsHp = 1 << 9,

    /// <summary>What the owned necklaces give to HP.</summary>
    OwnedNecklacesHp = 1 << 10,
}

/// <summary>What a stat is.</summary>
/// <param name="Unit">The unit its value shows in; <see cref="StatUnit.Unnamed"/> has no row in the stat table.</param>
/// <param name="Base">The total it starts from; null where it keeps no total (a skill's own numbers).</param>
/// <param name="Sources">Where its total comes from besides the sums every stat gets.</param>
/// <param name="Screen">
/// Its place on the character screen's list, lower first; null where the screen leaves it out. Steps of ten leave
/// room for a stat added between two.
/// </param>
public readonly record struct StatKind(StatUnit Unit, long? Base, StatSources Sources, int? Screen);

/// <summary>
/// Each stat's kind, in one place: the totals, the character screen and the tools that write the stat table and
/// its texts read it here. A member of <see cref="StatType"/> without its row here fails the build.
/// </summary>
public static class StatKinds
{
    /// <summary>Every stat, in the order of its number.</summary>
    public static IReadOnlyList<StatType> All { get; } = Enum.GetValues<StatType>();

    /// <summary>The stats the character screen lists, in its order.</summary>
    public static IReadOnlyList<StatType> Shown { get; } =
        [.. All.Where(s => Of(s).Screen != null).OrderBy(s => Of(s).Screen)];

    // Every named member has an arm, so a member added without one is a compile error (CS8509); only an unnamed
    // value, which no table or save holds, falls through.
#pragma warning disable CS8524
    public static StatKind Of(StatType stat) => stat switch
    {
        StatType.Attack => new(StatUnit.Plain, 0, Own.Gold | Own.Points | Own.BibleAttack, 10),
        StatType.Hp => new(StatUnit.Plain, 0, Own.Gold | Own.Points | Own.BibleHp, 20),
        StatType.CriticalProbability => new(StatUnit.Permille, 0, Own.Gold | Own.Points, 30),
        StatType.CriticalAttackBonus => new(StatUnit.Permille, 1000, Own.Gold | Own.Points, 40),
        StatType.StageExpEarn => new(StatUnit.Rate, 10000, Own.Points, 290),
        StatType.StageGoldEarn => new(StatUnit.Rate, 10000, Own.Points, 270),
        StatType.MoveSpeedBonus => new(StatUnit.Permille, 1000, Own.None, 260),
        StatType.AttackSpeedBonus => new(StatUnit.Permille, 1000, Own.None, 250),
        StatType.StageGrowthEarn => new(StatUnit.Percent, 100, Own.None, 310),
        StatType.BlackMarketDungeonEarn => new(StatUnit.Percent, 100, Own.None, 330),
        StatType.SkillGrowthDungeonEarn => new(StatUnit.Percent, 100, Own.None, 350),
        StatType.DiaDungeonEarn => new(StatUnit.Percent, 100, Own.None, 340),
        StatType.AwakeningDungeonEarn => new(StatUnit.Percent, 100, Own.None, 360),
        StatType.BossAttackBonus => new(StatUnit.Permille, 1000, Own.Gold, 220),
        StatType.SpecificSkillAttackBonus => new(StatUnit.Percent, null, Own.None, null),
        StatType.SkillAttackBonus => new(StatUnit.Permille, 1000, Own.None, 210),
        StatType.DashAttackBonus => new(StatUnit.Percent, 100, Own.Points, 200),
        StatType.FinalAttackBonus => new(StatUnit.Permille, 1000, Own.PromotionAttack, 80),
        StatType.FinalHpBonus => new(StatUnit.Permille, 1000, Own.PromotionHp, 150),
        StatType.AwakeningAttackBonus => new(StatUnit.Percent, 100, Own.None, 70),
        StatType.AwakeningHpBonus => new(StatUnit.Percent, 100, Own.None, 140),
        StatType.PetAttackBonus => new(StatUnit.Permille, 1000, Own.PetsAttack, 60),
        StatType.PetHpBonus => new(StatUnit.Permille, 1000, Own.PetsHp, 130),
        StatType.StageItemRate => new(StatUnit.Percent, 100, Own.None, 320),
        StatType.DebuffMonsterHp => new(StatUnit.Permille, 0, Own.Points, 240),
        StatType.DebuffMonsterAttack => new(StatUnit.Permille, 0, Own.Points, 230),
        StatType.AttackBonus => new(StatUnit.Percent, 100, Own.Gold | Own.Weapons, 50),
        StatType.HpBonus => new(StatUnit.Percent, 100, Own.Gold | Own.Accessories, 120),
        StatType.Skill => new(StatUnit.Unnamed, null, Own.None, null),
        StatType.PotentialAttackBonus => new(StatUnit.Permille, 1000, Own.None, 90),
        StatType.PotentialHpBonus => new(StatUnit.Permille, 1000, Own.None, 160),
        StatType.AbilityGoldEarn => new(StatUnit.Percent, 100, Own.None, 280),
        StatType.AbilityExpEarn => new(StatUnit.Percent, 100, Own.None, 300),
        StatType.RelicAttackBonus => new(StatUnit.Permille, 1000, Own.None, 100),
        StatType.RelicHpBonus => new(StatUnit.Permille, 1000, Own.None, 170),
        StatType.NecklaceAttackBonus => new(StatUnit.Permille, 1000, Own.None, 110),
        StatType.NecklaceHpBonus => new(StatUnit.Permille, 1000, Own.OwnedNecklacesHp, 180),
        StatType.NormalAttackBonus => new(StatUnit.Permille, 1000, Own.None, 190),
        StatType.None => new(StatUnit.Unnamed, null, Own.None, null),
    };
#pragma warning restore CS8524
}
