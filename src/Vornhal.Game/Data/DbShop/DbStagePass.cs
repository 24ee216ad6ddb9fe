namespace Data.DbShop;

/// <summary>A step of a stage-pass tier, reached at a highest stage.</summary>
public class DbStagePass : TieredPassStepRow<DbStagePass>
{
    public int NeedStage;

    public override void Load()
    {
        fileName = "StagePass";
        Init();
    }

    public override PassType GetPassType() => Data.PassType.StagePass;

    public override int GetSpecificPassTypeIdx() => PassTiers.Index(PassType, CurrencyType.StagePass1);

    public override int GetGoal() => NeedStage;

    /// <summary>The first step, in file order, whose goal exceeds the value; null past the last.</summary>
    public static DbStagePass? GetFirstLarger(int value) => Get(row => row.NeedStage > value);
}
