using Data.Utils;

namespace Data.DbSummon;

/// <summary>The per-million grade weights of weapon and accessory summons at one summon level.</summary>
public class DbSummonGradeProbability : DbModel<DbSummonGradeProbability, int>, IDbSummonProbability
{
    public int Normal;
    public int Magic;
    public int Rare;
    public int Unique;
    public int Heroic;
    public int Legendary;
    public int Mythic;

    public override void Load()
    {
        fileName = "SummonGradeProbability";
        Init();
    }

    /// <summary>The weight of the grade numbered idx; 0 outside the grades.</summary>
    public int GetPr(int idx) =>
        GradeWeights.Of((GradeType)idx, Normal, Magic, Rare, Unique, Heroic, Legendary, Mythic);

    /// <summary>The weight of the grade of a sub-grade-1 member; every other sub-grade is 0.</summary>
    public int GetPr(FullGradeType grade) => grade switch
    {
        FullGradeType.Normal1 => Normal,
        FullGradeType.Magic1 => Magic,
        FullGradeType.Rare1 => Rare,
        FullGradeType.Unique1 => Unique,
        FullGradeType.Heroic1 => Heroic,
        FullGradeType.Legendary1 => Legendary,
        FullGradeType.Mythic1 => Mythic,
        _ => 0,
    };
}
