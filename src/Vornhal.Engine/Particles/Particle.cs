using System.Numerics;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Particles;

/// <summary>One live particle, in the emitter's local space or, for world-space emitters, the world's (y up).</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>Degrees.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float Spin;

    public Color Color;
}
