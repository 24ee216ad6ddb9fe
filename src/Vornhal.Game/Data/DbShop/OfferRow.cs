using Data.DbCommon;
using Data.Utils;

namespace Data.DbShop;

/// <summary>
/// An offer of the shop's card and row tables: its name, picture, rewards, purchase limit and sale window. The
/// tables differ in how an offer is priced and decorated.
/// </summary>
public abstract class OfferRow<T> : DbModel<T, int>, IDbShop
    where T : OfferRow<T>
{
    public int NameId;
    public ShopCategoryType Category;
    public string Resource = "";
    public List<string> Rewards = new();
    public RenewalType RenewalInterval;
    public int BuyLimit;
    public string StartDate = "";
    [BuiltOnLoad]
    public DateTime StartDateCal;
    public int Duration;
    [BuiltOnLoad]
    public List<DbReward> Reward = new();

    /// <summary>Reads the table file, then the reward texts and the start of every timed sale.</summary>
    protected void LoadOffers(string file)
    {
        fileName = file;
        Init();
        foreach (var row in Rows)
        {
            row.Reward = RewardTexts.Parse(row.Rewards);
            if (row.Duration > 0)
            {
                row.StartDateCal = TextParse.Date(row.StartDate);
            }
        }
    }

    public int GetId() => Id;

    public abstract bool IsInApp();

    public int GetNameId() => NameId;

    public ShopCategoryType GetCategory() => Category;

    public string GetResource() => Resource;

    public abstract string GetBackgroundResource();

    public RenewalType GetRenewalInterval() => RenewalInterval;

    public int GetBuyLimit() => BuyLimit;

    public abstract CurrencyType GetPriceType();

    public abstract int GetPrice();

    public abstract int GetIncreasePrice();

    public int GetDuration() => Duration;

    public DateTime GetStartTime() => StartDateCal;

    public abstract bool GetIsBest();

    public abstract bool GetIsNew();

    public abstract bool GetIsLimited();

    public abstract float GetValue();

    public List<DbReward> GetRewards() => Reward;
}
