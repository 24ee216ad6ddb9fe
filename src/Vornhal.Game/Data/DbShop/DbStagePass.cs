using Data.Utils;

namespace Data.DbShop;

/// <summary>A step of a stage-pass tier, reached at a highest stage.</summary>
public class DbStagePass : DbModel<DbStagePass, int>, IDbPass
{
    public CurrencyType PassType;
    public int NeedStage;
    public CurrencyType FreeRewardType;
    public int FreeRewardValue;
    public int FreeRewardCounts;
    public CurrencyType PremiumRewardType;
    public int PremiumRewardValue;
    public int PremiumRewardCounts;
    public int NextId;

    public override void Load()
    {
        fileName = "StagePass";
        Init();
    }

    public int GetId() => Id;

    public PassType GetPassType() => Data.PassType.StagePass;

    public CurrencyType GetSpecificPassType() => PassType;

    public int GetSpecificPassTypeIdx() => PassTiers.Index(PassType, CurrencyType.StagePass1);

    public int GetGoal() => NeedStage;

    public CurrencyType GetFreeRewardType() => FreeRewardType;

    public int GetFreeRewardValue() => FreeRewardValue;

    public int GetFreeRewardCounts() => FreeRewardCounts;

    public CurrencyType GetPremiumRewardType() => PremiumRewardType;

    public int GetPremiumRewardValue() => PremiumRewardValue;

    public int GetPremiumRewardCounts() => PremiumRewardCounts;

    public int GetNextId() => NextId;

    /// <summary>The first step, in file order, whose goal exceeds the value; null past the last.</summary>
    public static DbStagePass? GetFirstLarger(int value) => Get(row => row.NeedStage > value);

    /// <summary>The id of the first step of a tier; 0 when the tier has none.</summary>
    public static int GetFirstId(CurrencyType tier) => Get(row => row.PassType == tier)?.Id ?? 0;
}
