namespace Data.DbSummon;

/// <summary>The per-million grade weights of skill summons at one summon level.</summary>
public class DbSummonSkillProbability : GradeWeightRow<DbSummonSkillProbability>
{
    public override void Load()
    {
        fileName = "SummonSkillProbability";
        Init();
    }
}
