using Data.Utils;

namespace Data.DbDefinition;

/// <summary>The price of a paid action.</summary>
public class DbCost : DbModel<DbCost, CostType>
{
    public int Cost;

    public override void Load()
    {
        fileName = "Cost";
        Init();
    }
}
