namespace Data.DbDungeon;

/// <summary>The fixed rewards of a clear of an awakening dungeon stage, and of its first clear.</summary>
public class DbAwakeningDungeonReward : FirstClearDungeonRewardRow<DbAwakeningDungeonReward>
{
    public override void Load() => LoadRewards("AwakeningDungeonReward");
}
