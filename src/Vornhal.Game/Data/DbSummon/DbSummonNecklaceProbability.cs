using Data.Utils;

namespace Data.DbSummon;

/// <summary>The per-million grade weights of necklace summons at one summon level.</summary>
public class DbSummonNecklaceProbability : DbModel<DbSummonNecklaceProbability, int>, IDbSummonProbability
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
        fileName = "SummonNecklaceProbability";
        Init();
    }

    /// <summary>The weight of the grade numbered idx; 0 outside the grades.</summary>
    public int GetPr(int idx) =>
        GradeWeights.Of((GradeType)idx, Normal, Magic, Rare, Unique, Heroic, Legendary, Mythic);

    public int GetPr(GradeType grade) => GradeWeights.Of(grade, Normal, Magic, Rare, Unique, Heroic, Legendary, Mythic);
}
