using Vornhal.Engine.Timing;

namespace Vornhal.Engine.Hosting;

/// <summary>
/// Turns real elapsed time into whole 60 Hz steps. A hitch, a window drag or a return from sleep runs at most
/// <see cref="MaxStepsPerFrame"/> steps: the game slows down rather than carrying the gap.
/// </summary>
public sealed class FrameDriver
{
    public const int MaxStepsPerFrame = 4;

    private double _accumulated;

    /// <summary>Adds real seconds and returns how many steps to run now.</summary>
    public int Advance(double realSeconds)
    {
        if (realSeconds < 0)
        {
            realSeconds = 0;
        }

        _accumulated += realSeconds;
        var steps = (int)Math.Floor(_accumulated / GameClock.StepSeconds);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            _accumulated = 0;
        }
        else
        {
            _accumulated -= steps * (double)GameClock.StepSeconds;
        }

        return steps;
    }

    /// <summary>Real seconds from the last <see cref="Advance"/> until the next step is due.</summary>
    public double SecondsToNextStep => GameClock.StepSeconds - _accumulated;

    /// <summary>Forgets time not yet stepped, as after a resume.</summary>
    public void Reset() => _accumulated = 0;
}
