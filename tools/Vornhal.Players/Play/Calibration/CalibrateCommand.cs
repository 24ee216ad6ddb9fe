using System.Diagnostics;
using System.Globalization;
using Data;
using Data.DbStage;
using Data.Utils;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Play.Calibration;

/// <summary>
/// <c>calibrate</c>: the power at which a hero grown the way players grow it wins each main stage (normal, boss and
/// pass), each dungeon level and each promotion trial, for the scripted player's lean, an attack-heavy one, an
/// HP-heavy one and one that spends on skills and pets, printed as multiples of the power each asks for. The scripted
/// player's week grows the hero (copied every few stages); the fights run in worker processes, each on a copy.
/// </summary>
public static class CalibrateCommand
{
    public const string Usage =
        "usage: calibrate [--seed N] [--days N] [--minutes N] [--workers N] [--every N] [--out FILE] [--keep DIR]";

    /// <summary>
    /// The verb of a worker process: <c>calibrate-trials CONTENT FOLDER SEED [--start TIME] [--share S] TARGET...</c>
    /// (<see cref="TrialAccount"/>).
    /// </summary>
    public const string WorkerVerb = "calibrate-trials";

    /// <summary>
    /// The verb that tells how steep a fight's edge is on one grown account:
    /// <c>calibrate-spread CONTENT FOLDER SEED FIGHTS TARGET...</c>, the share won at each of a ladder of multiples.
    /// </summary>
    public const string SpreadVerb = "calibrate-spread";

    private const int TargetsPerJob = 8;
    private const int DefaultWorkers = 6;
    private const int DefaultEvery = 10;
    private const int DungeonLevelsInFull = 10;
    private const int DungeonEvery = 5;
    private const int StagesPerDungeonLevel = 10;
    private const int DungeonStageOffset = 2;
    private const double Wins = 1.0;
    private const double Loses = 0.8;

    private static readonly FieldType[] Dungeons =
        [FieldType.Awakening, FieldType.SkillGrowth, FieldType.Pet, FieldType.BlackMarket, FieldType.Dia];

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        int seed, days, minutes, workers, every;
        string? csv, keep;
        try
        {
            var parsed = new ToolArguments(args, "--seed", "--days", "--minutes", "--workers", "--every", "--out", "--keep");
            if (parsed.Words.Count > 0)
            {
                throw new ArgumentException($"unexpected {parsed.Words[0]}");
            }

            seed = Number(parsed, "--seed", 1);
            days = Number(parsed, "--days", 7);
            minutes = Number(parsed, "--minutes", 10);
            workers = Number(parsed, "--workers", DefaultWorkers);
            every = Number(parsed, "--every", DefaultEvery);
            csv = parsed.Option("--out");
            keep = parsed.Option("--keep");
            if (days < 1 || minutes < 1 || workers < 1 || every < 1)
            {
                throw new ArgumentException("days, minutes, workers and every must be at least 1");
            }
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            output.WriteLine($"calibrate: {e.Message}");
            output.WriteLine(Usage);
            return ToolExit.Usage;
        }

        var content = BuiltContent.Prepare(output);
        if (content == null)
        {
            return ToolExit.Failed;
        }

        var wall = Stopwatch.StartNew();
        // Kept, the grown accounts can be fought again: calibrate-trials CONTENT DIR/grown-NNN SEED TARGET...
        var root = keep != null ? Directory.CreateDirectory(keep).FullName
            : Directory.CreateTempSubdirectory("vornhal-calibrate-").FullName;
        try
        {
            var snapshots = GrowthSnapshots.Take(new ScriptedRunOptions(seed, days, minutes), content, root, output);
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "calibrate: {0} grown accounts to stage {1} in {2:0} s", snapshots.Count, snapshots[^1].MaxStage,
                wall.Elapsed.TotalSeconds));
            var jobs = Jobs(snapshots, every);
            var lines = RunJobs(jobs, content, root, seed, workers, output);
            var results = lines.Select(TrialResult.Parse).ToList();
            Report(results, output);
            if (csv != null)
            {
                File.WriteAllLines(csv, lines);
            }

            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "calibrate: {0} targets in {1:0} s",
                results.Count / CalibrationBuild.All.Length, wall.Elapsed.TotalSeconds));
            return 0;
        }
        finally
        {
            if (keep == null)
            {
                Directory.Delete(root, true);
            }
        }
    }

    /// <summary>The worker's half: fights its targets on a copy of a grown account and prints a line each.</summary>
    public static int RunWorker(IReadOnlyList<string> args, TextWriter output)
    {
        var parsed = new ToolArguments(args.Skip(3).ToList(), "--start", "--share");
        var start = parsed.Option("--start");
        var share = parsed.Option("--share");
        var account = new TrialAccount(
            start == null ? null : DateTimeOffset.Parse(start, CultureInfo.InvariantCulture),
            share == null ? null : double.Parse(share, CultureInfo.InvariantCulture));
        var targets = parsed.Words.Select(CalibrationTarget.Parse).ToList();
        return Trials.Run(args[0], args[1], int.Parse(args[2], CultureInfo.InvariantCulture), targets, output,
            account);
    }

    /// <summary>The spread's half: each target fought many times at each multiple, a line each.</summary>
    public static int RunSpread(IReadOnlyList<string> args, TextWriter output)
    {
        var targets = args.Skip(4).Select(CalibrationTarget.Parse).ToList();
        return Trials.Spread(args[0], args[1], int.Parse(args[2], CultureInfo.InvariantCulture),
            int.Parse(args[3], CultureInfo.InvariantCulture), targets, output);
    }

    private static int Number(ToolArguments parsed, string name, int fallback)
    {
        var text = parsed.Option(name);
        return text == null ? fallback : int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Every main stage up to a little past the grown accounts' reach and every <paramref name="every"/>th beyond (with
    /// the boss and the pass of its ten), every dungeon's first levels and every fifth after, every trial; each goes
    /// to the account that had just reached it.
    /// </summary>
    private static List<(GrowthSnapshot Snapshot, List<CalibrationTarget> Targets)> Jobs(
        List<GrowthSnapshot> snapshots, int every)
    {
        var reach = snapshots[^1].MaxStage + GrowthSnapshots.Band * 2;
        var targets = new List<(GrowthSnapshot, CalibrationTarget)>();
        for (var s = 1; s <= DbStageLevel.Count; s++)
        {
            var tens = s % StagesPerDungeonLevel;
            if (s <= reach || s % every == 0 || (s / every * every + 1 == s && s > 1)
                || (tens == every / 2 % StagesPerDungeonLevel && every == DefaultEvery))
            {
                targets.Add((Before(snapshots, s), new CalibrationTarget(FieldType.Stage, s)));
            }
        }

        foreach (var dungeon in Dungeons)
        {
            // A run of a sequence dungeon is won level by level: its last level has none after it to reach.
            var last = DbSelector.GetMaxStage(dungeon) - (dungeon is FieldType.BlackMarket or FieldType.Dia ? 1 : 0);
            for (var k = 1; k <= last; k++)
            {
                if (k <= DungeonLevelsInFull || k % DungeonEvery == 0 || k == last)
                {
                    var stage = k * StagesPerDungeonLevel + DungeonStageOffset;
                    targets.Add((Before(snapshots, stage), new CalibrationTarget(dungeon, k)));
                }
            }
        }

        for (var rank = 1; rank <= DbPromotionDungeonCount(); rank++)
        {
            var unlock = Data.DbPromote.DbPromotion.Get(rank)?.UnlockCondition ?? 0;
            var after = snapshots.FirstOrDefault(g => g.MaxStage >= unlock) ?? snapshots[^1];
            targets.Add((after, new CalibrationTarget(FieldType.Promotion, rank)));
        }

        var jobs = new List<(GrowthSnapshot, List<CalibrationTarget>)>();
        foreach (var group in targets.GroupBy(t => t.Item1))
        {
            var list = group.Select(t => t.Item2).ToList();
            for (var i = 0; i < list.Count; i += TargetsPerJob)
            {
                jobs.Add((group.Key, list.GetRange(i, Math.Min(TargetsPerJob, list.Count - i))));
            }
        }

        return jobs;
    }

    private static int DbPromotionDungeonCount() => DbSelector.GetMaxStage(FieldType.Promotion);

    private static GrowthSnapshot Before(List<GrowthSnapshot> snapshots, int stage) =>
        snapshots.LastOrDefault(g => g.MaxStage < stage) ?? snapshots[0];

    private static List<string> RunJobs(List<(GrowthSnapshot Snapshot, List<CalibrationTarget> Targets)> jobs,
        string content, string root, int seed, int workers, TextWriter output)
    {
        var lines = new List<string>();
        var tool = typeof(PlayersProgram).Assembly.Location;
        var dotnet = Environment.ProcessPath ?? "dotnet";
        var done = 0;
        Parallel.ForEach(Enumerable.Range(0, jobs.Count), new ParallelOptions { MaxDegreeOfParallelism = workers },
            j =>
            {
                var (snapshot, targets) = jobs[j];
                var folder = Path.Combine(root, "job-" + j.ToString("0000", CultureInfo.InvariantCulture));
                GrowthSnapshots.CopyFolder(snapshot.Folder, folder);
                var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
                start.ArgumentList.Add(tool);
                start.ArgumentList.Add(WorkerVerb);
                start.ArgumentList.Add(content);
                start.ArgumentList.Add(folder);
                start.ArgumentList.Add((seed + j).ToString(CultureInfo.InvariantCulture));
                foreach (var target in targets)
                {
                    start.ArgumentList.Add(target.ToString());
                }

                using var process = Process.Start(start) ?? throw new InvalidOperationException("no worker started");
                var mine = new List<string>();
                while (process.StandardOutput.ReadLine() is { } line)
                {
                    if (line.StartsWith("trial ", StringComparison.Ordinal))
                    {
                        mine.Add(line);
                    }
                }

                process.WaitForExit();
                Directory.Delete(folder, true);
                lock (lines)
                {
                    lines.AddRange(mine);
                    done++;
                    output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                        "calibrate: job {0}/{1} (grown at stage {2}): {3}", done, jobs.Count, snapshot.MaxStage,
                        string.Join(" ", targets)));
                    if (process.ExitCode != 0)
                    {
                        output.WriteLine($"calibrate: FAULT a worker ended with {process.ExitCode}");
                    }
                }
            });
        return lines;
    }

    /// <summary>A line a target, then by kind how far the asked power is from what wins.</summary>
    private static void Report(List<TrialResult> results, TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        var builds = CalibrationBuild.All.Select(b => b.Name).ToList();
        foreach (var target in results.GroupBy(r => r.Target).OrderBy(g => g.Key.Field).ThenBy(g => g.Key.Stage))
        {
            var first = target.First();
            output.WriteLine(string.Format(inv, "calibrate: {0} {1} asks {2:0}: wins from {3}", target.Key,
                first.Kind, first.Asked, string.Join(", ", builds.Select(b =>
                    b + " " + (target.FirstOrDefault(r => r.Build == b)?.Threshold ?? double.NaN).ToString("0.00",
                        inv)))));
        }

        foreach (var kind in results.GroupBy(r => r.Target.Field == FieldType.Stage ? r.Kind : r.Target.Field.ToString()))
        {
            var parts = new List<string>();
            foreach (var b in builds)
            {
                var of = kind.Where(r => r.Build == b).Select(r => r.Threshold).Order().ToList();
                if (of.Count > 0)
                {
                    parts.Add(string.Format(inv, "{0} median {1:0.00} ({2:0.00} to {3:0.00})", b, of[of.Count / 2],
                        of[0], of[^1]));
                }
            }

            var typical = kind.Where(r => r.Build == builds[0]).ToList();
            var winning = typical.Count(r => r.Threshold <= Wins);
            var losing = typical.Count(r => r.Threshold > Loses);
            output.WriteLine(string.Format(inv,
                "calibrate: {0}: {1} targets; the scripted build wins {2} of them at 1.0 x and loses {3} below 0.8 x; "
                + "wins from {4}", kind.Key, typical.Count, winning, losing, string.Join("; ", parts)));
        }
    }

    /// <summary>One printed line of a worker: target, kind, build, asked power, HP share, the lowest winning
    /// multiple.</summary>
    private sealed record TrialResult(CalibrationTarget Target, string Kind, string Build, double Asked,
        double HpShare, double Threshold)
    {
        public static TrialResult Parse(string line)
        {
            var f = line.Split(' ');
            return new TrialResult(CalibrationTarget.Parse(f[1]), f[2], f[3], Real(f[4]), Real(f[5]), Real(f[6]));
        }

        private static double Real(string text) => double.Parse(text, CultureInfo.InvariantCulture);
    }
}
