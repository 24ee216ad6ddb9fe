namespace Data.DbDungeon;

/// <summary>The fixed rewards of a clear of a skill-growth dungeon stage, and of its first clear.</summary>
public class DbSkillGrowthDungeonReward : FirstClearDungeonRewardRow<DbSkillGrowthDungeonReward>
{
    public override void Load() => LoadRewards("SkillGrowthDungeonReward");
}
