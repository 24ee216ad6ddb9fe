namespace Vornhal.Engine.Particles;

/// <summary>How a particle is drawn when its emitter has no sprite.</summary>
public enum ParticleShape
{
    Circle,
    Square,

    /// <summary>A streak along the particle's motion, for sparks.</summary>
    Spark,

    /// <summary>An outlined circle, for shock waves.</summary>
    Ring,
}
