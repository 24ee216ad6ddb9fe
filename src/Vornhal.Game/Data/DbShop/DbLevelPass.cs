namespace Data.DbShop;

/// <summary>A step of a level-pass tier, reached at a character level.</summary>
public class DbLevelPass : TieredPassStepRow<DbLevelPass>
{
    public int NeedLevel;

    public override void Load()
    {
        fileName = "LevelPass";
        Init();
    }

    public override PassType GetPassType() => Data.PassType.LevelPass;

    public override int GetSpecificPassTypeIdx() => PassTiers.Index(PassType, CurrencyType.LevelPass1);

    public override int GetGoal() => NeedLevel;

    /// <summary>
    /// The first step, in file order, whose goal exceeds the value. Past the last step, a made-up step outside the
    /// table: its id one past the last step's, every other column zero.
    /// </summary>
    public static DbLevelPass GetFirstLarger(int value) =>
        Get(row => row.NeedLevel > value) ?? new DbLevelPass { Id = (Get(Count - 1)?.Id ?? -1) + 1 };
}
