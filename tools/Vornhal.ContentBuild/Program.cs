using Vornhal.Tools.Content;

namespace Vornhal.Tools;

/// <summary><c>content build --src DIR --out DIR</c>, as content/Content.proj runs it.</summary>
public static class ContentProgram
{
    public static int Main(string[] args) =>
        ContentCommand.Run(args.Length > 0 && args[0] == "content" ? args[1..] : args, Console.Out);
}
