using Data.DbCommon;
using Data.Utils;
using Exceptions;

namespace Data.DbDungeon;

/// <summary>The fixed rewards of a clear of a awakening dungeon stage, and of its first clear.</summary>
public class DbAwakeningDungeonReward : DbModel<DbAwakeningDungeonReward, int>, IDbDungeonReward
{
    [BuiltOnLoad]
    public List<DbReward> Rewards = new();
    [BuiltOnLoad]
    public List<DbReward> FirstRewards = new();
    public List<string> FirstClearReward = new();
    public List<string> Reward = new();

    public override void Load()
    {
        fileName = "AwakeningDungeonReward";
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

    public int GetRewardCounts() => throw new NotDefinedValueException("RewardCounts of DbAwakeningDungeonReward");

    public List<DbProbability<CurrencyType>> GetProbabilities() =>
        throw new NotDefinedValueException("Probabilities of DbAwakeningDungeonReward");

    public List<DbReward> GetFirstClearReward() => FirstRewards;

    public int GetMonsterReward() => throw new NotDefinedValueException("Monster Reward of AwakeningDungeonReward");
}
