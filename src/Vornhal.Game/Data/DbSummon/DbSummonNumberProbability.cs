using Data.Utils;

namespace Data.DbSummon;

/// <summary>The per-million weights of the sub-grade numbers 1 to 5 inside a grade.</summary>
public class DbSummonNumberProbability : DbModel<DbSummonNumberProbability, GradeType>
{
    public List<int> Probability = new();

    public override void Load()
    {
        fileName = "SummonNumberProbability";
        Init();
    }
}
