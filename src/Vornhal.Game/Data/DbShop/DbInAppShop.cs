using Data.DbCommon;
using Data.Utils;
using Exceptions;

namespace Data.DbShop;

/// <summary>A package offer shown as a card.</summary>
public class DbInAppShop : DbModel<DbInAppShop, int>, IDbShop
{
    public int NameId;
    public ShopCategoryType Category;
    public string Resource = "";
    public string BackgroundResource = "";
    public List<string> Rewards = new();
    public RenewalType RenewalInterval;
    public int BuyLimit;
    public int UnlockStage;
    public string StartDate = "";
    [BuiltOnLoad]
    public DateTime StartDateCal;
    public int Duration;
    public bool IsBest;
    public bool IsNew;
    public float Value;
    public bool IsLimited;
    [BuiltOnLoad]
    public List<DbReward> Reward = new();

    public override void Load()
    {
        fileName = "InAppShop";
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

    public bool IsInApp() => true;

    public int GetNameId() => NameId;

    public ShopCategoryType GetCategory() => Category;

    public string GetResource() => Resource;

    public string GetBackgroundResource() => BackgroundResource;

    public RenewalType GetRenewalInterval() => RenewalInterval;

    public int GetBuyLimit() => BuyLimit;

    public CurrencyType GetPriceType() => throw new NotDefinedValueException("PriceType of InAppShop");

    public int GetPrice() => 0;

    public int GetIncreasePrice() => 0;

    public int GetDuration() => Duration;

    public DateTime GetStartTime() => StartDateCal;

    public bool GetIsBest() => IsBest;

    public bool GetIsNew() => IsNew;

    public bool GetIsLimited() => IsLimited;

    public float GetValue() => Value;

    public List<DbReward> GetRewards() => Reward;
}
