namespace Data;

/// <summary>The shape of a skill targeting.</summary>
public enum TargetRangeType
{
    Range = 0,
    Number = 1,
    Straight = 2,
}
