using System.Text;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.BattleArt;

/// <summary>
/// <c>battleart [--check] [content folder]</c>: redraws the battle's sprites and rewrites its templates and state
/// machines, or with --check only reports the files that differ from what the generator would write.
/// </summary>
public static class BattleArtCommand
{
    public const string CheckFlag = "--check";
    private const string DefaultContentFolder = "content";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var check = args.Contains(CheckFlag);
        var words = args.Where(arg => arg != CheckFlag).ToArray();
        if (words.Length > 1 || words.Any(word => word.StartsWith("--", StringComparison.Ordinal)))
        {
            output.WriteLine("usage: battleart [--check] [content folder]");
            return ToolExit.Usage;
        }

        var content = Path.GetFullPath(words.Length > 0 ? words[0] : DefaultContentFolder);
        var tables = Path.Combine(content, BattleArtGenerator.TablesFolder);
        if (!Directory.Exists(tables))
        {
            output.WriteLine($"battleart: no {BattleArtGenerator.TablesFolder} folder under {content}");
            return ToolExit.Failed;
        }

        IReadOnlyDictionary<string, string> files;
        try
        {
            files = BattleArtGenerator.Generate(name => File.ReadAllText(Path.Combine(tables, name + ".csv"), Utf8));
        }
        catch (Exception fault) when (fault is FormatException or KeyNotFoundException or IOException)
        {
            output.WriteLine($"battleart: {fault.Message}");
            return ToolExit.Failed;
        }

        var differing = new List<string>();
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(content, path);
            var bytes = Utf8.GetBytes(text);
            if (File.Exists(full) && File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes))
            {
                continue;
            }

            differing.Add(path);
            if (!check)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllBytes(full, bytes);
            }
        }

        return check ? Report(output, differing, files.Count) : Written(output, differing, files.Count);
    }

    private static int Report(TextWriter output, List<string> differing, int total)
    {
        foreach (var path in differing)
        {
            output.WriteLine($"battleart: {path} differs from what the generator writes");
        }

        output.WriteLine(differing.Count == 0 ? $"battleart: all {total} files are up to date"
            : $"battleart: {differing.Count} of {total} files out of date: run ./dev.sh battleart");
        return differing.Count == 0 ? 0 : ToolExit.Failed;
    }

    private static int Written(TextWriter output, List<string> written, int total)
    {
        output.WriteLine($"battleart: wrote {written.Count} of {total} files");
        return 0;
    }
}
