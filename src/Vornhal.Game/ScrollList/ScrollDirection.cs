namespace ScrollList;

/// <summary>Ends of a list that were passed (flags).</summary>
[Flags]
public enum ScrollDirection
{
    NONE = 1,
    LEFT = 2,
    RIGHT = 4,
    UP = 8,
    DOWN = 16,
}
