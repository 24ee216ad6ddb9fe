namespace Utils;

/// <summary>The touch event a handler is bound to.</summary>
public enum MouseEvent
{
    Press = 0,
    PointerDown = 1,
    PointerUp = 2,
    Click = 3,
}
