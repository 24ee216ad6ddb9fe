using Data.Utils;

namespace Data.DbRelicInfo;

/// <summary>The per-mille chance of every relic to reach one level, by relic id − 1.</summary>
public class DbRelicGrowthProbability : DbModel<DbRelicGrowthProbability, int>
{
    public List<int> Probability = new();

    public override void Load()
    {
        fileName = "RelicGrowthProbability";
        Init();
    }

    public int GetPr(int id) => Probability[id - 1];
}
