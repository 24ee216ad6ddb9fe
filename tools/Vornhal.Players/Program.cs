/*
 * Turns the first command-line word into one command run and hands that command's result back as
 * the process's exit code. Main strips the word off, passes the remaining arguments and standard
 * output to the chosen method, and leaves the parsing of options to it.
 */
using Vornhal.Tools.Commands;

namespace Vornhal.Tools;

/// <summary>The players: a scripted or random one, the soak, and the store writer that the crash tests kill.</summary>
public static class PlayersProgram
{
    /// <summary>
    /// Written by hand and not built from the switch in Main, so a command added or renamed there
    /// has to be changed here too.
    /// </summary>
    private const string Usage =
        "usage: vornhal-players <command>\n" +
        "  play [--seed N] [--minutes N] [--days N] [--random --taps N]  a scripted or random player\n" +
        "  calibrate [--seed N] [--days N] [--workers N] [--every N] [--out FILE]  the power each fight takes\n" +
        "  calibrate-spread CONTENT DIR SEED FIGHTS TARGET...  the share won at 0.6 to 1.5 x on one grown account\n" +
        "  soak [--hours N] [--seed N]         a played-in account left running for N game hours; counters must hold\n" +
        "  window-soak points | late DIR [STAGE [SHARE]]  touch points of the screens; a late account in a data folder\n" +
        "  soak-store DIR                      write saves into a backend store until killed (crash tests)";

    public static int Main(string[] args)
    {
        // The length test is needed because slicing from 1 throws on an empty array; "play --seed
        // 7" leaves "--seed" and "7".
        var rest = args.Length > 1 ? args[1..] : [];
        switch (args.Length > 0 ? args[0] : "")
        {
            case "play":
                return PlayCommand.Run(rest, Console.Out);
            case "calibrate":
                return Play.Calibration.CalibrateCommand.Run(rest, Console.Out);
            case Play.Calibration.CalibrateCommand.WorkerVerb:
                return Play.Calibration.CalibrateCommand.RunWorker(rest, Console.Out);
            case Play.Calibration.CalibrateCommand.SpreadVerb:
                return Play.Calibration.CalibrateCommand.RunSpread(rest, Console.Out);
            case "soak":
                return SoakCommand.Run(rest, Console.Out);
            case "window-soak":
                return WindowSoakCommand.Run(rest, Console.Out);
            case "soak-store":
                return SoakStoreCommand.Run(rest, Console.Out);
            // Help that was asked for goes to standard output and returns 0; an unknown or missing
            // word prints the same text to the error stream and returns ToolExit.Usage.
            case "help" or "--help" or "-h":
                Console.Out.WriteLine(Usage);
                return 0;
            default:
                Console.Error.WriteLine(Usage);
                return ToolExit.Usage;
        }
    }
}
