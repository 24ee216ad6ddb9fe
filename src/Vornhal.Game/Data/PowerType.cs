/*
 * Numbers its keys in blocks: gold 0 to 3, level-up 4 to 8, growth 9 to 15, awakening 16 to 22.
 * The last two follow GradeType's order, so RareAwakening is 16 + 2 = 18.
 */
namespace Data;

/// <summary>Key of the power weight table, which the game never loads.</summary>
public enum PowerType
{
    GoldAttack = 0,
    GoldHp = 1,
    GoldCriticalProbability = 2,
    GoldCriticalDamageRate = 3,
    LevelUpAttack = 4,
    LevelUpHp = 5,
    LevelUpCriticalProbability = 6,
    LevelUpCriticalDamageRate = 7,
    LevelUpSkillDamageRate = 8,
    NormalGrowth = 9,
    MagicGrowth = 10,
    RareGrowth = 11,
    UniqueGrowth = 12,
    HeroicGrowth = 13,
    LegendaryGrowth = 14,
    MythicGrowth = 15,
    NormalAwakening = 16,
    MagicAwakening = 17,
    RareAwakening = 18,
    UniqueAwakening = 19,
    HeroicAwakening = 20,
    LegendaryAwakening = 21,
    MythicAwakening = 22,
    None = 23,
}
