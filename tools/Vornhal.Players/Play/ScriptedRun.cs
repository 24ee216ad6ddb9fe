using System.Diagnostics;
using System.Globalization;
using Managers;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;

namespace Vornhal.Tools.Play;

/// <summary>How a scripted run goes: its seed, and how many days of how many game minutes.</summary>
public sealed record ScriptedRunOptions(int Seed, int Days, int MinutesPerDay);

/// <summary>
/// A new account played by <see cref="ScriptedPlayer"/> on a manual clock, in sessions of game minutes a day apart,
/// leaving for a few minutes now and then. Prints a progress row each game minute and the firsts at the end; fails
/// on a logged error, on what the player noticed, and on a game minute with neither a battle nor a popup.
/// </summary>
public static class ScriptedRun
{
    /// <summary>Game minutes between short absences within a session.</summary>
    public const int AwayEveryMinutes = 10;

    /// <summary>A short absence: long enough for the offline reward (over 100 s).</summary>
    public static readonly TimeSpan AwaySpan = TimeSpan.FromMinutes(3);

    /// <summary>
    /// A run of days starts on a Thursday evening, so that a week of daily sessions crosses the Monday reset of the
    /// weekly records.
    /// </summary>
    public static readonly DateTimeOffset DaysStart = TestHostOptions.DefaultStart.AddDays(3).AddHours(18);

    private const int SecondsPerMinute = 60;

    public static int Run(ScriptedRunOptions options, TextWriter output, string content)
    {
        var start = options.Days > 1 ? DaysStart : TestHostOptions.DefaultStart;
        using var host = new TestHost(new TestHostOptions
        {
            Seed = options.Seed,
            ContentDirectory = content,
            Start = start,
        })
        {
            AllowErrors = true,
        };
        host.Runtime.Log.AddSink(entry =>
        {
            if (entry.Level != LogLevel.Info)
            {
                output.WriteLine($"play: {EngineLog.Format(entry)}");
            }
        });
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "play: scripted player, seed {0}, {1} day(s) of {2} game minute(s)", options.Seed, options.Days,
            options.MinutesPerDay));

        var wall = Stopwatch.StartNew();
        host.Runtime.AddSystem(new SettledBackend());
        PlayBoot.ToField(host);
        var player = new ScriptedPlayer(host);
        var progress = new PlayProgress();
        using var pacing = new Pacing();
        var attempts = new Attempts();
        var quietMinutes = new List<string>();
        for (var day = 1; day <= options.Days; day++)
        {
            if (day > 1)
            {
                // Back the next day at the same hour: the game sees a long absence and a new day.
                host.Away(TimeSpan.FromDays(1) - TimeSpan.FromMinutes(options.MinutesPerDay));
                progress.NewSession();
            }

            for (var minute = 1; minute <= options.MinutesPerDay; minute++)
            {
                var lively = 0;
                for (var second = 0; second < SecondsPerMinute; second++)
                {
                    player.ActOnce();
                    host.Step(GameClock.StepsPerSecond);
                    progress.Tick(1);
                    pacing.Tick(progress.Played);
                    attempts.Tick(progress.Played);
                    var field = Manager.Field;
                    if (Manager.UI.PopupCount > 0 || (field.LivingMonsters > 0 && !field.IsGameOver))
                    {
                        lively++;
                    }
                }

                if (lively == 0)
                {
                    quietMinutes.Add($"day {day} minute {minute}");
                }

                output.WriteLine($"play: day {day} {progress.Row()}");
                if (minute % AwayEveryMinutes == 0 && minute < options.MinutesPerDay)
                {
                    host.Away(AwaySpan);
                }
            }

            pacing.EndDay();
        }

        var probeFaults = AwayProbe.Run(host, output);
        wall.Stop();
        foreach (var fault in probeFaults)
        {
            output.WriteLine($"play: FAULT {fault}");
        }

        var code = Report(output, host, player, progress, pacing, attempts, quietMinutes, wall.Elapsed);
        return probeFaults.Count > 0 ? Commands.ToolExit.Failed : code;
    }

    private static int Report(TextWriter output, TestHost host, ScriptedPlayer player, PlayProgress progress,
        Pacing pacing, Attempts attempts, List<string> quietMinutes, TimeSpan wall)
    {
        foreach (var (first, at) in progress.Firsts)
        {
            output.WriteLine($"play: first {first} at {PlayProgress.FormatPlayed(at)}");
        }

        output.WriteLine($"play: longest stretch without a new stage or quest step: "
            + PlayProgress.FormatPlayed(progress.LongestQuiet) + "; in the first hour: "
            + PlayProgress.FormatPlayed(progress.LongestQuietFirstHour));
        foreach (var line in pacing.Report().Concat(attempts.Report()))
        {
            output.WriteLine(line);
        }

        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "play: {0} taps; {1:0} game seconds in {2:0.0} wall seconds: {3:0.0} game seconds per wall second",
            player.Taps, progress.Played, wall.TotalSeconds, progress.Played / wall.TotalSeconds));

        foreach (var fault in player.Faults)
        {
            output.WriteLine($"play: FAULT {fault}");
        }

        foreach (var quiet in quietMinutes)
        {
            output.WriteLine($"play: FAULT {quiet} had neither a battle nor a popup");
        }

        output.WriteLine($"play: {host.Errors.Count} error(s) logged");
        return host.Errors.Count == 0 && player.Faults.Count == 0 && quietMinutes.Count == 0 ? 0 : Commands.ToolExit.Failed;
    }
}
