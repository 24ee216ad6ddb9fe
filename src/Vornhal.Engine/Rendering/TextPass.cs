namespace Vornhal.Engine.Rendering;

/// <summary>Outlined text is drawn in two passes, every outline first, then every fill.</summary>
public enum TextPass
{
    Both,
    Outline,
    Fill,
}
