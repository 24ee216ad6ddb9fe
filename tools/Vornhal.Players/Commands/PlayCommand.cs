using System.Globalization;
using Vornhal.Tools.Play;

namespace Vornhal.Tools.Commands;

/// <summary>
/// <c>play</c>: a new account played on a manual clock by a scripted player who taps only what is visible
/// (<c>--minutes N</c> a day for <c>--days N</c>), or by a random one (<c>--random --taps N</c>) on new and late
/// accounts; fails when an error was logged or the player noticed a fault.
/// </summary>
public static class PlayCommand
{
    public const string Usage =
        "usage: play [--seed N] [--minutes N | --days N --minutes-per-day N]\n" +
        "       play --random [--seed N] [--taps N]";

    private const int DefaultMinutes = 10;
    private const int DefaultTaps = 2000;
    private const string RandomFlag = "--random";

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var random = args.Contains(RandomFlag);
        var rest = args.Where(a => a != RandomFlag).ToList();
        int seed, days, minutes, taps;
        try
        {
            var parsed = new ToolArguments(rest, "--minutes", "--seed", "--days", "--minutes-per-day", "--taps");
            if (parsed.Words.Count > 0)
            {
                throw new ArgumentException($"unexpected {parsed.Words[0]}");
            }

            seed = Number(parsed, "--seed", 1, NumberStyles.AllowLeadingSign);
            days = Number(parsed, "--days", 1, NumberStyles.None);
            var perDay = parsed.Option("--minutes-per-day");
            minutes = perDay != null
                ? Number(parsed, "--minutes-per-day", DefaultMinutes, NumberStyles.None)
                : Number(parsed, "--minutes", DefaultMinutes, NumberStyles.None);
            taps = Number(parsed, "--taps", DefaultTaps, NumberStyles.None);
            if (days < 1 || minutes < 1 || taps < 1)
            {
                throw new ArgumentException("days, minutes and taps must be at least 1");
            }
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

        return random
            ? RandomRun.Run(new RandomRunOptions(seed, taps), output, content)
            : ScriptedRun.Run(new ScriptedRunOptions(seed, days, minutes), output, content);
    }

    private static int Number(ToolArguments parsed, string name, int fallback, NumberStyles styles)
    {
        var text = parsed.Option(name);
        return text == null ? fallback : int.Parse(text, styles, CultureInfo.InvariantCulture);
    }
}
