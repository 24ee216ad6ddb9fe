namespace Data.DbEquipment;

/// <summary>A row a summon can yield.</summary>
public interface IDbCanSummon
{
    int GetId();

    GradeType GetGrade();

    string GetResource();
}
