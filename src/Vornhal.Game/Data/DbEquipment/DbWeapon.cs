using Data.Utils;

namespace Data.DbEquipment;

/// <summary>
/// A weapon: its grade, its attack bonuses equipped and owned, its awakening rows and its place in the chain.
/// </summary>
public class DbWeapon : DbModel<DbWeapon, int>, IDbEquipment, IDbCanSummon
{
    public int NameId;
    public GradeType Grade;
    public FullGradeType FullGrade;
    public int EquipAttack;
    public int EquipGrowthAttack;
    public int OwnAttack;
    public int OwnGrowthAttack;
    public string Resource = "";
    public int Awakening;
    public int AwakeningMaterial;
    public int PrevId;
    public int NextId;

    public override void Load()
    {
        fileName = "Weapon";
        Init();
    }

    public EquipmentType GetEquipmentType() => EquipmentType.Weapon;

    public int GetId() => Id;

    public int GetNameId() => NameId;

    public FullGradeType GetFullGrade() => FullGrade;

    public int GetEquipStat() => EquipAttack;

    public StatType GetEquipStatType() => StatType.AttackBonus;

    public int GetEquipGrowthStat() => EquipGrowthAttack;

    public StatType GetOwnStatType() => StatType.AttackBonus;

    public int GetOwnStat() => OwnAttack;

    public int GetOwnGrowthStat() => OwnGrowthAttack;

    public string GetResource() => Resource;

    public int GetCount() => Count;

    public int GetPrev() => PrevId;

    public int GetNext() => NextId;

    public IDbAwakeningMaterial GetAwakeningMaterial() => DbAwakeningMaterial.Get(AwakeningMaterial)!;

    public IDbEquipmentAwakening GetAwakening() => DbWeaponAwakening.Get(Awakening)!;

    public string GetOwnDescription(int level, bool isIncreasing) => "";

    public GradeType GetGrade() => Grade;
}
