namespace Data;

/// <summary>The reset cycle of a quest.</summary>
public enum QuestCycleType
{
    Daily = 0,
    Weekly = 1,
    Repeat = 2,
}
