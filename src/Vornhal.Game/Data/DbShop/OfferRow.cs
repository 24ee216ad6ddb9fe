using Data.DbCommon;
using Data.Utils;
using Vornhal.Engine.Diagnostics;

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

    [Uncalled("Nothing is sold for money here, so no offer is asked whether it is.")]
    public abstract bool IsInApp();

    public int GetNameId() => NameId;

    public ShopCategoryType GetCategory() => Category;

    public string GetResource() => Resource;

    [Uncalled("The offer cells draw one frame for every offer, so nothing reads this column.")]
    public abstract string GetBackgroundResource();

    public RenewalType GetRenewalInterval() => RenewalInterval;

    public int GetBuyLimit() => BuyLimit;

    public abstract CurrencyType GetPriceType();

    public abstract int GetPrice();

    public abstract int GetIncreasePrice();

    public int GetDuration() => Duration;

    public DateTime GetStartTime() => StartDateCal;

    [Uncalled("The offer cells draw one frame and no best, new or limited mark, so nothing reads this column.")]
    public abstract bool GetIsBest();

    [Uncalled("The offer cells draw one frame and no best, new or limited mark, so nothing reads this column.")]
    public abstract bool GetIsNew();

    [Uncalled("The offer cells draw one frame and no best, new or limited mark, so nothing reads this column.")]
    public abstract bool GetIsLimited();

    public abstract float GetValue();

    public List<DbReward> GetRewards() => Reward;
}
