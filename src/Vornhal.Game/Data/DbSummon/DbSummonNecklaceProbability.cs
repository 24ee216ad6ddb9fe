namespace Data.DbSummon;

/// <summary>The per-million grade weights of necklace summons at one summon level.</summary>
public class DbSummonNecklaceProbability : GradeWeightRow<DbSummonNecklaceProbability>
{
    public override void Load()
    {
        fileName = "SummonNecklaceProbability";
        Init();
    }
}
