/*
 * Drives the routine scheduler of a headless run and checks when coroutine bodies resume and when
 * their handles stop running. Each test starts routines or delays on the runtime's Routines,
 * advances whole steps with Steps or Seconds, and then reads a log, a counter or a handle. No real
 * time passes, so a result depends on the number of steps taken and on the clock's time scale.
 */
using System.Collections;
using Vornhal.Engine.Core;
using Vornhal.Engine.Routines;

namespace Vornhal.Engine.Tests.Routines;

public class SchedulerTests
{
    [Fact]
    public void RunsAtOnceToFirstWaitAndZeroWaitsResumeNextFrame()
    {
        using var run = new TestRun();
        var log = new List<string>();
        IEnumerator Body()
        {
            log.Add("a");
            yield return Wait.Seconds(0);
            log.Add("b");
            yield return null;
            log.Add("c");
        }

        run.Runtime.Routines.Start(Body());
        Assert.Equal(new[] { "a" }, log);
        run.Steps(1);
        Assert.Equal(new[] { "a", "b" }, log);
        run.Steps(1);
        Assert.Equal(new[] { "a", "b", "c" }, log);
    }

    [Fact]
    public void ChainedOneSecondWaitsDoNotDrift()
    {
        using var run = new TestRun();
        var ticks = 0;
        IEnumerator Body()
        {
            while (true)
            {
                yield return Wait.Seconds(1);
                ticks++;
            }
        }

        run.Runtime.Routines.Start(Body());
        run.Seconds(600);
        // The last wait may end just past the final step, hence 599. At 60 steps a second, losing
        // one step per wait would give about 36000 / 61 = 590 ticks and fail.
        Assert.InRange(ticks, 599, 600);
    }

    [Fact]
    public void StopFromInsideByTagAndStaleHandleAreHarmless()
    {
        using var run = new TestRun();
        var routines = run.Runtime.Routines;
        var after = false;
        IEnumerator Body()
        {
            yield return null;
            // This stops the very routine that is running, yet the body still runs on to its next
            // yield, so the flag below is set.
            routines.StopTag("battle");
            after = true;
            yield return null;
        }

        var handle = routines.Start(Body(), "battle");
        run.Steps(3);
        Assert.True(after);
        Assert.False(handle.IsRunning);
        routines.Stop(handle);
        routines.Stop(default);
        Assert.Equal(0, routines.Count);
    }

    [Fact]
    public void TiedRoutinesEndOnHideOrDestroyAsAsked()
    {
        using var run = new TestRun();
        var owner = new SceneObject("owner");
        var onHide = run.Runtime.Routines.Delay(5, () => { }, owner: owner, tie: RoutineTie.Hide);
        var onDestroy = run.Runtime.Routines.Delay(5, () => { }, owner: owner, tie: RoutineTie.Destroy);
        owner.SetActive(false);
        Assert.False(onHide.IsRunning);
        Assert.True(onDestroy.IsRunning);
        owner.Destroy();
        Assert.False(onDestroy.IsRunning);
    }

    [Fact]
    public void TimeScaleZeroFreezesTimedWaits()
    {
        using var run = new TestRun();
        var fired = false;
        run.Runtime.Routines.Delay(1, () => fired = true);
        run.Runtime.Clock.TimeScale = 0;
        run.Seconds(5);
        Assert.False(fired);
        run.Runtime.Clock.TimeScale = 1;
        // The extra 0.1 s leaves room for step rounding at the end of the one-second delay.
        run.Seconds(1.1);
        Assert.True(fired);
    }
}
