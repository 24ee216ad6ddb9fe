using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;

namespace Vornhal.Engine.Animation;

/// <summary>
/// Steps every running <see cref="AnimationStates"/> in the animation phase, after the units' frame steps and
/// routines, so that events never fire inside a play call or the units' own update pass.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly StepList<AnimationStates> _running = new();

    /// <summary>The system of the current run, added on first use.</summary>
    public static AnimationSystem Current
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime.TryGet<AnimationSystem>() ?? runtime.AddSystem(new AnimationSystem());
        }
    }

    public FramePhase Phase => FramePhase.Animation;

    public int Count => _running.Count;

    public void Step(Runtime runtime)
    {
        var clock = runtime.Clock;
        var count = _running.BeginPass();
        for (var i = 0; i < count; i++)
        {
            // Like a frame step, a machine first runs after its start, so that its events find the object's
            // components set up (a popup shown mid-frame starts, then raises its opening events).
            var states = _running.At(i);
            if (states == null || !states.IsActiveAndEnabled || !states.Started)
            {
                continue;
            }

            try
            {
                states.Step(states.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
            }
            catch (Exception e)
            {
                runtime.Log.Error($"animation of '{states.Name}' failed", e);
            }
        }

        _running.EndPass();
    }

    internal void Add(AnimationStates states) => _running.Add(states);

    internal void Remove(AnimationStates states) => _running.Remove(states);
}
