namespace Data;

/// <summary>The kind of rewarded ad passed to the ad gate; no member has the number 0.</summary>
public enum eAdType
{
    Summon = 1,
    Dungeon = 2,
    Buff = 3,
    OfflineReward = 4,
    Bookshelf = 5,
    Shop = 6,
}
