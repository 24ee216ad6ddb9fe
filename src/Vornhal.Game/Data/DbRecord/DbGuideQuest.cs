using Data.DbCommon;
using Data.Utils;

namespace Data.DbRecord;

/// <summary>
/// A guide quest of the tutorial; GoTo −1 goes on to the next id, anything else returns to that main quest.
/// </summary>
public class DbGuideQuest : DbModel<DbGuideQuest, int>
{
    public QuestType ToDo;
    public int NameId;
    public int Goal;
    [BuiltOnLoad]
    public List<DbReward> Rewards = new();
    public int EffectId;
    public int GoTo;
    public List<string> QuestRewards = new();

    public override void Load()
    {
        fileName = "GuideQuest";
        Init();
        foreach (var row in Rows)
        {
            row.Rewards = RewardTexts.Parse(row.QuestRewards);
        }
    }
}
