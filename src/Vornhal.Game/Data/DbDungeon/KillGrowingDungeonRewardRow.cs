using Data.DbCommon;

namespace Data.DbDungeon;

/// <summary>The rewards of a clear of a dungeon stage whose first reward grows by MonsterReward a kill.</summary>
public abstract class KillGrowingDungeonRewardRow<T> : StaticDungeonRewardRow<T>
    where T : KillGrowingDungeonRewardRow<T>
{
    public int MonsterReward;

    /// <summary>These dungeons pay no first-clear reward: a fresh empty list on every call.</summary>
    public override List<DbReward> GetFirstClearReward() => new();

    public override int GetMonsterReward() => MonsterReward;
}
