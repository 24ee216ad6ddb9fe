/*
 * Writes three tables: the relics, the chance of each level up and the stat at each level. Relic i
 * of GameNames.Relics has id i + 1 and grade i / 3, and its cell in both level tables is the one
 * at index i, so the three must keep the same order.
 */
using static System.FormattableString;

namespace Vornhal.Tools.TableGen;

/// <summary>Relics: their stats by level and the chance of each level up.</summary>
internal static class RelicTables
{
    private const int NameTextFirst = 228100;
    private const int RelicsPerGrade = 3;
    private const int PerMille = 1000;
    private const int EarnUnit = 100;
    private const int BonusUnit = 10;

    /// <summary>
    /// Read by relic index, three to a grade, so there must be an entry for each relic or Build
    /// throws.
    /// </summary>
    private static readonly string[] Stats =
    [
        "RelicAttackBonus", "RelicHpBonus", "StageGoldEarn", "RelicAttackBonus", "RelicHpBonus", "StageExpEarn",
        "RelicAttackBonus", "RelicHpBonus", "BossAttackBonus", "RelicAttackBonus", "RelicHpBonus",
        "SkillAttackBonus", "RelicAttackBonus", "RelicHpBonus", "CriticalAttackBonus", "RelicAttackBonus",
        "RelicHpBonus", "StageGoldEarn", "RelicAttackBonus", "RelicHpBonus", "SkillAttackBonus",
    ];

    public static void Build(TableSet set)
    {
        var c = set.Curves;
        var relic = set.Table("Relic", "Id Grade NameId StatType Resource");
        var count = GameNames.Relics.Length;
        for (var i = 0; i < count; i++)
        {
            relic.Add(i + 1, TableEnums.Grades[i / RelicsPerGrade],
                set.Text("items", NameTextFirst + i + 1, GameNames.Relics[i]), Stats[i], Invariant($"Relic_{i + 1}"));
        }

        // Chance (per mille) of reaching level L = 1000 - drop x (L - 1) - grade drop x grade, at least the floor.
        var chance = set.Table("RelicGrowthProbability", "Id Probability");
        var levels = set.Table("RelicLevel", "Id Stat");
        for (var level = 1; level <= c.Int("RelicLevelCount"); level++)
        {
            var drop = c.Int("RelicChanceDropPerLevel") * (level - 1);
            var chances = new int[count];
            var stats = new int[count];
            for (var i = 0; i < count; i++)
            {
                var grade = i / RelicsPerGrade;
                // Level 1 is certain for every grade: the grade drop sets in at level 2, together
                // with the first level drop, and the floor then bounds the sum.
                chances[i] = level == 1 ? PerMille : Math.Max(c.Int("RelicChanceFloor"),
                    PerMille - drop - c.Int("RelicChanceDropPerGrade") * grade);
                var unit = Stats[i] is "StageGoldEarn" or "StageExpEarn" ? EarnUnit : BonusUnit;
                // Relic 9 (index 8, grade 2) has unit 10 and reaches 10 x 3 x 4 = 120 at level 4.
                stats[i] = unit * (grade + 1) * level;
            }

            chance.Add(level, chances);
            levels.Add(level, stats);
        }
    }
}
