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
/// <param name="Ko">Its name in Korean; null where it has no row. The stat texts are written from it.</param>
/// <param name="En">Its name in English; null where it has no row.</param>
public readonly record struct StatKind(StatUnit Unit, long? Base, StatSources Sources, int? Screen, string? Ko,
    string? En);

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
        StatType.Attack => new(StatUnit.Plain, 0, Own.Gold | Own.Points | Own.BibleAttack, 10, "공격력", "Attack"),
        StatType.Hp => new(StatUnit.Plain, 0, Own.Gold | Own.Points | Own.BibleHp, 20, "체력", "HP"),
        StatType.CriticalProbability =>
            new(StatUnit.Permille, 0, Own.Gold | Own.Points, 30, "치명타 확률", "Critical Chance"),
        StatType.CriticalAttackBonus =>
            new(StatUnit.Permille, 1000, Own.Gold | Own.Points, 40, "치명타 피해", "Critical Damage"),
        StatType.StageExpEarn => new(StatUnit.Rate, 10000, Own.Points, 290, "경험치 획득량", "Experience Gain"),
        StatType.StageGoldEarn => new(StatUnit.Rate, 10000, Own.Points, 270, "골드 획득량", "Gold Gain"),
        StatType.MoveSpeedBonus => new(StatUnit.Permille, 1000, Own.None, 260, "이동 속도", "Move Speed"),
        StatType.AttackSpeedBonus => new(StatUnit.Permille, 1000, Own.None, 250, "공격 속도", "Attack Speed"),
        StatType.StageGrowthEarn => new(StatUnit.Percent, 100, Own.None, 310, "무기 강화석 획득량", "Weapon Stone Gain"),
        StatType.BlackMarketDungeonEarn =>
            new(StatUnit.Percent, 100, Own.None, 330, "암시장 던전 보상", "Black Market Dungeon Rewards"),
        StatType.SkillGrowthDungeonEarn =>
            new(StatUnit.Percent, 100, Own.None, 350, "스킬 던전 보상", "Skill Dungeon Rewards"),
        StatType.DiaDungeonEarn => new(StatUnit.Percent, 100, Own.None, 340, "다이아 던전 보상", "Diamond Dungeon Rewards"),
        StatType.AwakeningDungeonEarn =>
            new(StatUnit.Percent, 100, Own.None, 360, "각성 던전 보상", "Awakening Dungeon Rewards"),
        StatType.BossAttackBonus => new(StatUnit.Permille, 1000, Own.Gold, 220, "보스 피해", "Boss Damage"),
        StatType.SpecificSkillAttackBonus =>
            new(StatUnit.Percent, null, Own.None, null, "특정 스킬 피해", "Specific Skill Damage"),
        StatType.SkillAttackBonus => new(StatUnit.Permille, 1000, Own.None, 210, "스킬 피해", "Skill Damage"),
        StatType.DashAttackBonus => new(StatUnit.Percent, 100, Own.Points, 200, "돌진 피해", "Dash Damage"),
        StatType.FinalAttackBonus =>
            new(StatUnit.Permille, 1000, Own.PromotionAttack, 80, "최종 공격력", "Final Attack"),
        StatType.FinalHpBonus => new(StatUnit.Permille, 1000, Own.PromotionHp, 150, "최종 체력", "Final HP"),
        StatType.AwakeningAttackBonus => new(StatUnit.Percent, 100, Own.None, 70, "각성 공격력", "Awakening Attack"),
        StatType.AwakeningHpBonus => new(StatUnit.Percent, 100, Own.None, 140, "각성 체력", "Awakening HP"),
        StatType.PetAttackBonus => new(StatUnit.Permille, 1000, Own.PetsAttack, 60, "펫 공격력", "Pet Attack"),
        StatType.PetHpBonus => new(StatUnit.Permille, 1000, Own.PetsHp, 130, "펫 체력", "Pet HP"),
        StatType.StageItemRate => new(StatUnit.Percent, 100, Own.None, 320, "아이템 획득률", "Item Drop Rate"),
        StatType.DebuffMonsterHp => new(StatUnit.Permille, 0, Own.Points, 240, "몬스터 체력 감소", "Monster HP Down"),
        StatType.DebuffMonsterAttack => new(StatUnit.Permille, 0, Own.Points, 230, "몬스터 공격력 감소", "Monster Attack Down"),
        StatType.AttackBonus => new(StatUnit.Percent, 100, Own.Gold | Own.Weapons, 50, "공격력 증가", "Attack Boost"),
        StatType.HpBonus => new(StatUnit.Percent, 100, Own.Gold | Own.Accessories, 120, "체력 증가", "HP Boost"),
        StatType.Skill => new(StatUnit.Unnamed, null, Own.None, null, null, null),
        StatType.PotentialAttackBonus => new(StatUnit.Permille, 1000, Own.None, 90, "특성 공격력", "Ability Attack"),
        StatType.PotentialHpBonus => new(StatUnit.Permille, 1000, Own.None, 160, "특성 체력", "Ability HP"),
        StatType.AbilityGoldEarn => new(StatUnit.Percent, 100, Own.None, 280, "추가 골드 획득", "Bonus Gold"),
        StatType.AbilityExpEarn => new(StatUnit.Percent, 100, Own.None, 300, "추가 경험치 획득", "Bonus Experience"),
        StatType.RelicAttackBonus => new(StatUnit.Permille, 1000, Own.None, 100, "유물 공격력", "Relic Attack"),
        StatType.RelicHpBonus => new(StatUnit.Permille, 1000, Own.None, 170, "유물 체력", "Relic HP"),
        StatType.NecklaceAttackBonus => new(StatUnit.Permille, 1000, Own.None, 110, "목걸이 공격력", "Necklace Attack"),
        StatType.NecklaceHpBonus => new(StatUnit.Permille, 1000, Own.OwnedNecklacesHp, 180, "목걸이 체력", "Necklace HP"),
        StatType.NormalAttackBonus => new(StatUnit.Permille, 1000, Own.None, 190, "일반 공격 피해", "Normal Attack Damage"),
        StatType.None => new(StatUnit.Unnamed, null, Own.None, null, null, null),
    };
#pragma warning restore CS8524
}
