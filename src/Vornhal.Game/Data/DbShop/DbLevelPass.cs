using Data.Utils;

namespace Data.DbShop;

/// <summary>A step of a level-pass tier, reached at a character level.</summary>
public class DbLevelPass : DbModel<DbLevelPass, int>, IDbPass
{
    public CurrencyType PassType;
    public int NeedLevel;
    public CurrencyType FreeRewardType;
    public int FreeRewardValue;
    public int FreeRewardCounts;
    public CurrencyType PremiumRewardType;
    public int PremiumRewardValue;
    public int PremiumRewardCounts;
    public int NextId;

    public override void Load()
    {
        fileName = "LevelPass";
        Init();
    }

    public int GetId() => Id;

    public PassType GetPassType() => Data.PassType.LevelPass;

    public CurrencyType GetSpecificPassType() => PassType;

    public int GetSpecificPassTypeIdx() => PassTiers.Index(PassType, CurrencyType.LevelPass1);

    public int GetGoal() => NeedLevel;

    public CurrencyType GetFreeRewardType() => FreeRewardType;

    public int GetFreeRewardValue() => FreeRewardValue;

    public int GetFreeRewardCounts() => FreeRewardCounts;

    public CurrencyType GetPremiumRewardType() => PremiumRewardType;

    public int GetPremiumRewardValue() => PremiumRewardValue;

    public int GetPremiumRewardCounts() => PremiumRewardCounts;

    public int GetNextId() => NextId;

    /// <summary>
    /// The first step, in file order, whose goal exceeds the value. Past the last step, a made-up step outside the
    /// table: its id one past the last step's, every other column zero.
    /// </summary>
    public static DbLevelPass GetFirstLarger(int value) =>
        Get(row => row.NeedLevel > value) ?? new DbLevelPass { Id = (Get(Count - 1)?.Id ?? -1) + 1 };

    /// <summary>The id of the first step of a tier; 0 when the tier has none.</summary>
    public static int GetFirstId(CurrencyType tier) => Get(row => row.PassType == tier)?.Id ?? 0;
}
