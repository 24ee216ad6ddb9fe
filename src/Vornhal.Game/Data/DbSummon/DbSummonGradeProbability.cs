namespace Data.DbSummon;

/// <summary>The per-million grade weights of weapon and accessory summons at one summon level.</summary>
public class DbSummonGradeProbability : GradeWeightRow<DbSummonGradeProbability>
{
    public override void Load()
    {
        fileName = "SummonGradeProbability";
        Init();
    }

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
