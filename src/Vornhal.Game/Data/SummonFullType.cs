namespace Data;

/// <summary>One summon button: summon type × 5 + button; buttons 0 to 3 are paid, 4 is the ad summon.</summary>
public enum SummonFullType
{
    WeaponSummon1 = 0,
    WeaponSummon2 = 1,
    WeaponSummon3 = 2,
    WeaponSummon4 = 3,
    WeaponAdSummon = 4,
    AccessorySummon1 = 5,
    AccessorySummon2 = 6,
    AccessorySummon3 = 7,
    AccessorySummon4 = 8,
    AccessoryAdSummon = 9,
    SkillSummon1 = 10,
    SkillSummon2 = 11,
    SkillSummon3 = 12,
    SkillSummon4 = 13,
    SkillAdSummon = 14,
    RelicSummon1 = 15,
    RelicSummon2 = 16,
    RelicSummon3 = 17,
    RelicSummon4 = 18,
    RelicAdSummon = 19,
    NecklaceSummon1 = 20,
    NecklaceSummon2 = 21,
    NecklaceSummon3 = 22,
    NecklaceSummon4 = 23,
    NecklaceAdSummon = 24,
}
