using Data.DbEquipment;
using Data.Utils;

namespace Data.DbNecklaceInfo;

/// <summary>A necklace: its grade, the stat it raises while equipped and its columns in the stat tables.</summary>
public class DbNecklace : DbModel<DbNecklace, int>, IDbCanSummon, IHaveGrade
{
    /// <summary>The necklaces of each grade in file order; a grade without necklaces has no entry.</summary>
    public static Dictionary<GradeType, List<DbNecklace>> GradeToNecklaces = new();

    public int NameId;
    public GradeType Grade;
    public StatType EquipStat;
    public string Resource = "";
    public int PrevId;
    public int NextId;
    public int EquipIdx;
    public int OwnIdx;

    public override void Load()
    {
        fileName = "Necklace";
        Init();
        GradeToNecklaces = GradeIndex.Build(Rows, row => row.Grade);
    }

    public int GetId() => Id;

    public GradeType GetGrade() => Grade;

    public string GetResource() => Resource;
}
