using Data.DbCommon;
using Data.Utils;

namespace Data.DbShop;

/// <summary>A coupon code, compared exactly and case-sensitively, and its rewards.</summary>
public class DbCoupon : DbModel<DbCoupon, string>
{
    public List<string> Rewards = new();
    [BuiltOnLoad]
    public List<DbReward> Reward = new();

    public override void Load()
    {
        fileName = "Coupon";
        Init();
        foreach (var row in Rows)
        {
            row.Reward = RewardTexts.Parse(row.Rewards);
        }
    }
}
