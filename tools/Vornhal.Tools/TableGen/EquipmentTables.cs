/*
 * Builds the weapon and accessory tables, their awakening tables and the materials that growth,
 * awakening and skill decomposition use. Build runs the same loop for both entries of Kinds, which
 * hold what differs between them, and takes the size of the bonuses from the curves. An item row
 * points to its awakening row by its own id and to its material row by grade, so the keys of the
 * later tables must match those written in the loop.
 */
using static System.FormattableString;

namespace Vornhal.Tools.TableGen;

/// <summary>Weapons and accessories, their awakenings and the growth and awakening materials.</summary>
internal static class EquipmentTables
{
    /// <summary>
    /// Copies asked for at each awakening step; skills use only the first five entries.
    /// </summary>
    public static readonly int[] AwakeningCopies = [1, 1, 2, 2, 3, 3, 4];

    /// <summary>Skill material rows are keyed 11..17 by grade, weapon and accessory rows 1..7.</summary>
    public const int SkillMaterialBase = 10;

    public const int ItemsPerGrade = 5;

    /// <summary>
    /// Needs as many entries as AwakeningSteps, as levels, options and stats are read side by side.
    /// </summary>
    private static readonly int[] AwakeningLevels = [20, 30, 40, 55, 70, 90, 115, 150];
    private const int AwakeningSteps = 8;
    /// <summary>
    /// Seven grades of ItemsPerGrade items each; the number of stone counts in a GrowthMaterial
    /// row.
    /// </summary>
    private const int FullGrades = 35;

    /// <summary>
    /// Text ids are TextFirst plus the item id, so a kind may hold at most 100 items before weapons
    /// run into accessories.
    /// </summary>
    private static readonly (string Name, string[] Stats, (string Ko, string En)[] Items, int TextFirst,
        string OwnStat, string SecondStat)[] Kinds =
    [
        ("Weapon", ["EquipAttack", "EquipGrowthAttack", "OwnAttack", "OwnGrowthAttack"], GameNames.Weapons, 225000,
            "AwakeningAttackBonus", "BossAttackBonus"),
        ("Accessory", ["EquipHp", "EquipGrowthHp", "OwnHp", "OwnGrowthHp"], GameNames.Accessories, 225100,
            "AwakeningHpBonus", "FinalHpBonus"),
    ];

    public static void Build(TableSet set)
    {
        var c = set.Curves;
        foreach (var (name, stats, items, textFirst, ownStat, secondStat) in Kinds)
        {
            var table = set.Table(name, $"Id NameId Grade FullGrade {string.Join(' ', stats)} Resource Awakening "
                + "AwakeningMaterial PrevId NextId");
            var awakening = set.Table(name + "Awakening", "Id Levels Options Stats");
            for (var i = 0; i < items.Length; i++)
            {
                var id = i + 1;
                // Items are listed from the lowest grade up, five to a grade: indexes 0 to 4 are
                // the first grade, 5 to 9 the second.
                var grade = i / ItemsPerGrade;
                // Equip bonus of item id n (per cent of attack or HP) = base x growth^(n - 1).
                var equip = TableSet.Curve(c.Int("ItemEquipBase"), c.Real("ItemEquipGrowth"), id - 1);
                // The bonus for merely owning the item is a share of the equip bonus, so it grows
                // along the same curve.
                var own = equip * c.Real("ItemOwnShare");
                table.Add(id, set.Text("items", textFirst + id, items[i]), TableEnums.Grades[grade],
                    TableEnums.FullGrade(i), TableSet.Big(equip), TableSet.Big(equip * c.Real("ItemGrowthShare")),
                    TableSet.Big(own), TableSet.Big(own * c.Real("ItemGrowthShare")), Invariant($"{name}_{id}"), id,
                    grade + 1, TableSet.PrevId(id), TableSet.NextId(id, items.Length));

                var options = Enumerable.Repeat(ownStat, AwakeningSteps).ToArray();
                // The fourth and seventh awakenings, at levels 55 and 115, give the second stat
                // instead of the item's own.
                options[3] = options[6] = secondStat;
                // Rises by one with each item: index 7 is in the second grade, so 5 x 2 + 2 = 12,
                // and its stats run 0, 12, 24 up to 84.
                var step = ItemsPerGrade * (grade + 1) + i % ItemsPerGrade;
                awakening.Add(id, AwakeningLevels, options, Steps(step, AwakeningSteps));
            }
        }

        var material = set.Table("AwakeningMaterial", "Id EquipmentCounts Stones");
        for (var g = 0; g < TableEnums.Grades.Length; g++)
        {
            // Keyed by grade from 1, as the item rows expect; the third grade asks for 150, 300 up
            // to 1050 stones.
            material.Add(g + 1, AwakeningCopies, Multiples(50 * (g + 1), AwakeningCopies.Length));
        }

        for (var g = 0; g < TableEnums.Grades.Length; g++)
        {
            // Skills share this table under keys offset by SkillMaterialBase and have five steps:
            // the first grade asks for 40 to 200 stones.
            material.Add(SkillMaterialBase + g + 1, AwakeningCopies[..5], Multiples(40 * (g + 1), 5));
        }

        var growth = set.Table("GrowthMaterial", "Id Stones");
        for (var level = 1; level <= c.Int("GrowthLevelCount"); level++)
        {
            var stones = new long[FullGrades];
            for (var f = 0; f < FullGrades; f++)
            {
                // Stones rise linearly with the full grade and by a power of the level; at level 1
                // and full grade 0 the result is GrowthStoneBase itself.
                stones[f] = TableSet.Big(c.Int("GrowthStoneBase") * (1 + c.Real("GrowthStoneGradeStep") * f)
                    * Math.Pow(level, c.Real("GrowthStoneLevelPower")));
            }

            growth.Add(level, stones);
        }

        var decomposition = set.Table("SkillDecomposition", "Id SkillGrowthStone");
        for (var g = 0; g < TableEnums.Grades.Length; g++)
        {
            // Doubles with each grade: 5, 10, 20 and so on, up to 320 for the seventh.
            decomposition.Add(TableEnums.Grades[g], 5 * (1 << g));
        }
    }

    /// <summary>unit x 1, unit x 2, ... unit x count.</summary>
    public static int[] Multiples(int unit, int count)
    {
        var values = new int[count];
        for (var a = 0; a < count; a++)
        {
            values[a] = unit * (a + 1);
        }

        return values;
    }

    /// <summary>An awakening's stats: 0 before the first, then unit x 1 .. unit x (count - 1).</summary>
    public static int[] Steps(int unit, int count)
    {
        var values = new int[count];
        // Starts at 1 because a new array already holds 0 in its first place; Steps(12, 4) gives
        // 0, 12, 24, 36.
        for (var a = 1; a < count; a++)
        {
            values[a] = unit * a;
        }

        return values;
    }
}
