/*
 * Runs one content or art tool per process, chosen by the first command-line word. Main strips
 * that word and hands the remaining arguments to the matching command, whose return value becomes
 * the process exit code. Except for lint, each command also receives standard output as its
 * writer.
 */
using Vornhal.Tools.BattleArt;
using Vornhal.Tools.Commands;
using Vornhal.Tools.ItemArt;
using Vornhal.Tools.Lint;
using Vornhal.Tools.TableGen;
using Vornhal.Tools.Wiring;

namespace Vornhal.Tools;

public static class Program
{
    private const string Usage =
        "usage: vornhal-tools <command>\n" +
        "  lint [DIR]                          check all content against the code and itself\n" +
        "  shots DIR [--lang ko|en] [NAME...]  one PNG per screen, with no display\n" +
        "  saved DIR                           print what the game last saved in a data folder\n" +
        "  tablegen [--check] [DIR]            write the generated table and text sources\n" +
        "  battleart [--check] [DIR]           draw the battle's sprites, templates and state machines\n" +
        "  itemart [--check] [DIR]             draw the pictures of weapons, accessories, relics and costumes\n" +
        "  wiring [--config NAME] [ROOT]       fail on events, delegates and game members that src/ never connects";

    private const string DefaultContentFolder = "content";

    public static int Main(string[] args)
    {
        // The length check matters for an empty command line, where slicing from 1 would throw; a
        // lone command word yields an empty array.
        var rest = args.Length > 1 ? args[1..] : [];
        // No arguments become "", which matches no command and ends in the default case. Matching
        // is case-sensitive, so "Lint" lands there too.
        switch (args.Length > 0 ? args[0] : "")
        {
            case "lint":
                // Lint takes a folder, not the argument array: "lint mods" passes "mods", plain
                // "lint" passes "content".
                return LintCommand.Run(rest.Length > 0 ? rest[0] : DefaultContentFolder);
            case "shots":
                return ShotsCommand.Run(rest, Console.Out);
            case "saved":
                return SavedCommand.Run(rest, Console.Out);
            case "tablegen":
                return TableGenCommand.Run(rest, Console.Out);
            case "battleart":
                return BattleArtCommand.Run(rest, Console.Out);
            case "itemart":
                return ItemArtCommand.Run(rest, Console.Out);
            case "wiring":
                return WiringCommand.Run(rest, Console.Out);
            // Requested help goes to standard output and succeeds with 0, unlike the same text
            // printed for an unknown command.
            case "help" or "--help" or "-h":
                Console.Out.WriteLine(Usage);
                return 0;
            default:
                Console.Error.WriteLine(Usage);
                return ToolExit.Usage;
        }
    }
}
