using Vornhal.Engine.Effects;

namespace Vornhal.Engine.Tests.Effects;

public class MotionBenchTests
{
    [Fact]
    public void BusyBattleStepsAndDrawsWithoutAllocating()
    {
        // The first run of a process also pays for compiling and loading; the second shows the steady state.
        MotionBench.Run(steps: 60, units: 20, effects: 8);
        var figures = MotionBench.Run(steps: 60, units: 20, effects: 8);

        Assert.Equal(0, figures.StepBytes);
        Assert.Equal(0, figures.DrawBytes);
        Assert.True(figures.Particles > 8 * 10, figures.ToString());
        Assert.True(figures.Tweens >= 20 * 2, figures.ToString());
    }
}
