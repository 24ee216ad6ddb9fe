namespace Vornhal.Engine.Routines;

/// <summary>What a routine may yield besides null (one frame), a nested enumerator or a routine handle.</summary>
public static class Wait
{
    /// <summary>Waits the given seconds of scaled game time; 0 or less resumes on the next frame.</summary>
    public static WaitSeconds Seconds(double seconds) => new(seconds, false);

    /// <summary>Waits real seconds, unaffected by the time scale.</summary>
    public static WaitSeconds RealSeconds(double seconds) => new(seconds, true);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitUntil While(Func<bool> condition) => new(() => !condition());

    public static WaitFrames Frames(int frames) => new(frames);
}

public sealed class WaitSeconds(double seconds, bool unscaled)
{
    public double Seconds { get; } = seconds;

    public bool Unscaled { get; } = unscaled;
}

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitFrames(int frames)
{
    public int Frames { get; } = frames;
}
