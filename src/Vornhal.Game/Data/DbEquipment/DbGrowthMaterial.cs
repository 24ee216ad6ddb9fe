using Data.Utils;

namespace Data.DbEquipment;

/// <summary>
/// The growth stones to grow an item of each full grade to one level; the row count is the growth maximum.
/// </summary>
public class DbGrowthMaterial : DbModel<DbGrowthMaterial, int>
{
    public List<long> Stones = new();

    public override void Load()
    {
        fileName = "GrowthMaterial";
        Init();
    }
}
