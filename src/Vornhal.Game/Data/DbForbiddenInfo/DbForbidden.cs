using Data.Utils;

namespace Data.DbForbiddenInfo;

/// <summary>A pattern a nickname must not match, keyed 0 to Count − 1.</summary>
public class DbForbidden : DbModel<DbForbidden, int>
{
    public string Word = "";

    public override void Load()
    {
        fileName = "Forbidden";
        Init();
    }
}
