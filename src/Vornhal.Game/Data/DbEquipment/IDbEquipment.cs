namespace Data.DbEquipment;

/// <summary>A weapon, accessory, skill or pet row, so that rules and screens treat them alike.</summary>
public interface IDbEquipment : IHaveGrade
{
    EquipmentType GetEquipmentType();

    int GetId();

    int GetNameId();

    FullGradeType GetFullGrade();

    int GetEquipStat();

    StatType GetEquipStatType();

    int GetEquipGrowthStat();

    StatType GetOwnStatType();

    int GetOwnStat();

    int GetOwnGrowthStat();

    string GetResource();

    /// <summary>The number of rows of the item's table.</summary>
    int GetCount();

    int GetPrev();

    int GetNext();

    IDbAwakeningMaterial GetAwakeningMaterial();

    IDbEquipmentAwakening GetAwakening();

    string GetOwnDescription(int level, bool isIncreasing);
}
