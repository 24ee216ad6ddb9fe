namespace Data.DbShop;

/// <summary>A step of the soul pass, reached at a number of soul points.</summary>
public class DbSoulPass : PassStepRow<DbSoulPass>
{
    public int NeedPoints;

    public override void Load()
    {
        fileName = "SoulPass";
        Init();
    }

    public override PassType GetPassType() => PassType.SoulPass;

    public override CurrencyType GetSpecificPassType() => CurrencyType.SoulPass;

    /// <summary>The soul pass has one tier.</summary>
    public override int GetSpecificPassTypeIdx() => 0;

    public override int GetGoal() => NeedPoints;

    /// <summary>The first step, in file order, whose goal exceeds the value; null past the last.</summary>
    public static DbSoulPass? GetFirstLarger(int value) => Get(row => row.NeedPoints > value);
}
