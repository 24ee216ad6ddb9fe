using Data.DbCommon;
using Data.Utils;
using Exceptions;

namespace Data.DbDungeon;

/// <summary>The fixed rewards of a clear of a skill-growth dungeon stage, and of its first clear.</summary>
public class DbSkillGrowthDungeonReward : DbModel<DbSkillGrowthDungeonReward, int>, IDbDungeonReward
{
    [BuiltOnLoad]
    public List<DbReward> Rewards = new();
    [BuiltOnLoad]
    public List<DbReward> FirstRewards = new();
    public List<string> FirstClearReward = new();
    public List<string> Reward = new();

    public override void Load()
    {
        fileName = "SkillGrowthDungeonReward";
        Init();
        foreach (var row in Rows)
        {
            row.FirstRewards = RewardTexts.Parse(row.FirstClearReward);
            row.Rewards = RewardTexts.Parse(row.Reward);
            row.FirstClearReward.Clear();
            row.Reward.Clear();
        }
    }

    public bool IsRewardStatic() => true;

    public List<DbReward> GetRewards() => Rewards;

    public int GetRewardCounts() => throw new NotDefinedValueException("RewardCounts of DbSkillGrowthDungeonReward");

    public List<DbProbability<CurrencyType>> GetProbabilities() =>
        throw new NotDefinedValueException("Probabilities of DbSkillGrowthDungeonReward");

    public List<DbReward> GetFirstClearReward() => FirstRewards;

    public int GetMonsterReward() => throw new NotDefinedValueException("Monster Reward of SkillGrowthDungeonReward");
}
