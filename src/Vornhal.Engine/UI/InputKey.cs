namespace Vornhal.Engine.UI;

/// <summary>Keys the game and text fields react to; the host maps its key codes onto these.</summary>
public enum InputKey
{
    Escape,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
}
