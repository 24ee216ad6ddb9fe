namespace Data;

/// <summary>A pass family; its number is the currency of the family's first tier.</summary>
public enum PassType
{
    LevelPass = 16,
    StagePass = 19,
    SoulPass = 22,
    SeasonPass = 59,
}
