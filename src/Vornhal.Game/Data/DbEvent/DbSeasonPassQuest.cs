using Data.Utils;

namespace Data.DbEvent;

/// <summary>The season points a quest type earns on reaching its goal.</summary>
public class DbSeasonPassQuest : DbModel<DbSeasonPassQuest, QuestType>
{
    public int Goal;
    public int Point;
    public int NameId;

    public override void Load()
    {
        fileName = "SeasonPassQuest";
        Init();
    }
}
