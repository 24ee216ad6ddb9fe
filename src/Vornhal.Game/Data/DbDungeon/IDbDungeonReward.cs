using Data.DbCommon;

namespace Data.DbDungeon;

/// <summary>The reward row of a dungeon stage.</summary>
public interface IDbDungeonReward
{
    /// <summary>True when every clear pays the same list; false when rewards are drawn per clear.</summary>
    bool IsRewardStatic();

    List<DbReward> GetRewards();

    /// <summary>How many draws a clear makes (drawn rows only).</summary>
    int GetRewardCounts();

    /// <summary>The draw table in per cent (drawn rows only).</summary>
    List<DbProbability<CurrencyType>> GetProbabilities();

    List<DbReward> GetFirstClearReward();

    /// <summary>Added to the first reward's count for every kill (black-market and dia dungeons only).</summary>
    int GetMonsterReward();
}
