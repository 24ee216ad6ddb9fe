/*
 * Loads the quests of all cycles into one table, where the Cycle column of a row tells them apart.
 */
using Data.Utils;

namespace Data.DbRecord;

/// <summary>A daily, weekly or repeat quest.</summary>
public class DbQuest : DbModel<DbQuest, int>
{
    public QuestCycleType Cycle;
    public int NameId;
    public int Goal;
    public CurrencyType Reward;
    public int RewardCount;
    public QuestType ToDo;

    public override void Load()
    {
        fileName = "Quest";
        Init();
    }
}
