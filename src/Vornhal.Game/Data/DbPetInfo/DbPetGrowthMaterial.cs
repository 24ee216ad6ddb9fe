using Data.Utils;

namespace Data.DbPetInfo;

/// <summary>The pet growth stones a pet of each grade needs to reach one growth level.</summary>
public class DbPetGrowthMaterial : DbModel<DbPetGrowthMaterial, int>
{
    public List<int> Stones = new();

    public override void Load()
    {
        fileName = "PetGrowthMaterial";
        Init();
    }

    public long Get(GradeType grade) => Stones[(int)grade];
}
