using System.Globalization;

namespace Vornhal.Engine.Rendering.Bench;

/// <summary>Figures of one benchmark run; times are milliseconds per frame, allocations bytes per frame.</summary>
public sealed record FloorSceneResult(
    int Frames,
    double StraightMilliseconds,
    double EngineMilliseconds,
    double StraightBytesPerFrame,
    double EngineBytesPerFrame,
    int EngineDrawCalls)
{
    /// <summary>The engine's time over the straight draw's; the target is at most 1.3.</summary>
    public double Ratio => StraightMilliseconds > 0 ? EngineMilliseconds / StraightMilliseconds : 0;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "floor scene, {0} frames at {1} x {2}: straight {3:F2} ms, engine {4:F2} ms ({5:F2} x), " +
        "allocated {6:F0} B/frame straight, {7:F0} B/frame engine, {8} renderers drawn",
        Frames, FloorSceneBench.Width, FloorSceneBench.Height, StraightMilliseconds, EngineMilliseconds, Ratio,
        StraightBytesPerFrame, EngineBytesPerFrame, EngineDrawCalls);
}
