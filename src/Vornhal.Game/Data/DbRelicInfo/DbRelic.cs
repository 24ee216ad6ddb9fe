/*
 * Loads the relics and exposes them to summoning through IDbCanSummon. DbRelicLevel and
 * DbRelicGrowthProbability index their lists by relic id − 1, so relic 1 reads entry 0.
 */
using Data.DbEquipment;
using Data.Utils;

namespace Data.DbRelicInfo;

/// <summary>A relic: its grade and the stat it raises.</summary>
public class DbRelic : DbModel<DbRelic, int>, IDbCanSummon
{
    public GradeType Grade;
    public int NameId;
    public StatType StatType;
    public string Resource = "";

    public override void Load()
    {
        fileName = "Relic";
        Init();
    }

    public int GetId() => Id;

    public GradeType GetGrade() => Grade;

    public string GetResource() => Resource;
}
