using System.Globalization;

namespace Vornhal.Tools.TableGen;

/// <summary>The members of the game's enumerations that the tables name, in declaration order.</summary>
internal static class TableEnums
{
    /// <summary>Currency members and their numbers, in declaration order (not all numbers are in order).</summary>
    public static readonly (string Name, int Number)[] Currencies =
    [
        ("Dia", 0),
        ("Gold", 1),
        ("WeaponGrowthStone", 2),
        ("AwakeningStone", 3),
        ("AccessoryGrowthStone", 4),
        ("SkillGrowthStone", 5),
        ("LevelPoint", 6),
        ("SkillGrowthDungeonTicket", 7),
        ("AwakeningDungeonTicket", 8),
        ("PetGrowthStone", 9),
        ("AdSkip", 10),
        ("Ad", 11),
        ("Weapon", 12),
        ("Accessory", 13),
        ("Skill", 14),
        ("Exp", 15),
        ("LevelPass1", 16),
        ("LevelPass2", 17),
        ("LevelPass3", 18),
        ("StagePass1", 19),
        ("StagePass2", 20),
        ("StagePass3", 21),
        ("SoulPass", 22),
        ("SkillPreset3", 23),
        ("SkillPreset4", 24),
        ("SkillPreset5", 25),
        ("PetDungeonTicket", 26),
        ("BlackMarketDungeonTicket", 27),
        ("DiaDungeonTicket", 28),
        ("NormalBook1", 29),
        ("NormalBook2", 30),
        ("NormalBook3", 31),
        ("NormalBook4", 32),
        ("SealedBook1", 33),
        ("SealedBook2", 34),
        ("SealedBook3", 35),
        ("SealedBook4", 36),
        ("Pet", 39),
        ("Bookshelf1", 40),
        ("Bookshelf2", 41),
        ("Bookshelf3", 42),
        ("Costume", 43),
        ("Mileage", 44),
        ("AbilityPreset3", 45),
        ("AbilityPreset4", 46),
        ("AbilityPreset5", 47),
        ("Passion", 48),
        ("OfflineReward", 49),
        ("LevelPass4", 50),
        ("LevelPass5", 51),
        ("StagePass4", 52),
        ("StagePass5", 53),
        ("OfflineGold", 54),
        ("WeaponSummonTicket", 55),
        ("AccessorySummonTicket", 56),
        ("SkillSummonTicket", 57),
        ("RelicSummonTicket", 58),
        ("SeasonPass", 59),
        ("OfflineExp", 60),
        ("DropEventMoney", 61),
        ("Necklace", 63),
        ("NecklaceSummonTicket", 62),
        ("AdSkillGrowthDungeonTicket", 64),
        ("AdAwakeningDungeonTicket", 65),
        ("AdPetDungeonTicket", 66),
        ("AdBlackMarketDungeonTicket", 67),
        ("AdDiaDungeonTicket", 68),
        ("AdWeaponSummonTicket", 69),
        ("AdAccessorySummonTicket", 70),
        ("AdSkillSummonTicket", 71),
        ("AdRelicSummonTicket", 72),
        ("AdNecklaceSummonTicket", 73),
        ("OfflineWeaponGrowthStone", 74),
        ("OfflineAccessoryGrowthStone", 75),
        ("BlackMarketCoin", 76),
        ("BeadsOre", 77),
    ];

    public static readonly string[] Stats =
    [
        "Attack", "Hp", "CriticalProbability", "CriticalAttackBonus", "StageExpEarn", "StageGoldEarn",
        "MoveSpeedBonus", "AttackSpeedBonus", "StageGrowthEarn", "BlackMarketDungeonEarn", "SkillGrowthDungeonEarn",
        "DiaDungeonEarn", "AwakeningDungeonEarn", "BossAttackBonus", "SpecificSkillAttackBonus", "SkillAttackBonus",
        "DashAttackBonus", "FinalAttackBonus", "FinalHpBonus", "AwakeningAttackBonus", "AwakeningHpBonus",
        "PetAttackBonus", "PetHpBonus", "StageItemRate", "DebuffMonsterHp", "DebuffMonsterAttack", "AttackBonus",
        "HpBonus", "Skill", "PotentialAttackBonus", "PotentialHpBonus", "AbilityGoldEarn", "AbilityExpEarn",
        "RelicAttackBonus", "RelicHpBonus", "NecklaceAttackBonus", "NecklaceHpBonus", "NormalAttackBonus",
    ];

    public static readonly string[] Quests =
    [
        "Attend", "PlayTime", "LevelUp", "GoldStatLevelUp", "DungeonClear", "MonsterKillCount", "BossKillCount",
        "CharacterDeath", "WeaponGrowth", "AccessoryGrowth", "SkillGrowth", "PetGrowth", "WeaponMerge",
        "AccessoryMerge", "WeaponSummon", "AccessorySummon", "SkillSummon", "RelicSummon", "ChangeAbility",
        "BookUnseal", "SealedBookUnseal", "EquipRecommendWeapon", "EquipRecommendAccessory", "Dia", "AdWatch",
        "UseSkill", "DailyQuestClear", "WeeklyQuestClear", "CheckAttackLevel", "CheckHpLevel",
        "CheckCriticalProbabilityLevel", "CheckCriticalAttackBonusLevel", "CheckLevelUp", "CheckLevelPoint",
        "CheckBibleLevel", "CheckPromotion", "CheckWeaponAwakening", "CheckAccessoryAwakening", "CheckSkillAwakening",
        "CheckPetAwakening", "CheckWeaponEquip", "CheckAccessoryEquip", "CheckSkill1Equip", "CheckSkill2Equip",
        "CheckPetEquip", "CheckStageClear", "CheckAwakeningDungeonClear", "CheckSkillDungeonClear",
        "CheckPetDungeonClear", "CheckAutoSkillOn", "CheckBuffAdWatch", "CheckWeaponGrowth", "CheckAccessoryGrowth",
        "CheckRelicLevel", "NecklaceSummon", "CheckWeaponSummon", "CheckAccessorySummon", "CheckSkillSummon",
        "CheckRelicSummon", "CheckNecklaceSummon", "NewbieDayQuestClear", "TrainingGroundClear", "PassionGet",
        "BlackMarketDungeonClear", "RelicUpgrade", "WeaponAwakening", "AccessoryAwakening", "AwakeningDungeonClear",
        "PetDungeonClear",
    ];

    public static readonly string[] Locks =
    [
        "SkillSlot2", "SkillSlot3", "SkillSlot4", "Pet", "Character", "Summon", "Skill", "Level", "SkillSummon",
        "Inventory", "AccessorySummon", "Accessory", "Dungeon", "AwakeningDungeon", "PetDungeon", "AutoSkill",
        "PetSlot2", "PetSlot3", "PetSlot4", "BlackMarketDungeon", "DiaDungeon", "Ability", "Relic", "RelicSummon",
        "Necklace", "NecklaceSummon", "BlackMarket", "TrainingGround", "NewbieQuestDay2", "NewbieQuestDay3",
        "NewbieQuestDay4", "NewbieQuestDay5", "NewbieQuestDay6", "NewbieQuestDay7",
    ];

    public static readonly string[] Grades =
    [
        "Normal", "Magic", "Rare", "Unique", "Heroic", "Legendary", "Mythic",
    ];

    public static readonly string[] Powers =
    [
        "GoldAttack", "GoldHp", "GoldCriticalProbability", "GoldCriticalDamageRate", "LevelUpAttack", "LevelUpHp",
        "LevelUpCriticalProbability", "LevelUpCriticalDamageRate", "LevelUpSkillDamageRate", "NormalGrowth",
        "MagicGrowth", "RareGrowth", "UniqueGrowth", "HeroicGrowth", "LegendaryGrowth", "MythicGrowth",
        "NormalAwakening", "MagicAwakening", "RareAwakening", "UniqueAwakening", "HeroicAwakening",
        "LegendaryAwakening", "MythicAwakening",
    ];

    public static readonly string[] SummonTypes =
    [
        "Weapon", "Accessory", "Skill", "Relic", "Necklace",
    ];

    /// <summary>The full-grade member of a number: grade x 5 + (sub-grade - 1).</summary>
    public static string FullGrade(int number) =>
        Grades[number / SubGrades] + (number % SubGrades + 1).ToString(CultureInfo.InvariantCulture);

    public const int SubGrades = 5;
}
