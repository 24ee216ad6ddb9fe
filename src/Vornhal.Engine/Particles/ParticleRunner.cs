using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;

namespace Vornhal.Engine.Particles;

/// <summary>
/// Simulates every running emitter in the particle phase on scaled time, whether or not a camera shows its
/// layer, so that effects under a popup still finish and go back to their pools.
/// </summary>
public sealed class ParticleRunner : IFrameSystem
{
    private readonly StepList<ParticleEmitter> _running = new();

    /// <summary>The runner of the current run, added on first use.</summary>
    public static ParticleRunner Current
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime.TryGet<ParticleRunner>() ?? runtime.AddSystem(new ParticleRunner());
        }
    }

    public FramePhase Phase => FramePhase.Particles;

    public int Count => _running.Count;

    public void Step(Runtime runtime)
    {
        var seconds = runtime.Clock.DeltaTime;
        if (seconds <= 0f)
        {
            return;
        }

        var count = _running.BeginPass();
        for (var i = 0; i < count; i++)
        {
            var emitter = _running.At(i);
            if (emitter == null || !emitter.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                emitter.Simulate(seconds);
            }
            catch (Exception e)
            {
                runtime.Log.Error($"particles of '{emitter.Name}' failed", e);
            }
        }

        _running.EndPass();
    }

    internal void Add(ParticleEmitter emitter) => _running.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => _running.Remove(emitter);
}
