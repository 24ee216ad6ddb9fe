using Vornhal.Tools.Content;

namespace Vornhal.Tools.Commands;

/// <summary>
/// The built content that shots and play run on: the repository's content sources built into artifacts/content,
/// so that the tool sees exactly what the game would.
/// </summary>
public static class BuiltContent
{
    private const string SolutionFile = "Vornhal.slnx";

    /// <summary>Builds the sources and returns the built folder; null when they are missing or do not build.</summary>
    public static string? Prepare(TextWriter output)
    {
        var root = FindRepository(Directory.GetCurrentDirectory()) ?? FindRepository(AppContext.BaseDirectory);
        if (root == null)
        {
            output.WriteLine($"no {SolutionFile} above {Directory.GetCurrentDirectory()}: run from the repository");
            return null;
        }

        var built = Path.Combine(root, "artifacts", "content");
        var report = ContentBuilder.Build(Path.Combine(root, "content"), built);
        if (report.HasProblems)
        {
            report.WriteTo(output);
            return null;
        }

        return built;
    }

    /// <summary>The folder above <paramref name="start"/> that holds the solution, or null.</summary>
    internal static string? FindRepository(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
