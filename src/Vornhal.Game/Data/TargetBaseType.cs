namespace Data;

/// <summary>The centre of a range-shaped skill targeting.</summary>
public enum TargetBaseType
{
    Player = 0,
    Target = 1,
    Effect = 2,
}
