/*
 * Loads the newbie quests, each tied to a Day and carrying a single reward in three plain columns,
 * without building a DbReward.
 */
using Data.Utils;

namespace Data.DbRecord;

/// <summary>A quest of the seven-day newbie week.</summary>
public class DbNewbieQuest : DbModel<DbNewbieQuest, int>
{
    public int Day;
    public int Goal;
    public CurrencyType RewardType;
    public int RewardId;
    public int RewardCount;
    public QuestType ToDo;
    public int NameId;
    public bool Continuous;

    public override void Load()
    {
        fileName = "NewbieQuest";
        Init();
    }
}
