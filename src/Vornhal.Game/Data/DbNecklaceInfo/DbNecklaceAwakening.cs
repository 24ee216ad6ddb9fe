using Data.Utils;

namespace Data.DbNecklaceInfo;

/// <summary>The awakening of one necklace: growth caps, and the stat and value each awakening level adds.</summary>
public class DbNecklaceAwakening : DbModel<DbNecklaceAwakening, int>
{
    public List<int> Levels = new();
    public List<StatType> Options = new();
    public List<int> Stats = new();

    public override void Load()
    {
        fileName = "NecklaceAwakening";
        Init();
    }

    public int GetLevel(int level) => Levels[level];

    public StatType GetOption(int level) => Options[level];

    public int GetStat(int level) => Stats[level];
}
