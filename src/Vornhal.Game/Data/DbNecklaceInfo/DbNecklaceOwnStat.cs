using Data.Utils;

namespace Data.DbNecklaceInfo;

/// <summary>The owned HP bonus of every necklace at one growth level, by the necklace's OwnIdx.</summary>
public class DbNecklaceOwnStat : DbModel<DbNecklaceOwnStat, int>
{
    public List<int> Stats = new();

    public override void Load()
    {
        fileName = "NecklaceOwnStat";
        Init();
    }
}
