/*
 * Loads the friend-count milestones as plain rows; nothing is derived from them, so Init is the
 * whole load.
 */
using Data.Utils;

namespace Data.DbEvent;

/// <summary>A friend-count milestone and its reward.</summary>
public class DbFriendReward : DbModel<DbFriendReward, int>
{
    public int NeedCount;
    public CurrencyType RewardType;
    public int RewardCount;
    public int RewardId;

    public override void Load()
    {
        fileName = "FriendReward";
        Init();
    }
}
