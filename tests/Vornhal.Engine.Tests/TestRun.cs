/*
 * Gives a test its own Runtime, built on a headless platform with a manual time provider and a
 * seed, and moves it forward only when Steps or Seconds is called. Disposal ends the runtime and
 * then turns logged errors into a test failure.
 */
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;

namespace Vornhal.Engine.Tests;

/// <summary>A fresh headless run for one test; fails the test on any logged error unless told otherwise.</summary>
public sealed class TestRun : IDisposable
{
    public TestRun(int seed = 1)
    {
        Clock = new ManualTimeProvider(new DateTimeOffset(2026, 12, 28, 0, 0, 0, TimeSpan.Zero));
        Runtime = new Runtime(new RuntimeOptions(new HeadlessPlatform(Path.GetTempPath()))
        {
            Seed = seed,
            TimeProvider = Clock,
        });
    }

    public Runtime Runtime { get; }

    public ManualTimeProvider Clock { get; }

    public bool AllowErrors { get; set; }

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step();
        }
    }

    /// <summary>
    /// Rounds to whole steps: at 60 steps a second, 1.1 s becomes 66 steps.
    /// </summary>
    public void Seconds(double seconds) => Steps((int)Math.Round(seconds * GameClock.StepsPerSecond));

    public void Dispose()
    {
        // Both values are read while the runtime is still alive, so errors logged during its
        // disposal are not counted.
        var errors = Runtime.Log.ErrorCount;
        var last = Runtime.Log.LastError;
        Runtime.Dispose();
        if (!AllowErrors && errors > 0)
        {
            Assert.Fail($"{errors} error(s) logged; last: {last?.Message} {last?.Exception}");
        }
    }
}
