using Data.Utils;

namespace Data.DbEvent;

/// <summary>A reward step of the season pass, on the free or the premium track.</summary>
public class DbSeasonPassReward : DbModel<DbSeasonPassReward, int>
{
    public int NeedPoint;
    public bool IsFree;
    public CurrencyType RewardType;
    public int RewardCount;
    public int RewardId;

    public override void Load()
    {
        fileName = "SeasonPassReward";
        Init();
    }
}
