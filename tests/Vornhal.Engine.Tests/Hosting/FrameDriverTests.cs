/*
 * Feeds FrameDriver made-up elapsed times and checks the steps that Advance returns against the
 * wait that SecondsToNextStep gives. One test plays a host loop that sleeps as told and wakes
 * late, the other a single long gap.
 */
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;

namespace Vornhal.Engine.Tests.Hosting;

public sealed class FrameDriverTests
{
    [Theory]
    [InlineData(0.00005, 0.0)]
    [InlineData(0.0003, 0.0)]
    [InlineData(0.004, 0.003)]
    [InlineData(0.0001, 0.012)]
    public void A_loop_resting_until_the_next_step_wakes_to_a_step_each_time_and_keeps_the_rate(
        double lateness, double spentPerWake)
    {
        // A host that steps, spends a while drawing, then rests for what is left, and wakes this much late (a
        // sleep never ends early).
        var driver = new FrameDriver();
        var elapsed = 0.0;
        var steps = 0;
        var idleWakes = 0;
        var rest = driver.SecondsToNextStep;
        while (elapsed < 10)
        {
            var real = rest + lateness + spentPerWake;
            elapsed += real;
            var now = driver.Advance(real);
            steps += now;
            idleWakes += now == 0 ? 1 : 0;
            // Drawing uses up part of the wait. When it takes longer than the wait, the rest is 0
            // and the loop goes on at once.
            rest = Math.Max(0, driver.SecondsToNextStep - spentPerWake);
        }

        Assert.Equal(0, idleWakes);
        // Truncation drops the unfinished step, and one step less is allowed for rounding at the
        // edge.
        Assert.InRange(steps, (int)(elapsed * GameClock.StepsPerSecond) - 1, (int)(elapsed * GameClock.StepsPerSecond));
    }

    [Fact]
    public void A_hitch_runs_a_few_steps_and_the_next_one_is_a_whole_step_away()
    {
        var driver = new FrameDriver();
        // The time beyond the step limit is dropped, not carried over: the next step is a whole
        // StepSeconds away.
        Assert.Equal(FrameDriver.MaxStepsPerFrame, driver.Advance(2));
        Assert.Equal(GameClock.StepSeconds, driver.SecondsToNextStep, 9);
        // One and a half steps run one and keep the half, so half a step is left to wait.
        Assert.Equal(1, driver.Advance(GameClock.StepSeconds * 1.5));
        Assert.Equal(GameClock.StepSeconds / 2, driver.SecondsToNextStep, 9);
    }
}
