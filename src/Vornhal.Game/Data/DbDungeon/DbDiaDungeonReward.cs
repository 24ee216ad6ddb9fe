namespace Data.DbDungeon;

/// <summary>The rewards of a clear of a dia dungeon stage.</summary>
public class DbDiaDungeonReward : KillGrowingDungeonRewardRow<DbDiaDungeonReward>
{
    public override void Load() => LoadRewards("DiaDungeonReward");
}
