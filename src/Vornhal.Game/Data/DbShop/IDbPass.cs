using Vornhal.Engine.Diagnostics;
namespace Data.DbShop;

/// <summary>One step of a level, stage or soul pass.</summary>
public interface IDbPass
{
    int GetId();

    PassType GetPassType();

    /// <summary>The tier currency this step belongs to.</summary>
    CurrencyType GetSpecificPassType();

    /// <summary>The tier's position, 0 to 4, in the record of premium rewards taken.</summary>
    int GetSpecificPassTypeIdx();

    int GetGoal();

    CurrencyType GetFreeRewardType();

    int GetFreeRewardValue();

    int GetFreeRewardCounts();

    CurrencyType GetPremiumRewardType();

    int GetPremiumRewardValue();

    int GetPremiumRewardCounts();

    [Uncalled("Passes move on by their level, not by a chain of ids.")]
    int GetNextId();
}
