using Data.Utils;

namespace Data.DbEquipment;

/// <summary>The copies and awakening stones each awakening of a weapon, accessory or skill costs.</summary>
public class DbAwakeningMaterial : DbModel<DbAwakeningMaterial, int>, IDbAwakeningMaterial
{
    public List<int> EquipmentCounts = new();
    public List<int> Stones = new();

    public override void Load()
    {
        fileName = "AwakeningMaterial";
        Init();
    }

    public int GetStone(int awakening) => Stones[awakening - 1];

    public int GetEquipment(int awakening) => EquipmentCounts[awakening - 1];
}
