using Data.Utils;

namespace Data.DbSummon;

/// <summary>The per-million base weight of a relic grade.</summary>
public class DbSummonRelicProbability : DbModel<DbSummonRelicProbability, GradeType>
{
    public int Probability;

    public override void Load()
    {
        fileName = "SummonRelicProbability";
        Init();
    }
}
