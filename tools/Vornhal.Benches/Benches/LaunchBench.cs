using System.Diagnostics;
using System.Globalization;
using Data.Utils;
using Scenes;
using UIs.Etc.Login;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;

namespace Vornhal.Tools.Benches;

/// <summary>
/// From launch to "touch to start" on a new account, as the window goes: a fresh run with its tables loaded anew,
/// stepped at 60 Hz of real time by the window's frame driver and drawn on the CPU surface after each batch of steps.
/// The figure is the time beyond the steps of the logo scene and of the one-a-frame preload: a hitch longer than the
/// driver catches up on makes the logos and the preload last that much longer, and counts.
/// </summary>
public static class LaunchBench
{
    public const double BudgetSeconds = 1.5;

    private const double GiveUpSeconds = 60;

    /// <summary>How long the figure waits after touch to start for the compiling ahead to end.</summary>
    private static readonly TimeSpan WarmerWait = TimeSpan.FromSeconds(30);

    public static string Run(string content)
    {
        var previous = Runtime.HasCurrent ? Runtime.Current : null;
        try
        {
            var start = Stopwatch.GetTimestamp();
            using var host = new TestHost(new TestHostOptions { ContentDirectory = content });

            // Tables belong to the process: a launch reads them from the files.
            DbTables.ResetAll();
            GameBoot.Start(host.Runtime);
            using var drawn = new DrawnFrames(host);
            var beforeFirstFrame = Stopwatch.GetElapsedTime(start).TotalSeconds;
            var logoFrames = 0;
            var preloadFrames = 0;
            var otherFrames = 0;
            var overrun = 0.0;
            var frame = TimeSpan.FromSeconds(GameClock.StepSeconds);
            var driver = new FrameDriver();
            var last = Stopwatch.GetTimestamp();
            while (UI_Login.I?.IsLoadingFinished != true)
            {
                if (Stopwatch.GetElapsedTime(start).TotalSeconds > GiveUpSeconds)
                {
                    return $"the login did not offer touch to start within {GiveUpSeconds:F0} s";
                }

                var frameStart = Stopwatch.GetTimestamp();
                var steps = driver.Advance(Stopwatch.GetElapsedTime(last, frameStart).TotalSeconds);
                last = frameStart;
                for (var i = 0; i < steps && UI_Login.I?.IsLoadingFinished != true; i++)
                {
                    var inLogo = host.World.ActiveSceneName == GameScenes.Logo;
                    var inPreload = DbLoadChecker.I.IsAllLoaded;
                    host.Step();
                    logoFrames += inLogo ? 1 : 0;
                    preloadFrames += inPreload ? 1 : 0;
                    otherFrames += inLogo || inPreload ? 0 : 1;
                }

                if (steps > 0)
                {
                    drawn.Draw();
                }

                var rest = frame - Stopwatch.GetElapsedTime(frameStart);
                if (rest > TimeSpan.Zero)
                {
                    Thread.Sleep(rest);
                }
                else
                {
                    overrun -= rest.TotalSeconds;
                }
            }

            var total = Stopwatch.GetElapsedTime(start).TotalSeconds;
            var warmedByThen = CodeWarmer.Finished;
            CodeWarmer.WaitUntilFinished(WarmerWait);
            var logo = logoFrames * GameClock.StepSeconds;
            var preload = preloadFrames * GameClock.StepSeconds;
            return string.Format(CultureInfo.InvariantCulture,
                "launch to touch to start: {0:F2} s, of which the logo scene {1:F2} s ({2} steps) and the preload " +
                "{3:F2} s ({4} steps): {5:F2} s beyond them (budget {6:F1} s); of that, {7:F2} s before the first " +
                "frame, {8} steps of login between them, and {9:F2} s of frames that overran their 60th; {10} " +
                "methods compiled ahead on a worker in {11:F2} s, {12} touch to start",
                total, logo, logoFrames, preload, preloadFrames, total - logo - preload, BudgetSeconds,
                beforeFirstFrame, otherFrames, overrun, CodeWarmer.Prepared, CodeWarmer.Elapsed.TotalSeconds,
                warmedByThen ? "done before" : "still compiling at");
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }
}
