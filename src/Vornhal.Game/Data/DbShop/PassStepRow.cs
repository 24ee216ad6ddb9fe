using Data.Utils;

namespace Data.DbShop;

/// <summary>
/// A step of a pass: the free and premium rewards it pays once its goal is reached, and the step after it. The
/// passes differ in what their goal counts and in their tiers.
/// </summary>
public abstract class PassStepRow<T> : DbModel<T, int>, IDbPass
    where T : PassStepRow<T>
{
    public CurrencyType FreeRewardType;
    public int FreeRewardValue;
    public int FreeRewardCounts;
    public CurrencyType PremiumRewardType;
    public int PremiumRewardValue;
    public int PremiumRewardCounts;
    public int NextId;

    public int GetId() => Id;

    public abstract PassType GetPassType();

    public abstract CurrencyType GetSpecificPassType();

    public abstract int GetSpecificPassTypeIdx();

    public abstract int GetGoal();

    public CurrencyType GetFreeRewardType() => FreeRewardType;

    public int GetFreeRewardValue() => FreeRewardValue;

    public int GetFreeRewardCounts() => FreeRewardCounts;

    public CurrencyType GetPremiumRewardType() => PremiumRewardType;

    public int GetPremiumRewardValue() => PremiumRewardValue;

    public int GetPremiumRewardCounts() => PremiumRewardCounts;

    public int GetNextId() => NextId;
}
