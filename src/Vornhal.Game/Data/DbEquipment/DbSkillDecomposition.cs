using Data.Utils;

namespace Data.DbEquipment;

/// <summary>The skill growth stones one decomposed copy of a skill of a grade returns.</summary>
public class DbSkillDecomposition : DbModel<DbSkillDecomposition, GradeType>
{
    public int SkillGrowthStone;

    public override void Load()
    {
        fileName = "SkillDecomposition";
        Init();
    }
}
