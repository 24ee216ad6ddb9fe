using Vornhal.Tools.BattleArt;
using Vornhal.Tools.Commands;
using Vornhal.Tools.Content;
using Vornhal.Tools.ItemArt;
using Vornhal.Tools.Lint;
using Vornhal.Tools.TableGen;
using Vornhal.Tools.Wiring;

namespace Vornhal.Tools;

public static class Program
{
    private const string Usage =
        "usage: vornhal-tools <command>\n" +
        "  content build --src DIR --out DIR   build content sources into their runtime form\n" +
        "  lint [DIR]                          check all content against the code and itself\n" +
        "  shots DIR [--lang ko|en] [NAME...]  one PNG per screen, with no display\n" +
        "  play [--seed N] [--minutes N] [--days N] [--random --taps N]  a scripted or random player\n" +
        "  bench [NAME...]                     print the performance figures\n" +
        "  calibrate [--seed N] [--days N] [--workers N] [--every N] [--out FILE]  the power each fight takes\n" +
        "  saved DIR                           print what the game last saved in a data folder\n" +
        "  soak [--hours N] [--seed N]         a played-in account left running for N game hours; counters must hold\n" +
        "  window-soak points | late DIR       touch points of the screens; a late account in a data folder\n" +
        "  soak-store DIR                      write saves into a backend store until killed (crash tests)\n" +
        "  tablegen [--check] [DIR]            write the generated table and text sources\n" +
        "  battleart [--check] [DIR]           draw the battle's sprites, templates and state machines\n" +
        "  itemart [--check] [DIR]             draw the pictures of weapons, accessories, relics and costumes\n" +
        "  wiring [--config NAME] [ROOT]       fail on events, delegates and game members that src/ never connects";

    private const string DefaultContentFolder = "content";
    private const int BattleBenchFrames = 300;

    public static int Main(string[] args)
    {
        var rest = args.Length > 1 ? args[1..] : [];
        switch (args.Length > 0 ? args[0] : "")
        {
            case "content":
                return ContentCommand.Run(rest, Console.Out);
            case "lint":
                return LintCommand.Run(rest.Length > 0 ? rest[0] : DefaultContentFolder);
            case "shots":
                return ShotsCommand.Run(rest, Console.Out);
            case "play":
                return PlayCommand.Run(rest, Console.Out);
            case "bench":
                BenchCommand.Add(new Bench("battle",
                    () => [new Fight.Bench.BattleBench().Run(BattleBenchFrames).ToString()]));
                BenchCommand.Add(new Bench("inventory-open", Shots.InventoryOpenBench.Run));
                return BenchCommand.Run(rest, Console.Out);
            case "calibrate":
                return Play.Calibration.CalibrateCommand.Run(rest, Console.Out);
            case Play.Calibration.CalibrateCommand.WorkerVerb:
                return Play.Calibration.CalibrateCommand.RunWorker(rest, Console.Out);
            case "saved":
                return SavedCommand.Run(rest, Console.Out);
            case "soak":
                return SoakCommand.Run(rest, Console.Out);
            case "window-soak":
                return WindowSoakCommand.Run(rest, Console.Out);
            case "soak-store":
                return SoakStoreCommand.Run(rest, Console.Out);
            case "tablegen":
                return TableGenCommand.Run(rest, Console.Out);
            case "battleart":
                return BattleArtCommand.Run(rest, Console.Out);
            case "itemart":
                return ItemArtCommand.Run(rest, Console.Out);
            case "wiring":
                return WiringCommand.Run(rest, Console.Out);
            case "help" or "--help" or "-h":
                Console.Out.WriteLine(Usage);
                return 0;
            default:
                Console.Error.WriteLine(Usage);
                return ToolExit.Usage;
        }
    }
}
