/*
 * Loads the Stat table, whose rows, keyed by stat, carry the text ids, multiplier and percent flag
 * for display.
 */
using Data.Utils;

namespace Data.DbDefinition;

/// <summary>How a stat is shown.</summary>
public class DbStat : DbModel<DbStat, StatType>
{
    public int NameId;
    public int StaticNameId;
    public float ShowMultiply;
    public bool IsPercent;

    public override void Load()
    {
        fileName = "Stat";
        Init();
    }
}
