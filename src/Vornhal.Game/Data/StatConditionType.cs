namespace Data;

/// <summary>The unlock condition of a stat bought with gold or with level points.</summary>
public enum StatConditionType
{
    None = 0,
    AttackLevel = 1,
    HpLevel = 2,
    Stage = 3,
    Level = 4,
}
