namespace UIBases;

/// <summary>The pointer event a touch handler is bound to.</summary>
public enum UIEvent
{
    Click = 0,
    Down = 1,
    Up = 2,
    LongClick = 3,
}
