/*
 * Scans the repository's Markdown pages line by line for link targets and bare page names, and
 * looks each one up on disk. Misses are gathered rather than asserted at once, so one run reports
 * them all with page and line.
 */
using System.Text.RegularExpressions;

namespace Vornhal.Tools.Tests;

/// <summary>The docs stand on their own: every page they link to or name lies in the repository.</summary>
public partial class DocsLinksTests
{
    /// <summary>
    /// The target ends at a closing bracket, a # or a space: "](guide.md#setup)" gives "guide.md",
    /// and "](#setup)" gives no match.
    /// </summary>
    [GeneratedRegex(@"\]\((?<target>[^)#\s]+)")]
    private static partial Regex Link();

    /// <summary>
    /// The lookbehind stops a match from starting inside a path, so "docs/guide.md" is taken whole.
    /// </summary>
    [GeneratedRegex(@"(?<![\w/.-])(?<target>[\w./-]+\.md)\b")]
    private static partial Regex NamedPage();

    [Fact]
    public void Every_link_and_named_page_of_the_docs_resolves_inside_the_repository()
    {
        var root = Path.GetDirectoryName(ContentFolder.RepositoryContent())!;
        // Folder names are tested relative to the root, so a dotted folder above the repository
        // cannot exclude its pages.
        var pages = Directory.GetFiles(root, "*.md", SearchOption.AllDirectories)
            .Where(page => !Path.GetRelativePath(root, page).Split(Path.DirectorySeparatorChar)
                .Any(part => part is "bin" or "obj" or "artifacts" || part.StartsWith('.')))
            .ToList();
        Assert.NotEmpty(pages);

        var broken = new List<string>();
        foreach (var page in pages)
        {
            var lines = File.ReadAllLines(page);
            for (var i = 0; i < lines.Length; i++)
            {
                var targets = Link().Matches(lines[i]).Select(m => m.Groups["target"].Value)
                    .Concat(NamedPage().Matches(lines[i]).Select(m => m.Groups["target"].Value));
                foreach (var target in targets)
                {
                    // A target with a scheme counts as broken without any lookup on disk.
                    var outside = target.Contains("://", StringComparison.Ordinal);
                    var here = Path.Combine(Path.GetDirectoryName(page)!, target);
                    var fromRoot = Path.Combine(root, target);
                    if (outside || !(File.Exists(here) || Directory.Exists(here) || File.Exists(fromRoot) ||
                                     Directory.Exists(fromRoot)))
                    {
                        broken.Add($"{Path.GetRelativePath(root, page)}:{i + 1}: {target}");
                    }
                }
            }
        }

        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }
}
