namespace Vornhal.Engine.Particles;

/// <summary>How a particle is drawn when its emitter has no sprite.</summary>
public enum ParticleShape
{
    /// <summary>A dot with a soft rim.</summary>
    Circle,
    Square,

    /// <summary>A streak along the particle's motion, bright at its head, for sparks.</summary>
    Spark,

    /// <summary>An outlined circle, for shock waves.</summary>
    Ring,
}
