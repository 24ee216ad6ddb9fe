namespace Vornhal.Engine.Tweens;

/// <summary>The components of a vector a tween writes; the others keep whatever they are.</summary>
[Flags]
public enum Axes
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
