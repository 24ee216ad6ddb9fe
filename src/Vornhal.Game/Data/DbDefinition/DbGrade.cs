using Data.Utils;

namespace Data.DbDefinition;

/// <summary>The display name of a grade.</summary>
public class DbGrade : DbModel<DbGrade, GradeType>
{
    public int NameId;

    public override void Load()
    {
        fileName = "Grade";
        Init();
    }
}
