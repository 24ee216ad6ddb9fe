using Data.Utils;

namespace Data.DbSummon;

/// <summary>A summon level: the experience to reach it per summon kind and its level-up rewards.</summary>
public class DbSummonLevel : DbModel<DbSummonLevel, int>
{
    public int NeedExp;
    public int SkillNeedExp;
    public int NecklaceNeedExp;
    public int WeaponId;
    public long WeaponCount;
    public int AccessoryId;
    public long AccessoryCount;
    public int SkillId;
    public int SkillCount;

    public override void Load()
    {
        fileName = "SummonLevel";
        Init();
    }
}
