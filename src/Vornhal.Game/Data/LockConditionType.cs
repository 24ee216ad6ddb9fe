namespace Data;

/// <summary>What unlocks a feature.</summary>
public enum LockConditionType
{
    Stage = 0,
    Promotion = 1,
    GuideQuest = 2,
    BibleLevel = 3,
    NewbieDay = 4,
}
