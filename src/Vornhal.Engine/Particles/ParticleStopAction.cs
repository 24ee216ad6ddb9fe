namespace Vornhal.Engine.Particles;

/// <summary>What an emitter does once it has stopped and its last particle (and its children's) died.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Switches its object off.</summary>
    Disable,

    /// <summary>Destroys its object.</summary>
    Destroy,

    /// <summary>Tells the object's <see cref="IParticlesStopped"/> components.</summary>
    Callback,
}
