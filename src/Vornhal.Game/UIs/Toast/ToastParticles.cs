using Vornhal.Engine.Particles;

namespace UIs.Toast;

/// <summary>Plays a toast's particles in order, each at most once per showing.</summary>
internal sealed class ToastParticles
{
    private int _prevPlayed;

    public void Reset() => _prevPlayed = 0;

    /// <summary>Plays particles from the last one not yet played up to and including <paramref name="max"/>.</summary>
    public void PlayUpTo(int max, Func<int, ParticleEmitter?> particle, int count)
    {
        for (; _prevPlayed <= max && _prevPlayed < count; _prevPlayed++)
        {
            Restart(particle(_prevPlayed));
        }
    }

    /// <summary>A particle plays only when its own object is on, always from the start.</summary>
    public static void Restart(ParticleEmitter? emitter)
    {
        if (emitter == null || !emitter.SceneObject.ActiveSelf)
        {
            return;
        }

        emitter.Rewind(true);
        emitter.Play(true);
    }
}
