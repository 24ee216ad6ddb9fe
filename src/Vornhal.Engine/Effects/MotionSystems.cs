using Vornhal.Engine.Animation;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Tweens;

namespace Vornhal.Engine.Effects;

/// <summary>
/// Adds the tween, animation and particle runners, the animation library and the damage-number pool to a run.
/// Each is also added on first use, but a host adds them at boot so that none joins the frame's system list while
/// that list is being stepped.
/// </summary>
public static class MotionSystems
{
    public static void AddTo(Runtime runtime)
    {
        if (runtime.TryGet<TweenRunner>() == null)
        {
            runtime.AddSystem(new TweenRunner(runtime));
        }

        if (runtime.TryGet<AnimationSystem>() == null)
        {
            runtime.AddSystem(new AnimationSystem());
        }

        if (runtime.TryGet<AnimationLibrary>() == null)
        {
            runtime.AddSystem(new AnimationLibrary(runtime));
        }

        if (runtime.TryGet<ParticleRunner>() == null)
        {
            runtime.AddSystem(new ParticleRunner());
        }

        if (runtime.TryGet<DamageNumberPool>() == null)
        {
            runtime.AddSystem(new DamageNumberPool());
        }
    }
}
