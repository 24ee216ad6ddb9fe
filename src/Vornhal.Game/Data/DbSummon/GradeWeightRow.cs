using Data.Utils;

namespace Data.DbSummon;

/// <summary>The per-million weight of each of the seven grades in a summon, one row per summon level.</summary>
public abstract class GradeWeightRow<T> : DbModel<T, int>, IDbSummonProbability
    where T : GradeWeightRow<T>
{
    public int Normal;
    public int Magic;
    public int Rare;
    public int Unique;
    public int Heroic;
    public int Legendary;
    public int Mythic;

    /// <summary>The weight of the grade numbered idx; 0 outside the grades.</summary>
    public int GetPr(int idx) => GetPr((GradeType)idx);

    public int GetPr(GradeType grade) => grade switch
    {
        GradeType.Normal => Normal,
        GradeType.Magic => Magic,
        GradeType.Rare => Rare,
        GradeType.Unique => Unique,
        GradeType.Heroic => Heroic,
        GradeType.Legendary => Legendary,
        GradeType.Mythic => Mythic,
        _ => 0,
    };
}
