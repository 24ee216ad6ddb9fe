using Data.Utils;

namespace Data.DbNecklaceInfo;

/// <summary>The equipped bonus of every necklace at one growth level, by the necklace's EquipIdx.</summary>
public class DbNecklaceEquipStat : DbModel<DbNecklaceEquipStat, int>
{
    public List<int> Stats = new();

    public override void Load()
    {
        fileName = "NecklaceEquipStat";
        Init();
    }
}
