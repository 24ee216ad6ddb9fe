/*
 * Checks the values of text id settings in two steps: each must be an integer, and that integer
 * must be among the ids the strings files define.
 */
namespace Vornhal.Tools.Lint.Rules;

/// <summary>A template refers to a text id that no strings file defines.</summary>
public sealed class MissingTextIdRule : ILintRule
{
    public void Check(LintContext context)
    {
        foreach (var (_, node, component, key, value) in context.Settings())
        {
            if (!SettingKinds.IsTextId(key))
            {
                continue;
            }

            foreach (var id in SettingKinds.Scalars(value))
            {
                // A value such as 'abc' is reported here and not looked up. The number 0 passes
                // without being defined.
                if (!id.TryGetInt(out var number))
                {
                    context.Report.Error(id.File, id.Line, $"{component.Type}.{key} on '{node.Name}' is not a text id");
                }
                else if (number != 0 && !context.TextIds.Contains(number))
                {
                    context.Report.Error(id.File, id.Line,
                        $"{component.Type}.{key} on '{node.Name}' names text {number}, which no strings file defines");
                }
            }
        }
    }
}
