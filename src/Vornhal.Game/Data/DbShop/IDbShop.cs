using Data.DbCommon;

namespace Data.DbShop;

/// <summary>A shop offer, whichever table it comes from. Offer ids are unique across the offer tables.</summary>
public interface IDbShop
{
    int GetId();

    bool IsInApp();

    int GetNameId();

    ShopCategoryType GetCategory();

    string GetResource();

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

    bool GetIsBest();

    bool GetIsNew();

    bool GetIsLimited();

    float GetValue();

    /// <summary>The row's own list; callers do not change it.</summary>
    List<DbReward> GetRewards();
}
