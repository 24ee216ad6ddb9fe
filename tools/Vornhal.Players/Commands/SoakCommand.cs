using System.Diagnostics;
using System.Globalization;
using Controller.Play;
using Data;
using Data.DbDefinition;
using Managers;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;
using Vornhal.Tools.Shots;

namespace Vornhal.Tools.Commands;

/// <summary>
/// <c>soak [--hours N] [--seed N]</c>: leaves a played-in account running on the test host's manual clock for N game
/// hours (24 by default), the wall clock moving with the game, while a player looks into every screen of the HUD
/// now and then, goes to the background and comes back. Prints the run's counters each game hour and fails when any
/// of them ends more than <see cref="Tolerance"/> above its value after the first hour, when a visit did not open
/// every screen it means to, or when an error was logged.
/// </summary>
public static class SoakCommand
{
    public const string Usage = "usage: soak [--hours N] [--seed N]";

    /// <summary>How far a counter may end above its one-hour value, as a fraction of it.</summary>
    public const double Tolerance = 0.10;

    private const int DefaultHours = 24;
    private const int SecondsPerMinute = 60;
    private const int MinutesPerHour = 60;

    /// <summary>Game minutes between two visits of the HUD's screens.</summary>
    private const int VisitMinutes = 10;

    /// <summary>Game minutes between two trips to the background, and how long each lasts on the wall clock.</summary>
    private const int AwayMinutes = 37;

    private static readonly TimeSpan AwaySpan = TimeSpan.FromMinutes(3);

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        int hours, seed;
        try
        {
            var parsed = new ToolArguments(args, "--hours", "--seed");
            hours = int.Parse(parsed.Option("--hours") ?? DefaultHours.ToString(CultureInfo.InvariantCulture),
                NumberStyles.None, CultureInfo.InvariantCulture);
            seed = int.Parse(parsed.Option("--seed") ?? "1", NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture);
            if (hours < 2)
            {
                throw new ArgumentException("--hours must be 2 or more: the first hour is the reference");
            }
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            output.WriteLine($"soak: {e.Message}");
            output.WriteLine(Usage);
            return ToolExit.Usage;
        }

        var content = BuiltContent.Prepare(output);
        if (content == null)
        {
            return ToolExit.Failed;
        }

        var wall = Stopwatch.StartNew();
        using var host = new TestHost(new TestHostOptions { Seed = seed, ContentDirectory = content })
        {
            AllowErrors = true,
        };
        host.Runtime.Log.AddSink(entry =>
        {
            if (entry.Level != LogLevel.Info)
            {
                output.WriteLine($"soak: {EngineLog.Format(entry)}");
            }
        });
        HudShots.BootMidGame(host, SoakStage);
        OpenEveryScreen(host);
        output.WriteLine($"soak: seed {seed}, {hours} game hour(s)");
        SoakSample? reference = null;
        var last = SoakSample.Take([SoakSample.Counts.Of(host)]);
        output.WriteLine($"soak: start    {last}");
        var minute = 0;
        var missed = new List<string>();
        var shortVisits = 0;
        var counts = new List<SoakSample.Counts>(MinutesPerHour);
        for (var hour = 1; hour <= hours; hour++)
        {
            counts.Clear();
            for (var m = 0; m < MinutesPerHour; m++)
            {
                minute++;
                for (var second = 0; second < SecondsPerMinute; second++)
                {
                    host.Step(GameClock.StepsPerSecond);
                    host.AdvanceClock(TimeSpan.FromSeconds(1));
                }

                if (minute % VisitMinutes == 0)
                {
                    missed.Clear();
                    var opened = SoakVisits.VisitScreens(host, missed);
                    if (minute == VisitMinutes)
                    {
                        output.WriteLine($"soak: the first visit opened {opened} of " +
                            $"{SoakVisits.ScreenButtons.Length} screens");
                    }

                    if (opened < SoakVisits.ScreenButtons.Length)
                    {
                        shortVisits++;
                        output.WriteLine($"soak: minute {minute}: the visit missed {string.Join("; ", missed)}");
                    }
                }

                if (minute % AwayMinutes == 0)
                {
                    host.Away(AwaySpan);
                }

                counts.Add(SoakSample.Counts.Of(host));
            }

            last = SoakSample.Take(counts);
            reference ??= last;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"soak: hour {hour,2}  {last}  ({wall.Elapsed.TotalSeconds:F0} s)"));
        }

        var grown = last.GrownBeyond(reference!, Tolerance);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {hours} game hours in {wall.Elapsed.TotalSeconds:F0} s of wall time; " +
            $"{host.Errors.Count} error(s) logged"));
        foreach (var line in grown)
        {
            output.WriteLine($"soak: grew: {line}");
        }

        if (shortVisits > 0)
        {
            output.WriteLine($"soak: {shortVisits} visit(s) did not open every screen");
        }

        return grown.Count == 0 && host.Errors.Count == 0 && shortVisits == 0 ? 0 : ToolExit.Failed;
    }

    /// <summary>A stage a few bosses into the game.</summary>
    private const int SoakStage = 27;

    /// <summary>The screens opened last by progress; the soak's account has reached the stage that opens them.</summary>
    private static readonly LockType[] LastOpened = [LockType.Pet, LockType.BlackMarket];

    /// <summary>
    /// Raises the highest stage reached to where every screen of the HUD is open, so that every visit can open all
    /// of them, and taps away the notices of what just opened.
    /// </summary>
    private static void OpenEveryScreen(TestHost host)
    {
        var level = LevelController.data;
        foreach (var type in LastOpened)
        {
            var goal = DbLock.Get(type)?.Goal ?? throw new InvalidOperationException($"no lock row {type}");
            level.MaxStage.Value = Math.Max(level.MaxStage.Value, goal);
        }

        host.Seconds(0.5);
        Manager.UI.CloseAllPopupUI(false);
    }
}
