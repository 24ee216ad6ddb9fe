using Data.DbCommon;
using Data.Utils;
using Exceptions;

namespace Data.DbDungeon;

/// <summary>
/// The rewards of a clear of a black-market dungeon stage; the first reward grows by MonsterReward a kill.
/// </summary>
public class DbBlackMarketDungeonReward : DbModel<DbBlackMarketDungeonReward, int>, IDbDungeonReward
{
    [BuiltOnLoad]
    public List<DbReward> Rewards = new();
    public List<string> Reward = new();
    public int MonsterReward;

    public override void Load()
    {
        fileName = "BlackMarketDungeonReward";
        Init();
        foreach (var row in Rows)
        {
            row.Rewards = RewardTexts.Parse(row.Reward);
            row.Reward.Clear();
        }
    }

    public bool IsRewardStatic() => true;

    public List<DbReward> GetRewards() => Rewards;

    public int GetRewardCounts() => throw new NotDefinedValueException("RewardCounts of DbBlackMarketDungeonReward");

    public List<DbProbability<CurrencyType>> GetProbabilities() =>
        throw new NotDefinedValueException("Probabilities of DbBlackMarketDungeonReward");

    /// <summary>These dungeons pay no first-clear reward: a fresh empty list on every call.</summary>
    public List<DbReward> GetFirstClearReward() => new();

    public int GetMonsterReward() => MonsterReward;
}
