/*
 * Fills the necklace tables in one pass of Build, from the names in GameNames and the curves of
 * the table set. Necklaces are counted from 0 inside the loops and written with ids from 1. The
 * two stat tables turn this round: a row is a growth level, and a necklace finds its bonus at the
 * position that EquipIdx or OwnIdx names in that row's Stats. Awakening bonuses go by necklace,
 * while the materials go by grade.
 */
using static System.FormattableString;

namespace Vornhal.Tools.TableGen;

/// <summary>Necklaces: their stats by growth, awakenings and materials.</summary>
internal static class NecklaceTables
{
    private const int NameTextFirst = 228000;
    private const int MergeCount = 5;

    /// <summary>
    /// Dealt out in turn by index, so the first and fourth of every five necklaces raise
    /// NecklaceAttackBonus.
    /// </summary>
    private static readonly string[] EquipStats =
        ["NecklaceAttackBonus", "BossAttackBonus", "SkillAttackBonus", "NecklaceAttackBonus", "CriticalAttackBonus"];

    private static readonly int[] AwakeningLevels = [5, 10, 18, 26, 34, 42, 50, 60];

    /// <summary>
    /// Runs parallel to AwakeningLevels: the third entry, NecklaceHpBonus, belongs to level 18.
    /// Both lists must keep the same length.
    /// </summary>
    private static readonly string[] AwakeningOptions =
    [
        "NecklaceAttackBonus", "NecklaceAttackBonus", "NecklaceHpBonus", "CriticalAttackBonus",
        "NecklaceAttackBonus", "NecklaceHpBonus", "CriticalAttackBonus", "NecklaceAttackBonus",
    ];

    private static readonly int[] GrowthCounts = [1, 1, 1, 2, 2, 2, 3, 3];

    /// <summary>Five a grade; the last grade holds all that are left.</summary>
    private static int GradeOf(int index) => Math.Min(index / EquipmentTables.ItemsPerGrade,
        TableEnums.Grades.Length - 1);

    public static void Build(TableSet set)
    {
        var c = set.Curves;
        var table = set.Table("Necklace", "Id NameId Grade EquipStat Resource PrevId NextId EquipIdx OwnIdx");
        var count = GameNames.Necklaces.Length;
        for (var i = 0; i < count; i++)
        {
            var id = i + 1;
            table.Add(id, set.Text("items", NameTextFirst + id, GameNames.Necklaces[i]),
                TableEnums.Grades[GradeOf(i)], EquipStats[i % EquipStats.Length], Invariant($"Necklace_{id}"),
                TableSet.PrevId(id), TableSet.NextId(id, count), i, i);
        }

        // Bonus of necklace n at growth G (per mille) = base x growth^(n - 1) x (1 + step x (G - 1)).
        var bases = new double[count];
        for (var i = 0; i < count; i++)
        {
            bases[i] = TableSet.Curve(c.Int("NecklaceStatBase"), c.Real("NecklaceStatGrowth"), i);
        }

        // Each growth raises every bonus by at least one per mille, the least the growth popup can show: rounding alone
        // gives the low necklaces steps that change nothing ("+1.7% > 1.7%").
        var equip = set.Table("NecklaceEquipStat", "Id Stats");
        var own = set.Table("NecklaceOwnStat", "Id Stats");
        // Starting from zeros, the first growth level already gives at least 1.
        var equipBefore = new long[count];
        var ownBefore = new long[count];
        for (var g = 1; g <= c.Int("NecklaceGrowthLevelCount"); g++)
        {
            var step = 1 + c.Real("NecklaceGrowthStep") * (g - 1);
            // New arrays for each level: the last ones are both a row given to the table and the
            // floor for this level.
            var equipStats = new long[count];
            var ownStats = new long[count];
            for (var i = 0; i < count; i++)
            {
                // Where the last row holds 17 and the curve rounds to 17 again, 18 is written. The
                // next floor builds on that 18, so levels must run upwards.
                equipStats[i] = Math.Max(TableSet.Big(bases[i] * step), equipBefore[i] + 1);
                ownStats[i] = Math.Max(TableSet.Big(bases[i] * c.Real("NecklaceOwnShare") * step), ownBefore[i] + 1);
            }

            equip.Add(g, equipStats);
            own.Add(g, ownStats);
            equipBefore = equipStats;
            ownBefore = ownStats;
        }

        var awakening = set.Table("NecklaceAwakening", "Id Levels Options Stats");
        for (var i = 0; i < count; i++)
        {
            // The first grade passes 10, the third 30.
            awakening.Add(i + 1, AwakeningLevels, AwakeningOptions,
                EquipmentTables.Steps(10 * (GradeOf(i) + 1), AwakeningLevels.Length));
        }

        var material = set.Table("NecklaceAwakeningMaterial", "Id Counts Stones");
        var growth = set.Table("NecklaceGrowthMaterial", "Id Counts MergeCount");
        for (var g = 0; g < TableEnums.Grades.Length; g++)
        {
            // Stones scale with the grade too: 30 for the first, 60 for the second.
            material.Add(TableEnums.Grades[g], EquipmentTables.AwakeningCopies,
                EquipmentTables.Multiples(30 * (g + 1), EquipmentTables.AwakeningCopies.Length));
            growth.Add(TableEnums.Grades[g], GrowthCounts, MergeCount);
        }
    }
}
