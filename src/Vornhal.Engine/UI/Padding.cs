namespace Vornhal.Engine.UI;

/// <summary>Space kept free inside a layout's rectangle, in reference units.</summary>
public record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public readonly float Horizontal => Left + Right;

    public readonly float Vertical => Top + Bottom;
}
