using Data.Utils;

namespace Data.DbAbility;

/// <summary>The per-million weight of rolling an option grade.</summary>
public class DbAbilityOptionSummon : DbModel<DbAbilityOptionSummon, GradeType>
{
    public int Probability;

    public override void Load()
    {
        fileName = "AbilityOptionSummon";
        Init();
    }

    private const int WeightTotal = 1_000_000;

    /// <summary>A grade drawn by the weights, walking up from Normal.</summary>
    public static GradeType GetRandomGrade() => GradeOf(TableRandom.Range(0, WeightTotal));

    /// <summary>The grade a roll in [0, 1,000,000) lands on.</summary>
    public static GradeType GradeOf(int roll)
    {
        var sum = 0;
        for (var grade = GradeType.Normal; ; grade++)
        {
            var row = Get(grade)
            ?? throw new InvalidOperationException($"the roll {roll} passes the last option grade");
            sum += row.Probability;
            if (sum > roll)
            {
                return grade;
            }
        }
    }
}
