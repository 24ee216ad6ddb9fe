/*
 * Checks that the table sources agree with the constants in Curves.yaml, without calling the
 * generator. One test compares row counts with count constants, the other recomputes monster hit
 * points from the growth constants and compares them with the StageLevel rows. Both use the shared
 * tables and a small reader that handles flat "name: number" lines only.
 */
using System.Globalization;

namespace Vornhal.Tools.Tests.TablesContent;

/// <summary>The generated tables still follow content/tables/Curves.yaml: a tuned constant was regenerated.</summary>
public class CurvesTests
{
    private const string Regenerate = "out of date with Curves.yaml: run ./dev.sh tablegen";
    private static readonly ContentTables Content = ContentTables.Shipped;
    /// <summary>
    /// Read once, before the tests of this class run; a bad line in the YAML therefore fails them
    /// together as a type initialization error.
    /// </summary>
    private static readonly Dictionary<string, double> Curves = ReadCurves();

    /// <summary>
    /// The last argument corrects for keys that don't start at 1. A table keyed from 0 up to the
    /// constant has one row more, as AttackBonusLevel does; CharacterLevel starts at 2 and has one
    /// row less. With a constant of 100 these hold 101 and 99 rows.
    /// </summary>
    [Theory]
    [InlineData("StageLevel", "StageCount", 0)]
    [InlineData("AttackLevel", "AttackLevelCount", 0)]
    [InlineData("HpLevel", "AttackLevelCount", 0)]
    [InlineData("CriticalProbabilityLevel", "CriticalProbabilityLevelCount", 0)]
    [InlineData("CriticalAttackBonusLevel", "CriticalAttackBonusLevelCount", 0)]
    [InlineData("AttackBonusLevel", "BonusLevelCount", 1)]
    [InlineData("CharacterLevel", "CharacterLevelCount", -1)]
    [InlineData("GrowthMaterial", "GrowthLevelCount", 0)]
    [InlineData("PetGrowthMaterial", "PetGrowthLevelCount", 0)]
    [InlineData("BibleLevel", "BibleLevelCount", 1)]
    [InlineData("NecklaceEquipStat", "NecklaceGrowthLevelCount", 0)]
    [InlineData("RelicLevel", "RelicLevelCount", 0)]
    [InlineData("SummonLevel", "SummonLevelCount", 0)]
    [InlineData("AwakeningDungeonLevel", "DungeonStageCount", 0)]
    [InlineData("TrainingGroundLevel", "TrainingLevelCount", 0)]
    public void TableLengthsFollowTheirConstant(string table, string constant, int extraRows)
    {
        Assert.True(Content[table].Count == (int)Curves[constant] + extraRows, $"{table} is {Regenerate}");
    }

    [Fact]
    public void CurveEndsFollowTheirConstants()
    {
        var stages = Content["StageLevel"];
        var last = stages[^1];
        // The base growth, and over three bands of stages the opening, the middle and the late growth on top of it.
        var from = (int)Curves["MonsterOpeningFrom"];
        var opening = Curves["MonsterOpeningStages"];
        var middle = Curves["MonsterMiddleStages"];
        // Clamping makes each band's exponent 0 before the band, count up inside it and stay at
        // its full length afterwards. With from = 100 and opening = 50, stage 152 has the opening
        // growth to the power 50, the middle growth to the power 2 and the late growth to the
        // power 0.
        double Hp(int stage) => Curves["MonsterHpBase"] * Math.Pow(Curves["MonsterHpGrowth"], stage - 1)
            * Math.Pow(Curves["MonsterOpeningGrowth"], Math.Clamp(stage - from, 0, opening))
            * Math.Pow(Curves["MonsterMiddleGrowth"], Math.Clamp(stage - from - opening, 0, middle))
            * Math.Pow(Curves["MonsterLateGrowth"],
                Math.Clamp(stage - from - opening - middle, 0, Curves["MonsterLateStages"]));
        // Stage 1 has the exponent 0 everywhere as long as the opening starts at stage 1 or later,
        // so it must equal the base exactly.
        Assert.True(stages[0].Long("MonsterHp") == (long)Curves["MonsterHpBase"], $"StageLevel is {Regenerate}");
        // The stages where a band starts and ends, and one inside each: a band one stage off shows at its edges.
        var middleEnd = from + (int)opening + (int)middle;
        var lateEnd = middleEnd + (int)Curves["MonsterLateStages"];
        foreach (var stage in new[] { from, from + 1, from + (int)opening, from + (int)opening + 2, middleEnd,
                     middleEnd + 1, middleEnd + 3, lateEnd, lateEnd + 1 })
        {
            // Boss stages are left out, as Hp has no term for the stage type. Stage n is at index
            // n - 1.
            if (stages[stage - 1]["StageType"] == "Boss")
            {
                continue;
            }

            // A relative error, so one tolerance of 1% serves small and huge values alike.
            Assert.True(Math.Abs(stages[stage - 1].Long("MonsterHp") / Hp(stage) - 1) < 1e-2,
                $"StageLevel is {Regenerate} at stage {stage}");
        }

        // The last stage is held to a much tighter tolerance, since a slightly changed growth
        // constant adds up over the whole run of stages.
        Assert.True(Math.Abs(last.Long("MonsterHp") / Hp(stages.Count) - 1) < 1e-6, $"StageLevel is {Regenerate}");
        Assert.True(Content["AttackLevel"][0].Long("Value") == (long)Curves["AttackStart"],
            $"AttackLevel is {Regenerate}");
        Assert.True(Content["StageReward"][0].Long("Gold") == (long)Curves["KillGoldBase"],
            $"StageReward is {Regenerate}");
    }

    private static Dictionary<string, double> ReadCurves()
    {
        var path = Path.Combine(ContentTables.ContentDirectory, "tables", "Curves.yaml");
        var curves = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var line in File.ReadAllLines(path))
        {
            // Drops everything after a '#', so comment lines and trailing comments both disappear
            // before the blank check.
            var content = line.Split('#')[0].Trim();
            if (content.Length == 0)
            {
                continue;
            }

            // Each remaining line needs a colon with a number behind it; otherwise the slice or
            // the parse throws. A repeated name keeps its last value.
            var colon = content.IndexOf(':', StringComparison.Ordinal);
            curves[content[..colon].Trim()] =
                double.Parse(content[(colon + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
        }

        return curves;
    }
}
