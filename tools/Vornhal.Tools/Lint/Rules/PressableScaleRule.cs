/*
 * Finds nodes by the button prefix, at any depth of a template, and reports a scale that the press
 * bounce would not restore.
 */
namespace Vornhal.Tools.Lint.Rules;

/// <summary>Buttons (B_ widgets) have scale 1 in their template: the press bounce always ends at exactly 1.</summary>
public sealed class PressableScaleRule : ILintRule
{
    public const string ButtonPrefix = "B_";

    public void Check(LintContext context)
    {
        foreach (var (_, root) in context.Templates)
        {
            foreach (var node in root.DepthFirst())
            {
                if (!node.Name.StartsWith(ButtonPrefix, StringComparison.Ordinal))
                {
                    continue;
                }

                foreach (var (key, value) in node.Transform)
                {
                    // One deviating item is enough: 1, 1, 1 passes, while 1, 0.9, 1 is reported,
                    // and so is an item that is not a number.
                    if (key == "localScale" && value.Items.Exists(i => !i.TryGetNumber(out var n) || n != 1))
                    {
                        context.Report.Error(value.File, value.Line,
                            $"button '{node.Name}' has scale {value}; its press bounce returns it to 1");
                    }
                }
            }
        }
    }
}
