/*
 * Adapts black-market rows to IDbShop, so they can be handled like offers from other tables. Load
 * turns the three reward columns of each row into a one-entry reward list, which GetRewards then
 * hands out. Members of the interface without a column here either return a fixed value or throw.
 */
using Data.DbCommon;
using Data.Utils;
using Vornhal.Engine.Diagnostics;

namespace Data.DbShop;

/// <summary>An offer of the black-market shop, priced in black-market coins.</summary>
public class DbBlackMarket : DbModel<DbBlackMarket, int>, IDbShop
{
    public string Resource = "";
    public RenewalType RenewalInterval;
    public int BuyLimit;
    public int Price;
    public CurrencyType RewardType;
    public int RewardCount;
    public int RewardId;
    /// <summary>
    /// Filled by Load from RewardType, RewardCount and RewardId; GetRewards returns this same list,
    /// so a change by a caller would alter the row.
    /// </summary>
    [BuiltOnLoad]
    private List<DbReward> _rewards = new();

    public override void Load()
    {
        fileName = "BlackMarket";
        Init();
        foreach (var row in Rows)
        {
            row._rewards = new List<DbReward> { new(row.RewardType, row.RewardCount, row.RewardId) };
        }
    }

    public int GetId() => Id;

    public bool IsInApp() => false;

    public int GetNameId() => throw new InvalidOperationException();

    public ShopCategoryType GetCategory() => ShopCategoryType.Normal;

    public string GetResource() => Resource;

    public string GetBackgroundResource() => throw new InvalidOperationException();

    public RenewalType GetRenewalInterval() => RenewalInterval;

    public int GetBuyLimit() => BuyLimit;

    public CurrencyType GetPriceType() => CurrencyType.BlackMarketCoin;

    public int GetPrice() => Price;

    /// <summary>
    /// The price stays flat: an offer at 50 still costs 50 after two purchases.
    /// </summary>
    public int GetIncreasePrice() => 0;

    /// <summary>
    /// There are no sale-period columns, so both this and GetStartTime throw; check the kind of
    /// offer before asking.
    /// </summary>
    public int GetDuration() => throw new InvalidOperationException();

    public DateTime GetStartTime() => throw new InvalidOperationException();

    public bool GetIsBest() => throw new InvalidOperationException();

    public bool GetIsNew() => throw new InvalidOperationException();

    public bool GetIsLimited() => throw new InvalidOperationException();

    public float GetValue() => throw new InvalidOperationException();

    public List<DbReward> GetRewards() => _rewards;

    [Uncalled("A whole-table figure that no screen or rule asks for.")]
    public static int GetMinCost()
    {
        // Starts at the largest int so that the first row replaces it; an empty table returns
        // int.MaxValue.
        var min = int.MaxValue;
        ForEach(row => min = Math.Min(min, row.Price));
        return min;
    }
}
