/*
 * Fills three tables of a TableSet from fixed figures: the values of each option, the weight of
 * each grade in a roll, and the runes. Build joins its sources in two ways: weights meet
 * TableEnums.Grades by position, while rune steps meet GameNames.Runes by stat name.
 */
namespace Vornhal.Tools.TableGen;

/// <summary>Abilities: the options a roll may give, the grade weights of a roll, and the runes.</summary>
internal static class AbilityTables
{
    private const int RuneTextFirst = 228200;
    private const int RuneLevels = 10;

    private static readonly (string Stat, int[] Values)[] Options =
    [
        ("CriticalProbability", [5, 10, 20, 35, 50, 75, 100]),
        ("CriticalAttackBonus", [20, 40, 80, 140, 200, 300, 400]),
        ("BossAttackBonus", [20, 40, 80, 140, 200, 300, 400]),
        ("SkillAttackBonus", [20, 40, 80, 140, 200, 300, 400]),
        ("StageGoldEarn", [200, 400, 800, 1400, 2000, 3000, 4000]),
        ("StageExpEarn", [200, 400, 800, 1400, 2000, 3000, 4000]),
        ("AttackSpeedBonus", [10, 20, 30, 50, 70, 100, 150]),
        ("MoveSpeedBonus", [10, 20, 30, 50, 70, 100, 150]),
        ("DashAttackBonus", [5, 10, 20, 30, 50, 70, 100]),
        ("NormalAttackBonus", [20, 40, 80, 140, 200, 300, 400]),
    ];

    /// <summary>
    /// Follows the order of TableEnums.Grades, which needs at least as many entries. The weights
    /// add up to 1,000,000, so the first grade holds 40% and the last 0.3%.
    /// </summary>
    private static readonly int[] GradeWeights = [400000, 300000, 170000, 80000, 35000, 12000, 3000];

    /// <summary>
    /// Each stat in GameNames.Runes needs a key here in the same case, or the lookup in Build
    /// throws.
    /// </summary>
    private static readonly Dictionary<string, int> RuneSteps = new(StringComparer.Ordinal)
    {
        ["PotentialAttackBonus"] = 20,
        ["PotentialHpBonus"] = 20,
        ["AbilityGoldEarn"] = 10,
        ["AbilityExpEarn"] = 10,
        ["SkillAttackBonus"] = 20,
    };

    public static void Build(TableSet set)
    {
        var option = set.Table("AbilityOption", "Id Value");
        foreach (var (stat, values) in Options)
        {
            option.Add(stat, values);
        }

        var summon = set.Table("AbilityOptionSummon", "Id Probability");
        for (var g = 0; g < GradeWeights.Length; g++)
        {
            summon.Add(TableEnums.Grades[g], GradeWeights[g]);
        }

        var rune = set.Table("AbilityRune", "Id Value NameId Resource");
        for (var n = 0; n < GameNames.Runes.Length; n++)
        {
            var (stat, ko, en) = GameNames.Runes[n];
            // The text id follows the rune's position: the third takes 228202, and a rune inserted
            // before it shifts that id.
            rune.Add(stat, EquipmentTables.Multiples(RuneSteps[stat], RuneLevels),
                set.Text("items", RuneTextFirst + n, ko, en), $"Rune_{stat}");
        }
    }
}
