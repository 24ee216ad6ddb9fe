namespace Data.DbDungeon;

/// <summary>The rewards of a clear of a black-market dungeon stage.</summary>
public class DbBlackMarketDungeonReward : KillGrowingDungeonRewardRow<DbBlackMarketDungeonReward>
{
    public override void Load() => LoadRewards("BlackMarketDungeonReward");
}
