using Data.Utils;

namespace Data.DbDefinition;

/// <summary>A power weight; the table is never loaded.</summary>
public class DbPower : DbModel<DbPower, PowerType>
{
    public int Value;

    public override void Load()
    {
        fileName = "Power";
        Init();
    }
}
