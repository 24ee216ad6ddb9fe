using System.Globalization;
using Controller.Infos;
using Managers;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;

namespace Vornhal.Tools.Play.Calibration;

/// <summary>A played account's data folder, kept when its highest stage first reached <see cref="MaxStage"/>.</summary>
public sealed record GrowthSnapshot(int MaxStage, string Folder);

/// <summary>
/// The hero grown the way players grow it: the scripted player's sessions (the week of <c>play --days</c>), with the
/// account's data folder copied each time its highest stage passes another <see cref="Band"/> stages. The account
/// is quit and started again on its folder for each copy, so that the copy holds all it saved.
/// </summary>
public static class GrowthSnapshots
{
    /// <summary>Stages between two copies.</summary>
    public const int Band = 5;

    private const int SecondsPerMinute = 60;

    public static List<GrowthSnapshot> Take(ScriptedRunOptions options, string content, string root,
        TextWriter output)
    {
        var snapshots = new List<GrowthSnapshot>();
        var start = options.Days > 1 ? ScriptedRun.DaysStart : TestHostOptions.DefaultStart;
        var host = new TestHost(new TestHostOptions
        {
            Seed = options.Seed,
            ContentDirectory = content,
            Start = start,
            DataDirectory = Path.Combine(root, "account"),
        })
        {
            AllowErrors = true,
        };
        try
        {
            host.Runtime.AddSystem(new SettledBackend());
            PlayBoot.ToField(host);
            host = host.Restart();
            host.Runtime.AddSystem(new SettledBackend());
            Keep(host, 0, snapshots, root, output);
            PlayBoot.ToField(host);
            var player = new ScriptedPlayer(host);
            var next = Band;
            for (var day = 1; day <= options.Days; day++)
            {
                if (day > 1)
                {
                    host.Away(TimeSpan.FromDays(1) - TimeSpan.FromMinutes(options.MinutesPerDay));
                }

                for (var second = 0; second < options.MinutesPerDay * SecondsPerMinute; second++)
                {
                    player.ActOnce();
                    host.Step(GameClock.StepsPerSecond);
                    if (PlayProgress.MaxStage < next)
                    {
                        continue;
                    }

                    var reached = PlayProgress.MaxStage;
                    host = host.Restart();
                    host.Runtime.AddSystem(new SettledBackend());
                    Keep(host, reached, snapshots, root, output);
                    PlayBoot.ToField(host);
                    WriteLean(output);
                    player = new ScriptedPlayer(host);
                    next = (snapshots[^1].MaxStage / Band + 1) * Band;
                }
            }
        }
        finally
        {
            host.Dispose();
        }

        return snapshots;
    }

    /// <summary>The grown hero's power and the share of it from HP, which moves what a fight asks of it.</summary>
    private static void WriteLean(TextWriter output)
    {
        var power = TotalStatController.Power.Value;
        var fromHp = TotalStatController.I.Hp / TotalStatController.HpPerPowerPoint;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "calibrate: power {0}, {1:0.000} of it from HP",
            power, power > 0 ? (double)fromHp / (double)power : 0));
    }

    /// <summary>Copies the folder of an account just quit, which had reached <paramref name="stage"/>.</summary>
    private static void Keep(TestHost host, int stage, List<GrowthSnapshot> snapshots, string root,
        TextWriter output)
    {
        var folder = Path.Combine(root, "grown-" + snapshots.Count.ToString("000", CultureInfo.InvariantCulture));
        CopyFolder(host.DataDirectory, folder);
        snapshots.Add(new GrowthSnapshot(stage, folder));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "calibrate: grown account at stage {0}",
            stage));
    }

    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), true);
        }

        foreach (var directory in Directory.GetDirectories(from))
        {
            CopyFolder(directory, Path.Combine(to, Path.GetFileName(directory)));
        }
    }
}
