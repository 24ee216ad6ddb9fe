using Data.Utils;

namespace Data.DbShop;

/// <summary>A step of the soul pass, reached at a number of soul points.</summary>
public class DbSoulPass : DbModel<DbSoulPass, int>, IDbPass
{
    public int NeedPoints;
    public CurrencyType FreeRewardType;
    public int FreeRewardValue;
    public int FreeRewardCounts;
    public CurrencyType PremiumRewardType;
    public int PremiumRewardValue;
    public int PremiumRewardCounts;
    public int NextId;

    public override void Load()
    {
        fileName = "SoulPass";
        Init();
    }

    public int GetId() => Id;

    public PassType GetPassType() => PassType.SoulPass;

    public CurrencyType GetSpecificPassType() => CurrencyType.SoulPass;

    public int GetSpecificPassTypeIdx() => 0;

    public int GetGoal() => NeedPoints;

    public CurrencyType GetFreeRewardType() => FreeRewardType;

    public int GetFreeRewardValue() => FreeRewardValue;

    public int GetFreeRewardCounts() => FreeRewardCounts;

    public CurrencyType GetPremiumRewardType() => PremiumRewardType;

    public int GetPremiumRewardValue() => PremiumRewardValue;

    public int GetPremiumRewardCounts() => PremiumRewardCounts;

    public int GetNextId() => NextId;

    /// <summary>The first step, in file order, whose goal exceeds the value; null past the last.</summary>
    public static DbSoulPass? GetFirstLarger(int value) => Get(row => row.NeedPoints > value);
}
