using Data.DbCommon;
using Data.Utils;
using Exceptions;

namespace Data.DbDungeon;

/// <summary>
/// The reward row of a dungeon stage whose every clear pays the same list; such rows have no draw table, and
/// asking for one fails with a message naming the table.
/// </summary>
public abstract class StaticDungeonRewardRow<T> : DbModel<T, int>, IDbDungeonReward
    where T : StaticDungeonRewardRow<T>
{
    [BuiltOnLoad]
    public List<DbReward> Rewards = new();
    public List<string> Reward = new();

    /// <summary>Reads the table file and turns every row's reward texts into rewards.</summary>
    protected void LoadRewards(string file)
    {
        fileName = file;
        Init();
        foreach (var row in Rows)
        {
            row.ParseRewards();
        }
    }

    /// <summary>Turns the row's reward texts into rewards; the texts are not kept.</summary>
    protected virtual void ParseRewards()
    {
        Rewards = RewardTexts.Parse(Reward);
        Reward.Clear();
    }

    public bool IsRewardStatic() => true;

    public List<DbReward> GetRewards() => Rewards;

    public int GetRewardCounts() => throw new NotDefinedValueException("RewardCounts of " + typeof(T).Name);

    public List<DbProbability<CurrencyType>> GetProbabilities() =>
        throw new NotDefinedValueException("Probabilities of " + typeof(T).Name);

    public abstract List<DbReward> GetFirstClearReward();

    public abstract int GetMonsterReward();
}
