using Data.Utils;

namespace Data.DbRecord;

/// <summary>A title earned by counting an action; level L needs entry L − 1 of Goal and adds L × Value.</summary>
public class DbTitle : DbModel<DbTitle, int>
{
    public QuestType ToDo;
    public List<int> Goal = new();
    public bool IsSecret;
    public StatType Option;
    public int Value;
    public int MaxLevel;
    public int NameId;
    public int GoalId;
    public string ColorCode = "";

    public override void Load()
    {
        fileName = "Title";
        Init();
    }

    public string GetNameWithColor() => "<color=" + ColorCode + ">" + TableTexts.Get(NameId) + "</color>";
}
