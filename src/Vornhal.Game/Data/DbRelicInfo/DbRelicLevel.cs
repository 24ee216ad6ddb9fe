using Data.Utils;

namespace Data.DbRelicInfo;

/// <summary>The stat value of every relic at one level, by relic id − 1.</summary>
public class DbRelicLevel : DbModel<DbRelicLevel, int>
{
    public List<int> Stat = new();

    public override void Load()
    {
        fileName = "RelicLevel";
        Init();
    }

    public int GetStat(int id) => Stat[id - 1];
}
