namespace Vornhal.Engine.Timing;

/// <summary>
/// Frame time of the run. The game steps at a fixed 60 Hz: every step advances unscaled time by exactly
/// <see cref="StepSeconds"/> and scaled time by that times <see cref="TimeScale"/>.
/// </summary>
public sealed class GameClock
{
    public const int StepsPerSecond = 60;
    public const float StepSeconds = 1f / StepsPerSecond;

    /// <summary>Scaled seconds of the current step (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the run began, in double precision so that long waits do not drift.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Global time scale: 0 freezes routines, tweens, animation and particles; input keeps working.</summary>
    public float TimeScale { get; set; } = 1f;

    internal void Advance()
    {
        FrameCount++;
        UnscaledDeltaTime = StepSeconds;
        DeltaTime = StepSeconds * TimeScale;
        UnscaledTime += StepSeconds;
        Time += DeltaTime;
    }
}
