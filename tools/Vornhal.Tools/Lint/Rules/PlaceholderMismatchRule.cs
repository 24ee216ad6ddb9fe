using System.Text.RegularExpressions;

namespace Vornhal.Tools.Lint.Rules;

/// <summary>The placeholders {0}, {1}... of a text differ between its languages.</summary>
public sealed partial class PlaceholderMismatchRule : ILintRule
{
    public void Check(LintContext context)
    {
        foreach (var text in context.Texts)
        {
            string? firstLocale = null;
            string? firstSet = null;
            foreach (var (locale, value) in text.Texts)
            {
                var set = PlaceholdersOf(value);
                if (firstSet == null)
                {
                    (firstLocale, firstSet) = (locale, set);
                }
                else if (set != firstSet)
                {
                    context.Report.Error(text.File, text.Line,
                        $"text {text.Id} has placeholders [{firstSet}] in '{firstLocale}' but [{set}] in '{locale}'");
                }
            }
        }
    }

    /// <summary>
    /// The distinct placeholders of a text, sorted, as "{0} {1}"; {0:N0} counts as written, but a unit's words
    /// ({0:plural:day|days}) are the language's own and count as a plain {0}.
    /// </summary>
    public static string PlaceholdersOf(string text)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Match m in Placeholder().Matches(text))
        {
            var plural = m.Value.IndexOf(":" + Vornhal.Engine.Localization.CountFormat.PluralFormat,
                StringComparison.Ordinal);
            found.Add(plural < 0 ? m.Value : m.Value[..plural] + "}");
        }

        return string.Join(' ', found);
    }

    [GeneratedRegex(@"\{\d+(?::[^{}]*)?\}")]
    private static partial Regex Placeholder();
}
