using Vornhal.Engine.Core;
using Vornhal.Engine.Particles;

namespace Managers.Base;

/// <summary>
/// Hands a pooled particle effect back to its pool once its last particle has faded. An effect that only switched
/// itself off would stay out of its pool for good, and every new hit or touch would make another copy.
/// </summary>
public sealed class PooledParticles : Component, IParticlesStopped
{
    /// <summary>Makes the effect's root emitter return it to its pool when it has finished.</summary>
    public static void ReturnWhenStopped(SceneObject effect)
    {
        var emitter = effect.GetComponent<ParticleEmitter>();
        if (emitter == null || effect.GetComponent<Poolable>() == null)
        {
            return;
        }

        emitter.StopAction = ParticleStopAction.Callback;
        effect.GetOrAddComponent<PooledParticles>();
    }

    public void OnParticlesStopped(ParticleEmitter emitter) => Manager.Resource.Destroy(SceneObject);
}
