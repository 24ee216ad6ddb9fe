using Data.Utils;

namespace Data.DbNecklaceInfo;

/// <summary>The copies one growth step consumes at each awakening level, and the copies one merge consumes.</summary>
public class DbNecklaceGrowthMaterial : DbModel<DbNecklaceGrowthMaterial, GradeType>
{
    public List<int> Counts = new();
    public int MergeCount;

    public override void Load()
    {
        fileName = "NecklaceGrowthMaterial";
        Init();
    }
}
