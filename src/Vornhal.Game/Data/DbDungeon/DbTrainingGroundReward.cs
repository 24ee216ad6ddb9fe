using Data.Utils;

namespace Data.DbDungeon;

/// <summary>The reward for first reaching a training level.</summary>
public class DbTrainingGroundReward : DbModel<DbTrainingGroundReward, int>
{
    public CurrencyType RewardType;
    public int RewardCount;
    public int RewardId;

    public override void Load()
    {
        fileName = "TrainingGroundReward";
        Init();
    }
}
