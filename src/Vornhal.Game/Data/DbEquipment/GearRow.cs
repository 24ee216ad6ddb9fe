using Data.Utils;

namespace Data.DbEquipment;

/// <summary>
/// A weapon or an accessory: its grade, its place in the merge chain, its awakening rows and the four numbers of
/// the one bonus it gives equipped and owned. The kinds differ only in which bonus that is.
/// </summary>
public abstract class GearRow<T> : DbModel<T, int>, IDbEquipment, IDbCanSummon
    where T : GearRow<T>
{
    public int NameId;
    public GradeType Grade;
    public FullGradeType FullGrade;
    public string Resource = "";
    public int Awakening;
    public int AwakeningMaterial;
    public int PrevId;
    public int NextId;

    public abstract EquipmentType GetEquipmentType();

    public int GetId() => Id;

    public int GetNameId() => NameId;

    public FullGradeType GetFullGrade() => FullGrade;

    public abstract int GetEquipStat();

    public abstract StatType GetEquipStatType();

    public abstract int GetEquipGrowthStat();

    /// <summary>Owning an item adds to the same bonus that equipping it does.</summary>
    public StatType GetOwnStatType() => GetEquipStatType();

    public abstract int GetOwnStat();

    public abstract int GetOwnGrowthStat();

    public string GetResource() => Resource;

    public int GetCount() => Count;

    public int GetPrev() => PrevId;

    public int GetNext() => NextId;

    public IDbAwakeningMaterial GetAwakeningMaterial() => DbAwakeningMaterial.Get(AwakeningMaterial)!;

    public abstract IDbEquipmentAwakening GetAwakening();

    public string GetOwnDescription(int level, bool isIncreasing) => "";

    public GradeType GetGrade() => Grade;
}
