namespace Data.DbEquipment;

/// <summary>A row with a grade.</summary>
public interface IHaveGrade
{
    GradeType GetGrade();
}
