namespace Data;

/// <summary>The unlock condition of a profile picture.</summary>
public enum ProfileConditionType
{
    None = 0,
    Costume = 1,
}
