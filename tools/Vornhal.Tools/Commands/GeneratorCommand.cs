using System.Text;

namespace Vornhal.Tools.Commands;

/// <summary>
/// The frame the content generators share: <c>name [--check] [content folder]</c> writes the files a generator
/// produces under the content folder, or with --check only reports those that differ from what it would write.
/// </summary>
public static class GeneratorCommand
{
    public const string CheckFlag = "--check";
    private const string DefaultContentFolder = "content";

    /// <summary>The encoding the generated files are read and written in.</summary>
    public static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <param name="name">The command's name, as it is typed and as its messages start.</param>
    /// <param name="missing">Given the content folder, what the generator lacks there, or null when it has all.</param>
    /// <param name="generate">Given the content folder, the files to write, by path relative to it.</param>
    public static int Run(string name, IReadOnlyList<string> args, TextWriter output,
        Func<string, string?> missing, Func<string, IReadOnlyDictionary<string, string>> generate)
    {
        var check = args.Contains(CheckFlag);
        var words = args.Where(arg => arg != CheckFlag).ToArray();
        if (words.Length > 1 || words.Any(word => word.StartsWith("--", StringComparison.Ordinal)))
        {
            output.WriteLine($"usage: {name} [--check] [content folder]");
            return ToolExit.Usage;
        }

        var content = Path.GetFullPath(words.Length > 0 ? words[0] : DefaultContentFolder);
        if (missing(content) is { } lack)
        {
            output.WriteLine($"{name}: {lack}");
            return ToolExit.Failed;
        }

        IReadOnlyDictionary<string, string> files;
        try
        {
            files = generate(content);
        }
        catch (Exception fault) when (fault is FormatException or KeyNotFoundException or IOException)
        {
            output.WriteLine($"{name}: {fault.Message}");
            return ToolExit.Failed;
        }

        var differing = new List<string>();
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(content, path);
            var bytes = Utf8.GetBytes(text);
            var written = File.Exists(full) ? File.ReadAllBytes(full) : null;
            if (written != null && written.AsSpan().SequenceEqual(bytes))
            {
                continue;
            }

            differing.Add(check ? $"{path}{Difference(written, text)}" : path);
            if (!check)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllBytes(full, bytes);
            }
        }

        if (!check)
        {
            output.WriteLine($"{name}: wrote {differing.Count} of {files.Count} files");
            return 0;
        }

        foreach (var path in differing)
        {
            output.WriteLine($"{name}: {path}");
        }

        output.WriteLine(differing.Count == 0 ? $"{name}: all {files.Count} files are up to date"
            : $"{name}: {differing.Count} of {files.Count} files out of date: run ./dev.sh {name}");
        return differing.Count == 0 ? 0 : ToolExit.Failed;
    }

    /// <summary>
    /// Why a file differs from what the generator writes: missing, or its first line that differs, with both forms,
    /// and that a change made by hand belongs in the generator's sources.
    /// </summary>
    internal static string Difference(byte[]? written, string generated)
    {
        if (written == null)
        {
            return " is missing: run the generator to write it";
        }

        var have = Lines(Utf8.GetString(written));
        var want = Lines(generated);
        var line = 0;
        while (line < have.Length && line < want.Length && have[line] == want[line])
        {
            line++;
        }

        var has = line < have.Length ? $"\"{Shorten(have[line])}\"" : "the end of the file";
        var writes = line < want.Length ? $"\"{Shorten(want[line])}\"" : "the end of the file";
        return $" differs from what the generator writes at line {line + 1}: it has {has} where the generator " +
               $"writes {writes}. The file is generated (its first line says so): a change made in it is undone by " +
               "the next run, so it belongs in the generator's sources";
    }

    private const int QuotedLength = 80;

    /// <summary>The lines of a text, the last one's end not making one more.</summary>
    private static string[] Lines(string text) => text.TrimEnd('\n').Split('\n');

    private static string Shorten(string line) =>
        line.Length <= QuotedLength ? line.TrimEnd('\r') : line[..QuotedLength] + "…";
}
