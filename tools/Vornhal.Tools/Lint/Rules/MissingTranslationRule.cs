/*
 * Goes through the language entries each text holds and reports, at the text's line, those that
 * are null, empty or only white space.
 */
namespace Vornhal.Tools.Lint.Rules;

/// <summary>A text is empty in one of the languages.</summary>
public sealed class MissingTranslationRule : ILintRule
{
    public void Check(LintContext context)
    {
        foreach (var text in context.Texts)
        {
            foreach (var (locale, value) in text.Texts)
            {
                if (string.IsNullOrWhiteSpace(value))
                {
                    context.Report.Error(text.File, text.Line, $"text {text.Id} has no '{locale}' text");
                }
            }
        }
    }
}
