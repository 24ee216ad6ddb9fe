namespace Vornhal.Engine.Hosting;

/// <summary>Where a frame system runs within one 60 Hz step; lower runs first.</summary>
public enum FramePhase
{
    /// <summary>Before input: what the game keeps in step with the wall clock is brought up to it first.</summary>
    Clock = -100,
    Input = 0,
    Messages = 100,
    FrameSteps = 300,
    Routines = 400,
    Tweens = 500,
    Animation = 600,
    Particles = 700,
    LateSteps = 800,
    Layout = 900,
    Audio = 1000,
}

/// <summary>An engine service stepped once per frame in its phase (tweens, animation, particles, layout...).</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    void Step(Runtime runtime);
}
