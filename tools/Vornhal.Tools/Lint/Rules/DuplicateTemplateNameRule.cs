namespace Vornhal.Tools.Lint.Rules;

/// <summary>Two templates share a name in different folders; pools are keyed by the name alone.</summary>
public sealed class DuplicateTemplateNameRule : ILintRule
{
    public void Check(LintContext context)
    {
        var first = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in context.Compiler.Paths)
        {
            var name = Path.GetFileName(path);
            if (first.TryGetValue(name, out var other))
            {
                context.Report.Error(context.Compiler.SourceFileOf(path), 1,
                    $"template name '{name}' is also used by {other}; pooled copies would mix them up");
            }
            else
            {
                first[name] = path;
            }
        }
    }
}
