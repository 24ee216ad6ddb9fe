using Data.DbCommon;
using Data.Utils;

namespace Data.DbShop;

/// <summary>An offer priced in a game currency (Ad: the price is watching an ad).</summary>
public class DbInGameShop : DbModel<DbInGameShop, int>, IDbShop
{
    public int NameId;
    public ShopCategoryType Category;
    public string Resource = "";
    public List<string> Rewards = new();
    public RenewalType RenewalInterval;
    public int BuyLimit;
    public CurrencyType PriceType;
    public int Price;
    public int IncreasePrice;
    public string StartDate = "";
    [BuiltOnLoad]
    public DateTime StartDateCal;
    public int Duration;
    [BuiltOnLoad]
    public List<DbReward> Reward = new();

    public override void Load()
    {
        fileName = "InGameShop";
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

    public bool IsInApp() => false;

    public int GetNameId() => NameId;

    public ShopCategoryType GetCategory() => Category;

    public string GetResource() => Resource;

    public string GetBackgroundResource() => "";

    public RenewalType GetRenewalInterval() => RenewalInterval;

    public int GetBuyLimit() => BuyLimit;

    public CurrencyType GetPriceType() => PriceType;

    public int GetPrice() => Price;

    public int GetIncreasePrice() => IncreasePrice;

    public int GetDuration() => Duration;

    public DateTime GetStartTime() => StartDateCal;

    public bool GetIsBest() => false;

    public bool GetIsNew() => false;

    public bool GetIsLimited() => false;

    public float GetValue() => 0;

    public List<DbReward> GetRewards() => Reward;
}
