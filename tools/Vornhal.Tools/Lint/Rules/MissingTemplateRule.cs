/*
 * Picks out the settings whose key holds template paths and asks the compiler whether each path
 * exists, reporting at the line of the path itself, so a list can give several errors.
 */
namespace Vornhal.Tools.Lint.Rules;

/// <summary>A template setting refers to a template path that does not exist.</summary>
public sealed class MissingTemplateRule : ILintRule
{
    public void Check(LintContext context)
    {
        foreach (var (_, node, component, key, value) in context.Settings())
        {
            if (!SettingKinds.IsTemplate(key))
            {
                continue;
            }

            foreach (var path in SettingKinds.Scalars(value))
            {
                if (!context.Compiler.Exists(path.Text!))
                {
                    context.Report.Error(path.File, path.Line,
                        $"{component.Type}.{key} on '{node.Name}' refers to template '{path.Text}', which does not exist");
                }
            }
        }
    }
}
