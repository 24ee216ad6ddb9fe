using System.Globalization;
using Data;

namespace Vornhal.Tools.TableGen;

/// <summary>
/// The members of the game's enumerations that the tables name, in order of their numbers. All but the currencies are
/// read from the game itself, so that a member added there reaches the tables with the next run of the generator.
/// </summary>
internal static class TableEnums
{
    /// <summary>The members but <c>None</c>, which no table row is.</summary>
    private static string[] Members<T>()
        where T : struct, Enum =>
        Enum.GetValues<T>().Where(v => v.ToString() != "None")
            .OrderBy(v => Convert.ToInt64(v, CultureInfo.InvariantCulture)).Select(v => v.ToString()).ToArray();

    /// <summary>
    /// Currency members and their numbers, in the order the currency table has its rows (not all numbers are in order);
    /// a test holds it to the game's enumeration.
    /// </summary>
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

    public static readonly string[] Stats = Members<StatType>();

    public static readonly string[] Quests = Members<QuestType>();

    public static readonly string[] Locks = Members<LockType>();

    public static readonly string[] Grades = Members<GradeType>();

    public static readonly string[] Powers = Members<PowerType>();

    public static readonly string[] SummonTypes = Members<SummonType>();

    /// <summary>The full-grade member of a number: grade x 5 + (sub-grade - 1).</summary>
    public static string FullGrade(int number) =>
        Grades[number / SubGrades] + (number % SubGrades + 1).ToString(CultureInfo.InvariantCulture);

    public const int SubGrades = 5;
}
