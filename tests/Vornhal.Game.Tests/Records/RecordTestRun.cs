/*
 * Gives each test its own game runtime with a fixed seed and a manual clock, and turns errors
 * logged during the run into a test failure when it is disposed.
 */
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;

namespace Vornhal.Game.Tests.Records;

/// <summary>A fresh headless run: player records and the save tree belong to it, so every test starts afresh.</summary>
internal sealed class RecordTestRun : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 12, 28, 1, 0, 0, TimeSpan.Zero);

    public RecordTestRun(int seed = 1)
    {
        Clock = new ManualTimeProvider(Start);
        Runtime = new Runtime(new RuntimeOptions(new HeadlessPlatform(Path.GetTempPath()))
        {
            Seed = seed,
            TimeProvider = Clock,
        });
    }

    public Runtime Runtime { get; }

    public ManualTimeProvider Clock { get; }

    /// <summary>
    /// Set this in a test that provokes errors on purpose, before the run is disposed.
    /// </summary>
    public bool AllowErrors { get; set; }

    public void Seconds(double seconds)
    {
        var steps = (int)Math.Round(seconds * GameClock.StepsPerSecond);
        for (var i = 0; i < steps; i++)
        {
            Runtime.Step();
        }
    }

    public void Dispose()
    {
        // Both values are read before the runtime is disposed, because the log belongs to it; the
        // failure comes last, so the runtime is released either way.
        var errors = Runtime.Log.ErrorCount;
        var last = Runtime.Log.LastError;
        Runtime.Dispose();
        if (!AllowErrors && errors > 0)
        {
            Assert.Fail($"{errors} error(s) logged; last: {last?.Message} {last?.Exception}");
        }
    }
}
