using System.Globalization;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;

namespace Vornhal.Tools.Commands;

/// <summary>
/// <c>play [--minutes N] [--seed N]</c>: runs the game on a manual clock with a scripted player, printing progress
/// each game minute and every logged error; fails when any error was logged.
/// </summary>
public static class PlayCommand
{
    public const string Usage = "usage: play [--minutes N] [--seed N]";

    private const int DefaultMinutes = 10;
    private const int SecondsPerMinute = 60;

    /// <summary>The scripted player, set by the game: it stages the run and acts once a game second.</summary>
    public static IScriptedPlayer? Player { get; set; }

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        int minutes, seed;
        try
        {
            var parsed = new ToolArguments(args, "--minutes", "--seed");
            minutes = int.Parse(parsed.Option("--minutes") ?? DefaultMinutes.ToString(CultureInfo.InvariantCulture),
                NumberStyles.None, CultureInfo.InvariantCulture);
            seed = int.Parse(parsed.Option("--seed") ?? "1", NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            output.WriteLine($"play: {e.Message}");
            output.WriteLine(Usage);
            return ToolExit.Usage;
        }

        var content = BuiltContent.Prepare(output);
        if (content == null)
        {
            return ToolExit.Failed;
        }

        using var host = new TestHost(new TestHostOptions { Seed = seed, ContentDirectory = content })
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
        var player = Player;
        output.WriteLine(player == null
            ? "play: no scripted player is set; the run only steps"
            : $"play: {player.Name}, seed {seed}, {minutes} game minute(s)");
        player?.Begin(host);
        for (var minute = 1; minute <= minutes; minute++)
        {
            for (var second = 0; second < SecondsPerMinute; second++)
            {
                player?.ActOnce(host);
                host.Step(GameClock.StepsPerSecond);
            }

            var progress = player?.Progress(host) ?? $"frame {host.Runtime.Clock.FrameCount}";
            output.WriteLine($"play: minute {minute}: {progress}");
        }

        output.WriteLine($"play: {host.Errors.Count} error(s) logged");
        return host.Errors.Count == 0 ? 0 : ToolExit.Failed;
    }
}

/// <summary>A player that plays the game by itself through the test host's taps.</summary>
public interface IScriptedPlayer
{
    string Name { get; }

    /// <summary>Boots the game in a fresh run.</summary>
    void Begin(TestHost host);

    /// <summary>One decision a game second: tap what a player would tap.</summary>
    void ActOnce(TestHost host);

    /// <summary>A line of progress (stage, power, balances).</summary>
    string Progress(TestHost host);
}
