/*
 * Fills the pet tables of the TableSet it is given: pets, awakenings, material and growth costs,
 * bible levels and the books with their grade weights. Rows are joined by id: pet n points at
 * awakening row n and at material row grade + 1, so the loops must go on numbering alike. A pet's
 * grade follows from its place in GameNames.Pets, which makes the order of that list part of the
 * data. Balance figures come partly from set.Curves and partly from the constants here.
 */
using static System.FormattableString;

namespace Vornhal.Tools.TableGen;

/// <summary>Pets, their awakenings and growth, the bible and the storybooks that hatch pets.</summary>
internal static class PetTables
{
    /// <summary>
    /// Pet ids start at 1, so names take 227001 upward and have room for 100 pets before they reach
    /// HealTextId.
    /// </summary>
    private const int NameTextFirst = 227000;
    private const int HealTextId = 227101;
    private const int BuffTextId = 227102;

    /// <summary>Seconds between two heals of a healing pet.</summary>
    private const int HealCoolTime = 20;
    private const int PetsPerGrade = 3;

    /// <summary>From this grade on, two of each grade's three pets awaken a skill rather than a stat.</summary>
    private const int FirstSkillGrade = 3;

    private const int GrowthStoneBase = 10;
    private const double GrowthStoneGradeStep = 0.5;
    private const double GrowthStoneLevelPower = 1.3;
    private const int BookCount = 4;
    private const int SecondsPerHour = 3600;

    private static readonly int[] AwakeningLevels = [10, 20, 30, 40, 55, 70, 85, 100];
    /// <summary>
    /// Indexed by a pet's place among the three of its grade, so the order counts: first, middle,
    /// last.
    /// </summary>
    private static readonly string[] Options = ["CriticalProbability", "StageGoldEarn", "BossAttackBonus"];

    /// <summary>
    /// One row per book, with a weight for each grade; the weights of a row add up to 100, here and
    /// in SealedBooks. Build reads BookCount rows of each array, so a shorter one would throw.
    /// </summary>
    private static readonly string[][] NormalBooks =
    [
        ["Normal:70", "Magic:25", "Rare:5"], ["Normal:40", "Magic:40", "Rare:17", "Unique:3"],
        ["Magic:45", "Rare:40", "Unique:13", "Heroic:2"], ["Rare:50", "Unique:35", "Heroic:13", "Legendary:2"],
    ];

    private static readonly string[][] SealedBooks =
    [
        ["Rare:60", "Unique:32", "Heroic:8"], ["Unique:60", "Heroic:32", "Legendary:8"],
        ["Heroic:62", "Legendary:33", "Mythic:5"], ["Heroic:40", "Legendary:50", "Mythic:10"],
    ];

    public static void Build(TableSet set)
    {
        var c = set.Curves;
        var pet = set.Table("Pet", "Id NameId Grade EquipAttack EquipHp EquipGrowthAttack EquipGrowthHp Awakening "
            + "AwakeningMaterial Resource BibleHpBonus PrevId NextId");
        var awakening = set.Table("PetAwakening", "Id Option Stats Levels DescriptionId SkillOption");
        // Pets cannot be hit: the heal is the hero's, every few seconds, and the text says when.
        var heal = set.Text("items", HealTextId, Invariant($"{HealCoolTime}초마다 체력을 {{0}}% 회복해요."),
            Invariant($"Heals {{0}}% HP every {HealCoolTime} sec."));
        // The buff is the hero's own multiplier while the pet is out, not the Attack Boost stat: it says whose.
        var buff = set.Text("items", BuffTextId, "캐릭터 공격력을 {0}% 올려요.", "Raises the hero's attack by {0}%.");
        var count = GameNames.Pets.Length;
        for (var i = 0; i < count; i++)
        {
            var id = i + 1;
            // Integer division: pets 1 to 3 get grade 0, and pet 10 (i = 9) is the first of grade
            // 3.
            var grade = i / PetsPerGrade;
            // A pet's equip bonuses (per mille) = base x factor^grade.
            var statBase = c.Int("PetStatBase") * IntPower(c.Int("PetStatGradeFactor"), grade);
            var growth = TableSet.Big(statBase * c.Real("PetGrowthShare"));
            // The id goes in twice, as the row's key and as its Awakening key; grade + 1 names the
            // PetAwakeningMaterial row, whose ids start at 1.
            pet.Add(id, set.Text("items", NameTextFirst + id, GameNames.Pets[i]), TableEnums.Grades[grade],
                TableSet.Big(statBase), TableSet.Big(statBase), growth, growth, id, grade + 1, Invariant($"Pet_{id}"),
                5 * (grade + 1), TableSet.PrevId(id), TableSet.NextId(id, count));
            // The middle pet stays with its stat in every grade: of grade 3, pet 10 heals, pet 11
            // earns gold and pet 12 buffs attack.
            if (grade >= FirstSkillGrade && i % PetsPerGrade != 1)
            {
                var healer = i % PetsPerGrade == 0;
                // Subtracting 2 starts the scale afresh at the first skill grade: the unit is 20
                // at grade 3 and 40 at grade 4.
                var values = EquipmentTables.Multiples(20 * (grade - 2), AwakeningLevels.Length); // per mille
                awakening.Add(id, "Skill", values, AwakeningLevels, healer ? heal : buff,
                    healer ? Invariant($"Heal:{HealCoolTime}") : "AttackBuff");
            }
            else
            {
                var option = Options[i % PetsPerGrade];
                var unit = option == "StageGoldEarn" ? 100 : 5;
                awakening.Add(id, option, EquipmentTables.Steps(unit * (grade + 1), AwakeningLevels.Length),
                    AwakeningLevels, 0, "");
            }
        }

        var material = set.Table("PetAwakeningMaterial", "Id EquipmentCounts Stones");
        for (var g = 0; g < TableEnums.Grades.Length; g++)
        {
            material.Add(g + 1, EquipmentTables.AwakeningCopies, EquipmentTables.Multiples(40 * (g + 1), 7));
        }

        var growthMaterial = set.Table("PetGrowthMaterial", "Id Stones");
        for (var level = 1; level <= c.Int("PetGrowthLevelCount"); level++)
        {
            var stones = new long[TableEnums.Grades.Length];
            for (var g = 0; g < stones.Length; g++)
            {
                // At level 1 grade 0 costs 10 and grade 2 costs 20; at level 10 grade 0 costs
                // about 200.
                stones[g] = TableSet.Big(GrowthStoneBase * (1 + GrowthStoneGradeStep * g)
                    * Math.Pow(level, GrowthStoneLevelPower));
            }

            growthMaterial.Add(level, stones);
        }

        var bible = set.Table("BibleLevel", "Id Attack Hp SpendCount");
        for (var level = 0; level <= c.Int("BibleLevelCount"); level++)
        {
            // Level 0 is the free starting row, so level 1 is the first to pay and reads the curve
            // at step 0.
            var cost = level == 0 ? 0
                : TableSet.Big(TableSet.Curve(c.Int("BiblePriceBase"), c.Real("BiblePriceGrowth"), level - 1));
            bible.Add(level, 5 + c.Int("BibleAttackPerLevel") * level, 100 + c.Int("BibleHpPerLevel") * level, cost);
        }

        var book = set.Table("Book", "Id NameId Time Pet MinPetCount MaxPetCount MinStoneCount MaxStoneCount");
        for (var n = 0; n < BookCount; n++)
        {
            var key = Invariant($"NormalBook{n + 1}");
            // The integer division n / 2 makes the most pets 3, 3, 4 and 4.
            book.Add(key, DefinitionTables.CurrencyTextId(key), 0, NormalBooks[n], 1, 3 + n / 2, 10 * (n + 1),
                20 * (n + 1));
        }

        for (var n = 0; n < BookCount; n++)
        {
            var key = Invariant($"SealedBook{n + 1}");
            // The shift doubles the time from book to book: 1, 2, 4 and 8 hours, written in
            // seconds.
            book.Add(key, DefinitionTables.CurrencyTextId(key), SecondsPerHour * (1 << n), SealedBooks[n], 2, 4 + n,
                50 * (n + 1), 100 * (n + 1));
        }
    }

    /// <summary>
    /// Power 0 gives 1, so the first grade keeps the plain base. The product is held in an int,
    /// which bounds the factor and the number of grades.
    /// </summary>
    private static int IntPower(int value, int power)
    {
        var result = 1;
        for (var i = 0; i < power; i++)
        {
            result *= value;
        }

        return result;
    }
}
