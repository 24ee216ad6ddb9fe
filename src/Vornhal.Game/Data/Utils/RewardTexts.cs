using Data.DbCommon;

namespace Data.Utils;

/// <summary>Turns a column of reward texts into rewards, in order.</summary>
internal static class RewardTexts
{
    public static List<DbReward> Parse(List<string> texts)
    {
        var rewards = new List<DbReward>(texts.Count);
        foreach (var text in texts)
        {
            rewards.Add(new DbReward(text));
        }

        return rewards;
    }
}
