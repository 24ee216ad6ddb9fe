namespace Vornhal.Engine.Particles;

/// <summary>A component told when an emitter of its object with the callback stop action has finished.</summary>
public interface IParticlesStopped
{
    void OnParticlesStopped(ParticleEmitter emitter);
}
