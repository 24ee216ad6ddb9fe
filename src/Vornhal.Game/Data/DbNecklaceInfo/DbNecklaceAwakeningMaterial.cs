using Data.Utils;

namespace Data.DbNecklaceInfo;

/// <summary>The copies and awakening stones each awakening of a necklace of a grade costs.</summary>
public class DbNecklaceAwakeningMaterial : DbModel<DbNecklaceAwakeningMaterial, GradeType>
{
    public List<int> Counts = new();
    public List<int> Stones = new();

    public override void Load()
    {
        fileName = "NecklaceAwakeningMaterial";
        Init();
    }

    public int GetStone(int awakening) => Stones[awakening - 1];

    public int GetEquipment(int awakening) => Counts[awakening - 1];
}
