/*
 * Carries the counts and per-step averages of a benchmark run and prints them as one line.
 */
using System.Globalization;

namespace Vornhal.Engine.Effects;

/// <summary>Figures of one motion benchmark run: milliseconds and managed bytes per 60 Hz step.</summary>
public sealed record MotionFigures(
    int Steps,
    int Animated,
    int Particles,
    int Tweens,
    double StepMilliseconds,
    double StepBytes,
    double DrawMilliseconds,
    double DrawBytes)
{
    /// <summary>
    /// The invariant culture keeps a decimal point in any locale: 0.5 ms prints as 0.500, and bytes
    /// are rounded to whole numbers.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "motion, {0} steps with {1} animated units, {2} particles, {3} tweens: step {4:F3} ms and {5:F0} B, " +
        "draw {6:F3} ms and {7:F0} B per frame",
        Steps, Animated, Particles, Tweens, StepMilliseconds, StepBytes, DrawMilliseconds, DrawBytes);
}
