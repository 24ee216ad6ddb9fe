using Data.Utils;
using Vornhal.Engine.Diagnostics;

namespace Data.DbDefinition;

/// <summary>A power weight; the table is never loaded.</summary>
public class DbPower : DbModel<DbPower, PowerType>
{
    [Uncalled(UnusedColumn)]
    public int Value;

    public override void Load()
    {
        fileName = "Power";
        Init();
    }
}
