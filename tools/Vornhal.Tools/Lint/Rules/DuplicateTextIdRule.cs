namespace Vornhal.Tools.Lint.Rules;

/// <summary>A text id is defined twice, in one area file or across two.</summary>
public sealed class DuplicateTextIdRule : ILintRule
{
    public void Check(LintContext context)
    {
        var first = new Dictionary<int, (string File, int Line)>();
        foreach (var text in context.Texts)
        {
            if (first.TryGetValue(text.Id, out var at))
            {
                context.Report.Error(text.File, text.Line,
                    $"text id {text.Id} is already defined at {Path.GetFileName(at.File)}:{at.Line}");
            }
            else
            {
                first[text.Id] = (text.File, text.Line);
            }
        }
    }
}
