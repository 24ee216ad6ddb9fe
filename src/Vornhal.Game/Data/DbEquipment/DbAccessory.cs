using Data.Utils;

namespace Data.DbEquipment;

/// <summary>
/// An accessory: its grade, its HP bonuses equipped and owned, its awakening rows and its place in the chain.
/// </summary>
public class DbAccessory : DbModel<DbAccessory, int>, IDbEquipment, IDbCanSummon
{
    public int NameId;
    public GradeType Grade;
    public FullGradeType FullGrade;
    public int EquipHp;
    public int EquipGrowthHp;
    public int OwnHp;
    public int OwnGrowthHp;
    public string Resource = "";
    public int Awakening;
    public int AwakeningMaterial;
    public int PrevId;
    public int NextId;

    public override void Load()
    {
        fileName = "Accessory";
        Init();
    }

    public EquipmentType GetEquipmentType() => EquipmentType.Accessory;

    public int GetId() => Id;

    public int GetNameId() => NameId;

    public FullGradeType GetFullGrade() => FullGrade;

    public int GetEquipStat() => EquipHp;

    public StatType GetEquipStatType() => StatType.HpBonus;

    public int GetEquipGrowthStat() => EquipGrowthHp;

    public StatType GetOwnStatType() => StatType.HpBonus;

    public int GetOwnStat() => OwnHp;

    public int GetOwnGrowthStat() => OwnGrowthHp;

    public string GetResource() => Resource;

    public int GetCount() => Count;

    public int GetPrev() => PrevId;

    public int GetNext() => NextId;

    public IDbAwakeningMaterial GetAwakeningMaterial() => DbAwakeningMaterial.Get(AwakeningMaterial)!;

    public IDbEquipmentAwakening GetAwakening() => DbAccessoryAwakening.Get(Awakening)!;

    public string GetOwnDescription(int level, bool isIncreasing) => "";

    public GradeType GetGrade() => Grade;
}
