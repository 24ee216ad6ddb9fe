namespace Data.DbSummon;

/// <summary>The per-million weight of each grade at a summon level.</summary>
public interface IDbSummonProbability
{
    /// <summary>The weight of the grade numbered idx.</summary>
    int GetPr(int idx);
}
