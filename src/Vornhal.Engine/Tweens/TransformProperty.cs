namespace Vornhal.Engine.Tweens;

/// <summary>Which placement of a transform a tween changes.</summary>
public enum TransformProperty
{
    Position,
    LocalPosition,
    Scale,

    /// <summary>Local Euler angles in degrees, interpolated as numbers so that turns beyond 360° count.</summary>
    Rotation,
}
