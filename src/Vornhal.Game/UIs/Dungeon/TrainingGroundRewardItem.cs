using Data.DbDungeon;

namespace UIs.Dungeon;

/// <summary>One row of the training reward table.</summary>
public sealed class TrainingGroundRewardItem
{
    public TrainingGroundRewardItem(DbTrainingGroundReward reward)
    {
        this.reward = reward;
    }

    public DbTrainingGroundReward reward { get; }
}
