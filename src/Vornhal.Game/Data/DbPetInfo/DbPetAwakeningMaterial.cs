using Data.DbEquipment;
using Data.Utils;

namespace Data.DbPetInfo;

/// <summary>The copies and awakening stones each awakening of a pet costs.</summary>
public class DbPetAwakeningMaterial : DbModel<DbPetAwakeningMaterial, int>, IDbAwakeningMaterial
{
    public List<int> EquipmentCounts = new();
    public List<int> Stones = new();

    public override void Load()
    {
        fileName = "PetAwakeningMaterial";
        Init();
    }

    public int GetStone(int awakening) => Stones[awakening - 1];

    public int GetEquipment(int awakening) => EquipmentCounts[awakening - 1];
}
