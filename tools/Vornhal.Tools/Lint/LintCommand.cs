using Vornhal.Tools.Content;

namespace Vornhal.Tools.Lint;

/// <summary><c>lint [content folder]</c>: runs every rule over the content sources and prints each breach.</summary>
public static class LintCommand
{
    public const string LintCode = "VH0002";

    public static int Run(string contentDir) => Run(contentDir, Console.Out);

    public static int Run(string contentDir, TextWriter output)
    {
        var report = Check(Path.GetFullPath(contentDir));
        report.WriteTo(output, LintCode);
        output.WriteLine(report.HasProblems ? $"lint: {report.Problems.Count} problem(s)" : "lint: content is clean");
        return report.HasProblems ? 1 : 0;
    }

    /// <summary>Runs every rule; the report holds the breaches in rule order.</summary>
    public static ContentReport Check(string contentDir, IEnumerable<ILintRule>? rules = null)
    {
        var context = new LintContext(contentDir);
        foreach (var rule in rules ?? LintRules.All())
        {
            rule.Check(context);
        }

        return context.Report;
    }
}
