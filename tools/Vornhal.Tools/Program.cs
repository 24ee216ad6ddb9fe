using Vornhal.Tools.Content;
using Vornhal.Tools.Lint;

namespace Vornhal.Tools;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "content":
                return ContentCommand.Run(args[1..], Console.Out);
            case "lint":
                return LintCommand.Run(args.Length > 1 ? args[1] : "content");
            default:
                Console.Error.WriteLine("usage: vornhal-tools <command>");
                return 2;
        }
    }
}
