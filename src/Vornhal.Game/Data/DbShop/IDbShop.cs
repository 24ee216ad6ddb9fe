using Data.DbCommon;
using Vornhal.Engine.Diagnostics;

namespace Data.DbShop;

/// <summary>A shop offer, whichever table it comes from. Offer ids are unique across the offer tables.</summary>
public interface IDbShop
{
    int GetId();

    [Uncalled("Nothing is sold for money here, so no offer is asked whether it is.")]
    bool IsInApp();

    [Uncalled("Offer cells show their reward's name; no screen reads the row's own name id.")]
    int GetNameId();

    ShopCategoryType GetCategory();

    string GetResource();

    [Uncalled("The offer cells draw one frame for every offer, so nothing reads this column.")]
    string GetBackgroundResource();

    RenewalType GetRenewalInterval();

    /// <summary>Purchases allowed per renewal period; -1: no limit.</summary>
    int GetBuyLimit();

    CurrencyType GetPriceType();

    int GetPrice();

    /// <summary>Added to the price for every purchase already made in the period.</summary>
    int GetIncreasePrice();

    /// <summary>Days on sale from the start time; 0 or less: always on sale.</summary>
    int GetDuration();

    DateTime GetStartTime();

    [Uncalled("The offer cells draw one frame and no best, new or limited mark, so nothing reads this column.")]
    bool GetIsBest();

    [Uncalled("The offer cells draw one frame and no best, new or limited mark, so nothing reads this column.")]
    bool GetIsNew();

    [Uncalled("The offer cells draw one frame and no best, new or limited mark, so nothing reads this column.")]
    bool GetIsLimited();

    float GetValue();

    /// <summary>The row's own list; callers do not change it.</summary>
    List<DbReward> GetRewards();
}
