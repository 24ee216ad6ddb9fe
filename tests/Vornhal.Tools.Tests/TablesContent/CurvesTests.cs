using System.Globalization;

namespace Vornhal.Tools.Tests.TablesContent;

/// <summary>The generated tables still follow content/tables/Curves.yaml: a tuned constant was regenerated.</summary>
public class CurvesTests
{
    private const string Regenerate = "out of date with Curves.yaml: run ./dev.sh tablegen";
    private static readonly ContentTables Content = ContentTables.Shipped;
    private static readonly Dictionary<string, double> Curves = ReadCurves();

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
        // Up to the late stage the base growth alone; then the late growth is added for a band of stages.
        var lateStage = (int)Curves["MonsterLateStage"];
        double Hp(int stage) => Curves["MonsterHpBase"] * Math.Pow(Curves["MonsterHpGrowth"], stage - 1)
            * Math.Pow(Curves["MonsterLateGrowth"], Math.Clamp(stage - lateStage, 0, Curves["MonsterLateStages"]));
        Assert.True(stages[0].Long("MonsterHp") == (long)Curves["MonsterHpBase"], $"StageLevel is {Regenerate}");
        // The stages beside the late stage (itself a boss): the one before has no late growth, the one after one step.
        foreach (var stage in new[] { lateStage - 1, lateStage + 1 })
        {
            Assert.True(Math.Abs(stages[stage - 1].Long("MonsterHp") / Hp(stage) - 1) < 1e-3,
                $"StageLevel is {Regenerate}");
        }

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
            var content = line.Split('#')[0].Trim();
            if (content.Length == 0)
            {
                continue;
            }

            var colon = content.IndexOf(':', StringComparison.Ordinal);
            curves[content[..colon].Trim()] =
                double.Parse(content[(colon + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
        }

        return curves;
    }
}
